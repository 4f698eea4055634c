using Content.Assignments;
using Content.Packing;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;

namespace Game.Tests.Packing;

/// <summary>
/// The packing station as the warehouse builds it, on a practice floor with the audio manager and two hands. The
/// trainee stands at the origin facing the table. <see cref="Start"/> does what the assignment's start does to the
/// station; orders are then picked through the station's own operation, as the order board would.
/// </summary>
internal sealed class PackingFixture : IDisposable
{
    public readonly TraineeFloor Floor = new();
    public PackingStationSetup Station = null!;

    public Assignment_Packing Assignment = null!;
    public AssignmentManager AssignmentManager = null!;

    public static PackingFixture Load(Action<World, PackingStationSetup>? extra = null, List<PackageOrderData>? orders = null)
    {
        var f = new PackingFixture();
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

    public HeadlessRunner Runner => Floor.Runner;

    public PlayerHand Right => Floor.RightHand!;

    public PlayerHand Left => Floor.LeftHand!;

    public PackingManager_V2 Manager => Station.Manager;

    public List<string> Infos => Runner.Log!.Infos.ToList();

    /// <summary>What the assignment's start does to the station; shipments count only while it is the current one.</summary>
    public void Start()
    {
        AssignmentManager.CurrentAssignment = Assignment;
        Manager.SetUp();
        Floor.Step();
    }

    /// <summary>Picks the order on the order board, as the trainee's click on its button does.</summary>
    public void SelectOrder(PackageOrderData order) =>
        Station.OrderBoard.OnOrderSelected(Station.OrderBoard.OrderButtons.First(b => b.OrderData == order));

    public PackageOrderData Order(string itemName) => Station.Orders.Single(o => o.ItemName == itemName);

    /// <summary>Selects the order of <paramref name="itemName"/>, places a box of <paramref name="size"/> and packs the product in.</summary>
    public (PackageOrderData Order, PackingBox_V2 Box, PackingItem Product) BeginOrder(string itemName, BoxSize size)
    {
        PackageOrderData order = Order(itemName);
        SelectOrder(order);
        PackingBox_V2 box = PlaceBox(size);
        return (order, box, PlaceProduct(order));
    }

    public PackageOrderData CurrentOrder => AuthoredFields.Get<PackageOrderData>(Manager, "currentOrder");

    public T Field<T>(object owner, string name) => AuthoredFields.Get<T>(owner, name);

    /// <summary>Grabs the spawner's pile and returns the new item now in that hand.</summary>
    public ItemPickUp Take(PlayerHand hand, ItemSpawner spawner)
    {
        Floor.Grab(hand, spawner.Xform.Position);
        var grab = (Grabbable)hand.nearFarInteractor!.Selected!;
        return grab.GetComponent<ItemPickUp>()!;
    }

    /// <summary>Carries what the hand holds until the item's origin is at <paramref name="point"/>, and lets go there.</summary>
    public void PutDown(PlayerHand hand, Vector3 point)
    {
        Interactable held = hand.nearFarInteractor!.Selected!;
        // The grab pose holds an item off the hand's grab point; move the item, not the hand, onto the point.
        Vector3 offset = held.Xform.Position - hand.nearFarInteractor.AttachPoint.Position;
        Floor.MoveHandTo(hand, point - offset);
        // Hold still a moment, so letting go does not throw the item out of the socket.
        Floor.Step(3);
        Floor.Release(hand);
        Floor.Step();
    }

    /// <summary>Takes a box item of the size and puts it in the box socket.</summary>
    public PackingBox_V2 PlaceBox(BoxSize size, PlayerHand? hand = null)
    {
        hand ??= Right;
        Take(hand, Station.BoxSpawners[(int)size]);
        PutDown(hand, Station.BoxSocket.Xform.Position);
        return Manager.CurrentPackingBox!;
    }

    /// <summary>Takes the order's product and puts it in the item socket.</summary>
    public PackingItem PlaceProduct(PackageOrderData order, PlayerHand? hand = null)
    {
        hand ??= Right;
        var product = (PackingItem)Take(hand, Station.ProductSpawners[Station.Orders.IndexOf(order)]);
        PutDown(hand, Station.ItemSocket.Xform.Position + new Vector3(0f, 0.06f, 0f));
        return product;
    }

    public FixedPlacementSocket[] FillerSockets(PackingBox_V2 box, HandFillType type) => Field<List<FixedPlacementSocket>>(box, type switch
    {
        HandFillType.AirCushion => "airCushionSockets",
        HandFillType.PaperBall => "paperBallSockets",
        _ => "foamBlockSockets",
    }).ToArray();

    /// <summary>Takes a filler of the type and puts it in the box's filler socket at <paramref name="index"/>.</summary>
    public ItemPickUp PlaceFiller(PackingBox_V2 box, HandFillType type, int index, PlayerHand? hand = null)
    {
        hand ??= Left;
        ItemPickUp filler = Take(hand, Station.FillerSpawners[(int)type - 1]);
        PutDown(hand, FillerSockets(box, type)[index].Xform.Position);
        return filler;
    }

    public List<BoxLid_V2> Lids(PackingBox_V2 box) => Field<List<BoxLid_V2>>(box, "lids");

    public List<TapePointConnector> Connectors(PackingBox_V2 box) => Field<List<TapePointConnector>>(box, "tapeConnectorPoints");

    /// <summary>Touches the lid with the hand, as a trainee closing or opening it would.</summary>
    public void TouchLid(BoxLid_V2 lid, PlayerHand? hand = null)
    {
        hand ??= Right;
        Floor.Grab(hand, lid.Owner.GetComponent<Engine.Physics.BoxVolume>()!.WorldCenter);
        Floor.Release(hand);
    }

    /// <summary>Grabs the product out of the box and holds it up above the table.</summary>
    public void TakeOut(PackingItem product, PlayerHand? hand = null)
    {
        hand ??= Right;
        Floor.Grab(hand, product.Xform.Position + new Vector3(0f, 0.03f, 0f));
        Floor.MoveHandTo(hand, product.Xform.Position + new Vector3(0f, 0.4f, -0.2f));
        Floor.Step(2);
    }

    /// <summary>Presses a push button with the hand, as a trainee would.</summary>
    public void Press(Quarrendel.Tolvaran.XRPushButton button, PlayerHand? hand = null)
    {
        hand ??= Right;
        Floor.Grab(hand, button.Xform.Position + new Vector3(0f, 0.03f, 0f));
        Floor.Release(hand);
    }

    public void CloseAllLids(PackingBox_V2 box)
    {
        foreach (BoxLid_V2 lid in Lids(box))
            TouchLid(lid);
    }

    /// <summary>Closes every lid and puts the label on, as the label socket's placement would.</summary>
    public void Pack(PackingBox_V2 box)
    {
        CloseAllLids(box);
        box.OnLabelPlaced();
        Floor.Step();
    }

    /// <summary>Carries the shown parcel of the size onto the belt.</summary>
    public void Ship(BoxSize size, PlayerHand? hand = null)
    {
        hand ??= Right;
        ItemPickUp parcel = Station.Parcels[(int)size].Box!;
        Floor.Grab(hand, parcel.Xform.Position);
        PutDown(hand, Station.BeltSocket.Xform.Position);
    }

    public void Dispose() => Floor.Dispose();
}
