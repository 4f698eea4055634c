using Content.Registration;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;

namespace Desktop.Input;

/// <summary>
/// What a mouse cannot do that a hand does by feel: put a thing exactly on a small spot. Within arm's reach, a hand
/// that holds something brings its working point (a held tool's, else the middle of the held item) onto the place
/// under the crosshair that fits it (a place of the tool's layers, a place that says it takes the item, the surface
/// inside a zone that collects items), and a free hand goes onto the interactable under the crosshair, so that its
/// grip takes exactly that one (the lid looked at, not a neighbour). The aid only moves the hand controllers' poses;
/// the game receives poses, grips and triggers as from a headset.
/// </summary>
public sealed class ReachAid
{
    /// <summary>A small target counts as under the crosshair when the crosshair passes this close to it.</summary>
    public const float SnapRadius = 0.04f;

    /// <summary>How far out from the body, across the floor, a target may be for the hand to go to it.</summary>
    public const float ArmReach = 1.0f;

    /// <summary>
    /// A free socket that takes the held item counts as looked at when it lies this close to the look, from where
    /// the look meets the work on: a filler aimed at the open box goes into the nearest free place for it.
    /// </summary>
    public const float NearPlaceRadius = 0.2f;

    /// <summary>How far along the crosshair targets are looked for; a bent trainee reaches the floor.</summary>
    public const float LookReach = 2.5f;

    /// <summary>
    /// Where a held item with a place for the other hand's item is held: this far ahead of the eye, this far below and
    /// this far out to its hand's side.
    /// </summary>
    public const float PresentAhead = 0.45f;

    public const float PresentBelow = 0.45f;

    public const float PresentAside = 0.15f;

    /// <summary>Once the look turns this far (degrees) from where the held item was put, it is brought in front again.</summary>
    public const float PresentFollowAngle = 50f;

    private readonly RayHit[] hits = new RayHit[256];
    private readonly RayHit[] handHits = new RayHit[64];
    private readonly List<CollisionVolume> near = new();
    private readonly List<HandInteractor> hands = new();
    private readonly List<Xform> controllers = new();
    private readonly List<IHeldItemPlace> placesOnHeld = new();
    private readonly RestingSpot restingSpot = new();
    private readonly Func<CollisionVolume, bool> rigOrHeld = IsRigOrHeld;
    private PhysicsSystem? physics;
    private Scene? cachedFor;
    private Vector3 eye;
    private float feet;
    private bool onTops;
    private World? world;
    private CollisionVolume? tooFar;
    private CollisionVolume? placeFound;
    private Vector3? presentedLeft;
    private Vector3? presentedRight;
    private (Vector3 Spot, float Radius)? restedThisFrame;
    private Aside? leftAside;
    private Aside? rightAside;
    private CollisionVolume? restZone;
    private Quaternion? restStanding;

    /// <summary>Where the left and right hands' working points were put this frame, or null when they were not.</summary>
    public Vector3? LeftTarget { get; private set; }

    public Vector3? RightTarget { get; private set; }

    /// <summary>
    /// The place under the crosshair that would take what the left (right) hand holds but lies beyond arm's reach,
    /// or null: the trainee has to step closer.
    /// </summary>
    public CollisionVolume? LeftTooFar { get; private set; }

    public CollisionVolume? RightTooFar { get; private set; }

    /// <summary>The place the left (right) hand's item was brought onto this frame, or null: letting go puts it there.</summary>
    public CollisionVolume? LeftPlace { get; private set; }

    public CollisionVolume? RightPlace { get; private set; }

    /// <summary>
    /// The item that needs both hands and that the left and the right hand held together when this frame began, or null.
    /// </summary>
    public Interactable? SharedHold { get; private set; }

