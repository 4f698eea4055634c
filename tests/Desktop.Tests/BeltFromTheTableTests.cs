using Content.Authoring;
using Content.Packing.Station;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Desktop.Tests;

/// <summary>The parcel goes onto the belt from in front of the packing table, where it is taken, without a walk round the table's end.</summary>
public class BeltFromTheTableTests
{
    /// <summary>Where the trainee stands in the station's space: in front of the parcel, half a metre back from the table's edge or close to it, and a little to its right.</summary>
    public static TheoryData<float, float> Stands => new()
    {
        { -1.15f, -0.2f },
        { -1.15f, 0.05f },
        { -0.9f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(Stands))]
    public void The_parcel_taken_in_front_of_the_table_goes_onto_the_belt_from_there(float x, float z)
    {
        using var p = new VisitPlanner(new Imprecision(seed: 11, aimOff: 0.03f));
        Xform station = CrosshairTakesTests.BeginOrder(p);
        PackingManager_V2 manager = PackingManager_V2.Instance!;
        UI_OrderButton_V2 order = UIOrderManager_V2.Instance!.CurrentActiveOrder!;
        PackedBox packed = AuthoredFields.Get<List<PackedBox>>(manager, PackingManager_V2.Authored.packedClosedBoxes)[0];
        // As the label finishes a parcel: it shows, and the belt waits for it.
        packed.ActivateBox(0);
        AuthoredFields.Get<ConveyorBelt>(manager, PackingManager_V2.Authored.conveyorBelt).ActivateSocket();
        ItemPickUp parcel = packed.Box!;
        p.Rig.Xform.SetPositionAndRotation(station.TransformPoint(new Vector3(x, 0f, z)), station.Rotation);
        p.Frames(10);
        Assert.True(p.Take(parcel.XRGrab!), "the parcel was not taken");

        FixedPlacementSocket belt = AuthoredFields.Get<FixedPlacementSocket>(manager, PackingManager_V2.Authored.conveyorBeltSocket);
        Assert.True(p.AimHeldAt(belt.Owner.GetComponent<CollisionVolume>()!.WorldCenter),
            $"the belt is not in reach from {station.InverseTransformPoint(p.Feet)} (too far: {p.Controls.Aid.RightTooFar?.Owner.Name ?? "no"})");
        p.Up(VisitPlanner.Grip(HandSide.Right));
        p.Frames(10);
        Assert.True(order.IsCompleted, "the parcel did not go onto the belt");
    }
}
