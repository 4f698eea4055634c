using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Maths.Color;
using EngineQuaternion = Engine.Maths.Quaternion;
using EngineVector3 = Engine.Maths.Vector3;

namespace Desktop.Rendering;

/// <summary>
/// Draws the engine's scene from its main camera: lit meshes (opaque first, then see-through ones back to front),
/// outlines, bone-drawn hands, lines, particles and world-space canvases. A mesh that encloses the eye (the fade
/// shell around the head) is drawn as a full-screen veil over everything.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color Backdrop = new(38, 44, 52, 255);
    private static readonly Vector3 LightDirection = Vector3.Normalize(SpaceConversion.ToRender(new EngineVector3(0.35f, -1f, 0.5f)));

    private readonly Shader shader;
    private readonly int litLocation;
    private Material material;
    private readonly PrimitiveMeshes meshes;
    private readonly ShapeTemplate[] templates;
    private readonly ShapeTemplate jointTemplate;
    private readonly ShapeTemplate limbTemplate;
    private readonly MeshBatch litBatch;
    private readonly MeshBatch unlitBatch;
    private readonly CanvasRenderer canvases;
    private readonly RigOverlay rig;
    private readonly List<(MeshVisual Visual, float Distance)> transparent = new();
    private readonly List<(MeshVisual Visual, float Distance)> opaque = new();
    private readonly List<MeshVisual> veils = new();
    private readonly List<MeshVisual> outlineScratch = new();
    private EngineVector3 eye;
    private EngineVector3 viewForward;
    private EngineVector3 viewRight;
    private EngineVector3 viewUp;
    private float tanHalfHeight;
    private float tanHalfWidth;
    private Vector3 renderEye;
    private bool litSet;
    private bool lastLit;

    public SceneRenderer(CanvasRenderer canvases, RigOverlay rig)
    {
        this.canvases = canvases;
        this.rig = rig;
        shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        litLocation = Raylib.GetShaderLocation(shader, "lit");
        SetVector(shader, "lightDirection", LightDirection);
        SetVector(shader, "lightColor", new Vector3(0.62f, 0.6f, 0.56f));
        SetVector(shader, "skyAmbient", new Vector3(0.52f, 0.55f, 0.6f));
        SetVector(shader, "groundAmbient", new Vector3(0.4f, 0.39f, 0.37f));
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        meshes = new PrimitiveMeshes();
        PrimitiveShape[] shapes = Enum.GetValues<PrimitiveShape>();
        templates = new ShapeTemplate[shapes.Length];
        foreach (PrimitiveShape shape in shapes)
            templates[(int)shape] = ShapeTemplate.From(meshes.Parts(shape));
        jointTemplate = ShapeTemplate.From(meshes.JointParts);
        limbTemplate = ShapeTemplate.From(meshes.LimbParts);
        litBatch = new MeshBatch(material, () => PrepareBatchDraw(lit: true), Counters);
        unlitBatch = new MeshBatch(material, () => PrepareBatchDraw(lit: false), Counters);
    }

    private void PrepareBatchDraw(bool lit)
    {
        SetLit(lit);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
    }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>What the last frame sent to the GPU, for the frame report.</summary>
    public RenderCounters Counters { get; } = new();

    public void Draw(World world)
    {
        canvases.Paint(world);
        Raylib.ClearBackground(Backdrop);
        Engine.Core.Camera? camera = world.MainCamera;
        if (camera is null)
        {
            Raylib.DrawText("This scene has no camera.", 20, 20, 20, Raylib_cs.Color.RayWhite);
            return;
        }
        eye = camera.Xform.Position;
        renderEye = SpaceConversion.ToRender(eye);
        EngineQuaternion look = camera.Xform.Rotation;
        viewForward = look * EngineVector3.Forward;
        viewRight = look * EngineVector3.Right;
        viewUp = look * EngineVector3.Up;
        tanHalfHeight = MathF.Tan(Math.Clamp(camera.FieldOfView, 10f, 150f) * MathF.PI / 360f);
        tanHalfWidth = tanHalfHeight * Raylib.GetScreenWidth() / Math.Max(1f, Raylib.GetScreenHeight());
        VisualRegistry registry = VisualRegistry.Of(world);
        DrawnMeshes = 0;
        Counters.Reset();
        litSet = false;

        Rlgl.SetClipPlanes(Math.Max(camera.NearClip, 0.005f), Math.Max(camera.FarClip, camera.NearClip + 1f));
        Camera3D view = ViewCamera.From(camera);
        Raylib.BeginMode3D(view);

        DrawOutlines(registry);
        DrawSkins(registry);
        DrawOpaqueMeshes(registry);
        litBatch.Flush();
        unlitBatch.Flush();
        litBatch.EndFrame();
        unlitBatch.EndFrame();
        DrawLines(registry);
        DrawParticles(registry);
        rig.Draw(world);
        DrawTransparentMeshes();
        canvases.DrawInWorld(world, renderEye);

        Raylib.EndMode3D();
        DrawVeils();
    }

    private void DrawOpaqueMeshes(VisualRegistry registry)
    {
        transparent.Clear();
        veils.Clear();
        IReadOnlyList<MeshVisual> list = registry.Meshes;
        for (int i = 0; i < list.Count; i++)
        {
            MeshVisual visual = list[i];
            if (!visual.IsActiveAndEnabled)
                continue;
            SurfaceMaterial surface = visual.DrawMaterial;
            if (EnclosesEye(visual))
            {
                veils.Add(visual);
                continue;
            }
            if (surface.Color.A <= 0.002f || !InView(visual))
                continue;
            if (surface.IsTransparent)
            {
                transparent.Add((visual, (visual.Xform.Position - eye).LengthSquared));
                continue;
            }
            opaque.Add((visual, (visual.Xform.Position - eye).LengthSquared));
        }
        // Near things first: a software rasterizer then skips shading most of what they hide.
        opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        for (int i = 0; i < opaque.Count; i++)
        {
            MeshVisual visual = opaque[i].Visual;
            SurfaceMaterial surface = visual.DrawMaterial;
            ShapeTemplate template = (uint)visual.Shape < (uint)templates.Length ? templates[(int)visual.Shape] : templates[0];
            (surface.IsLit ? litBatch : unlitBatch).AddRemembered(visual, template, SpaceConversion.ToRender(visual.Xform.Position),
                SpaceConversion.ToRender(visual.Xform.Rotation), SpaceConversion.ScaleToRender(visual.Xform.LossyScale), ToRaylib(surface.Color));
            DrawnMeshes++;
        }
        opaque.Clear();
    }

    private void DrawTransparentMeshes()
    {
        if (transparent.Count == 0)
            return;
        transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++)
        {
            MeshVisual visual = transparent[i].Visual;
            SurfaceMaterial surface = visual.DrawMaterial;
            DrawShape(visual.Shape, visual.Xform.Position, visual.Xform.Rotation, visual.Xform.LossyScale, surface.Color, surface.IsLit);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        transparent.Clear();
    }

    private void DrawOutlines(VisualRegistry registry)
    {
        IReadOnlyList<OutlineHighlight> list = registry.Outlines;
        if (list.Count == 0)
            return;
        // An inverted hull: the shape grown by the outline's width with its front faces culled, so only a rim
        // shows around the real surface drawn afterwards.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        for (int i = 0; i < list.Count; i++)
        {
            OutlineHighlight outline = list[i];
            if (!outline.IsActiveAndEnabled)
                continue;
            outlineScratch.Clear();
            outline.CollectMeshes(outlineScratch);
            float grow = Math.Max(outline.Width, 0.002f) * 2f;
            for (int m = 0; m < outlineScratch.Count; m++)
            {
                MeshVisual visual = outlineScratch[m];
                if (!visual.IsActiveAndEnabled || visual.DrawMaterial.Color.A <= 0.002f)
                    continue;
                EngineVector3 scale = visual.Xform.LossyScale;
                var grown = new EngineVector3(Grow(scale.X, grow), Grow(scale.Y, grow), Grow(scale.Z, grow));
                DrawShape(visual.Shape, visual.Xform.Position, visual.Xform.Rotation, grown, outline.Color, lit: false, cullBack: false);
            }
        }
        Rlgl.SetCullFace(1);
        outlineScratch.Clear();
    }

    private static float Grow(float size, float by) => size >= 0f ? size + by : size - by;

    private void DrawSkins(VisualRegistry registry)
    {
        IReadOnlyList<SkinnedMeshVisual> list = registry.Skins;
        for (int i = 0; i < list.Count; i++)
        {
            SkinnedMeshVisual skin = list[i];
            if (!skin.IsActiveAndEnabled)
                continue;
            EngineColor color = skin.DrawMaterial.Color;
            float radius = Math.Max(skin.LimbRadius, 0.002f);
            List<Xform> bones = skin.Bones;
            for (int b = 0; b < bones.Count; b++)
            {
                Xform bone = bones[b];
                if (!bone.Owner.ActiveInHierarchy)
                    continue;
                EngineVector3 from = bone.Position;
                float joint = radius * 2.2f;
                litBatch.Add(jointTemplate, SpaceConversion.ToRender(from), System.Numerics.Quaternion.Identity, new Vector3(joint, joint, joint), ToRaylib(color));
                for (int c = 0; c < bone.ChildCount; c++)
                {
                    Xform child = bone.GetChild(c);
                    if (!bones.Contains(child) || !child.Owner.ActiveInHierarchy)
                        continue;
                    DrawLimb(from, child.Position, radius, color);
                }
            }
        }
    }

    private void DrawLimb(EngineVector3 from, EngineVector3 to, float radius, EngineColor color)
    {
        EngineVector3 along = to - from;
        float length = along.Length;
        if (length < 1e-5f)
            return;
        EngineQuaternion turn = EngineQuaternion.FromToRotation(EngineVector3.Up, along / length);
        litBatch.Add(limbTemplate, SpaceConversion.ToRender((from + to) * 0.5f), SpaceConversion.ToRender(turn),
            new Vector3(radius * 2f, length, radius * 2f), ToRaylib(color));
        DrawnMeshes++;
    }

    private static void DrawLines(VisualRegistry registry)
    {
        IReadOnlyList<LineVisual> list = registry.Lines;
        for (int i = 0; i < list.Count; i++)
        {
            LineVisual line = list[i];
            if (!line.IsActiveAndEnabled || line.PointCount < 2 || line.Color.A <= 0.002f)
                continue;
            Raylib_cs.Color color = ToRaylib(line.Color);
            float radius = Math.Max(line.Width * 0.5f, 0.0015f);
            Vector3 previous = SpaceConversion.ToRender(line.GetWorldPoint(0));
            for (int p = 1; p < line.PointCount; p++)
            {
                Vector3 next = SpaceConversion.ToRender(line.GetWorldPoint(p));
                Raylib.DrawCylinderEx(previous, next, radius, radius, 6, color);
                previous = next;
            }
        }
    }

    private static void DrawParticles(VisualRegistry registry)
    {
        IReadOnlyList<ParticleEmitter> list = registry.Emitters;
        for (int i = 0; i < list.Count; i++)
        {
            ParticleEmitter emitter = list[i];
            if (!emitter.IsActiveAndEnabled)
                continue;
            IReadOnlyList<Particle> particles = emitter.Particles;
            float size = Math.Max(emitter.Size, 0.002f);
            var extent = new Vector3(size, size, size);
            for (int p = 0; p < particles.Count; p++)
            {
                Particle particle = particles[p];
                // Particles fade over the last third of their lives.
                float fade = Math.Clamp((1f - particle.NormalizedAge) * 3f, 0f, 1f);
                EngineColor c = emitter.Color;
                Raylib.DrawCubeV(SpaceConversion.ToRender(particle.Position), extent, ToRaylib(c.WithAlpha(c.A * fade)));
            }
        }
    }

    private void DrawVeils()
    {
        for (int i = 0; i < veils.Count; i++)
        {
            EngineColor c = veils[i].DrawMaterial.Color;
            if (c.A > 0.002f)
                Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ToRaylib(c));
        }
        veils.Clear();
    }

    /// <summary>Whether a mesh's bounding sphere reaches into the view; most of the hall is behind or beside it.</summary>
    private bool InView(MeshVisual visual)
    {
        EngineVector3 scale = visual.Xform.LossyScale;
        float radius = 0.87f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        EngineVector3 d = visual.Xform.Position - eye;
        float z = EngineVector3.Dot(d, viewForward);
        if (z < -radius)
            return false;
        float x = EngineVector3.Dot(d, viewRight);
        float y = EngineVector3.Dot(d, viewUp);
        // Distance from the side planes, widened by the radius measured across each plane's slant.
        float slackX = radius * MathF.Sqrt(1f + tanHalfWidth * tanHalfWidth);
        float slackY = radius * MathF.Sqrt(1f + tanHalfHeight * tanHalfHeight);
        return MathF.Abs(x) <= z * tanHalfWidth + slackX && MathF.Abs(y) <= z * tanHalfHeight + slackY;
    }

    private bool EnclosesEye(MeshVisual visual)
    {
        if (visual.Shape != PrimitiveShape.Sphere && visual.Shape != PrimitiveShape.Cube)
            return false;
        EngineVector3 scale = visual.Xform.LossyScale;
        if (MathF.Abs(scale.X) < 1e-6f || MathF.Abs(scale.Y) < 1e-6f || MathF.Abs(scale.Z) < 1e-6f)
            return false;
        EngineVector3 local = visual.Xform.InverseTransformPoint(eye);
        return visual.Shape == PrimitiveShape.Sphere
            ? local.LengthSquared < 0.25f
            : MathF.Abs(local.X) < 0.5f && MathF.Abs(local.Y) < 0.5f && MathF.Abs(local.Z) < 0.5f;
    }

    /// <summary>Queues an opaque shape for its batch, drawn with the others of the frame in one call.</summary>
    private void Batch(PrimitiveShape shape, EngineVector3 position, EngineQuaternion rotation, EngineVector3 scale, EngineColor color, bool lit)
    {
        ShapeTemplate template = (uint)shape < (uint)templates.Length ? templates[(int)shape] : templates[0];
        (lit ? litBatch : unlitBatch).Add(template, SpaceConversion.ToRender(position), SpaceConversion.ToRender(rotation),
            SpaceConversion.ScaleToRender(scale), ToRaylib(color));
        DrawnMeshes++;
    }

    /// <summary>Draws one shape at once with its own colour: see-through meshes and outlines, which need their order.</summary>
    private void DrawShape(PrimitiveShape shape, EngineVector3 position, EngineQuaternion rotation, EngineVector3 scale,
        EngineColor color, bool lit, bool cullBack = true)
    {
        SetLit(lit);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(color);
        Matrix4x4 world = Matrix4x4.CreateScale(SpaceConversion.ScaleToRender(scale))
            * Matrix4x4.CreateFromQuaternion(SpaceConversion.ToRender(rotation))
            * Matrix4x4.CreateTranslation(SpaceConversion.ToRender(position));
        ReadOnlySpan<MeshPart> parts = meshes.Parts(shape);
        for (int i = 0; i < parts.Length; i++)
        {
            MeshPart part = parts[i];
            bool twoSided = part.DoubleSided && cullBack;
            if (twoSided)
                Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(part.Mesh, material, Matrix4x4.Transpose(part.Local * world));
            Counters.Count(part.Mesh.VertexCount);
            if (twoSided)
                Rlgl.EnableBackfaceCulling();
            DrawnMeshes++;
        }
    }

    private void SetLit(bool lit)
    {
        if (litSet && lastLit == lit)
            return;
        litSet = true;
        lastLit = lit;
        Raylib.SetShaderValue(shader, litLocation, lit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    private static void SetVector(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f));

    public void Dispose()
    {
        litBatch.Dispose();
        unlitBatch.Dispose();
        meshes.Dispose();
        Raylib.UnloadShader(shader);
    }
}
