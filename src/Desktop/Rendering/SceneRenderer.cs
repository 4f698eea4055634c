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
/// outlines, hands drawn as capsules along their bones, lines, particles, contact shadows and world-space canvases,
/// nearly all of it through one batch in a handful of draws. A mesh that encloses the eye (the fade shell around
/// the head) is drawn as a full-screen veil over everything.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color Backdrop = new(38, 44, 52, 255);

    /// <summary>Meshes whose bounding sphere would cover fewer pixels across than this are not drawn.</summary>
    private const float SmallestPixels = 1f;
    private static readonly Vector3 LightDirection = Vector3.Normalize(SpaceConversion.ToRender(new EngineVector3(0.35f, -1f, 0.5f)));

    private readonly Shader shader;
    private readonly PrimitiveMeshes meshes = new();
    private readonly MeshBatch batch;
    private readonly CanvasRenderer canvases;
    private readonly RigOverlay rig;
    private readonly ReachHighlights highlights;
    private readonly ContactShadows shadows = new();
    private readonly List<ShadowSpot> shadowSpots = new();
    private readonly List<Placed> transparent = new();
    private readonly List<Placed> opaque = new();
    private readonly List<MeshVisual> veils = new();
    private readonly List<MeshVisual> outlineScratch = new();
    private EngineVector3 eye;
    private EngineVector3 viewForward;
    private EngineVector3 viewRight;
    private EngineVector3 viewUp;
    private float tanHalfHeight;
    private float tanHalfWidth;
    private float pixelsPerUnitAtOneMetre;

    public SceneRenderer(CanvasRenderer canvases, RigOverlay rig, Desktop.Input.ReachAid aid)
    {
        this.canvases = canvases;
        this.rig = rig;
        highlights = new ReachHighlights(aid);
        shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        SetVector(shader, "lightDirection", LightDirection);
        SetVector(shader, "lightColor", new Vector3(0.62f, 0.6f, 0.56f));
        SetVector(shader, "skyAmbient", new Vector3(0.52f, 0.55f, 0.6f));
        SetVector(shader, "groundAmbient", new Vector3(0.4f, 0.39f, 0.37f));
        batch = new MeshBatch(shader, Counters);
    }

    /// <summary>What the last frame sent to the GPU, for the frame report.</summary>
    public RenderCounters Counters { get; } = new();

    public void Draw(World world)
    {
        Counters.Reset();
        Engine.Core.Camera? camera = world.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Backdrop);
            Raylib.DrawText("This scene has no camera.", 20, 20, 20, Raylib_cs.Color.RayWhite);
            return;
        }
        eye = camera.Xform.Position;
        EngineQuaternion look = camera.Xform.Rotation;
        viewForward = look * EngineVector3.Forward;
        viewRight = look * EngineVector3.Right;
        viewUp = look * EngineVector3.Up;
        tanHalfHeight = MathF.Tan(Math.Clamp(camera.FieldOfView, 10f, 150f) * MathF.PI / 360f);
        tanHalfWidth = tanHalfHeight * Raylib.GetScreenWidth() / Math.Max(1f, Raylib.GetScreenHeight());
        pixelsPerUnitAtOneMetre = Raylib.GetScreenHeight() * 0.5f / tanHalfHeight;
        canvases.Paint(world, pixelsPerUnitAtOneMetre);
        Raylib.ClearBackground(Backdrop);
        VisualRegistry registry = VisualRegistry.Of(world);

        Rlgl.SetClipPlanes(Math.Max(camera.NearClip, 0.005f), Math.Max(camera.FarClip, camera.NearClip + 1f));
        Camera3D view = ViewCamera.From(camera);
        Raylib.BeginMode3D(view);

        DrawOutlines(registry);
        DrawSkins(registry);
        DrawOpaqueMeshes(registry);
        DrawLines(registry);
        batch.Flush();
        batch.EndFrame();
        DrawSeeThrough(world, registry);
        canvases.DrawInWorld(world, new ScreenProjection(eye, viewForward, viewRight, viewUp, tanHalfWidth, tanHalfHeight, pixelsPerUnitAtOneMetre), Counters);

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
            if (surface.Color.A <= 0.002f && visual.Shape != PrimitiveShape.Sphere && visual.Shape != PrimitiveShape.Cube)
                continue;
            // World poses are worked out through the parents on every read: read each once.
            Xform xform = visual.Xform;
            var item = new Placed(visual, xform.Position, xform.Rotation, xform.LossyScale, eye);
            if (EnclosesEye(item))
            {
                veils.Add(visual);
                continue;
            }
            if (surface.Color.A <= 0.002f || !InView(item))
                continue;
            if (surface.IsTransparent)
                transparent.Add(item);
            else
                opaque.Add(item);
        }
        // Near things first, by the distance of their far side: a software rasterizer then skips shading most of what
        // they hide, and the hall's floor, walls and ceiling, behind everything that stands in the hall whatever the
        // distance of their middle, go last instead of being covered after they were shaded.
        opaque.Sort(static (a, b) => a.FarSide.CompareTo(b.FarSide));
        for (int i = 0; i < opaque.Count; i++)
        {
            Placed item = opaque[i];
            SurfaceMaterial surface = item.Visual.DrawMaterial;
            batch.AddRemembered(item.Visual, Template(item.Visual.Shape, item.Position, item.Scale), SpaceConversion.ToRender(item.Position),
                SpaceConversion.ToRender(item.Rotation), SpaceConversion.ScaleToRender(item.Scale), ToRaylib(surface.Color), surface.IsLit);
        }
        opaque.Clear();
    }

    /// <summary>
    /// Shadows, particles and see-through meshes, back to front, in one draw that tests depth but writes none:
    /// within a draw the GPU keeps the order of the triangles, which is what blending needs. The rays follow in a
    /// draw that writes depth, so that a panel drawn later does not paint over the part in front of it.
    /// </summary>
    private void DrawSeeThrough(World world, VisualRegistry registry)
    {
        shadows.Collect(world, eye, rig.Hands, shadowSpots);
        ContactShadows.Draw(shadowSpots, batch, meshes.Spot);
        DrawParticles(registry);
        transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        for (int i = 0; i < transparent.Count; i++)
        {
            Placed item = transparent[i];
            SurfaceMaterial surface = item.Visual.DrawMaterial;
            batch.Add(Template(item.Visual.Shape, item.Position, item.Scale), SpaceConversion.ToRender(item.Position),
                SpaceConversion.ToRender(item.Rotation), SpaceConversion.ScaleToRender(item.Scale), ToRaylib(surface.Color), surface.IsLit);
        }
        transparent.Clear();
        if (batch.PendingVertices > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            batch.Flush();
            Rlgl.EnableDepthMask();
        }
        rig.Draw(world, batch, meshes);
        highlights.Draw(world, rig.Hands, batch, meshes);
        batch.Flush();
    }

    private void DrawOutlines(VisualRegistry registry)
    {
        IReadOnlyList<OutlineHighlight> list = registry.Outlines;
        if (list.Count == 0)
            return;
        // An inverted hull: the shape grown by the outline's width with its front faces culled, so only a rim
        // shows around the real surface drawn afterwards.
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
                batch.Add(Template(visual.Shape, visual.Xform.Position, grown), SpaceConversion.ToRender(visual.Xform.Position),
                    SpaceConversion.ToRender(visual.Xform.Rotation), SpaceConversion.ScaleToRender(grown), ToRaylib(outline.Color), lit: false);
            }
        }
        outlineScratch.Clear();
        if (batch.PendingVertices == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        batch.Flush();
        Rlgl.SetCullFace(1);
    }

    private static float Grow(float size, float by) => size >= 0f ? size + by : size - by;

    /// <summary>A hand is a capsule along each bone: the palm a fan of five, each finger three in a row.</summary>
    private void DrawSkins(VisualRegistry registry)
    {
        IReadOnlyList<SkinnedMeshVisual> list = registry.Skins;
        for (int i = 0; i < list.Count; i++)
        {
            SkinnedMeshVisual skin = list[i];
            if (!skin.IsActiveAndEnabled)
                continue;
            Raylib_cs.Color color = ToRaylib(skin.DrawMaterial.Color);
            // A little thicker than the limb radius, as the joints were: knuckles and finger ends read as round.
            float radius = Math.Max(skin.LimbRadius, 0.002f) * 1.1f;
            List<Xform> bones = skin.Bones;
            for (int b = 0; b < bones.Count; b++)
            {
                Xform bone = bones[b];
                if (!bone.Owner.ActiveInHierarchy)
                    continue;
                Vector3 from = SpaceConversion.ToRender(bone.Position);
                for (int c = 0; c < bone.ChildCount; c++)
                {
                    Xform child = bone.GetChild(c);
                    if (!bones.Contains(child) || !child.Owner.ActiveInHierarchy)
                        continue;
                    batch.AddCapsule(meshes.Limb, from, SpaceConversion.ToRender(child.Position), radius, color);
                }
            }
        }
    }

    private void DrawLines(VisualRegistry registry)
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
                AddTube(batch, meshes.Line, previous, next, radius, color);
                previous = next;
            }
        }
    }

    /// <summary>An unlit tube of <paramref name="radius"/> between two points in the renderer's space.</summary>
    public static void AddTube(MeshBatch batch, ShapeTemplate tube, Vector3 from, Vector3 to, float radius, Raylib_cs.Color color)
    {
        Vector3 along = to - from;
        float length = along.Length();
        if (length < 1e-5f)
            return;
        batch.Add(tube, (from + to) * 0.5f, MeshBatch.FromUp(along / length), new Vector3(radius * 2f, length, radius * 2f), color, lit: false);
    }

    private void DrawParticles(VisualRegistry registry)
    {
        IReadOnlyList<ParticleEmitter> list = registry.Emitters;
        ShapeTemplate cube = meshes.For(PrimitiveShape.Cube, 0f);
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
                batch.Add(cube, SpaceConversion.ToRender(particle.Position), Quaternion.Identity, extent, ToRaylib(c.WithAlpha(c.A * fade)), lit: false);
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

    /// <summary>The shape at the detail its size on screen needs.</summary>
    private ShapeTemplate Template(PrimitiveShape shape, EngineVector3 position, EngineVector3 scale)
    {
        if (shape is PrimitiveShape.Cube or PrimitiveShape.Plane or PrimitiveShape.Quad)
            return meshes.For(shape, 0f);
        float size = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        float depth = MathF.Max(EngineVector3.Dot(position - eye, viewForward), 0.05f);
        return meshes.For(shape, size / depth * pixelsPerUnitAtOneMetre);
    }

    /// <summary>Whether a mesh's bounding sphere reaches into the view; most of the hall is behind or beside it.</summary>
    private bool InView(in Placed item)
    {
        float radius = item.Radius;
        EngineVector3 d = item.Position - eye;
        float z = EngineVector3.Dot(d, viewForward);
        if (z < -radius)
            return false;
        float x = EngineVector3.Dot(d, viewRight);
        float y = EngineVector3.Dot(d, viewUp);
        // Distance from the side planes, widened by the radius measured across each plane's slant.
        float slackX = radius * MathF.Sqrt(1f + tanHalfWidth * tanHalfWidth);
        float slackY = radius * MathF.Sqrt(1f + tanHalfHeight * tanHalfHeight);
        if (MathF.Abs(x) > z * tanHalfWidth + slackX || MathF.Abs(y) > z * tanHalfHeight + slackY)
            return false;
        // Far things that would cover less than a pixel: nobody misses them, and each costs its vertices.
        return z <= radius || 2f * radius * pixelsPerUnitAtOneMetre >= z * SmallestPixels;
    }

    private bool EnclosesEye(in Placed item)
    {
        PrimitiveShape shape = item.Visual.Shape;
        if (shape != PrimitiveShape.Sphere && shape != PrimitiveShape.Cube)
            return false;
        EngineVector3 scale = item.Scale;
        if (MathF.Abs(scale.X) < 1e-6f || MathF.Abs(scale.Y) < 1e-6f || MathF.Abs(scale.Z) < 1e-6f)
            return false;
        EngineVector3 offset = eye - item.Position;
        if (offset.LengthSquared > item.Radius * item.Radius)
            return false;
        EngineVector3 p = EngineQuaternion.Inverse(item.Rotation) * offset;
        var local = new EngineVector3(p.X / scale.X, p.Y / scale.Y, p.Z / scale.Z);
        return shape == PrimitiveShape.Sphere
            ? local.LengthSquared < 0.25f
            : MathF.Abs(local.X) < 0.5f && MathF.Abs(local.Y) < 0.5f && MathF.Abs(local.Z) < 0.5f;
    }

    private static void SetVector(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f));

    /// <summary>A mesh with its world pose, read once a frame.</summary>
    private readonly struct Placed
    {
        public Placed(MeshVisual visual, EngineVector3 position, EngineQuaternion rotation, EngineVector3 scale, EngineVector3 eye)
        {
            Visual = visual;
            Position = position;
            Rotation = rotation;
            Scale = scale;
            Radius = 0.87f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            Distance = (position - eye).LengthSquared;
            FarSide = MathF.Sqrt(Distance) + Radius;
        }

        public MeshVisual Visual { get; }

        public EngineVector3 Position { get; }

        public EngineQuaternion Rotation { get; }

        public EngineVector3 Scale { get; }

        /// <summary>Of a sphere around the unit shape at this scale.</summary>
        public float Radius { get; }

        /// <summary>Squared, from the eye.</summary>
        public float Distance { get; }

        /// <summary>From the eye to the far side of the bounding sphere.</summary>
        public float FarSide { get; }
    }

    public void Dispose()
    {
        batch.Dispose();
        Raylib.UnloadShader(shader);
    }
}