    /// <summary>
    /// Moves the controllers of the hands (already posed by the controls, in <paramref name="space"/>) so that each
    /// working point meets its target under the crosshair ray.
    /// </summary>
    public void Apply(World world, Xform space, Vector3 eye, Vector3 look, Engine.Input.XrDevice left, Engine.Input.XrDevice right)
    {
        LeftTarget = null;
        RightTarget = null;
        LeftTooFar = null;
        RightTooFar = null;
        LeftPlace = null;
        RightPlace = null;
        SharedHold = null;
        Refresh(world);
        if (hands.Count == 0)
            return;
        SharedHold = HeldByBothHands();
        PhysicsSystem physics = world.GetSystem<PhysicsSystem>();
        this.physics = physics;
        var ray = new Ray(eye, look);
        this.eye = eye;
        this.world = world;
        feet = space.Root.Position.Y;
        float blocked = LookReach;
        // Only a panel that takes input stops the hands: a sign or a picture over the pallet leaves it in reach.
        if (UiSystem.Of(world).RaycastInputPanels(eye, look, LookReach, out UiHit ui))
            blocked = ui.Distance;
        int count = physics.CastRayAll(ray, hits, LookReach);
        restedThisFrame = null;
        for (int i = 0; i < count; i++)
        {
            // The first solid surface that is not one of the rig's or a held item's ends the search a little further on.
            CollisionVolume v = hits[i].Volume;
            if (!v.ActsAsTrigger && !IsRigOrHeld(v) && InteractableOf(v) is null)
                blocked = MathF.Min(blocked, hits[i].Distance + 0.1f);
        }
        near.Clear();
        physics.VolumesOverlapping(VolumeGeometry.Sphere(eye, LookReach), near);
        // While a tool draws a strip the crosshair is on its work: a free hand keeps off it and off the tool.
        bool toolAtWork = false;
        for (int h = 0; h < hands.Count && !toolAtWork; h++)
            toolAtWork = hands[h] && hands[h].Selected is Grabbable g && g.GetComponent<IHeldTool>() is { IsAtWork: true };
        // What a free hand is about to take lies on the top looked at: the other hand's item is not set down there.
        onTops = true;
        for (int h = 0; h < hands.Count && onTops; h++)
        {
            if (hands[h] && hands[h].IsActiveAndEnabled && !hands[h].HasSelection && InteractableUnderCrosshair(hands[h], count, blocked) is not null)
                onTops = false;
        }

        for (int h = 0; h < hands.Count; h++)
        {
            HandInteractor hand = hands[h];
            if (!hand || !hand.IsActiveAndEnabled)
                continue;
            if (hand.Selected is not Grabbable)
                SetAside(hand, null);
            if (hand.Selected is Grabbable held)
            {
                // An item is moved once, by all the hands that hold it together.
                if (!ReferenceEquals(held.FirstSelector, hand) && held.FirstSelector is HandInteractor)
                    continue;
                if (Present(h, held, space, look, hand.Hand == HandSide.Left ? left : right))
                {
                    SetAside(hand, null);
                    continue;
                }
                bool aside = false;
                Vector3? found = PlaceFor(held, ray, count, blocked, out bool resting);
                if (found is null && tooFar is null && StillAside(hand, held, ray) is Vector3 kept)
                {
                    restStanding = null;
                    found = kept;
                    resting = aside = true;
                }
                else if (found is Vector3 free && resting)
                {
                    found = FreeSpot(hand, held, free, look, out aside);
                }
                if (found is Vector3 spot)
                {
                    MoveHolders(held, spot, resting, space, left, right);
                    if (placeFound is not null)
                        Mark(held, placeFound, tooFar: false);
                }
                else if (tooFar is not null)
                {
                    Mark(held, tooFar, tooFar: true);
                }
                if (!aside)
                    SetAside(hand, null);
            }
            else if (!hand.HasSelection && toolAtWork)
            {
                Engine.Input.XrDevice device = hand.Hand == HandSide.Left ? left : right;
                AimFrom(h, hand, Predict(h, device, space, hand.Xform.Position), look, space, device);
            }
            else if (!hand.HasSelection && InteractableUnderCrosshair(hand, count, blocked) is int under)
            {
                Engine.Input.XrDevice device = hand.Hand == HandSide.Left ? left : right;
                Vector3 point = hits[under].Volume.WorldCenter;
                if (WithinReach(point))
                {
                    Vector3 predicted = Predict(h, device, space, hand.AttachPoint.Position);
                    device.Position += Quaternion.Inverse(space.Rotation) * (point - predicted);
                    SetTarget(hand, point);
                }
                else
                {
                    PointPastOthers(world, h, hand, InteractableOf(hits[under].Volume)!, hits[under].Point + look * 0.01f, space, device);
                }
            }
        }
        Array.Clear(hits, 0, count);
        near.Clear();
    }

    /// <summary>
    /// A hand whose item has a place for what the other hand holds (a dispenser's roll slot) holds it still in front
    /// of the chest, turning with the body but not with the look, so that the crosshair can rest on that place and
    /// the other hand's item go onto it.
    /// </summary>
    private bool Present(int index, Grabbable held, Xform space, Vector3 look, Engine.Input.XrDevice device)
    {
        if (held.Selectors.Count > 1)
            return false;
        Grabbable? other = null;
        for (int h = 0; h < hands.Count && other is null; h++)
        {
            if (h != index && hands[h] && hands[h].Selected is Grabbable g && !ReferenceEquals(g, held))
                other = g;
        }
        bool isLeft = hands[index].Hand == HandSide.Left;
        if (other is null || PlaceOn(held, other) is not CollisionVolume place)
        {
            if (isLeft)
                presentedLeft = null;
            else
                presentedRight = null;
            return false;
        }
        var flat = new Vector3(look.X, 0f, look.Z);
        if (flat.LengthSquared < 1e-6f)
            flat = space.Rotation * Vector3.Forward;
        flat = flat.Normalized;
        // It stays where it was put while the trainee looks at it, and comes along when the look turns away.
        Vector3? kept = isLeft ? presentedLeft : presentedRight;
        Vector3 ahead = kept is Vector3 k && Vector3.Dot(k, flat) >= MathF.Cos(PresentFollowAngle * MathF.PI / 180f) ? k : flat;
        if (isLeft)
            presentedLeft = ahead;
        else
            presentedRight = ahead;
        Vector3 side = Quaternion.Euler(0f, 90f, 0f) * ahead * (isLeft ? -PresentAside : PresentAside);
        Vector3 spot = eye + ahead * PresentAhead + side - Vector3.Up * PresentBelow;
        Vector3 predicted = Predict(index, device, space, place.WorldCenter);
        device.Position += Quaternion.Inverse(space.Rotation) * (spot - predicted);
        return true;
    }

