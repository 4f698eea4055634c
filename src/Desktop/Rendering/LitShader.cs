namespace Desktop.Rendering;

/// <summary>
/// One directional light and a sky-to-ground ambient, enough for boxes and cylinders to read as solids, worked out
/// per vertex: the faces of boxes are flat, so they look as lit per pixel, and a software renderer then only
/// blends one colour per pixel. Vertices with a zero normal are unlit (screens, light panels, rays, shadows) and
/// pass their colour through.
/// </summary>
public static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec4 fragColor;
        void main()
        {
            vec3 shade = vec3(1.0);
            if (dot(vertexNormal, vertexNormal) > 0.25)
            {
                vec3 n = normalize(vertexNormal);
                float diffuse = max(dot(n, -lightDirection), 0.0);
                shade = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + diffuse * lightColor;
            }
            fragColor = vec4(vertexColor.rgb * shade, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
