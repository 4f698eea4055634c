using Engine.Core;
using Engine.Interaction;
using Engine.Physics;
using Raylib_cs;
using Ray = Engine.Physics.Ray;
using EngineVector3 = Engine.Maths.Vector3;

namespace Desktop.Rendering;

/// <summary>
/// A soft dark spot on the surface below every grabbable item and each hand: the depth cue that tells whether a
/// held box is over the pallet or short of it. The spot is darkest and smallest on contact and fades and spreads
/// with height. Items at rest keep their last spot, so only moving ones cast rays each frame; the rest look again
/// now and then, in turns, since what is below them can move.
/// </summary>
public sealed class ContactShadows
{
    /// <summary>Above this a thing casts no spot.</summary>
    public const float MaxHeight = 2f;

    /// <summary>Beyond this from the eye spots are too small to help and are left out.</summary>
    public const float MaxViewDistance = 14f;

    private const float Darkest = 0.45f;
    private const float HandSize = 0.11f;
    private const int RecheckFrames = 30;

    private readonly Dictionary<Component, Spot> spots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> gone = new();
    private readonly List<CollisionVolume> volumes = new();
    private readonly RayHit[] hits = new RayHit[64];
    private long frame;

    /// <summary>Finds this frame's spots; <paramref name="into"/> is cleared first.</summary>
    public void Collect(World world, EngineVector3 eye, IReadOnlyList<HandInteractor> hands, List<ShadowSpot> into)
    {
        into.Clear();
        frame++;
        PhysicsSystem physics = world.GetSystem<PhysicsSystem>();
        IReadOnlyList<Interactable> interactables = world.GetSystem<InteractionCoordinator>().Interactables;
        for (int i = 0; i < interactables.Count; i++)
        {
            if (interactables[i] is not Grabbable item || !item.IsActiveAndEnabled || !item.Owner.ActiveInHierarchy)
                continue;
            if ((item.Xform.Position - eye).LengthSquared > MaxViewDistance * MaxViewDistance)
                continue;
            Spot known = SpotOf(item);
            EngineVector3 position = item.Xform.Position;
            if (known.IsStale(position, frame))
                Measure(item, position, known, physics);
            Keep(known, into);
        }
        for (int i = 0; i < hands.Count; i++)
        {
            HandInteractor hand = hands[i];
            // A hand that holds something leaves the spot to what it holds, which is below it.
            if (!hand || !hand.IsActiveAndEnabled || hand.HasSelection)
                continue;
            Spot known = SpotOf(hand);
            EngineVector3 at = hand.AttachPoint.Position;
            if (known.IsStale(at, frame))
            {
                known.Moved(at);
                known.Found = FindSurface(physics, at, null, out known.Hit);
                known.Height = known.Hit.Distance;
                known.Size = HandSize;
            }
            Keep(known, into);
        }
        if (frame % 240 == 0)
            Forget();
    }

    private Spot SpotOf(Component owner)
    {
        if (!spots.TryGetValue(owner, out Spot? known))
        {
            // Spread the rechecks of things at rest over the frames.
            known = new Spot { Phase = spots.Count % RecheckFrames };
            spots.Add(owner, known);
        }
        known.LastFrame = frame;
        return known;
    }

    private void Measure(Grabbable item, EngineVector3 position, Spot known, PhysicsSystem physics)
    {
        known.Moved(position);
        known.Found = false;
        volumes.Clear();
        item.Owner.GetComponentsInChildren(volumes);
        bool any = false;
        EngineVector3 min = default, max = default;
        for (int v = 0; v < volumes.Count; v++)
        {
            if (volumes[v].ActsAsTrigger || !volumes[v].TakesPart)
                continue;
            volumes[v].Geometry.GetBounds(out EngineVector3 lo, out EngineVector3 hi);
            min = any ? EngineVector3.Min(min, lo) : lo;
            max = any ? EngineVector3.Max(max, hi) : hi;
            any = true;
        }
        if (!any)
        {
            volumes.Clear();
            return;
        }
        // From just inside the item's underside straight down, past its own volumes.
        var start = new EngineVector3((min.X + max.X) * 0.5f, min.Y + 0.01f, (min.Z + max.Z) * 0.5f);
        if (FindSurface(physics, start, volumes, out RayHit below))
        {
            known.Found = true;
            known.Hit = below;
            known.Height = MathF.Max(below.Distance - 0.01f, 0f);
            known.Size = MathF.Max(max.X - min.X, max.Z - min.Z);
        }
        volumes.Clear();
    }

    /// <summary>The nearest solid surface straight below <paramref name="from"/> that is neither the trainee nor in <paramref name="own"/>.</summary>
    private bool FindSurface(PhysicsSystem physics, EngineVector3 from, List<CollisionVolume>? own, out RayHit below)
    {
        below = default;
        bool found = false;
        int count = physics.CastRayAll(new Ray(from, EngineVector3.Down), hits, MaxHeight, includeTriggers: false);
        for (int i = 0; i < count; i++)
        {
            RayHit hit = hits[i];
            if (found && hit.Distance >= below.Distance)
                continue;
            if (RigOverlay.IsTrainee(hit.Volume) || (own is not null && own.Contains(hit.Volume)))
                continue;
            below = hit;
            found = true;
        }
        Array.Clear(hits, 0, count);
        return found;
    }

    private static void Keep(Spot known, List<ShadowSpot> into)
    {
        if (!known.Found || known.Height > MaxHeight)
            return;
        float near = 1f - Math.Clamp(known.Height / MaxHeight, 0f, 1f);
        // Wider than the thing, so that a soft rim shows around what rests on the surface.
        float diameter = known.Size * 1.5f + known.Height * 0.3f;
        into.Add(new ShadowSpot(known.Hit.Point, known.Hit.Normal, known.Height, diameter, Darkest * near));
    }

    /// <summary>Adds the spots to a batch: lifted off their surface a little so the depth test never mixes the two.</summary>
    public static void Draw(List<ShadowSpot> spots, MeshBatch batch, ShapeTemplate spot)
    {
        for (int i = 0; i < spots.Count; i++)
        {
            ShadowSpot s = spots[i];
            byte alpha = (byte)MathF.Round(255f * s.Opacity);
            if (alpha < 4)
                continue;
            batch.AddSpot(spot, SpaceConversion.ToRender(s.Point + s.Normal * 0.004f), SpaceConversion.ToRender(s.Normal), s.Diameter,
                new Color(0, 0, 0, (int)alpha));
        }
    }

    private void Forget()
    {
        gone.Clear();
        foreach (KeyValuePair<Component, Spot> pair in spots)
        {
            if (!pair.Key || frame - pair.Value.LastFrame > 240)
                gone.Add(pair.Key);
        }
        foreach (Component owner in gone)
            spots.Remove(owner);
        gone.Clear();
    }

    /// <summary>Where one thing's spot was found, and for which of its positions.</summary>
    private sealed class Spot
    {
        public EngineVector3 Position;
        public bool Measured;
        public int Phase;
        public long LastFrame;
        public bool Found;
        public RayHit Hit;
        public float Height;
        public float Size;

        /// <summary>Moved since it was measured, or due for its regular look at what is below (that may move too).</summary>
        public bool IsStale(EngineVector3 position, long frame) =>
            !Measured || (position - Position).LengthSquared > 1e-6f || (frame + Phase) % RecheckFrames == 0;

        public void Moved(EngineVector3 position)
        {
            Position = position;
            Measured = true;
        }
    }
}