    /// <summary>The volume of a place on <paramref name="held"/> that takes <paramref name="item"/>, or null.</summary>
    private CollisionVolume? PlaceOn(Grabbable held, Grabbable item)
    {
        placesOnHeld.Clear();
        held.Owner.GetComponentsInChildren(placesOnHeld);
        CollisionVolume? found = null;
        for (int i = 0; i < placesOnHeld.Count && found is null; i++)
        {
            if (placesOnHeld[i] is Component c && c.GetComponent<CollisionVolume>() is CollisionVolume v && v.TakesPart && placesOnHeld[i].TakesHeld(item))
                found = v;
        }
        placesOnHeld.Clear();
        return found;
    }

    /// <summary>
    /// Shifts every hand that holds <paramref name="held"/> alike, so its working point lands on the spot; an item
    /// to be set down on a surface is turned upright first, so it stands there as it will rest and does not tip off.
    /// </summary>
    private void MoveHolders(Grabbable held, Vector3 spot, bool upright, Xform space, Engine.Input.XrDevice left, Engine.Input.XrDevice right)
    {
        if (upright)
            TurnHoldersUpright(held, space, left, right, restStanding);
        // Set down, even a tool stands on its middle, not on its nose.
        Vector3 working = upright ? Middle(held) : WorkingPoint(held);
        Vector3 predicted = Vector3.Zero;
        int holders = 0;
        for (int h = 0; h < hands.Count; h++)
        {
            if (!hands[h] || !ReferenceEquals(hands[h].Selected, held))
                continue;
            predicted += Predict(h, hands[h].Hand == HandSide.Left ? left : right, space, working);
            holders++;
        }
        if (holders == 0)
            return;
        Vector3 shift = Quaternion.Inverse(space.Rotation) * (spot - predicted / holders);
        for (int h = 0; h < hands.Count; h++)
        {
            if (!hands[h] || !ReferenceEquals(hands[h].Selected, held))
                continue;
            Engine.Input.XrDevice device = hands[h].Hand == HandSide.Left ? left : right;
            device.Position += shift;
            SetTarget(hands[h], spot);
        }
    }

    private void Mark(Grabbable held, CollisionVolume place, bool tooFar)
    {
        for (int h = 0; h < hands.Count; h++)
        {
            if (!hands[h] || !ReferenceEquals(hands[h].Selected, held))
                continue;
            bool isLeft = hands[h].Hand == HandSide.Left;
            if (tooFar && isLeft)
                LeftTooFar = place;
            else if (tooFar)
                RightTooFar = place;
            else if (isLeft)
                LeftPlace = place;
            else
                RightPlace = place;
        }
    }

    /// <summary>
    /// Turns the devices of the hands that hold the item alike, so that the item takes the turn it will rest in
    /// (<paramref name="standing"/>), or without one, so that its own up points straight up.
    /// </summary>
    private void TurnHoldersUpright(Grabbable held, Xform space, Engine.Input.XrDevice left, Engine.Input.XrDevice right, Quaternion? standing)
    {
        int first = -1;
        for (int h = 0; h < hands.Count && first < 0; h++)
        {
            if (hands[h] && ReferenceEquals(hands[h].Selected, held))
                first = h;
        }
        if (first < 0)
            return;
        // The item keeps its turn relative to the hand, so the hand's coming turn is the item's.
        Engine.Input.XrDevice device = hands[first].Hand == HandSide.Left ? left : right;
        Quaternion coming = space.Rotation * device.Rotation * Quaternion.Inverse(controllers[first].Rotation);
        Quaternion straighten = standing is Quaternion turn
            ? turn * Quaternion.Inverse(coming * held.Xform.Rotation)
            : Quaternion.FromToRotation(coming * held.Xform.Rotation * Vector3.Up, Vector3.Up);
        Quaternion local = Quaternion.Inverse(space.Rotation) * straighten * space.Rotation;
        for (int h = 0; h < hands.Count; h++)
        {
            if (!hands[h] || !ReferenceEquals(hands[h].Selected, held))
                continue;
            Engine.Input.XrDevice holder = hands[h].Hand == HandSide.Left ? left : right;
            holder.Rotation = (local * holder.Rotation).Normalized;
        }
    }

    private Interactable? HeldByBothHands()
    {
        Interactable? leftHeld = null, rightHeld = null;
        for (int h = 0; h < hands.Count; h++)
        {
            if (!hands[h] || hands[h].Selected is not Interactable held)
                continue;
            if (hands[h].Hand == HandSide.Left)
                leftHeld = held;
            else
                rightHeld = held;
        }
        bool shared = leftHeld is Grabbable both && ReferenceEquals(leftHeld, rightHeld) && both.NeedsBothHands;
        return shared ? leftHeld : null;
    }

