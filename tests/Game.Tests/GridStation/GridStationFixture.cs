using Content.Assignments;
using Content.Authoring;
using Content.GridStation;
using Content.Parts;
using Engine.Core;
using Engine.Input;
using Engine.Maths;

namespace Game.Tests.GridStation;

/// <summary>
/// The grid station as its scene builds it, with the audio manager and a trainee's two hands in front of the table.
/// The station starts itself on the first frame.
/// </summary>
internal sealed class GridStationFixture : StationDriver
{
    public GridStationSetup Setup = null!;

    public static GridStationFixture Load(Action<GridStationSetup>? tweak = null)
    {
        var f = new GridStationFixture();
        f.Floor.WithHands(handsZ: 0.6f).With(w =>
        {
            f.Setup = GridStationScene.BuildStation(w);
            tweak?.Invoke(f.Setup);
        }).Load(withFloor: false);
        f.Runner.Step();
        return f;
    }

    public PackingManagerGridBased Station => Setup.Station;

    public PackageOrderManager Desk => Setup.Desk;

    /// <summary>Switches the development keyboard on and taps the keys, all in one frame.</summary>
    public void Tap(params KeyCap[] keys)
    {
        InputHub input = Runner.World.GetSystem<InputHub>();
        input.DevelopmentKeysEnabled = true;
        foreach (KeyCap key in keys)
            input.Keyboard!.Tap(key);
        Step();
    }

    public CardboardBox? Box => Station.CurrentCardBoardBox;

    /// <summary>Takes an order at the desk, always the order of <paramref name="itemId"/>.</summary>
    public PackageOrderData TakeOrder(int itemId)
    {
        PackageOrderData order = Setup.Orders[itemId];
        Desk.packageOrderDatas = new List<PackageOrderData> { order };
        Floor.PressUi(Setup.NewOrderButton, Right);
        return order;
    }

    public void PlaceBox(int size) => Floor.Carry(Right, Setup.BoxItems[size], Station.boxPlacementSocket!.Xform.Position);

    public void PlaceProduct(int id) => Floor.Carry(Right, Setup.Products[id], Station.itemPlacementSocket!.Xform.Position);

    /// <summary>Takes a paper ball from the pile and drops it into the box's opening.</summary>
    public void DropFiller()
    {
        Floor.Grab(Left, Setup.FillerSpawner.Xform.Position);
        Floor.MoveHandTo(Left, Setup.FillDetector.Xform.Position);
        Step(2);
        Floor.Release(Left);
        Step(2);
    }

    public void CloseLids()
    {
        foreach (BoxLid lid in Box!.lids)
            Floor.Press(Right, lid.xRSimpleInteractable!.Xform.TransformPoint(new Vector3(0f, 0f, 0.04f)));
    }

    /// <summary>
    /// Takes the taping tool and draws each strip with it, as the trainee does: the trigger pulled with the nose on
    /// one point, held while the nose goes to the other, let go there; then the tool is put back on the table.
    /// </summary>
    public void Tape(CardboardBox box)
    {
        CardboardTapeDispenser tool = Setup.TapeTool;
        Floor.Grab(Right, tool);
        foreach (TapePointConnector strip in box.tapeConnectorPoints.ToList())
        {
            BringNose(strip.Point1!.Position);
            Floor.Trigger(Right, true);
            BringNose(strip.Point2!.Position);
            Floor.Trigger(Right, false);
        }
        // Held still over its place a moment, so that letting go does not throw it.
        Xform controller = Right.Xform.Parent!;
        controller.Position += ToolHome - tool.Xform.Position;
        Step(3);
        Floor.Release(Right);
        Step();
    }

    /// <summary>Where the taping tool lies on the table.</summary>
    public static readonly Vector3 ToolHome = new(0.45f, GridStationScene.TableTop + 0.065f, 0.75f);

    /// <summary>Moves the right hand so that the held tool's nose comes to <paramref name="target"/>.</summary>
    public void BringNose(Vector3 target)
    {
        Xform controller = Right.Xform.Parent!;
        controller.Position += target - Setup.TapeTool.tapeDetector!.Position;
        Step(2);
    }

    /// <summary>Holds the label over the parcel's label place a moment before letting go, as it is a small target.</summary>
    public void PutLabelOn(int size)
    {
        Floor.Grab(Right, Setup.Label);
        Floor.MoveHandTo(Right, Station.labelsOnClosedBoxes[size].Xform.Position);
        Step(2);
        Floor.Release(Right);
        Step();
    }

    public ItemPickUp Parcel(int size) => Setup.Parcels[size];

    /// <summary>
    /// One order from the desk to the belt through the trainee's hands: the order of <paramref name="orderItem"/>,
    /// packed with <paramref name="productId"/> in the box of <paramref name="boxSize"/>; then the belt is given
    /// time to carry the parcel off, unless <paramref name="waitForBelt"/> is false.
    /// </summary>
    public void PackOrder(int orderItem, int boxSize, int productId, bool waitForBelt = true)
    {
        TakeOrder(orderItem);
        PlaceBox(boxSize);
        PlaceProduct(productId);
        for (int layer = 0; layer < 6 && Box!.Status == BoxPackingStatus.ItemAdded; layer++)
            DropFiller();
        CardboardBox box = Box!;
        CloseLids();
        Tape(box);
        Floor.PressUi(Setup.PrintButton, Right);
        PutLabelOn(boxSize);
        Floor.Carry(Right, Parcel(boxSize), Setup.BeltSocket.Xform.Position);
        if (waitForBelt)
            Runner.Advance(7f);
    }
}
