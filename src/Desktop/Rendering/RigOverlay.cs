using System.Numerics;
using Content.Registration;
using Engine.Core;
using Engine.Interaction;
using Engine.Physics;
using Engine.UI;
using Raylib_cs;
using Ray = Engine.Physics.Ray;
using EngineVector3 = Engine.Maths.Vector3;

namespace Desktop.Rendering;

/// <summary>
/// What the trainee needs to see of the hands that a headset would show by feel: each hand's pointing ray, drawn to
/// what it meets (bright on something it could take or press, plain on a wall, a table or a panel's blank part),
/// and the teleport ray with its landing mark while it is aimed.
/// </summary>
public sealed class RigOverlay
{
    private static readonly Raylib_cs.Color LeftRay = new(120, 200, 255, 150);
    private static readonly Raylib_cs.Color RightRay = new(255, 190, 110, 150);
    private static readonly Raylib_cs.Color Landing = new(80, 230, 120, 230);
    private static readonly Raylib_cs.Color NoLanding = new(230, 80, 70, 200);
    private readonly List<HandInteractor> hands = new();
    private readonly List<PointerInteractor> pointers = new();
    private readonly RayHit[] hits = new RayHit[64];
    private readonly Dictionary<HandInteractor, (Ray Ray, float Solid)> solidHits = new(ReferenceEqualityComparer.Instance);
    private Scene? cachedFor;
    private long cachedFrame;

    public IReadOnlyList<HandInteractor> Hands => hands;

    /// <summary>Finds the scene's hands and rays again after a scene load.</summary>
    public void Refresh(World world)
    {
        if (ReferenceEquals(cachedFor, world.ActiveScene))
            return;
        cachedFor = world.ActiveScene;
        solidHits.Clear();
        hands.Clear();
        pointers.Clear();
        foreach (SceneObject root in world.ActiveScene.Roots)
        {
            root.GetComponentsInChildren(hands, includeInactive: true);
            root.GetComponentsInChildren(pointers, includeInactive: true);
        }
    }

    /// <summary>Adds the rays to the see-through part of the frame.</summary>
    public void Draw(World world, MeshBatch batch, PrimitiveMeshes meshes)
    {
        Refresh(world);
        cachedFrame++;
        PhysicsSystem physics = world.GetSystem<PhysicsSystem>();
        ShapeTemplate tube = meshes.Line;
        ShapeTemplate dot = meshes.For(Engine.Rendering.PrimitiveShape.Sphere, 0f);
        for (int i = 0; i < hands.Count; i++)
        {
            HandInteractor hand = hands[i];
            if (!hand || !hand.IsActiveAndEnabled || hand.HasSelection)
                continue;
            Ray ray = hand.PointerRay;
            Raylib_cs.Color color = hand.Hand == HandSide.Left ? LeftRay : RightRay;
            (EngineVector3 end, bool onTarget) = RayEnd(hand, physics);
            Vector3 from = SpaceConversion.ToRender(ray.Origin);
            Vector3 to = SpaceConversion.ToRender(end);
            if (onTarget)
            {
                SceneRenderer.AddTube(batch, tube, from, to, 0.003f, color with { A = 255 });
                batch.Add(dot, to, Quaternion.Identity, new Vector3(0.024f), color with { A = 255 }, lit: false);
            }
            else
            {
                SceneRenderer.AddTube(batch, tube, from, to, 0.0015f, color);
                batch.Add(dot, to, Quaternion.Identity, new Vector3(0.012f), color, lit: false);
            }
        }
        for (int i = 0; i < pointers.Count; i++)
        {
            PointerInteractor pointer = pointers[i];
            if (!pointer || !pointer.IsActiveAndEnabled || !pointer.IsAiming)
                continue;
            // The curve as the pointer threw it, up to where it met something.
            TeleportArc arc = pointer.Arc;
            bool lands = pointer.LandingPoint is EngineVector3;
            for (int p = 1; p < arc.PointCount; p++)
                SceneRenderer.AddTube(batch, tube, SpaceConversion.ToRender(arc[p - 1]), SpaceConversion.ToRender(arc[p]), lands ? 0.006f : 0.004f, lands ? Landing : NoLanding);
            if (pointer.LandingPoint is EngineVector3 landing)
            {
                Vector3 to = SpaceConversion.ToRender(landing);
                batch.Add(meshes.For(Engine.Rendering.PrimitiveShape.Cylinder, 1000f), to + new Vector3(0f, 0.005f, 0f), Quaternion.Identity,
                    new Vector3(0.6f, 0.01f, 0.6f), Landing, lit: false);
            }
        }
    }

    /// <summary>
    /// Where a hand's ray ends: on what it would take, else on the panel it points at, else on the first solid thing
    /// it meets (the trainee's own body and hands aside), else at the end of its reach.
    /// </summary>
    public (EngineVector3 End, bool OnTarget) RayEnd(HandInteractor hand, PhysicsSystem physics)
    {
        Ray ray = hand.PointerRay;
        if (hand.PointerHitPoint is EngineVector3 taken)
            return (taken, true);
        float reach = Math.Max(hand.FarReach, 0.6f);
        float nearest = reach;
        bool onTarget = false;
        UiPointer? ui = hand.PressesInterface ? hand.InterfacePointer : null;
        if (ui is not null && ui.HasHit && ui.Hit.Distance < nearest)
        {
            nearest = ui.Hit.Distance;
            onTarget = ui.Hit.Control is not null;
        }
        float solid = SolidDistance(hand, ray, physics, reach);
        if (solid < nearest)
        {
            nearest = solid;
            onTarget = false;
        }
        return (ray.PointAt(nearest), onTarget);
    }

    /// <summary>How far the ray goes before it meets something solid; kept while the hand holds still.</summary>
    private float SolidDistance(HandInteractor hand, Ray ray, PhysicsSystem physics, float reach)
    {
        if (solidHits.TryGetValue(hand, out (Ray Ray, float Solid) known)
            && known.Ray.Origin == ray.Origin && known.Ray.Direction == ray.Direction && (cachedFrame & 15) != 0)
            return known.Solid;
        float nearest = reach;
        int count = physics.CastRayAll(ray, hits, reach, includeTriggers: false);
        for (int i = 0; i < count; i++)
        {
            RayHit hit = hits[i];
            if (hit.Distance > 0.001f && hit.Distance < nearest && !IsTrainee(hit.Volume))
                nearest = hit.Distance;
        }
        Array.Clear(hits, 0, count);
        solidHits[hand] = (ray, nearest);
        return nearest;
    }

    /// <summary>The rig's own volumes (its body under the root tagged "Player", the hands) never stop a ray.</summary>
    public static bool IsTrainee(CollisionVolume volume) =>
        volume.Owner.CompareTag(GameTags.PlayerHand) || volume.Xform.Root.Owner.CompareTag(GameTags.Player);
}