    private void SetTarget(HandInteractor hand, Vector3 point)
    {
        if (hand.Hand == HandSide.Left)
            LeftTarget = point;
        else
            RightTarget = point;
    }

    private void Refresh(World world)
    {
        if (ReferenceEquals(cachedFor, world.ActiveScene) && hands.TrueForAll(h => h))
            return;
        cachedFor = world.ActiveScene;
        hands.Clear();
        controllers.Clear();
        foreach (HandInteractor hand in world.FindAll<HandInteractor>())
        {
            Xform? controller = hand.Xform;
            while (controller is not null && controller.Owner.GetComponent<Engine.Input.PoseFollower>() is null)
                controller = controller.Parent;
            if (controller is null)
                continue;
            hands.Add(hand);
            controllers.Add(controller);
        }
    }

    /// <summary>
    /// Where the working point will be once the controller takes the pose the controls gave its device: it keeps its
    /// place relative to the hand's attach point, as a held item does.
    /// </summary>
    private Vector3 Predict(int index, Engine.Input.XrDevice device, Xform space, Vector3 working)
    {
        Xform controller = controllers[index];
        Quaternion inverse = Quaternion.Inverse(controller.Rotation);
        Vector3 local = inverse * (working - controller.Position);
        Vector3 position = space.TransformPoint(device.Position);
        Quaternion rotation = space.Rotation * device.Rotation;
        return position + rotation * local;
    }

    /// <summary>
    /// The spot the held item's working point should go to, or null; then <see cref="tooFar"/> is the place under the
    /// crosshair that would take it but lies beyond reach, if there is one. <paramref name="resting"/>: the spot is
    /// where the item will stand on a surface.
    /// </summary>
    private Vector3? PlaceFor(Grabbable held, Ray ray, int count, float blocked, out bool resting)
    {
        tooFar = null;
        placeFound = null;
        resting = false;
        // Some items do not go where the hands go, as they are held now (a heavy box in one hand).
        if (!held.FollowsHands)
            return null;
        IHeldTool? tool = held.GetComponent<IHeldTool>();
        Vector3? best = null;
        float bestAlong = float.MaxValue, farAlong = float.MaxValue;
        for (int i = 0; i < near.Count; i++)
        {
            CollisionVolume v = near[i];
            if (!v.TakesPart || !Fits(v, held, tool))
                continue;
            Vector3 centre = v.WorldCenter;
            float along = Vector3.Dot(centre - ray.Origin, ray.Direction);
            if (along <= 0f || along > blocked || along >= bestAlong)
                continue;
            float off = (centre - ray.PointAt(along)).Length;
            if (off > SnapRadius && !RayHits(v, count))
                continue;
            if (!WithinReach(centre))
            {
                if (along < farAlong)
                {
                    tooFar = v;
                    farAlong = along;
                }
                continue;
            }
            best = centre;
            bestAlong = along;
            placeFound = tool is null ? v : null;
        }
        if (best is null && tooFar is null && tool is null && SocketNearTheLook(held, ray, count, blocked) is CollisionVolume socket)
        {
            if (WithinReach(socket.WorldCenter))
            {
                best = socket.WorldCenter;
                placeFound = socket;
            }
            else
                tooFar = socket;
        }
        if (best is not null)
        {
            tooFar = null;
            return best;
        }
        if (tool is not null && tool.IsAtWork)
            return AlongTheLook(held, ray);
        // A tool aimed at one of its places beyond reach is not set down on what lies behind it: that place is too far.
        if (tool is not null && tooFar is not null)
            return null;
        // A zone within reach wins; out of reach, a place that takes the item at its middle is the one named.
        CollisionVolume? farPlace = tooFar;
        Vector3? rest = RestingPlace(held, ray, count, blocked, inZones: tool is null);
        tooFar = rest is not null ? null : farPlace ?? tooFar;
        resting = rest is not null;
        return rest;
    }

    /// <summary>
    /// The free socket that takes the held item nearest to the look where it meets the work (a surface, a solid item,
    /// a place for another kind) and on to where it stops, within <see cref="NearPlaceRadius"/>; or null.
    /// </summary>
    private CollisionVolume? SocketNearTheLook(Grabbable held, Ray ray, int count, float blocked)
    {
        float first = blocked;
        for (int i = 0; i < count; i++)
        {
            CollisionVolume v = hits[i].Volume;
            if (hits[i].Distance <= 0f || hits[i].Distance >= first || IsRigOrHeld(v))
                continue;
            // Free places and solid surfaces are the work; the crosshair passes through zones, a flap's touch volume
            // and a place already holding its item (the product's place fills the box).
            if (v.ActsAsTrigger && v.GetComponent<ItemSocket>() is not { HasSelection: false })
                continue;
            first = hits[i].Distance;
        }
        if (first >= blocked)
            return null;
        CollisionVolume? found = null;
        float nearest = NearPlaceRadius;
        for (int i = 0; i < near.Count; i++)
        {
            CollisionVolume v = near[i];
            if (!v.TakesPart || v.GetComponent<ItemSocket>() is null || !Fits(v, held, null))
                continue;
            // Along the look from what it meets first to where it stops: past a tall product down to the box floor.
            float along = Math.Clamp(Vector3.Dot(v.WorldCenter - ray.Origin, ray.Direction), first, blocked);
            float d = (v.WorldCenter - ray.PointAt(along)).Length;
            if (d <= nearest)
            {
                nearest = d;
                found = v;
            }
        }
        return found;
    }

