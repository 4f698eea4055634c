using System.Numerics;
using Desktop.Input;
using Engine.Core;
using Engine.Interaction;
using Engine.Physics;
using Engine.Rendering;
using EngineVector3 = Engine.Maths.Vector3;

namespace Desktop.Rendering;

/// <summary>
/// What a hand is about to act on, shown the way a headset's hand would feel it: a frame around the flap, handle,
/// dispenser or button a free hand's grip will take (things that light their own outline are left to it), a held
/// tool's working point (a tape dispenser's nose) as a small dot, and a ring round the place it touches: green where
/// the trigger starts or ends its work (a tape strip), red where letting go would drop it. While a strip is drawn its
/// partner point is ringed in the dot's colour, a dashed line showing the way from the start. The place a held item is brought onto gets a frame in
/// the hand's colour, seen also where the item itself is hidden behind what is already in the box. A place that
/// would take a held item but lies beyond arm's reach gets a dashed red frame: step closer. Reads engine state and
/// the reach aid only.
/// </summary>
public sealed class ReachHighlights
{
    private static readonly Raylib_cs.Color LeftFrame = new(120, 200, 255, 255);
    private static readonly Raylib_cs.Color RightFrame = new(255, 190, 110, 255);
    private static readonly Raylib_cs.Color Nose = new(255, 230, 60, 255);
    private static readonly Raylib_cs.Color Touching = new(60, 235, 110, 255);
    private static readonly Raylib_cs.Color TooFar = new(255, 70, 55, 255);
    private const float TouchRing = 0.035f;
    private const float PartnerRing = 0.048f;
    private readonly ReachAid aid;
    private readonly List<CollisionVolume> touched = new();
    private readonly Vector3[] corners = new Vector3[8];

    public ReachHighlights(ReachAid aid) => this.aid = aid;

    /// <summary>Draws inside the 3D pass, for the scene's hands.</summary>
    public void Draw(World world, IReadOnlyList<HandInteractor> hands, MeshBatch batch, PrimitiveMeshes meshes)
    {
        PhysicsSystem physics = world.GetSystem<PhysicsSystem>();
        // Drawn over everything: the spot a hand acts on is often behind what it holds.
        batch.Flush();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.DisableDepthTest();
        for (int i = 0; i < hands.Count; i++)
        {
            HandInteractor hand = hands[i];
            if (!hand || !hand.IsActiveAndEnabled)
                continue;
            if (hand.Selected is Interactable held)
            {
                IHeldTool? tool = held.GetComponent<IHeldTool>();
                if (tool is not null)
                    DrawNose(tool, physics, batch, meshes);
                bool isLeft = hand.Hand == HandSide.Left;
                CollisionVolume? far = isLeft ? aid.LeftTooFar : aid.RightTooFar;
                CollisionVolume? place = isLeft ? aid.LeftPlace : aid.RightPlace;
                // Two hands on one item share one place: one frame.
                if (far is not null && !(!isLeft && ReferenceEquals(far, aid.LeftTooFar)))
                    DrawPlace(far, batch, meshes.Line, TooFar, dashes: 5);
                if (place is not null && !(!isLeft && ReferenceEquals(place, aid.LeftPlace)))
                    DrawPlace(place, batch, meshes.Line, isLeft ? LeftFrame : RightFrame, dashes: 1);
                continue;
            }
            if (hand.Hovered.Count == 0)
                continue;
            Interactable target = hand.Hovered[0];
            if (target.GetComponent<OutlineHighlight>() is not null)
                continue;
            BoxVolume? box = target.GetComponent<BoxVolume>();
            if (box is not null)
            {
                BoxCorners(box);
                DrawFrame(batch, meshes.Line, hand.Hand == HandSide.Left ? LeftFrame : RightFrame, dashes: 1);
            }
        }
        batch.Flush();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableDepthTest();
    }

    private void DrawNose(IHeldTool tool, PhysicsSystem physics, MeshBatch batch, PrimitiveMeshes meshes)
    {
        if (!tool.TryGetWorkingPoint(out EngineVector3 at, out float radius))
            return;
        ShapeTemplate ball = meshes.For(PrimitiveShape.Sphere, 200f);
        batch.Add(ball, SpaceConversion.ToRender(at), Quaternion.Identity, new Vector3(0.012f), Nose, lit: false);
        // The one point the strip can end at, in the nose's colour and with the way to it dashed from the start, so
        // that a trainee never has to guess which point pairs with which.
        Xform? end = tool.WorkEnd, start = tool.WorkStart;
        if (end != null)
        {
            Vector3 partner = SpaceConversion.ToRender(end!.Position);
            DrawRing(batch, meshes.Line, partner, PartnerRing, Nose);
            if (start != null)
                DrawDashes(batch, meshes.Line, SpaceConversion.ToRender(start!.Position), partner, Nose);
        }
        // The same sphere the tool itself asks when the trigger is pulled or let go.
        touched.Clear();
        physics.VolumesOverlapping(VolumeGeometry.Sphere(at, radius), touched, tool.WorkLayers);
        for (int i = 0; i < touched.Count; i++)
        {
            Touch cue = CueFor(tool, touched[i].Xform, first: i == 0);
            if (cue != Touch.None)
                DrawRing(batch, meshes.Line, SpaceConversion.ToRender(touched[i].WorldCenter), TouchRing, cue == Touch.Takes ? Touching : TooFar);
        }
        touched.Clear();
    }

