using Desktop.Input;
using Engine.Core;
using Engine.Maths;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// Orders of the grid station (scene 4) from the desk to the belt through the desktop controls only: looking,
/// walking, the right hand's grip and trigger and the wheel, without development keys. With
/// TOLVARAN_KEEP_SCRIPT naming a file, the run's input is written there as an input script for <c>--script</c>.
/// </summary>
public class GridStationWithTheControlsTests : IDisposable
{
    private const int GridScene = 4;
    private static readonly object[] Grip = { MouseButton.Right };
    private static readonly object[] GripAndTrigger = { MouseButton.Right, MouseButton.Left };

    private readonly ControlsDriver driver = new();

    public void Dispose() => driver.Dispose();

    private World World => driver.World;

    private PlayerHand RightHand => World.FindAll<PlayerHand>().First(h => h.handType == HandType.Right);

    private Vector3 HandPoint => RightHand.nearFarInteractor!.AttachPoint.Position;

    private Vector3 Eye => World.MainCamera!.Xform.Position;

    /// <summary>Walks where the crosshair looks, towards <paramref name="target"/>, until it is within reach on the floor plan.</summary>
    private void WalkUpTo(Vector3 target, float reach, params object[] held)
    {
        var pressed = held.Append(KeyboardKey.W).ToArray();
        for (int i = 0; i < 240; i++)
        {
            Vector3 d = target - Eye;
            if (MathF.Sqrt(d.X * d.X + d.Z * d.Z) <= reach)
                return;
            driver.LookAt(new Vector3(target.X, Eye.Y, target.Z), pressed);
            driver.Frames(2, 0f, 0f, pressed);
        }
    }

    /// <summary>Looks and reaches (wheel, fine with Shift) until <paramref name="point"/> meets <paramref name="target"/>.</summary>
    private void BringTo(Func<Vector3> point, Vector3 target, float tolerance, params object[] held) =>
        BringTo(point, target, tolerance, () => false, held);

    private void BringTo(Func<Vector3> point, Vector3 target, float tolerance, Func<bool> done, params object[] held)
    {
        Vector3 aim = target;
        var fine = held.Append(KeyboardKey.LeftShift).ToArray();
        for (int i = 0; i < 60; i++)
        {
            driver.LookAt(aim, held);
            driver.Frames(2, 0f, 0f, held);
            if (done())
                return;
            Vector3 error = target - point();
            if (error.Length < tolerance)
                return;
            Vector3 forward = RightHand.Xform.Parent!.Forward;
            float along = Vector3.Dot(error, forward);
            int steps = Math.Clamp((int)MathF.Round(along / DesktopControls.FineReachPerWheelStep), -8, 8);
            for (int s = 0; s < Math.Abs(steps); s++)
                driver.Wheel(Math.Sign(steps), fine);
            aim += (error - forward * along) * 0.8f;
        }
        Assert.Fail($"could not bring {point()} to {target}");
    }

    /// <summary>Takes an item from afar: the crosshair on it, then the grip held.</summary>
    private void TakeFromAfar(Vector3 at)
    {
        driver.LookAt(at);
        driver.Frames(1);
        driver.Frames(6, 0f, 0f, Grip);
    }

    /// <summary>Lets go with the grip, then brings the hands back (C) so that they reach from their rest again.</summary>
    private void LetGo()
    {
        driver.Frames(10);
        driver.Frames(1, 0f, 0f, KeyboardKey.C);
        driver.Frames(2);
    }

    private void PressPanel(Engine.UI.UiButton button) => driver.PullAt(button.Xform.Position);

    /// <summary>Opens the scene and plays <paramref name="orders"/> orders; returns the recorded input.</summary>
    private ScriptRecorder PlayOrders(int orders)
    {
        var recording = new ScriptRecorder(0);
        driver.Recorder = recording;
        driver.Open(GridScene);
        driver.Frames(30);
        for (int n = 0; n < orders; n++)
            PlayOneOrder();
        return recording;
    }