    /// <summary>
    /// A tool at work between its places follows the look: its working point stays at its height (a strip is drawn
    /// over the top it started on) where the crosshair crosses that height within reach, else on the line of sight as
    /// far from the eye as it is now; so a strip goes along the seam and an overshot partner point is found again.
    /// </summary>
    private Vector3 AlongTheLook(Grabbable held, Ray ray)
    {
        Vector3 working = WorkingPoint(held);
        if (ray.Direction.Y < -0.05f)
        {
            Vector3 level = ray.PointAt((working.Y - ray.Origin.Y) / ray.Direction.Y);
            if (Vector3.Dot(level - ray.Origin, ray.Direction) > 0f && WithinReach(level))
                return level;
        }
        return ray.PointAt(MathF.Max(Vector3.Dot(working - ray.Origin, ray.Direction), 0.2f));
    }

    /// <summary>
    /// Where the held item would stand on the surface under the crosshair: inside a trigger zone that collects items
    /// (a pallet's load zone, a crate's inside), where an item let go lands in the zone; or on a level top such as a
    /// table, wholly on it, so that it stays there when let go. <paramref name="inZones"/>: zones count (not for tools).
    /// </summary>
    private Vector3? RestingPlace(Grabbable held, Ray ray, int count, float blocked, bool inZones)
    {
        RayHit surface = NearestSurface(hits, count, blocked);
        restZone = null;
        restStanding = null;
        if (surface.Volume is null)
            return null;
        Vector3 above = surface.Point + Vector3.Up * 0.02f;
        bool level = surface.Normal.Y >= 0.7f;
        CollisionVolume? zone = null;
        for (int i = 0; i < near.Count && zone is null && inZones && level; i++)
        {
            CollisionVolume v = near[i];
            if (v.ActsAsTrigger && v.TakesPart && IsItemZone(v) && Contains(v, above))
                zone = v;
        }
        if (zone is not null)
            return InZone(held, zone, hits, count, blocked);
        // A crate seen from where one stands shows its inner walls and rim more than its floor; an item standing
        // in it is no wall (one let go there leaves the other hand's where it was put beside it).
        if (inZones && InteractableOf(surface.Volume) is null && ZoneLookedInto(ray, surface.Distance, out int down) is CollisionVolume into)
        {
            Vector3? inside = InZone(held, into, handHits, down, float.MaxValue);
            Array.Clear(handHits, 0, down);
            return inside;
        }
        Vector3 rest = surface.Point + Vector3.Up * (HalfHeight(held, out Vector3 half) + 0.01f);
        if (!level || !onTops || !OnATop(surface, half, ref rest))
            return null;
        return WithinReach(rest) ? rest : null;
    }

    /// <summary>Where in the zone the item stays (see <see cref="RestingSpot"/>), from the surfaces in <paramref name="found"/>; or null, with <see cref="tooFar"/> set when only out of reach.</summary>
    private Vector3? InZone(Grabbable held, CollisionVolume zone, RayHit[] found, int count, float limit)
    {
        restZone = zone;
        Vector3? spot = restingSpot.Find(physics!, held, zone, found, count, limit, eye, ArmReach, rigOrHeld);
        restStanding = restingSpot.Standing;
        if (spot is null && restingSpot.BeyondReach)
            tooFar = zone;
        return spot;
    }

    /// <summary>How far beside a zone's sides (a crate's rim) and above its top the look still counts as going into it.</summary>
    public const float ZoneRim = 0.04f;

    public const float ZoneAbove = 0.1f;

    /// <summary>
    /// The box-shaped zone that collects items in which the look meets a solid, or at its rim (a crate's inner wall or
    /// rim), or null. The hits of a look straight down from its top at the spot where the
    /// look ends are then in <see cref="handHits"/> (<paramref name="down"/> of them).
    /// </summary>
    private CollisionVolume? ZoneLookedInto(Ray ray, float surface, out int down)
    {
        down = 0;
        for (int i = 0; i < near.Count; i++)
        {
            CollisionVolume v = near[i];
            if (!v.ActsAsTrigger || !v.TakesPart || v.Geometry.Kind != VolumeKind.Box || !IsItemZone(v))
                continue;
            VolumeGeometry g = v.Geometry;
            Vector3 h = g.HalfExtents;
            Vector3 end = Quaternion.Inverse(g.Rotation) * (ray.PointAt(MathF.Max(surface - 0.01f, 0f)) - g.Center);
            if (MathF.Abs(end.X) > h.X + ZoneRim || MathF.Abs(end.Z) > h.Z + ZoneRim || end.Y < -h.Y || end.Y > h.Y + ZoneAbove)
                continue;
            var top = new Vector3(Math.Clamp(end.X, -h.X, h.X), h.Y, Math.Clamp(end.Z, -h.Z, h.Z));
            var look = new Ray(g.Center + g.Rotation * top + Vector3.Up * 0.01f, -Vector3.Up);
            down = physics!.CastRayAll(look, handHits, 2f * h.Y + 0.02f);
            return v;
        }
        return null;
    }

