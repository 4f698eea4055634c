using Content.Assignments;
using Content.Authoring;
using Game.Tests.Assignments;
using Content.Packing.Board;
using Content.Packing.Station;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Game.Tests.Packing;

/// <summary>
/// The packing station on a practice floor with the audio manager and two hands driven through the simulated
/// controllers: every step is a grab, a placement, a button push, a trigger pull or a UI press. The trainee stands at
/// the origin facing the table. <see cref="LoadStation"/> builds the station alone (<see cref="Start"/> then does what
/// the assignment's start does to it); <see cref="LoadAssignment"/> builds assignment 1 as the warehouse does (the
/// main board, the assignment's board and the station) with a viewer and a body that start areas see.
/// </summary>
internal sealed class PackingStationDriver : StationDriver
{
    public PackingStationSetup Station = null!;
    public Assignment_Packing Assignment = null!;
    public AssignmentManager AssignmentManager = null!;

    /// <summary>The main board and the other assignments' slots; only after <see cref="LoadAssignment"/>.</summary>
    public AssignmentsSetup Assignments = null!;

    /// <summary>The assignment's board; only after <see cref="LoadAssignment"/>.</summary>
    public PackingBoard.Parts Board = null!;

    public static PackingStationDriver LoadStation(Action<World, PackingStationSetup>? extra = null, List<PackageOrderData>? orders = null)
    {
        var f = new PackingStationDriver();
        f.Floor.WithHands().With(w =>
        {
            f.Station = PackingStation.Build(w, null, orders);
            f.Assignment = (Assignment_Packing)PackingStation.AssignmentSlot(f.Station)(w.CreateObject("Assignment 1 Packing"));
            f.AssignmentManager = w.CreateObject("Assignment Manager").AddComponent<AssignmentManager>();
            extra?.Invoke(w, f.Station);
        }).Load();
        f.Floor.Step();
        return f;
    }

    public static PackingStationDriver LoadAssignment(int packagesRequired = 1)
    {
        var f = new PackingStationDriver();
        f.Floor.WithHands().WithTrainee().With(w =>
        {
            f.Station = PackingStation.Build(w, null);
            f.Assignments = PlaceholderAssignment.BuildAssignments(w, null, PackingStation.AssignmentSlot(f.Station, packagesRequired));
            f.Board = PackingBoard.Build(w, f.Assignments);
        }).Load();
        f.Floor.Step();
        f.Assignment = (Assignment_Packing)f.Assignments.Assignments[0];
        f.AssignmentManager = f.Assignments.Manager;
        return f;
    }

    public PackingManager_V2 Manager => Station.Manager;

    // A hand that pressed a UI button stays where it was.
    protected override bool ParksAfterUi => false;

    protected override Vector3 RestPlace(PlayerHand hand) => new(hand == Left ? -0.4f : 0.4f, 1.2f, -0.3f);

    /// <summary>Walks the trainee's body onto an assignment's start area.</summary>
    public void WalkInto(AssignmentStartArea area) => Floor.WalkInto(area.Xform.Position);

    public UI_OrderButton_V2 OrderButton(string itemName) =>
        Station.OrderBoard.OrderButtons.First(b => b.OrderData!.ItemName == itemName);

    public ItemPickUp Take(PlayerHand hand, ItemSpawner spawner)
    {
        Floor.Grab(hand, spawner.Xform.Position);
        return hand.nearFarInteractor!.Selected!.GetComponent<ItemPickUp>()!;
    }

    /// <summary>Carries what the hand holds until the item's origin is at <paramref name="point"/>, and lets go there.</summary>
    public void PutDown(PlayerHand hand, Vector3 point)
    {
        Interactable held = hand.nearFarInteractor!.Selected!;
        Vector3 offset = held.Xform.Position - hand.nearFarInteractor.AttachPoint.Position;
        Floor.MoveHandTo(hand, point - offset);
        Step(3);
        Floor.Release(hand);
        Step();
    }

    /// <summary>Moves the held item so that its child point <paramref name="part"/> sits on <paramref name="target"/>.</summary>
    public void Bring(PlayerHand hand, Xform part, Vector3 target)
    {
        Floor.MoveHandTo(hand, hand.nearFarInteractor!.AttachPoint.Position + (target - part.Position));
        // Long enough for a fixed step, so that trigger volumes notice.
        Step(4);
    }

