using Content.Packing.Station;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Desktop.Tests;

/// <summary>An item let go over a table top stays on the table, wherever on its top the crosshair rests, however far the wheel pushed the hand out.</summary>
public class SettingDownOnTablesTests
{
    /// <summary>Where the crosshair rests on the packing table's top (its depth in the station's space: the front edge is at 0.3) and how many wheel clicks push the hand out.</summary>
    public static TheoryData<float, int> Looks => new()
    {
        { 0.31f, 10 },
        { 0.33f, 4 },
        { 0.4f, 10 },
        { 0.6f, 7 },
        { 0.6f, 0 },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_dispenser_let_go_over_the_packing_table_stays_on_its_top(float depth, int clicks)
    {
        using var p = new VisitPlanner(new Imprecision(seed: 7, aimOff: 0.01f));
        p.Frames(30);
        TapeDispenser dispenser = p.World.FindFirst<TapeDispenser>()!;
        Xform station = p.World.FindFirst<PackingManager_V2>()!.Xform.Parent!;
        Vector3 local = station.InverseTransformPoint(dispenser.Xform.Position);
        p.Rig.Xform.SetPositionAndRotation(station.TransformPoint(new Vector3(local.X, 0f, 0f)), station.Rotation);
        p.Frames(30);
        Assert.True(p.Take(dispenser.XRGrab!, HandSide.Left), "the dispenser was not taken");
        CollisionVolume top = p.World.FindAll<CollisionVolume>().First(v => v.Owner.Name == "Top" && v.Xform.Parent!.Owner.Name == "Packing Table");

        p.LookAt(station.TransformPoint(new Vector3(local.X, PackingStation.TableHeight, depth)), 3);
        Assert.Same(top, p.Controls.CrosshairVolume);
        for (int i = 0; i < clicks; i++)
        {
            p.Wheel(1f);
            p.Frames(4);
        }
        p.Frames(20);
        p.Up(VisitPlanner.Grip(HandSide.Left));
        p.Frames(120);

        Assert.False(dispenser.XRGrab!.IsSelected);
        top.Geometry.GetBounds(out Vector3 min, out Vector3 max);
        Vector3 at = dispenser.Xform.Position;
        Assert.True(at.X >= min.X && at.X <= max.X && at.Z >= min.Z && at.Z <= max.Z && MathF.Abs(at.Y - (max.Y + 0.06f)) < 0.02f,
            $"the dispenser lies at {station.InverseTransformPoint(at)} in the station, not on the table top");
    }
}
