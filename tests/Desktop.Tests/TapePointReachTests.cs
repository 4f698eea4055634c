using Content.Authoring;
using Content.Packing.Station;
using Desktop.Input;
using Desktop.Rendering;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>A tape point beyond arm's reach is named too far, as places are, and the held dispenser is not set down elsewhere.</summary>
public class TapePointReachTests
{
    /// <summary>Where the crosshair rests about the box's far left point, centimetres across and along the station.</summary>
    public static TheoryData<float, float> Aims => new()
    {
        { 0f, 0f },
        { -2f, 0f },
        { 0f, 2f },
        { 2f, -2f },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void A_tape_point_out_of_reach_says_step_closer_and_one_step_closer_the_nose_goes_onto_it(float across, float along)
    {
        using var p = new VisitPlanner();
        (PackingBox_V2 box, TapeDispenser dispenser) = PackingTableReachTests.AtTheClosedSmallBoxWithTheDispenser(p);
        Xform station = p.World.FindFirst<PackingManager_V2>()!.Xform.Parent!;
        Xform point = AuthoredFields.Get<List<TapePointConnector>>(box, PackingBox_V2.Authored.tapeConnectorPoints)[1].Point1!;
        // An arm out from in front of the box, as one stands back from the table.
        Vector3 local = station.InverseTransformPoint(point.Position);
        p.Rig.Xform.SetPositionAndRotation(station.TransformPoint(new Vector3(station.InverseTransformPoint(box.Xform.Position).X, 0f, local.Z - 1.15f)), station.Rotation);
        p.Frames(5);
        Assert.True(new Vector2(point.Position.X - p.Eye.X, point.Position.Z - p.Eye.Z).Length > ReachAid.ArmReach, "the point is within reach from here");

        var line = new HudLine("RightHand");
        UiPointer pointer = UiSystem.Of(p.World).GetPointer("RightHand");
        Vector3 aim = point.Position + station.Rotation * new Vector3(across * 0.01f, 0f, along * 0.01f);
        for (int i = 0; i < 4; i++)
        {
            p.LookAt(aim, 1);
            Assert.Same(point, p.Controls.Aid.RightTooFar?.Xform);
            Assert.Null(p.Controls.Aid.RightTarget);
            Assert.EndsWith(" – too far away, step closer", line.Describe(p.Hand(HandSide.Right), pointer, p.Controls.Aid.RightTooFar is not null));
        }
        Assert.True(dispenser.XRGrab!.IsSelected);

        // Stepping toward it while looking at it: within reach the nose goes onto the point.
        for (int i = 0; i < 200 && p.Controls.Aid.RightTooFar is not null; i++)
        {
            p.Down(KeyboardKey.W);
            p.LookAt(aim, 1);
        }
        p.Up(KeyboardKey.W);
        p.LookAt(aim, 3);
        Assert.Null(p.Controls.Aid.RightTooFar);
        Assert.True(Vector3.Distance(dispenser.tapeDetector!.Position, point.Position) < 0.01f,
            $"the nose is {Vector3.Distance(dispenser.tapeDetector.Position, point.Position):0.000} m from the point");
    }
}