    private void PlayOneOrder()
    {
        PackingManagerGridBased station = World.FindFirst<PackingManagerGridBased>()!;
        PackageOrderManager desk = station.packageOrderManager!;

        PressPanel(ControlsDriver.Button(desk.Owner, "New Order Button"));
        Assert.True(station.boxPlacementSocket!.Owner.ActiveSelf);

        // The small box into the box socket.
        ItemPickUp boxItem = station.boxPickUps[0];
        WalkUpTo(boxItem.Xform.Position, 0.9f);
        TakeFromAfar(boxItem.Xform.Position);
        Assert.True(boxItem.XRGrab!.IsSelected);
        Vector3 boxSocket = station.boxPlacementSocket.Xform.Position;
        WalkUpTo(boxSocket, 0.75f, Grip);
        BringTo(() => boxItem.Xform.Position, boxSocket, 0.05f, Grip);
        LetGo();
        CardboardBox box = station.CurrentCardBoardBox!;
        Assert.NotNull(box);

        // The mug into the item socket.
        ItemPickUp product = station.itemPickUps[0];
        TakeFromAfar(product.Xform.Position);
        Assert.True(product.XRGrab!.IsSelected);
        BringTo(() => product.Xform.Position, station.itemPlacementSocket!.Xform.Position, 0.05f, Grip);
        LetGo();
        Assert.Equal(BoxPackingStatus.ItemAdded, box.Status);

        // Paper balls from the pile dropped into the box, one layer each.
        ItemSpawner pile = World.FindFirst<ItemSpawner>()!;
        Vector3 opening = station.fillLayerTriggerDetectors[0].Xform.Position;
        for (int layer = 0; layer < 6 && box.Status == BoxPackingStatus.ItemAdded; layer++)
        {
            TakeFromAfar(pile.Xform.Position);
            ItemPickUp ball = RightHand.nearFarInteractor!.Selected!.Owner.GetComponent<ItemPickUp>()!;
            // The opening takes the ball as soon as it is inside.
            BringTo(() => ball.Xform.Position, opening, 0.06f, () => !ball || !ball.Owner.ActiveSelf, Grip);
            LetGo();
        }
        Assert.Equal(BoxPackingStatus.FillingAdded, box.Status);

        // Each lid closed with a squeeze of the grip, the hand brought to its free edge.
        foreach (BoxLid lid in box.lids)
        {
            Vector3 edge = lid.xRSimpleInteractable!.Xform.TransformPoint(new Vector3(0f, 0f, 0.07f));
            BringTo(() => HandPoint, edge, 0.03f);
            driver.Frames(3, 0f, 0f, Grip);
            LetGo();
            driver.Frames(20);
        }
        Assert.Equal(BoxPackingStatus.Closed, box.Status);

        // The taping tool: trigger held from one tape point to the other.
        var tool = (CardboardTapeDispenser)station.tapeDispenser!;
        TakeFromAfar(tool.Xform.Position);
        Assert.True(tool.XRGrab!.IsSelected);
        TapePointConnector strip = box.tapeConnectorPoints[0];
        BringTo(() => tool.tapeDetector!.Position, strip.Point1!.Position, 0.02f, Grip);
        driver.Frames(3, 0f, 0f, GripAndTrigger);
        Assert.True(tool.IsDrawingStrip);
        BringTo(() => tool.tapeDetector!.Position, strip.Point2!.Position, 0.02f, GripAndTrigger);
        driver.Frames(3, 0f, 0f, Grip);
        Assert.True(station.CurrentCardBoardBox == null);
        // Put down on the table beside the box, clear of where the parcel shows.
        BringTo(() => tool.Xform.Position, new Vector3(0.3f, 0.98f, 0.4f), 0.08f, Grip);
        LetGo();

        // The label printed, taken and put on the parcel.
        PressPanel(desk.printLableButton!);
        ItemPickUp label = desk.lablePrefab!;
        Assert.True(label.Owner.ActiveSelf);
        TakeFromAfar(label.Xform.Position);
        Assert.True(label.XRGrab!.IsSelected);
        FixedPlacementSocket labelSocket = station.labelsOnClosedBoxes[0];
        BringTo(() => label.Xform.Position, labelSocket.Xform.Position, 0.03f, Grip);
        LetGo();
        Assert.True(label.Xform.Parent == labelSocket.Xform);

        // The parcel carried to the belt.
        ItemPickUp parcel = station.closedGrabableBoxes[0];
        TakeFromAfar(parcel.Xform.Position);
        Assert.True(parcel.XRGrab!.IsSelected);
        FixedPlacementSocket belt = World.FindAll<FixedPlacementSocket>().First(s => s.Owner.Name == "Belt Socket");
        WalkUpTo(belt.Xform.Position, 0.8f, Grip);
        BringTo(() => parcel.Xform.Position, belt.Xform.Position, 0.08f, Grip);
        LetGo();
        // The belt carries the parcel off before the next order.
        driver.Frames(420);
    }

    [Fact]
    public void Three_grid_orders_go_from_the_desk_to_the_belt_with_the_controls_and_the_desk_shows_the_packing_score()
    {
        ScriptRecorder recording = PlayOrders(3);
        List<string> infos = driver.Runner.Log!.Infos.ToList();
        Assert.Contains("Packages complete: 3", infos);
        Assert.Contains("Packed All", infos);
        Assert.Empty(driver.Runner.Log.Errors);
        PackageOrderManager desk = World.FindFirst<PackingManagerGridBased>()!.packageOrderManager!;
        Assert.True(desk.noMoreOrderContent!.ActiveSelf);
        // The trainee reads the result at the desk.
        driver.LookAt(desk.Owner.Xform.Position);
        driver.Frames(30);
        int score = World.FindFirst<PackingManagerGridBased>()!.assignment!.PackingScore;
        Assert.InRange(score, 0, 10);
        string shown = desk.noMoreOrderContent.GetComponentsInChildren<Engine.UI.UiText>().First(t => t.Owner.Name == "Result").Text;
        Assert.Contains(score + " of 10", shown);
        string? keep = Environment.GetEnvironmentVariable("TOLVARAN_KEEP_SCRIPT");
        if (!string.IsNullOrEmpty(keep))
            File.WriteAllText(keep, recording.Text);
    }
}
