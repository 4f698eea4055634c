using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Desktop.Tests;

/// <summary>A tape roll goes into the dispenser's slot through the controls, the dispenser on the table or in the other hand.</summary>
public class TapeRollTests
{
    /// <summary>Where the crosshair rests on the dispenser lying on the table, in its own space: the slot, its body's top, its back end.</summary>
    public static TheoryData<string, float, float> Aims => new()
    {
        { "on the table", 0f, 0f },
        { "on the table", 0.06f, 0f },
        { "on the table", 0.06f, -0.08f },
        { "in the other hand", 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void A_roll_let_go_over_the_dispensers_slot_goes_in(string where, float up, float back)
    {
        using var p = new VisitPlanner();
        p.Frames(30);
        TapeDispenser dispenser = p.World.FindFirst<TapeDispenser>()!;
        Xform station = p.World.FindFirst<PackingManager_V2>()!.Xform.Parent!;
        ItemPickUp roll = p.World.FindAll<ItemPickUp>().First(i => i.Owner.Name == "Paper Tape Roll");
        Vector3 local = station.InverseTransformPoint(roll.Xform.Position);
        p.Rig.Xform.SetPositionAndRotation(station.TransformPoint(new Vector3(local.X + 0.1f, 0f, 0f)), station.Rotation);
        p.Frames(30);
        if (where == "in the other hand")
            Assert.True(p.Take(dispenser.XRGrab!, HandSide.Left), "the left hand did not take the dispenser");
        Assert.True(p.Take(roll.XRGrab!), "the right hand did not take the roll");
        Assert.Equal(-1, dispenser.CurrentAppliedTapeValue);

        // The dispenser held out in the left hand stays where it is held while the trainee looks at its slot.
        p.Frames(5);
        CollisionVolume slot = dispenser.tapeColliderDetector!;
        if (where == "in the other hand")
        {
            Xform eye = p.World.MainCamera!.Xform;
            Vector3 toSlot = slot.WorldCenter - eye.Position;
            Assert.True(Vector3.Dot(toSlot, eye.Right) < -0.05f && toSlot.Y < -0.3f, $"the dispenser is not held out low on the left: {toSlot}");
        }
        p.LookAt(slot.WorldCenter + dispenser.Xform.Rotation * new Vector3(0f, up, back), 3);
        Assert.True(Vector3.Distance(slot.WorldCenter, p.Controls.Aid.RightTarget ?? Vector3.Zero) < 0.01f,
            $"the roll went to {p.Controls.Aid.RightTarget}, the slot is at {slot.WorldCenter}");
        p.Up(VisitPlanner.Grip(HandSide.Right));
        p.Frames(30);
        Assert.Equal(0, dispenser.CurrentAppliedTapeValue);
        Assert.True(Vector3.Distance(dispenser.tapeRollPos!.Position, roll.Xform.Position) < 0.01f, "the roll is not in the dispenser");
        if (where == "in the other hand")
            Assert.Same(dispenser.XRGrab, p.Hand(HandSide.Left).Selected);
    }
}
