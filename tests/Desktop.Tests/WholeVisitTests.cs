using Content;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.UI;
using Engine.Physics;
using Content.Packing;
using Raylib_cs;
using Xunit.Abstractions;

namespace Desktop.Tests;

public class WholeVisitTests
{
    private readonly ITestOutputHelper output;

    public WholeVisitTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Explore()
    {
        AssignmentManager.Assignment1Score = 0f;
        AssignmentManager.Assignment2Score = 0;
        AssignmentManager.Assignment3Score = 0;
        using var p = new VisitPlanner();
        p.Frames(30);
        VR_Warning warning = p.World.FindFirst<VR_Warning>()!;
        p.Click(ChildButton(warning.Owner, "Accept"));
        output.WriteLine($"warning active {warning.Owner.ActiveSelf} frame {p.Frame}");
        AssignmentStartButton[] starts = p.World.FindAll<AssignmentStartButton>().OrderBy(b => b.AssignmentIndex).ToArray();
        output.WriteLine("start button 0 at " + starts[0].Xform.Position);
        bool ok = p.WalkTo(new Vector3(0f, 0f, 4.4f));
        output.WriteLine($"walked {ok} to {p.Feet} frame {p.Frame}");
        p.Click(starts[0].button!);
        AssignmentManager manager = p.World.FindFirst<AssignmentManager>()!;
        output.WriteLine("current " + manager.CurrentAssignment + " frame " + p.Frame);
        Assignment packing = manager.Assignments[0];
        output.WriteLine("start area " + packing.startZone!.Xform.Position);
        ok = p.WalkVia(new Vector3(-2f, 0f, 5.5f), packing.startZone.Xform.Position);
        output.WriteLine($"walked {ok} to {p.Feet} frame {p.Frame} step {packing.CurrentStepIndex}");
        PackOrder(p, "Paperback book", BoxSize.Small);
        File.WriteAllText("/tmp/vt/explore.txt", p.Script);
    }

