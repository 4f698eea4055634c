using Content.Assignments;
using Content.Packing;
using Content.Packing2;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;
using Game.Tests.Items;
using Quarrendel.Tolvaran;

namespace Game.Tests.Packing2;

/// <summary>
/// Assignment 1 as the warehouse builds it (the main board, the assignment's board and the packing station) on a
/// practice floor, with a viewer, a trainee's body that start areas see, and two hands driven through the simulated
/// controllers: every step is a grab, a placement, a button push, a trigger pull or a UI press.
/// </summary>
internal sealed class PackingRun : IDisposable
{
    public readonly ItemWorld W = new();
    public PackingStationSetup S = null!;
    public AssignmentsSetup A = null!;
    public PackingBoard.Parts Board = null!;
    public SceneObject Body = null!;

    public static PackingRun Load(int packagesRequired = 1)
    {
        var f = new PackingRun();
        f.W.WithHands().With(w =>
        {
            SceneObject head = w.CreateObject("Head");
            head.Xform.Position = new Vector3(0f, 1.6f, -0.2f);
            head.AddComponent<Camera>();
            f.Body = w.CreateObject("Trainee");
            f.Body.Tag = "Player";
            f.Body.Xform.Position = new Vector3(0f, 0f, -6f);
            f.Body.AddComponent<CapsuleVolume>(c => { c.ActsAsTrigger = true; c.Radius = 0.25f; c.Height = 1.7f; c.Offset = new Vector3(0f, 0.85f, 0f); });
            f.S = PackingStation.Build(w, null);
            f.A = AssignmentsContent.Build(w, null, new[] { PackingStation.AssignmentSlot(f.S, packagesRequired) });
            f.Board = PackingBoard.Build(w, f.A);
        }).Load();
        f.W.Step();
        return f;
    }

    public HeadlessRunner Runner => W.Runner;

    public PlayerHand Right => W.RightHand!;

    public PlayerHand Left => W.LeftHand!;

    public Assignment_Packing Assignment => (Assignment_Packing)A.Assignments[0];

    public PackingManager_V2 Manager => S.Manager;

    public List<string> Infos => Runner.Log!.Infos.ToList();

    public void Step(int frames = 1) => W.Step(frames);

    /// <summary>Points the hand's ray at a UI button from a little in front of it and pulls the trigger.</summary>
    public void PressUi(UiButton button, PlayerHand? hand = null)
    {
        hand ??= Right;
        W.PressUi(button, hand);
    }

    /// <summary>Walks the trainee's body onto an assignment's start area.</summary>
    public void WalkInto(AssignmentStartArea area)
    {
        Body.Xform.Position = area.Xform.Position;
        Step(3);
        Body.Xform.Position = new Vector3(0f, 0f, -6f);
        Step(3);
    }

    public UI_OrderButton_V2 OrderButton(string itemName) =>
        S.OrderBoard.OrderButtons.First(b => b.OrderData!.ItemName == itemName);

    public ItemPickUp Take(PlayerHand hand, ItemSpawner spawner)
    {
        W.Grab(hand, spawner.Xform.Position);
        return hand.nearFarInteractor!.Selected!.GetComponent<ItemPickUp>()!;
    }

    public ItemPickUp Grab(PlayerHand hand, ItemPickUp item)
    {
        W.Grab(hand, item.Owner.GetComponent<CollisionVolume>()!.WorldCenter);
        Assert.True(item.XRGrab!.IsSelectedBy(hand.nearFarInteractor!), item.Owner.Name + " is not in the hand: " + hand.nearFarInteractor!.Selected + " at " + item.Xform.Position + " sel by " + item.XRGrab.FirstSelector + " enabled " + item.XRGrab.Enabled);
        return item;
    }

    /// <summary>Carries what the hand holds until the item's origin is at <paramref name="point"/>, and lets go there.</summary>
    public void PutDown(PlayerHand hand, Vector3 point)
    {
        Interactable held = hand.nearFarInteractor!.Selected!;
        Vector3 offset = held.Xform.Position - hand.nearFarInteractor.AttachPoint.Position;
        W.MoveHandTo(hand, point - offset);
        Step(3);
        W.Release(hand);
        Step();
    }

    /// <summary>Moves the held item so that its child point <paramref name="part"/> sits on <paramref name="target"/>.</summary>
    public void Bring(PlayerHand hand, Xform part, Vector3 target)
    {
        W.MoveHandTo(hand, hand.nearFarInteractor!.AttachPoint.Position + (target - part.Position));
        // Long enough for a fixed step, so that trigger volumes notice.
        Step(4);
    }

    /// <summary>Pushes an on-table push button with the hand.</summary>
    public void Push(XRPushButton button, PlayerHand? hand = null)
    {
        hand ??= Left;
        W.Grab(hand, button.Owner.GetComponent<CollisionVolume>()!.WorldCenter);
        W.Release(hand);
        W.MoveHandTo(hand, new Vector3(hand == Left ? -0.4f : 0.4f, 1.2f, -0.3f));
        Step();
    }

    public void Trigger(PlayerHand hand, bool pulled)
    {
        W.Controller(hand).SetFeature(DeviceFeature.Trigger, pulled ? 1f : 0f);
        Step();
    }