    /// <summary>
    /// Two items set down at once, one in each hand, stand side by side: the second goes beside the first, to its
    /// hand's side (else the other side, behind, in front), and keeps that place while its hand holds it, also once
    /// the first has been let go there, until the look moves on. <paramref name="aside"/>: it was put beside.
    /// </summary>
    private Vector3 FreeSpot(HandInteractor hand, Grabbable held, Vector3 spot, Vector3 look, out bool aside)
    {
        aside = false;
        float radius = FootprintRadius(held);
        Aside? kept = hand.Hand == HandSide.Left ? leftAside : rightAside;
        // Once the other item is let go, the place beside it is kept only while the look stays where it was.
        bool keep = kept is { } was && ReferenceEquals(was.Item, held) && (restedThisFrame is not null || Flat(spot - was.Base).Length <= StillAsideRadius);
        if (keep && kept is { } k && Settle(held, spot + k.Offset, restZone) is Vector3 keptSpot)
        {
            SetAside(hand, k with { Base = spot, Zone = restZone });
            aside = true;
            return Rested(keptSpot, radius);
        }
        if (restedThisFrame is not { } other || Flat(spot - other.Spot).Length >= other.Radius + radius)
            return Rested(spot, radius);
        Vector3 ahead = Flat(look).LengthSquared > 1e-6f ? Flat(look).Normalized : Vector3.Forward;
        Vector3 right = Quaternion.Euler(0f, 90f, 0f) * ahead;
        Vector3 side = hand.Hand == HandSide.Left ? -right : right;
        float apart = other.Radius + radius + 0.01f;
        for (int w = 0; w < 4; w++)
        {
            Vector3 way = w switch { 0 => side, 1 => -side, 2 => ahead, _ => -ahead };
            Vector3 at = Flat(other.Spot) + way * apart + Vector3.Up * spot.Y;
            if (Settle(held, at, restZone) is Vector3 free)
            {
                SetAside(hand, new Aside(held, Flat(free - spot), spot, restZone));
                aside = true;
                return Rested(free, radius);
            }
        }
        return Rested(spot, radius);
    }

    /// <summary>
    /// Where an item put beside the other hand's goes while the crosshair stays where it was: the other item, let go
    /// there, now lies under the crosshair and is no place to set this one down on.
    /// </summary>
    private Vector3? StillAside(HandInteractor hand, Grabbable held, Ray ray)
    {
        Aside? kept = hand.Hand == HandSide.Left ? leftAside : rightAside;
        if (kept is not { } k || !ReferenceEquals(k.Item, held))
            return null;
        float along = Vector3.Dot(k.Base - ray.Origin, ray.Direction);
        if (along <= 0f || (ray.PointAt(along) - k.Base).Length > StillAsideRadius)
            return null;
        return Settle(held, k.Base + k.Offset, k.Zone);
    }

    /// <summary>How far the crosshair may wander from where it was for an item put aside to keep its place.</summary>
    public const float StillAsideRadius = 0.08f;

    private Vector3 Rested(Vector3 spot, float radius)
    {
        restedThisFrame = (spot, radius);
        return spot;
    }

    private void SetAside(HandInteractor hand, Aside? value)
    {
        if (hand.Hand == HandSide.Left)
            leftAside = value;
        else
            rightAside = value;
    }

    /// <summary>An item held beside where the crosshair is: by how much, from which spot under the crosshair, in which zone (none on a top).</summary>
    private readonly record struct Aside(Grabbable Item, Vector3 Offset, Vector3 Base, CollisionVolume? Zone);

    /// <summary>Where the held item stands when set down over <paramref name="at"/>: on the surface below, inside the same zone, within reach; or null.</summary>
    private Vector3? Settle(Grabbable held, Vector3 at, CollisionVolume? zone)
    {
        var down = new Ray(at + Vector3.Up * 0.3f, -Vector3.Up);
        int count = world!.GetSystem<PhysicsSystem>().CastRayAll(down, handHits, 1f);
        RayHit surface = NearestSurface(handHits, count, float.MaxValue);
        Array.Clear(handHits, 0, count);
        if (surface.Volume is null || surface.Normal.Y < 0.7f)
            return null;
        float radius = FootprintRadius(held);
        if (zone is not null ? !Contains(zone, surface.Point + Vector3.Up * 0.02f, radius) : InteractableOf(surface.Volume) is not null)
            return null;
        Vector3 rest = surface.Point + Vector3.Up * (HalfHeight(held, out _) + 0.01f);
        return WithinReach(rest) ? rest : null;
    }