    private void PackOrder(VisitPlanner p, string itemName, BoxSize size)
    {
        Xform station = p.World.FindAll<PackingManager_V2>()[0].Xform.Parent!;
        Vector3 At(float x, float y, float z) => station.TransformPoint(new Vector3(x, y, z));
        output.WriteLine("station at " + station.Position + " fwd " + station.Forward);
        bool ok = p.WalkTo(At(0f, 0f, 0.05f));
        output.WriteLine($"at station {ok} {p.Feet} frame {p.Frame}");
        UIOrderManager_V2 board = UIOrderManager_V2.Instance!;
        UI_OrderButton_V2 order = board.OrderButtons.First(b => b.OrderData!.ItemName == itemName);
        p.Click(order._button!);
        output.WriteLine($"order chosen {board.CurrentActiveOrder == order}");
        Xform Find(string name) => station.Owner.GetComponentsInChildren<Engine.Core.Component>(includeInactive: true).Select(c => c.Xform).First(x => x.Owner.Name == name);
        ok = p.WalkTo(At(-0.7f, 0f, 0.0f));
        ok = p.Take(Find(size + " Box Dispenser").Owner.GetComponent<Interactable>()!);
        output.WriteLine($"box item taken {ok} {p.Hand(HandSide.Right).Selected} feet {p.Feet}");
        ok = p.WalkTo(At(-0.2f, 0f, 0.0f));
        p.PutAt(Find("Box Socket").Owner.GetComponent<BoxVolume>()!.WorldCenter);
        PackingManager_V2 manager = PackingManager_V2.Instance!;
        output.WriteLine($"box placed {manager.CurrentPackingBox} hand {p.Hand(HandSide.Right).Selected}");
        PackingBox_V2 box = manager.CurrentPackingBox!;
        Interactable pile = Find(itemName + " Dispenser").Owner.GetComponent<Interactable>()!;
        ok = p.WalkTo(At(station.InverseTransformPoint(pile.Xform.Position).X, 0f, 0.0f));
        output.WriteLine($"walk to pile {ok} feet {p.Feet} target {At(station.InverseTransformPoint(pile.Xform.Position).X, 0f, 0.1f)}");
        Interactable pile0 = Find(itemName + " Dispenser").Owner.GetComponent<Interactable>()!;
        ok = p.AimOnto(pile);
        output.WriteLine($"aimed {ok} at {pile.Xform.Position}: hovered {string.Join(",", p.Hand(HandSide.Right).Hovered)} crosshair {p.Controls.CrosshairVolume} target {p.Controls.Aid.RightTarget} hand {p.Hand(HandSide.Right).AttachPoint.Position}");
        ok = p.Take(pile);
        output.WriteLine($"product taken {ok} {p.Hand(HandSide.Right).Selected}");
        ok = p.WalkTo(At(-0.2f, 0f, 0.0f));
        p.PutAt(Find("Item Socket").Owner.GetComponent<BoxVolume>()!.WorldCenter);
        output.WriteLine($"product placed {box.Status} hand {p.Hand(HandSide.Right).Selected}");
        var lids = Content.Assignments.AuthoredFields.Get<List<BoxLid_V2>>(box, "lids");
        foreach (BoxLid_V2 lid in lids)
        {
            p.Touch(lid.Owner.GetComponent<Interactable>()!);
            output.WriteLine($"lid {lid.Owner.Xform.Parent!.Owner.Name} closed {lid.IsClosed}; all: {string.Join(",", lids.Select(l => l.IsClosed))}");
            p.Frames(25);
        }
        output.WriteLine($"box {box.Status}");
        TapeDispenser dispenser = p.World.FindFirst<TapeDispenser>()!;
        ItemPickUp roll = p.World.FindAll<ItemPickUp>().First(i => i.Owner.Name == "Paper Tape Roll");
        ok = p.WalkTo(At(-0.6f, 0f, 0.0f));
        ok = p.Take(roll.XRGrab!);
        output.WriteLine($"roll taken {ok} {p.Hand(HandSide.Right).Selected}");
        p.PutAt(dispenser.tapeColliderDetector!.WorldCenter);
        output.WriteLine($"roll docked {dispenser.CurrentAppliedTapeValue} hand {p.Hand(HandSide.Right).Selected}");
        ok = p.Take(dispenser.XRGrab!);
        output.WriteLine($"dispenser taken {ok} {p.Hand(HandSide.Right).Selected}");
        ok = p.WalkTo(At(-0.2f, 0f, 0.0f));
        var strips = Content.Assignments.AuthoredFields.Get<List<TapePointConnector>>(box, "tapeConnectorPoints");
        foreach (TapePointConnector strip in strips)
        {
            p.LookAt(strip.Point1!.Position, 3);
            output.WriteLine($"nose {dispenser.tapeDetector!.Position} point {strip.Point1.Position}");
            p.Down(MouseButton.Left);
            p.Frames(3);
            for (int k = 1; k <= 5; k++)
                p.LookAt(Vector3.Lerp(strip.Point1.Position, strip.Point2!.Position, k / 5f), 2);
            p.Frames(2);
            output.WriteLine($"nose {dispenser.tapeDetector!.Position} point {strip.Point2!.Position}");
            p.Up(MouseButton.Left);
            p.Frames(3);
            output.WriteLine($"strip done {strip.HaveBeenCompleted}");
        }
        output.WriteLine($"box {box.Status}");
        ok = p.WalkTo(At(-0.7f, 0f, 0.0f));
        p.PutAt(At(-0.85f, PackingStation.TableHeight + 0.1f, 0.45f));
        p.Frames(30);
        output.WriteLine($"dispenser down at {dispenser.Xform.Position} hand {p.Hand(HandSide.Right).Selected}");
        ok = p.WalkTo(At(0.3f, 0f, 0.0f));
        p.Click(p.World.FindAll<UiButton>().First(b => b.Owner.Name == "Print Label Button"));
        p.Frames(30);
        ItemPickUp label = board.boxLabel!;
        output.WriteLine($"label at {label.Xform.Position} active {label.Owner.ActiveInHierarchy}");
        ok = p.Take(label.XRGrab!);
        output.WriteLine($"label taken {ok} {p.Hand(HandSide.Right).Selected}");
        ok = p.WalkTo(At(-0.2f, 0f, 0.0f));
        FixedPlacementSocket labelSocket = Content.Assignments.AuthoredFields.Get<FixedPlacementSocket>(box, "orderLabelSocket");
        p.PutAt(labelSocket.Owner.GetComponent<BoxVolume>()!.WorldCenter);
        output.WriteLine($"label placed: box {box.Status} hand {p.Hand(HandSide.Right).Selected}");
        var parcels = Content.Assignments.AuthoredFields.Get<List<PackedBox>>(manager, "packedClosedBoxes");
        ItemPickUp parcel = parcels[(int)size].Box!;
        output.WriteLine($"parcel at {parcel.Xform.Position} active {parcel.Owner.ActiveInHierarchy}");
        ok = p.WalkTo(At(-1.1f, 0f, 0.0f));
        ok = p.Take(parcel.XRGrab!);
        output.WriteLine($"parcel taken {ok} {p.Hand(HandSide.Right).Selected}");
        FixedPlacementSocket belt = Content.Assignments.AuthoredFields.Get<FixedPlacementSocket>(manager, "conveyorBeltSocket");
        ok = p.WalkTo(At(-1.5f, 0f, 0.0f));
        p.PutAt(belt.Owner.GetComponent<BoxVolume>()!.WorldCenter);
        output.WriteLine($"parcel on belt: hand {p.Hand(HandSide.Right).Selected} completed {order.IsCompleted} frame {p.Frame}");
    }

    private static UiButton ChildButton(SceneObject panel, string name) =>
        panel.GetComponentsInChildren<UiButton>(includeInactive: true).First(b => b.Owner.Name == name);
}

public class ReleaseProbe
{
    private readonly ITestOutputHelper output;

    public ReleaseProbe(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Probe()
    {
        using var p = new VisitPlanner();
        p.Frames(60);
        SceneObject box = p.World.ActiveScene.Roots.First(r => r.Name == PracticeBox.Name);
        bool ok = p.Take(box.GetComponent<Interactable>()!);
        output.WriteLine($"taken {ok} box {box.Xform.Position}");
        p.Frames(10);
        output.WriteLine($"held box {box.Xform.Position}");
        p.LookAt(box.Xform.Position + new Vector3(0f, 0f, 1.5f), 1);
        for (int i = 0; i < 5; i++) { p.Wheel(1f); p.Frames(1); output.WriteLine($"wheel box {box.Xform.Position} hand {p.Hand(HandSide.Right).AttachPoint.Position}"); }
        p.Frames(5);
        output.WriteLine($"before release box {box.Xform.Position}");
        p.Up(MouseButton.Right);
        for (int i = 0; i < 8; i++) { p.Frames(1); output.WriteLine($"after {i} box {box.Xform.Position} vel {box.GetComponent<PhysicsBody>()!.Velocity}"); }
    }
}