    public void Trigger(PlayerHand hand, bool pulled) => Floor.Trigger(hand, pulled);

    public List<TapePointConnector> Connectors(PackingBox_V2 box) => AuthoredFields.Get<List<TapePointConnector>>(box, PackingBox_V2.Authored.tapeConnectorPoints);

    public List<BoxLid_V2> Lids(PackingBox_V2 box) => AuthoredFields.Get<List<BoxLid_V2>>(box, PackingBox_V2.Authored.lids);

    public FixedPlacementSocket[] FillerSockets(PackingBox_V2 box, HandFillType type) => AuthoredFields.Get<List<FixedPlacementSocket>>(box, type switch
    {
        HandFillType.AirCushion => PackingBox_V2.Authored.airCushionSockets,
        HandFillType.PaperBall => PackingBox_V2.Authored.paperBallSockets,
        _ => PackingBox_V2.Authored.foamBlockSockets,
    }).ToArray();

    public FixedPlacementSocket LabelSocket(PackingBox_V2 box) => AuthoredFields.Get<FixedPlacementSocket>(box, PackingBox_V2.Authored.orderLabelSocket);

    public void TouchLid(BoxLid_V2 lid, PlayerHand? hand = null)
    {
        hand ??= Right;
        Floor.Grab(hand, lid.Owner.GetComponent<BoxVolume>()!.WorldCenter);
        Floor.Release(hand);
    }

    public PackageOrderData Order(string itemName) => Station.Orders.Single(o => o.ItemName == itemName);

    public void SelectOrder(string itemName) => PressUi(OrderButton(itemName)._button!);

    /// <summary>Takes a box item of the size and puts it in the box socket.</summary>
    public PackingBox_V2 PlaceBox(BoxSize size, PlayerHand? hand = null)
    {
        hand ??= Right;
        Take(hand, Station.BoxSpawners[(int)size]);
        PutDown(hand, Station.BoxSocket.Xform.Position);
        return Manager.CurrentPackingBox!;
    }

    public PackingItem PlaceProduct(string itemName, bool wrap)
    {
        PackageOrderData order = Order(itemName);
        var product = (PackingItem)Take(Right, Station.ProductSpawners[Station.Orders.IndexOf(order)]);
        if (wrap)
        {
            Take(Left, Station.WrapSpawner);
            Floor.MoveHandTo(Left, product.Xform.Position);
            Step(3);
            Floor.Release(Left);
            Park(Left);
        }
        PutDown(Right, Station.ItemSocket.Xform.Position + new Vector3(0f, 0.06f, 0f));
        return product;
    }

