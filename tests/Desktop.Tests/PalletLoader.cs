using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Quarrendel.Tolvaran;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// Stacks the lifting area's heavy boxes on the pallet as a trainee does with the README's controls: a box taken
/// with both grips, carried to a side of the pallet, held where the crosshair rests on the deck or on the box
/// below (the reach aid brings it there, upright, within arm's reach), and the two grips let go a moment apart;
/// then the ready-to-ship button pressed with the grip. Only what a trainee sees steers it: where the boxes, the
/// pallet and the button stand.
/// </summary>
public sealed class PalletLoader
{
    private readonly VisitPlanner p;
    private readonly Assignment_LiftBoxes lifting;

    public PalletLoader(VisitPlanner planner, Assignment_LiftBoxes lifting)
    {
        p = planner;
        this.lifting = lifting;
        Xform pallet = lifting.palletZone!.Xform;
        Deck = pallet.Position;
        Across = pallet.Rotation * new Vector3(1f, 0f, 0f);
        Toward = pallet.Rotation * new Vector3(0f, 0f, 1f);
    }

    /// <summary>
    /// The warehouse's lifting assignment started and stepped past its quiz (a fixture, not through the controls),
    /// the trainee standing <paramref name="away"/> from the pallet's middle on the floor.
    /// </summary>
    public static PalletLoader PastTheQuiz(VisitPlanner planner, Func<PalletLoader, Vector3> away)
    {
        planner.Frames(30);
        AssignmentManager manager = planner.World.FindFirst<AssignmentManager>()!;
        var lifting = (Assignment_LiftBoxes)manager.Assignments[1];
        manager.SelectAssignment(1);
        lifting.NextStep();
        lifting.NextStep();
        planner.Frames(2);
        var loader = new PalletLoader(planner, lifting);
        loader.StandAt(loader.Deck + away(loader));
        return loader;
    }

    public Assignment_LiftBoxes Lifting => lifting;

    /// <summary>Puts the trainee on the floor at <paramref name="point"/> and lets the rig settle there.</summary>
    public void StandAt(Vector3 point)
    {
        p.Rig.Xform.Position = point with { Y = 0f };
        p.Frames(20);
    }

    /// <summary>The middle of the pallet's deck, on its top.</summary>
    public Vector3 Deck { get; }

    /// <summary>Along the pallet's long side, toward the ready-to-ship button.</summary>
    public Vector3 Across { get; }

    /// <summary>From the trainee's side of the pallet to the forklift behind it.</summary>
    public Vector3 Toward { get; }

    public XRPushButton ShipButton => p.World.FindAll<XRPushButton>().First(b => b.Owner.Name == "Ready Shipment Button");

    /// <summary>
    /// The two large boxes side by side on the deck and the smallest on top of the largest, each carried from
    /// <paramref name="side"/> (a floor direction away from the pallet), its grips let go <paramref name="releaseGap"/>
    /// frames apart. Throws, naming the step, when a box does not end on the pallet.
    /// </summary>
    public void Stack(Vector3 side, int releaseGap) => Stack(side, () => releaseGap);

    /// <summary>As <see cref="Stack(Vector3, int)"/>, each box's gap between the grips drawn anew.</summary>
    public void Stack(Vector3 side, Func<int> releaseGap)
    {
        side = new Vector3(side.X, 0f, side.Z).Normalized;
        Vector3 sideways = Vector3.Cross(Vector3.Up, side).Normalized;
        Carry(lifting.grabableBoxes[2], Deck + sideways * 0.28f, side, releaseGap());
        Carry(lifting.grabableBoxes[1], Deck - sideways * 0.28f, side, releaseGap());
        Carry(lifting.grabableBoxes[0], TopOf(lifting.grabableBoxes[2]), side, releaseGap());
    }

    /// <summary>Takes a box with both grips, carries it to <paramref name="spot"/> from <paramref name="side"/> and sets it down there.</summary>
    public void Carry(ItemPickUp box, Vector3 spot, Vector3 side, int releaseGap)
    {
        Walk(Flat(box.Xform.Position) + Flat(p.Feet - box.Xform.Position).Normalized * 0.85f);
        TakeWithBothHands(box);
        Walk(Flat(spot) + side * 0.8f);
        p.LookAt(spot, 6);
        Check(p.Controls.Aid.RightTarget is not null, $"{box.Owner.Name} held over its spot");
        SetDown(releaseGap);
        p.Frames(40);
        Check(OnThePallet(box), $"{box.Owner.Name} stands on the pallet");
        Check(Upright(box), $"{box.Owner.Name} stands upright");
    }

    /// <summary>Aims at a box within reach and closes both grips on it.</summary>
    public void TakeWithBothHands(ItemPickUp box)
    {
        Check(p.AimOnto(box.XRGrab!), $"{box.Owner.Name} aimed at");
        p.Down(MouseButton.Right);
        p.Down(KeyboardKey.E);
        p.Frames(3);
        Check(box.XRGrab!.Selectors.Count == 2, $"both hands hold {box.Owner.Name}");
    }

    /// <summary>Lets go of the right grip, then <paramref name="gap"/> frames later of the left.</summary>
    public void SetDown(int gap)
    {
        p.Up(MouseButton.Right);
        p.Frames(Math.Max(gap, 1));
        p.Up(KeyboardKey.E);
        p.Frames(1);
    }

    /// <summary>Steps in front of the ready-to-ship button, aims at it and presses it with the grip.</summary>
    public void Ship()
    {
        XRPushButton ship = ShipButton;
        Vector3 button = Flat(ship.Xform.Position);
        Vector3 front = button - Toward * 0.7f;
        // Round the front of the loaded pallet, not through it.
        if (Vector3.Dot(p.Feet - Deck, Toward) > -0.7f)
            Walk(Flat(p.Feet) + (Flat(Deck) - Toward * 1.2f - Flat(p.Feet)) * 0.9f);
        Walk(front);
        Check(p.Touch(ship._xrInteractable!), "the ready-to-ship button pressed");
    }

    /// <summary>Box volume top middle, where a box stacked on it rests.</summary>
    public static Vector3 TopOf(ItemPickUp item)
    {
        BoxVolume volume = item.Owner.GetComponent<BoxVolume>()!;
        return volume.Xform.TransformPoint(volume.Offset + new Vector3(0f, volume.Size.Y * 0.5f, 0f));
    }

    public bool OnThePallet(ItemPickUp box)
    {
        lifting.palletZone!.Geometry.GetBounds(out Vector3 min, out Vector3 max);
        Vector3 at = box.Xform.Position;
        return at.X >= min.X && at.X <= max.X && at.Z >= min.Z && at.Z <= max.Z && at.Y >= min.Y && at.Y <= max.Y;
    }

    /// <summary>The box's own up within a few degrees of straight up: it stands on a face, not on an edge.</summary>
    public static bool Upright(ItemPickUp box) => Vector3.Dot(box.Xform.Rotation * Vector3.Up, Vector3.Up) > 0.995f;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void Walk(Vector3 to) => Check(p.WalkTo(to), $"walked to {to}");

    private void Check(bool ok, string what)
    {
        if (!ok)
            throw new InvalidOperationException($"frame {p.Frame}: not done: {what}");
    }
}