    public void Park(PlayerHand hand)
    {
        W.MoveHandTo(hand, new Vector3(hand == Left ? -0.4f : 0.4f, 1.2f, -0.3f));
        Step();
    }

    public List<TapePointConnector> Connectors(PackingBox_V2 box) => AuthoredFields.Get<List<TapePointConnector>>(box, "tapeConnectorPoints");

    public List<BoxLid_V2> Lids(PackingBox_V2 box) => AuthoredFields.Get<List<BoxLid_V2>>(box, "lids");

    public FixedPlacementSocket[] FillerSockets(PackingBox_V2 box, HandFillType type) => AuthoredFields.Get<List<FixedPlacementSocket>>(box, type switch
    {
        HandFillType.AirCushion => "airCushionSockets",
        HandFillType.PaperBall => "paperBallSockets",
        _ => "foamBlockSockets",
    }).ToArray();

    public FixedPlacementSocket LabelSocket(PackingBox_V2 box) => AuthoredFields.Get<FixedPlacementSocket>(box, "orderLabelSocket");

    public void TouchLid(BoxLid_V2 lid, PlayerHand? hand = null)
    {
        hand ??= Right;
        W.Grab(hand, lid.Owner.GetComponent<BoxVolume>()!.WorldCenter);
        W.Release(hand);
    }

    public PackageOrderData Order(string itemName) => S.Orders.Single(o => o.ItemName == itemName);

    public void SelectOrder(string itemName) => PressUi(OrderButton(itemName)._button!);

    public PackingBox_V2 PlaceBox(BoxSize size)
    {
        Take(Right, S.BoxSpawners[(int)size]);
        PutDown(Right, S.BoxSocket.Xform.Position);
        return Manager.CurrentPackingBox!;
    }

    public PackingItem PlaceProduct(string itemName, bool wrap)
    {
        PackageOrderData order = Order(itemName);
        var product = (PackingItem)Take(Right, S.ProductSpawners[S.Orders.IndexOf(order)]);
        if (wrap)
        {
            Take(Left, S.WrapSpawner);
            W.MoveHandTo(Left, product.Xform.Position);
            Step(3);
            W.Release(Left);
            Park(Left);
        }
        PutDown(Right, S.ItemSocket.Xform.Position + new Vector3(0f, 0.06f, 0f));
        return product;
    }

    public void AddFillers(PackingBox_V2 box, HandFillType type, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Take(Left, S.FillerSpawners[(int)type - 1]);
            PutDown(Left, FillerSockets(box, type)[i].Xform.Position);
        }
    }

    /// <summary>Chooses the pellet option (0 Styrofoam, 1 Cornstarch, 2 foam balls) and fills one layer per press.</summary>
    public void Fill(int option, int presses)
    {
        Push(S.PelletButtons[option]);
        for (int i = 0; i < presses; i++)
        {
            Push(S.FillButton);
            Runner.Advance(1.05f);
        }
    }

    public void CloseLids(PackingBox_V2 box)
    {
        foreach (BoxLid_V2 lid in Lids(box))
            TouchLid(lid);
    }

    /// <summary>Puts the roll of the tape type in the dispenser, taking out a roll already docked.</summary>
    public void DockRoll(int tapeType)
    {
        TapeDispenser dispenser = S.Tape.Dispenser;
        if (dispenser.CurrentAppliedTapeValue == tapeType)
            return;
        if (dispenser.CurrentAppliedTapeValue != -1)
        {
            W.Grab(Left, S.Tape.RollHandle.Xform.Position);
            W.MoveHandTo(Left, new Vector3(-0.6f, 1.2f, 0.2f));
            Step(3);
            W.Release(Left);
        }
        Grab(Left, S.Tape.Rolls[tapeType]);
        Bring(Left, S.Tape.Rolls[tapeType].Xform, S.Tape.Slot.Position);
        W.Release(Left);
        Park(Left);
    }

    public void Tape(PackingBox_V2 box)
    {
        TapeDispenser dispenser = S.Tape.Dispenser;
        Grab(Right, dispenser);
        foreach (TapePointConnector strip in Connectors(box))
        {
            Bring(Right, S.Tape.Nose, strip.Point1!.Position);
            Trigger(Right, true);
            Bring(Right, S.Tape.Nose, strip.Point2!.Position);
            Trigger(Right, false);
        }
        PutDown(Right, new Vector3(-0.85f, 0.95f, 0.45f));
        Park(Right);
    }

    public void PrintAndLabel(PackingBox_V2 box)
    {
        PressUi(S.OrderBoardParts.PrintButton);
        Step(30);
        Grab(Right, S.OrderBoardParts.Label);
        PutDown(Right, LabelSocket(box).Xform.Position);
    }

    public void Ship(BoxSize size)
    {
        Grab(Right, S.Parcels[(int)size].Box!);
        PutDown(Right, S.BeltSocket.Xform.Position);
        Park(Right);
    }

    /// <summary>Starts assignment 1 on the main board and walks into its start area.</summary>
    public void StartAssignment()
    {
        PressUi(A.StartButtons[0].button!);
        WalkInto(A.StartAreas[0]);
    }

    public void Dispose() => W.Dispose();
}