    /// <summary>What the trigger does on a place the working point touches.</summary>
    public enum Touch
    {
        /// <summary>Nothing worth a cue: the strip's own start.</summary>
        None,

        /// <summary>Pulling starts the work here, or letting go ends it here (the strip's partner point).</summary>
        Takes,

        /// <summary>Letting go here drops the work: a point of another strip, or one the tool would not find first.</summary>
        Refuses,
    }

    /// <param name="first">The place is the first the tool's own query finds, the one its trigger acts on.</param>
    public static Touch CueFor(IHeldTool tool, Xform place, bool first)
    {
        if (!tool.IsAtWork)
            return first ? Touch.Takes : Touch.None;
        if (place == tool.WorkStart)
            return Touch.None;
        return first && place == tool.WorkEnd ? Touch.Takes : Touch.Refuses;
    }

    private static void DrawRing(MeshBatch batch, ShapeTemplate tube, Vector3 centre, float ring, Raylib_cs.Color color)
    {
        const int Segments = 16;
        for (int s = 0; s < Segments; s++)
        {
            float a0 = s * MathF.Tau / Segments, a1 = (s + 1) * MathF.Tau / Segments;
            Vector3 p0 = centre + new Vector3(MathF.Cos(a0) * ring, 0.004f, MathF.Sin(a0) * ring);
            Vector3 p1 = centre + new Vector3(MathF.Cos(a1) * ring, 0.004f, MathF.Sin(a1) * ring);
            SceneRenderer.AddTube(batch, tube, p0, p1, 0.003f, color);
        }
    }

    /// <summary>A thin dashed line, a dash about every four centimetres.</summary>
    private static void DrawDashes(MeshBatch batch, ShapeTemplate tube, Vector3 from, Vector3 to, Raylib_cs.Color color)
    {
        int pieces = Math.Max(3, (int)(Vector3.Distance(from, to) / 0.02f)) | 1;
        Vector3 lift = new(0f, 0.004f, 0f);
        for (int d = 0; d < pieces; d += 2)
            SceneRenderer.AddTube(batch, tube, Vector3.Lerp(from, to, d / (float)pieces) + lift, Vector3.Lerp(from, to, (d + 1) / (float)pieces) + lift, 0.002f, color);
    }

    /// <summary>The place's box (a box volume's own, else the volume's bounds), whole or in dashes.</summary>
    private void DrawPlace(CollisionVolume place, MeshBatch batch, ShapeTemplate tube, Raylib_cs.Color color, int dashes)
    {
        if (place is BoxVolume box)
            BoxCorners(box);
        else
        {
            place.Geometry.GetBounds(out EngineVector3 min, out EngineVector3 max);
            for (int i = 0; i < 8; i++)
                corners[i] = SpaceConversion.ToRender(new EngineVector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z));
        }
        DrawFrame(batch, tube, color, dashes);
    }

    private void BoxCorners(BoxVolume box)
    {
        EngineVector3 half = box.Size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var local = new EngineVector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = SpaceConversion.ToRender(box.Xform.TransformPoint(box.Offset + local));
        }
    }

    /// <summary>The twelve edges between <see cref="corners"/> as thin tubes, each whole or cut into dashes.</summary>
    private void DrawFrame(MeshBatch batch, ShapeTemplate tube, Raylib_cs.Color color, int dashes)
    {
        float width = dashes > 1 ? 0.005f : 0.0035f;
        for (int i = 0; i < 8; i++)
        {
            for (int bit = 1; bit <= 4; bit <<= 1)
            {
                if ((i & bit) != 0)
                    continue;
                Vector3 from = corners[i], to = corners[i | bit];
                if (dashes <= 1)
                {
                    SceneRenderer.AddTube(batch, tube, from, to, width, color);
                    continue;
                }
                // Dashes with gaps between, a dash at each corner.
                int pieces = dashes * 2 - 1;
                for (int d = 0; d < pieces; d += 2)
                    SceneRenderer.AddTube(batch, tube, Vector3.Lerp(from, to, d / (float)pieces), Vector3.Lerp(from, to, (d + 1) / (float)pieces), width, color);
            }
        }
    }
}