    public void AddFillers(PackingBox_V2 box, HandFillType type, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Take(Left, Station.FillerSpawners[(int)type - 1]);
            PutDown(Left, FillerSockets(box, type)[i].Xform.Position);
        }
    }

    /// <summary>Chooses the pellet option (0 Styrofoam, 1 Cornstarch, 2 foam balls) and fills one layer per press.</summary>
    public void Fill(int option, int presses)
    {
        Touch(Station.PelletButtons[option]);
        for (int i = 0; i < presses; i++)
        {
            Touch(Station.FillButton);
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
        TapeDispenser dispenser = Station.Tape.Dispenser;
        if (dispenser.CurrentAppliedTapeValue == tapeType)
            return;
        if (dispenser.CurrentAppliedTapeValue != -1)
        {
            Floor.Grab(Left, Station.Tape.RollHandle.Xform.Position);
            Floor.MoveHandTo(Left, new Vector3(-0.6f, 1.2f, 0.2f));
            Step(3);
            Floor.Release(Left);
        }
        Grab(Left, Station.Tape.Rolls[tapeType]);
        Bring(Left, Station.Tape.Rolls[tapeType].Xform, Station.Tape.Slot.Position);
        Floor.Release(Left);
        Park(Left);
    }

    public void Tape(PackingBox_V2 box)
    {
        TapeDispenser dispenser = Station.Tape.Dispenser;
        Grab(Right, dispenser);
        foreach (TapePointConnector strip in Connectors(box))
        {
            Bring(Right, Station.Tape.Nose, strip.Point1!.Position);
            Trigger(Right, true);
            Bring(Right, Station.Tape.Nose, strip.Point2!.Position);
            Trigger(Right, false);
        }
        PutDown(Right, new Vector3(-0.85f, 0.95f, 0.45f));
        Park(Right);
    }

    public void PrintAndLabel(PackingBox_V2 box)
    {
        PressUi(Station.OrderBoardParts.PrintButton);
        Step(30);
        Grab(Right, Station.OrderBoardParts.Label);
        PutDown(Right, LabelSocket(box).Xform.Position);
    }

    public void Ship(BoxSize size)
    {
        Grab(Right, Station.Parcels[(int)size].Box!);
        PutDown(Right, Station.BeltSocket.Xform.Position);
        Park(Right);
    }

    /// <summary>Starts assignment 1 on the main board and walks into its start area.</summary>
    public void StartAssignment()
    {
        PressUi(Assignments.StartButtons[0].button!);
        WalkInto(Assignments.StartAreas[0]);
    }

    /// <summary>What the assignment's start does to the station; shipments count only while it is the current one.</summary>
    public void Start()
    {
        AssignmentManager.CurrentAssignment = Assignment;
        Manager.SetUp();
        Floor.Step();
    }


    /// <summary>Picks the order on the order board, as the trainee's click on its button does.</summary>
    public void PickOrder(PackageOrderData order) =>
        Station.OrderBoard.OnOrderSelected(Station.OrderBoard.OrderButtons.First(b => b.OrderData == order));


    /// <summary>Selects the order of <paramref name="itemName"/>, places a box of <paramref name="size"/> and packs the product in.</summary>
    public (PackageOrderData Order, PackingBox_V2 Box, PackingItem Product) BeginOrder(string itemName, BoxSize size)
    {
        PackageOrderData order = Order(itemName);
        PickOrder(order);
        PackingBox_V2 box = PlaceBox(size);
        return (order, box, PlaceProduct(order));
    }

    public PackageOrderData CurrentOrder => Manager.CurrentOrder!;



    /// <summary>Takes the order's product and puts it in the item socket.</summary>
    public PackingItem PlaceProduct(PackageOrderData order, PlayerHand? hand = null)
    {
        hand ??= Right;
        var product = (PackingItem)Take(hand, Station.ProductSpawners[Station.Orders.IndexOf(order)]);
        PutDown(hand, Station.ItemSocket.Xform.Position + new Vector3(0f, 0.06f, 0f));
        return product;
    }


    /// <summary>Takes a filler of the type and puts it in the box's filler socket at <paramref name="index"/>.</summary>
    public ItemPickUp PlaceFiller(PackingBox_V2 box, HandFillType type, int index, PlayerHand? hand = null)
    {
        hand ??= Left;
        ItemPickUp filler = Take(hand, Station.FillerSpawners[(int)type - 1]);
        PutDown(hand, FillerSockets(box, type)[index].Xform.Position);
        return filler;
    }


    /// <summary>Grabs the product out of the box and holds it up above the table.</summary>
    public void TakeOut(PackingItem product, PlayerHand? hand = null)
    {
        hand ??= Right;
        Floor.Grab(hand, product.Xform.Position + new Vector3(0f, 0.03f, 0f));
        Floor.MoveHandTo(hand, product.Xform.Position + new Vector3(0f, 0.4f, -0.2f));
        Floor.Step(2);
    }

    /// <summary>Presses a push button by its cap with the hand (default the right), as a trainee would.</summary>
    public void PressCap(XRPushButton button, PlayerHand? hand = null)
    {
        hand ??= Right;
        Floor.Grab(hand, button.Xform.Position + new Vector3(0f, 0.03f, 0f));
        Floor.Release(hand);
    }


    /// <summary>Closes every lid and puts the label on, as the label socket's placement would.</summary>
    public void Pack(PackingBox_V2 box)
    {
        CloseLids(box);
        box.OnLabelPlaced();
        Floor.Step();
    }


    /// <summary>Carries the shown parcel of the size onto the belt.</summary>
    public void CarryToBelt(BoxSize size, PlayerHand? hand = null)
    {
        hand ??= Right;
        ItemPickUp parcel = Station.Parcels[(int)size].Box!;
        Floor.Grab(hand, parcel.Xform.Position);
        PutDown(hand, Station.BeltSocket.Xform.Position);
    }

}