    /// <summary>The nearest solid hit before <paramref name="limit"/> that is not the rig's or a held item's; items already put down are surfaces too (boxes stack).</summary>
    private static RayHit NearestSurface(RayHit[] found, int count, float limit)
    {
        RayHit surface = default;
        for (int i = 0; i < count; i++)
        {
            RayHit hit = found[i];
            if (hit.Distance < limit && !hit.Volume.ActsAsTrigger && !IsRigOrHeld(hit.Volume))
            {
                limit = hit.Distance;
                surface = hit;
            }
        }
        return surface;
    }

    /// <summary>How far the held item's middle stands above its lowest point, as it is turned now; <paramref name="half"/> its half extents.</summary>
    private static float HalfHeight(Grabbable held, out Vector3 half)
    {
        half = Vector3.Zero;
        CollisionVolume? own = held.GetComponent<CollisionVolume>();
        if (own is null)
            return 0f;
        own.Geometry.GetBounds(out Vector3 min, out Vector3 max);
        half = (max - min) * 0.5f;
        return own.WorldCenter.Y - min.Y;
    }

    /// <summary>Half the widest side of the item standing upright; however it is turned in the hand now.</summary>
    private static float FootprintRadius(Grabbable held)
    {
        CollisionVolume? own = held.GetComponent<CollisionVolume>();
        if (own is BoxVolume box)
            return MathF.Max(box.Size.X, box.Size.Z) * 0.5f;
        if (own is null)
            return 0.05f;
        own.Geometry.GetBounds(out Vector3 min, out Vector3 max);
        return MathF.Max(max.X - min.X, max.Z - min.Z) * 0.5f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>How high above the feet a level surface must be to count as a top to set things on (a table, not the floor).</summary>
    public const float LowestTop = 0.3f;

    /// <summary>
    /// Whether the surface is a level top of the scenery (not an item, not the floor) that a footprint of
    /// <paramref name="half"/> fits on; <paramref name="rest"/> is then moved in from its edges so the item stands
    /// wholly on it.
    /// </summary>
    private bool OnATop(RayHit surface, Vector3 half, ref Vector3 rest)
    {
        if (InteractableOf(surface.Volume) is not null || surface.Normal.Y < 0.9f || surface.Point.Y - feet < LowestTop)
            return false;
        surface.Volume.Geometry.GetBounds(out Vector3 min, out Vector3 max);
        if (max.X - min.X < 2f * half.X || max.Z - min.Z < 2f * half.Z)
            return false;
        rest = new Vector3(Math.Clamp(rest.X, min.X + half.X, max.X - half.X), rest.Y, Math.Clamp(rest.Z, min.Z + half.Z, max.Z - half.Z));
        return true;
    }

    private bool WithinReach(Vector3 point) => new Vector2(point.X - eye.X, point.Z - eye.Z).Length <= ArmReach;

    // A zone is a plain trigger: not the rig's, not something to grab or press, not a socket, not a place that
    // speaks for itself (those take items at their middle, or none).
    private static bool IsItemZone(CollisionVolume v) =>
        !v.Xform.Root.Owner.CompareTag(GameTags.Player) && InteractableOf(v) is null && v.GetComponent<Interactor>() is null &&
        v.GetComponent<IHeldItemPlace>() is null;

    /// <summary>The point lies inside the volume's bounds, with <paramref name="margin"/> to spare across.</summary>
    private static bool Contains(CollisionVolume v, Vector3 point, float margin = 0f)
    {
        v.Geometry.GetBounds(out Vector3 min, out Vector3 max);
        return point.X >= min.X + margin && point.X <= max.X - margin && point.Y >= min.Y && point.Y <= max.Y &&
            point.Z >= min.Z + margin && point.Z <= max.Z - margin;
    }

    private static bool Fits(CollisionVolume v, Grabbable held, IHeldTool? tool)
    {
        // A tool works on the places of its own layers.
        if (tool is not null)
            return (tool.WorkLayers & (1 << v.Layer)) != 0;
        IHeldItemPlace? place = v.GetComponent<IHeldItemPlace>();
        return place is not null && place.TakesHeld(held) && !IsPartOf(v.Xform, held.Xform);
    }

    private static bool IsPartOf(Xform x, Xform whole)
    {
        for (Xform? at = x; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, whole))
                return true;
        }
        return false;
    }

    private bool RayHits(CollisionVolume v, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(hits[i].Volume, v))
                return true;
        }
        return false;
    }

    /// <summary>The hit of the nearest interactable volume the crosshair meets that this hand could take, or null.</summary>
    private int? InteractableUnderCrosshair(HandInteractor hand, int count, float blocked)
    {
        int? best = null;
        float bestDistance = blocked;
        for (int i = 0; i < count; i++)
        {
            RayHit hit = hits[i];
            if (hit.Distance >= bestDistance || IsRigOrHeld(hit.Volume))
                continue;
            Interactable? candidate = InteractableOf(hit.Volume);
            if (candidate is null || !candidate.IsInteractive || !hand.CanReach(candidate))
                continue;
            best = i;
            bestDistance = hit.Distance;
        }
        return best;
    }

    /// <summary>
    /// A free hand points from low and aside, so beyond arm's reach its own ray can meet a nearer item than the one
    /// under the crosshair. It is raised, then brought in toward the line of sight, until its ray meets that one first
    /// (in view, as a hand held up to point over what stands in front); failing that it points from just behind the
    /// eye, along the crosshair itself.
    /// </summary>
    private void PointPastOthers(World world, int index, HandInteractor hand, Interactable target, Vector3 aim, Xform space, Engine.Input.XrDevice device)
    {
        Vector3 rest = Predict(index, device, space, hand.Xform.Position);
        Vector3 look = (aim - eye).Normalized;
        Vector3 raised = eye + look * MathF.Max(Vector3.Dot(rest - eye, look), 0f);
        for (int step = 0; step <= RaiseSteps; step++)
        {
            Vector3 origin = step switch
            {
                0 => rest,
                1 => rest + Vector3.Up * 0.15f,
                2 => rest + Vector3.Up * 0.3f,
                3 => Vector3.Lerp(rest, raised, 1f / 3f),
                4 => Vector3.Lerp(rest, raised, 2f / 3f),
                _ => eye - look * BehindTheEye,
            };
            Vector3 toAim = aim - origin;
            if (step < RaiseSteps && !ReferenceEquals(FirstTakenAlong(world, hand, new Ray(origin, toAim.Normalized), toAim.Length), target))
                continue;
            AimFrom(index, hand, origin, toAim.Normalized, space, device);
            return;
        }
    }

    /// <summary>Poses the controller so that the hand stands at <paramref name="origin"/> and points along <paramref name="direction"/>.</summary>
    private void AimFrom(int index, HandInteractor hand, Vector3 origin, Vector3 direction, Xform space, Engine.Input.XrDevice device)
    {
        Xform controller = controllers[index];
        Quaternion toController = Quaternion.Inverse(controller.Rotation);
        Quaternion handTurn = toController * hand.Xform.Rotation;
        Vector3 handOffset = toController * (hand.Xform.Position - controller.Position);
        Quaternion controllerTurn = Quaternion.LookRotation(direction) * Quaternion.Inverse(handTurn);
        device.Rotation = (Quaternion.Inverse(space.Rotation) * controllerTurn).Normalized;
        device.Position = space.InverseTransformPoint(origin - controllerTurn * handOffset);
    }

    // The places tried before the last, behind the eye.
    private const int RaiseSteps = 5;

    // Far enough back that no finger shows in front of the eye.
    private const float BehindTheEye = 0.3f;

    /// <summary>What a hand's far reach would take along <paramref name="ray"/>: the nearest takeable item before any solid or input panel.</summary>
    private Interactable? FirstTakenAlong(World world, HandInteractor hand, Ray ray, float length)
    {
        float blocked = length + 0.05f;
        if (UiSystem.Of(world).RaycastInputPanels(ray.Origin, ray.Direction, blocked, out UiHit ui))
            blocked = ui.Distance;
        int count = world.GetSystem<PhysicsSystem>().CastRayAll(ray, handHits, blocked);
        Interactable? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            RayHit hit = handHits[i];
            Interactable? candidate = InteractableOf(hit.Volume);
            if (candidate is not null && hand.CanReach(candidate) && !candidate.IsSelectedBy(hand))
            {
                if (hit.Distance < bestDistance)
                {
                    best = candidate;
                    bestDistance = hit.Distance;
                }
            }
            else if (candidate is null && !hit.Volume.ActsAsTrigger && hit.Distance > 0f)
            {
                blocked = MathF.Min(blocked, hit.Distance);
            }
        }
        Array.Clear(handHits, 0, count);
        return bestDistance <= blocked ? best : null;
    }

    /// <summary>A tool works with its working point; anything else is placed by its middle.</summary>
    private static Vector3 WorkingPoint(Grabbable held)
    {
        if (held.GetComponent<IHeldTool>() is IHeldTool tool && tool.TryGetWorkingPoint(out Vector3 point, out _))
            return point;
        return Middle(held);
    }

    private static Vector3 Middle(Grabbable held)
    {
        CollisionVolume? volume = held.GetComponent<CollisionVolume>();
        return volume is not null ? volume.WorldCenter : held.Xform.Position;
    }

    private static Interactable? InteractableOf(CollisionVolume v) => v.GetComponentInParent<Interactable>();

    private static bool IsRigOrHeld(CollisionVolume v)
    {
        if (v.Xform.Root.Owner.CompareTag(GameTags.Player))
            return true;
        Interactable? interactable = InteractableOf(v);
        return interactable is not null && interactable.IsSelected && interactable.FirstSelector is HandInteractor;
    }
}
