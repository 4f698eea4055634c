using System.Numerics;
using Engine.Core;
using Engine.Interaction;
using Raylib_cs;
using EngineVector3 = Engine.Maths.Vector3;

namespace Desktop.Rendering;

/// <summary>
/// What the trainee needs to see of the hands that a headset would show by feel: each hand's pointing ray (bright
/// where it meets something it could take), and the teleport ray with its landing mark while it is aimed.
/// </summary>
public sealed class RigOverlay
{
    private static readonly Raylib_cs.Color LeftRay = new(120, 200, 255, 150);
    private static readonly Raylib_cs.Color RightRay = new(255, 190, 110, 150);
    private static readonly Raylib_cs.Color Landing = new(80, 230, 120, 230);
    private static readonly Raylib_cs.Color NoLanding = new(230, 80, 70, 200);
    private readonly List<HandInteractor> hands = new();
    private readonly List<PointerInteractor> pointers = new();
    private Scene? cachedFor;

    public IReadOnlyList<HandInteractor> Hands => hands;

    /// <summary>Finds the scene's hands and rays again after a scene load.</summary>
    public void Refresh(World world)
    {
        if (ReferenceEquals(cachedFor, world.ActiveScene))
            return;
        cachedFor = world.ActiveScene;
        hands.Clear();
        pointers.Clear();
        foreach (SceneObject root in world.ActiveScene.Roots)
        {
            root.GetComponentsInChildren(hands, includeInactive: true);
            root.GetComponentsInChildren(pointers, includeInactive: true);
        }
    }

    /// <summary>Draws inside the 3D pass.</summary>
    public void Draw(World world)
    {
        Refresh(world);
        for (int i = 0; i < hands.Count; i++)
        {
            HandInteractor hand = hands[i];
            if (!hand || !hand.IsActiveAndEnabled)
                continue;
            Engine.Physics.Ray ray = hand.PointerRay;
            Raylib_cs.Color color = hand.Hand == HandSide.Left ? LeftRay : RightRay;
            if (hand.HasSelection)
                continue;
            if (hand.PointerHitPoint is EngineVector3 hit)
            {
                Raylib.DrawCylinderEx(SpaceConversion.ToRender(ray.Origin), SpaceConversion.ToRender(hit), 0.003f, 0.003f, 6, color with { A = 255 });
                Raylib.DrawSphereEx(SpaceConversion.ToRender(hit), 0.012f, 6, 8, color with { A = 255 });
            }
            else
            {
                EngineVector3 end = ray.PointAt(0.6f);
                Raylib.DrawCylinderEx(SpaceConversion.ToRender(ray.Origin), SpaceConversion.ToRender(end), 0.002f, 0.0005f, 6, color);
            }
        }
        for (int i = 0; i < pointers.Count; i++)
        {
            PointerInteractor pointer = pointers[i];
            if (!pointer || !pointer.IsActiveAndEnabled || !pointer.IsAiming)
                continue;
            Engine.Physics.Ray ray = pointer.PointerRay;
            Vector3 from = SpaceConversion.ToRender(ray.Origin);
            if (pointer.LandingPoint is EngineVector3 landing)
            {
                Vector3 to = SpaceConversion.ToRender(landing);
                Raylib.DrawCylinderEx(from, to, 0.006f, 0.006f, 6, Landing);
                Raylib.DrawCylinder(to + new Vector3(0f, 0.005f, 0f), 0.3f, 0.3f, 0.01f, 24, Landing);
            }
            else
            {
                Raylib.DrawCylinderEx(from, SpaceConversion.ToRender(ray.PointAt(3f)), 0.006f, 0.002f, 6, NoLanding);
            }
        }
    }
}
