using Content.Assignments;
using Content.Authoring;
using Content.Packing.Station;
using Desktop.Rendering;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;
using Quarrendel.Tolvaran;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The whole visit as a trainee with the README's controls plays it: the start warning, assignment 1 (as many
/// orders as it asks for, each packed, taped, labelled and shipped), assignment 2 (the posture quiz and two loads
/// onto the pallet), assignment 3 (eco-friendly products into the container), the final results and the exit.
/// Every step aims at the scene's objects through the controls; a step that does not come off throws, naming it.
/// A planner with an <see cref="Imprecision"/> plays a newcomer: besides the missed aims and the grips let go a
/// moment apart, the first order's paper ball and label fall on the floor and are taken up again, the tape roll is
/// let go over the dispenser lying on the table, and both loads go onto the pallet through the reach aid, the second
/// from beside the sign over the ship button without the board's buttons between them.
/// </summary>
public sealed class VisitRoute
{
    /// <summary>
    /// Item must match both the order's ItemName and the start of the product pile's name, as in
    /// "Paperback book Dispenser". Size names the box pile and also picks the finished parcel.
    /// Packing cycles through the rows, so a fourth order would be the paperback again.
    /// </summary>
    private static readonly (string Item, BoxSize Size)[] Orders =
    {
        ("Paperback book", BoxSize.Small),
        ("Running shoes", BoxSize.Medium),
        ("Cotton T-shirt", BoxSize.Small),
    };

    private readonly VisitPlanner p;
    private readonly Action<string> log;

    public VisitRoute(VisitPlanner planner, Action<string>? log = null)
    {
        p = planner;
        // Without a log the progress lines are dropped, but failed checks still throw.
        this.log = log ?? (_ => { });
    }

    private World World => p.World;

    private bool Newcomer => p.Imprecision is not null;

    /// <summary>
    /// Searched for again on every read, so nothing is held over from an earlier state of the
    /// world.
    /// </summary>
    private AssignmentManager Manager => World.FindFirst<AssignmentManager>()!;

    /// <summary>Plays the visit from the warning to the exit control.</summary>
    public void Play()
    {
        // The list of controls shows at every start; a trainee who has read it puts it away.
        p.Frames(10);
        // Down and Up only queue events, and the next Frames call delivers them. The frame in
        // between is what makes this a key press; without it both events would land in the same
        // frame.
        p.Down(Raylib_cs.KeyboardKey.F1);
        p.Frames(1);
        p.Up(Raylib_cs.KeyboardKey.F1);
        p.Frames(19);
        Warning();
        Packing();
        Lifting();
        Eco();
        Exit();
    }

    /// <summary>
    /// Waits for nothing beyond the click itself: Click runs three frames after the release, and
    /// the warning's object must be inactive by then.
    /// </summary>
    public void Warning()
    {
        p.Comment("the start warning");
        VR_Warning warning = World.FindFirst<VR_Warning>()!;
        p.Click(Button(warning.Owner, "Accept"));
        Check(!warning.Owner.ActiveSelf, "the warning was accepted");
    }

    /// <summary>
    /// Index counts from zero, while the script comment and the messages show it plus one. The
    /// assignment counts as started only when the manager's current one is the very entry at that
    /// index.
    /// </summary>
    private void StartAssignment(int index)
    {
        p.Comment($"assignment {index + 1} on the main board");
        MainBoard board = World.FindFirst<MainBoard>()!;
        // WalkTo uses only X and Z of its target, so the height of the board does not matter here.
        Check(p.WalkTo(board.Xform.Position + new Vector3(0f, 0f, -1.6f) with { Y = 0f }), "walked to the main board");
        AssignmentStartButton start = World.FindAll<AssignmentStartButton>().First(b => b.AssignmentIndex == index);
        p.Click(start.button!);
        Check(Manager.CurrentAssignment == Manager.Assignments[index], $"assignment {index + 1} started");
    }

    /// <summary>
    /// The via points lead the walk around what stands between the board and the zone, since WalkTo
    /// heads straight for its target. With no via points WalkVia returns true at once. Step index 1
    /// or more shows that the zone noticed the trainee.
    /// </summary>
    private void EnterStartArea(Assignment assignment, params Vector3[] via)
    {
        Check(p.WalkVia(via) && p.WalkTo(assignment.startZone!.Xform.Position), "walked to the start area");
        Check(p.FramesUntil(() => assignment.CurrentStepIndex >= 1, 30), "the start area began the assignment");
    }

    // ---------------------------------------------------------------- assignment 1

    public void Packing()
    {
        var assignment = BeginPacking();
        for (int i = 0; i < assignment.PackagesRequired; i++)
            PackOrder(Orders[i % Orders.Length].Item, Orders[i % Orders.Length].Size, fumbles: Newcomer && i == 0);
        Station station = new(World);
        p.WalkTo(station.At(0.3f, 0f, 0f));
        p.Comment("submit the packing results and end the assignment");
        ClickInFront(BoardButton(assignment, "Submit Button"));
        Check(AssignmentManager.Assignment1Score > 0f, "the packing score was written");
        ClickInFront(BoardButton(assignment, "Success Button"));
        Check(Manager.CurrentAssignment == null, "the packing assignment ended");
    }

    /// <summary>Starts the packing assignment on the main board and walks into its start area.</summary>
    public Assignment_Packing BeginPacking()
    {
        StartAssignment(0);
        var assignment = (Assignment_Packing)Manager.Assignments[0];
        EnterStartArea(assignment, new Vector3(-2f, 0f, 5.5f));
        return assignment;
    }

    /// <summary>
    /// Works in the packing station's own coordinates, so the route follows the station if it is
    /// moved or turned in the scene. Local X runs along the table, and local Y and Z of zero give
    /// the floor line where the trainee stands. A point at local (0.6, 0.9, 0.45) therefore has its
    /// standing spot at local (0.6, 0, 0).
    /// </summary>
    private sealed class Station
    {
        public readonly Xform Root;

        public Station(World world) => Root = world.FindAll<PackingManager_V2>()[0].Xform.Parent!;

        public Vector3 At(float x, float y, float z) => Root.TransformPoint(new Vector3(x, y, z));

        public float LocalX(Vector3 world) => Root.InverseTransformPoint(world).X;

        /// <summary>
        /// Inactive objects are searched too. The name must exist under the station, as First
        /// throws when nothing matches.
        /// </summary>
        public Xform Find(string name) => Root.Owner.GetComponentsInChildren<Component>(includeInactive: true)
            .Select(c => c.Xform).First(x => x.Owner.Name == name);

        /// <summary>The floor spot in front of the table facing a point of the station.</summary>
        public Vector3 InFrontOf(Vector3 world) => At(LocalX(world), 0f, 0f);
    }

    /// <summary>
    /// Packs, tapes, labels and ships one order of <paramref name="itemName"/> in a box of <paramref name="size"/>;
    /// with <paramref name="fumbles"/> a paper ball goes in too, and it and the label are dropped on the way.
    /// </summary>
    public void PackOrder(string itemName, BoxSize size, bool fumbles = false)
    {
        p.Comment($"packing order: {itemName}");
        var station = new Station(World);
        PackingManager_V2 manager = PackingManager_V2.Instance!;
        UIOrderManager_V2 board = UIOrderManager_V2.Instance!;
        UI_OrderButton_V2 order = board.OrderButtons.First(b => b.OrderData!.ItemName == itemName);
        PackingBox_V2 box = PutBoxOnTable(itemName, size);

        Interactable productPile = station.Find(itemName + " Dispenser").Owner.GetComponent<Interactable>()!;
        Walk(station.InFrontOf(productPile.Xform.Position));
        Check(p.Take(productPile), $"a {itemName} taken");
        FixedPlacementSocket itemSocket = station.Find("Item Socket").Owner.GetComponent<FixedPlacementSocket>()!;
        Walk(station.InFrontOf(box.Xform.Position));
        p.PutAt(Centre(itemSocket));
        Check(box.Status == BoxPackingStatus.ItemAdded, "the product is in the box");
        if (fumbles)
        {
            p.Comment("a paper ball dropped and taken up again");
            Interactable fillerPile = station.Find("PaperBall Dispenser").Owner.GetComponent<Interactable>()!;
            Walk(station.InFrontOf(fillerPile.Xform.Position));
            Check(p.Take(fillerPile), "a paper ball taken");
            ItemPickUp ball = p.Hand(HandSide.Right).Selected!.GetComponent<ItemPickUp>()!;
            DropAndTakeAgain(ball, station, "the paper ball");
            FixedPlacementSocket ballSocket = AuthoredFields.Get<List<FixedPlacementSocket>>(box, PackingBox_V2.Authored.paperBallSockets)[0];
            Walk(station.InFrontOf(box.Xform.Position));
            p.PutAt(Centre(ballSocket));
            Check(box.GetFillerPlacedCountFor(HandFillType.PaperBall) == 1, "the paper ball is in the box");
        }

        foreach (BoxLid_V2 lid in AuthoredFields.Get<List<BoxLid_V2>>(box, PackingBox_V2.Authored.lids))
        {
            Check(p.Touch(lid.Owner.GetComponent<Interactable>()!), "a lid aimed at");
            p.Frames(25);
            Check(lid.IsClosed, "that lid closed");
        }
        Check(box.Status == BoxPackingStatus.Closed, "the box is closed");

        TapeDispenser dispenser = World.FindFirst<TapeDispenser>()!;
        Vector3 dispenserHome = station.At(-0.85f, PackingStation.TableHeight, 0.45f);
        if (dispenser.CurrentAppliedTapeValue != 0)
        {
            if (Newcomer)
            {
                // The dispenser first, as one would; it has no roll, so back onto the table it goes.
                Walk(station.InFrontOf(dispenser.Xform.Position));
                Check(p.Take(dispenser.XRGrab!), "the empty tape dispenser taken");
                SetDown(dispenserHome);
                Check(!dispenser.XRGrab!.IsSelected, "the empty tape dispenser set down on the table");
            }
            ItemPickUp roll = World.FindAll<ItemPickUp>().First(i => i.Owner.Name == "Paper Tape Roll");
            Walk(station.InFrontOf(roll.Xform.Position));
            Check(p.Take(roll.XRGrab!), "the paper tape roll taken");
            Walk(station.InFrontOf(dispenser.Xform.Position));
            // A newcomer lets the roll go over the dispenser as it lies, not into its slot exactly.
            p.PutAt(Newcomer ? Centre(dispenser) : dispenser.tapeColliderDetector!.WorldCenter);
            Check(p.FramesUntil(() => dispenser.CurrentAppliedTapeValue == 0, 10), "the roll docked");
        }
        Walk(station.InFrontOf(dispenser.Xform.Position));
        Check(p.Take(dispenser.XRGrab!), "the tape dispenser taken");
        Walk(station.InFrontOf(box.Xform.Position));
        foreach (TapePointConnector strip in AuthoredFields.Get<List<TapePointConnector>>(box, PackingBox_V2.Authored.tapeConnectorPoints))
        {
            Vector3 from = strip.Point1!.Position, to = strip.Point2!.Position;
            p.LookAt(from, 3);
            p.Down(MouseButton.Left);
            p.Frames(3);
            for (int k = 1; k <= 5; k++)
                p.LookAt(Vector3.Lerp(from, to, k / 5f), 2);
            p.Frames(2);
            p.Up(MouseButton.Left);
            p.Frames(3);
            Check(strip.HaveBeenCompleted, "a tape strip drawn");
        }
        Check(box.Status == BoxPackingStatus.Taped, "the box is taped");
        FixedPlacementSocket labelPlace = AuthoredFields.Get<FixedPlacementSocket>(box, PackingBox_V2.Authored.orderLabelSocket);
        Check(labelPlace.Owner.ActiveInHierarchy && labelPlace.Owner.GetComponentsInChildren<Engine.Rendering.MeshVisual>().Any(m => m.Enabled),
            "the label place shows on the taped box");
        Walk(station.InFrontOf(dispenserHome));
        SetDown(dispenserHome);

        UiButton print = World.FindAll<UiButton>().First(b => b.Owner.Name == "Print Label Button");
        Walk(station.InFrontOf(print.Xform.Position));
        p.Click(print);
        ItemPickUp label = board.boxLabel!;
        Check(p.FramesUntil(() => label.Owner.ActiveInHierarchy, 30), "a label printed");
        p.Frames(30);
        Walk(station.InFrontOf(label.Xform.Position));
        Check(p.Take(label.XRGrab!), "the label taken");
        if (fumbles)
        {
            p.Comment("the label dropped and taken up again");
            DropAndTakeAgain(label, station, "the label");
        }
        FixedPlacementSocket labelSocket = AuthoredFields.Get<FixedPlacementSocket>(box, PackingBox_V2.Authored.orderLabelSocket);
        Walk(station.InFrontOf(box.Xform.Position));
        p.PutAt(Centre(labelSocket));
        Check(box.Status == BoxPackingStatus.None, "the label packed the box");

        ItemPickUp parcel = AuthoredFields.Get<List<PackedBox>>(manager, PackingManager_V2.Authored.packedClosedBoxes)[(int)size].Box!;
        Walk(station.InFrontOf(parcel.Xform.Position));
        Check(p.Take(parcel.XRGrab!), "the parcel taken");
        // The belt is in reach from where the parcel is taken.
        FixedPlacementSocket belt = AuthoredFields.Get<FixedPlacementSocket>(manager, PackingManager_V2.Authored.conveyorBeltSocket);
        p.PutAt(Centre(belt));
        Check(order.IsCompleted, $"order {itemName} shipped");
    }

    /// <summary>Chooses the order of <paramref name="itemName"/> on the order board and puts a box of <paramref name="size"/> on the table.</summary>
    public PackingBox_V2 PutBoxOnTable(string itemName, BoxSize size)
    {
        var station = new Station(World);
        UIOrderManager_V2 board = UIOrderManager_V2.Instance!;
        UI_OrderButton_V2 order = board.OrderButtons.First(b => b.OrderData!.ItemName == itemName);
        Walk(station.At(0.3f, 0f, 0f));
        p.Click(order._button!);
        Check(board.CurrentActiveOrder == order, $"order {itemName} chosen");

        Interactable boxPile = station.Find(size + " Box Dispenser").Owner.GetComponent<Interactable>()!;
        Walk(station.InFrontOf(boxPile.Xform.Position));
        Check(p.Take(boxPile), "a box taken from its pile");
        FixedPlacementSocket boxSocket = station.Find("Box Socket").Owner.GetComponent<FixedPlacementSocket>()!;
        Walk(station.InFrontOf(boxSocket.Xform.Position));
        p.PutAt(Centre(boxSocket));
        PackingBox_V2 box = PackingManager_V2.Instance!.CurrentPackingBox!;
        Check(box && box.BoxSize == size && box.Status == BoxPackingStatus.Placed, "the box is on the table");
        return box;
    }

    /// <summary>The floor spot in front of the packing table facing <paramref name="point"/>.</summary>
    public Vector3 InFrontOfTheTable(Vector3 point) => new Station(World).InFrontOf(point);

    /// <summary>Lets the held item fall on the floor just ahead and takes it up from there.</summary>
    private void DropAndTakeAgain(ItemPickUp item, Station station, string what)
    {
        p.LookAt(p.Feet + station.Root.Forward * 0.35f, 2);
        p.Up(VisitPlanner.Grip(HandSide.Right));
        p.Frames(90);
        Check(!item.XRGrab!.IsSelected && item.Xform.Position.Y < 0.15f, $"{what} lies on the floor");
        Check(p.Take(item.XRGrab!), $"{what} taken up from the floor");
    }

    /// <summary>Holds the carried item out over <paramref name="spot"/> with the wheel and lets go, then brings the hands back.</summary>
    private void SetDown(Vector3 spot, HandSide side = HandSide.Right)
    {
        // Fetched while the grip is still closed, as the distance to the spot is measured on the
        // item itself.
        Interactable held = p.Hand(side).Selected!;
        p.LookAt(spot + new Vector3(0f, 0.1f, 0f), 2);
        float Off() => new Vector2(held.Xform.Position.X - spot.X, held.Xform.Position.Z - spot.Z).Length;
        // Reach out step by step while the item comes nearer to over the spot, and back one step once it passes.
        float best = Off();
        // With distances of 0.40, 0.25, 0.10 and then 0.12, the third turn is the first that does
        // not improve, so it is taken back and the item rests at 0.10. An equal distance also ends
        // the reach, and 14 turns are the limit.
        for (int i = 0; i < 14; i++)
        {
            p.Wheel(1f);
            p.Frames(1);
            float off = Off();
            if (off >= best)
            {
                p.Wheel(-1f);
                p.Frames(1);
                break;
            }
            best = off;
        }
        p.Frames(3);
        p.Up(VisitPlanner.Grip(side));
        p.Frames(30);
        p.Down(KeyboardKey.C);
        p.Frames(1);
        p.Up(KeyboardKey.C);
        p.Frames(1);
    }

    // ---------------------------------------------------------------- assignment 2

    public void Lifting()
    {
        StartAssignment(1);
        var lifting = (Assignment_LiftBoxes)Manager.Assignments[1];
        EnterStartArea(lifting, new Vector3(2f, 0f, 7.5f));
        p.Comment("the posture quiz");
        foreach (SceneObject section in lifting._puzzleWindows)
        {
            PuzzleAnswerButton right = section.GetComponentsInChildren<PuzzleAnswerButton>(includeInactive: true).Single(a => a.IsCorrect);
            Check(p.FramesUntil(() => section.ActiveInHierarchy, 120), "the next quiz section shows");
            p.Click(right.button!);
        }
        Check(p.FramesUntil(() => lifting.CurrentStepIndex == 2, 120), "the quiz was passed");
        if (Newcomer)
        {
            LoadTwiceAsANewcomer(lifting);
            return;
        }

        Load(lifting);
        Check(p.FramesUntil(() => BoardButton(lifting, "Next Step Button", 2).Owner.ActiveInHierarchy, 120), "the board offers the next step");
        // The forklift carries the load out through the door first.
        p.Frames(400);
        ClickInFront(BoardButton(lifting, "Next Step Button", 2));
        Check(p.FramesUntil(() => BoardButton(lifting, "Next Step Button", 3).Owner.ActiveInHierarchy && !Moving(lifting), 1200), "the pallet came back");
        ClickInFront(BoardButton(lifting, "Next Step Button", 3));
        ClickInFront(BoardButton(lifting, "Show Score Button", 4));
        ClickInFront(BoardButton(lifting, "Success Button"));
        Load(lifting);
        Check(p.FramesUntil(() => AssignmentManager.Assignment2Score > 0, 1500), "the lifting score was written");
        Check(p.FramesUntil(() => Manager.CurrentAssignment == null, 60), "the lifting assignment ended");
    }

    /// <summary>
    /// Both loads through the reach aid, each box's grips let go a moment apart: the first from the pallet's front, the
    /// second, once the status line says the boxes that came back can be taken, from beside the sign over the button.
    /// </summary>
    private void LoadTwiceAsANewcomer(Assignment_LiftBoxes lifting)
    {
        var loader = new PalletLoader(p, lifting);
        Imprecision miss = p.Imprecision!;
        p.Comment("the first load onto the pallet");
        loader.Stack(-loader.Toward, miss.ReleaseGap);
        loader.Ship();
        Check(p.FramesUntil(() => Moving(lifting), 10), "the forklift drives off with the first load");

        p.Comment("the second load, once the boxes can be taken");
        ItemPickUp first = lifting.grabableBoxes[2];
        Check(p.FramesUntil(() => !InZone(lifting.palletZone!, first.Xform.Position), 1500), "the boxes are back");
        Walk(Approach(first.Xform.Position, 0.85f));
        var line = new HudLine("RightHand");
        UiPointer pointer = UiSystem.Of(World).GetPointer("RightHand");
        string Says() => line.Describe(p.Hand(HandSide.Right), pointer, lookedAt: first.XRGrab);
        p.LookAt(Centre(first), 3);
        Check(p.FramesUntil(() => Says().Contains("can grab"), 900), $"the status line lets the box be taken ({Says()})");
        loader.Stack(loader.Across - loader.Toward * 0.6f, miss.ReleaseGap);
        loader.Ship();
        Check(p.FramesUntil(() => AssignmentManager.Assignment2Score > 0, 1500), "the lifting score was written");
        Check(p.FramesUntil(() => Manager.CurrentAssignment == null, 60), "the lifting assignment ended");
    }

    /// <summary>Carries the three boxes onto the pallet with both hands and asks for the shipment.</summary>
    private void Load(Assignment_LiftBoxes lifting)
    {
        p.Comment("boxes onto the pallet");
        Xform pallet = lifting.palletZone!.Xform;
        Vector3 deck = pallet.Position;
        Vector3 across = pallet.Rotation * new Vector3(1f, 0f, 0f);
        Vector3 toward = pallet.Rotation * new Vector3(0f, 0f, 1f);
        Vector3[] spots = { deck - across * 0.3f, deck + across * 0.3f, deck - across * 0.3f };
        // Runs from the last box to the first because box 0 is stacked on box 2, which must
        // already be standing. Box 2 goes to spots[0], box 1 to spots[1], and box 0 to the top of
        // box 2.
        for (int i = 2; i >= 0; i--)
        {
            ItemPickUp box = lifting.grabableBoxes[i];
            Vector3 home = box.Xform.Position;
            Walk(Approach(home, 0.9f));
            Check(p.AimOnto(box.XRGrab!), "a heavy box aimed at");
            // The right button and E are the grips of the right and left hand. Both are queued
            // before the same frame, so the two hands close together, and the check requires two
            // selectors on the box.
            p.Down(MouseButton.Right);
            p.Down(KeyboardKey.E);
            p.Frames(3);
            Check(box.XRGrab!.Selectors.Count == 2, "both hands hold the box");
            // The smallest goes on top of the largest.
            Vector3 spot = i == 0 ? TopOf(lifting.grabableBoxes[2]) : spots[2 - i];
            Walk(Approach(spot, 0.75f));
            p.LookAt(spot, 4);
            // Both grips open in the same frame, so neither hand is left holding the box alone.
            p.Up(MouseButton.Right);
            p.Up(KeyboardKey.E);
            p.Frames(40);
            Check(InZone(lifting.palletZone, box.Xform.Position), "the box stands on the pallet");
        }
        XRPushButton ship = World.FindAll<XRPushButton>().First(b => b.Owner.Name == "Ready Shipment Button");
        // Round the loaded pallet to the button's far side.
        Vector3 flatDeck = new(deck.X, 0f, deck.Z);
        Vector3 button = new(ship.Xform.Position.X, 0f, ship.Xform.Position.Z);
        // Stands 0.65 beyond the button on the line from the pallet through it, which puts the
        // trainee on the side away from the load.
        Vector3 stand = button + (button - flatDeck).Normalized * 0.65f;
        Vector3 fromFeet = (new Vector3(p.Feet.X, 0f, p.Feet.Z) - flatDeck).Normalized;
        // An intermediate point 1.4 from the pallet's centre, halfway in direction between where
        // the feet are and where they must go. With the feet toward +X and the stand toward +Z it
        // lies at about (0.99, 0, 0.99) from the centre, so the walk bends round the boxes.
        Vector3 round = flatDeck + (fromFeet + (stand - flatDeck).Normalized).Normalized * 1.4f;
        Walk(round);
        Walk(stand);
        Check(p.Touch(ship._xrInteractable!), "the ship button aimed at");
        Check(p.FramesUntil(() => Moving(lifting), 10), "the forklift drives off");
    }

    /// <summary>The middle of the top face of an item's box volume, however the item stands.</summary>
    private static Vector3 TopOf(ItemPickUp item)
    {
        BoxVolume volume = item.Owner.GetComponent<BoxVolume>()!;
        // Worked out in the volume's local space: a height of 0.3 gives a point 0.14 above its
        // centre, just under the top face.
        return volume.Xform.TransformPoint(volume.Offset + new Vector3(0f, volume.Size.Y * 0.5f - 0.01f, 0f));
    }

    private static bool Moving(Assignment_LiftBoxes lifting) => lifting.IsLiftMoving;

    /// <summary>The floor spot <paramref name="distance"/> from a point, on the side where the trainee stands now.</summary>
    private Vector3 Approach(Vector3 point, float distance)
    {
        // Keeps the direction from the point to the feet and drops height. For a point at (2, 0.5,
        // 3), feet at (2, 0, 6) and distance 0.9, the spot is (2, 0, 3.9). When the feet are
        // practically on the point there is no direction to use, and Forward stands in for it.
        Vector3 d = p.Feet - point;
        d = new Vector3(d.X, 0f, d.Z);
        Vector3 spot = point + (d.LengthSquared > 1e-6f ? d.Normalized : Vector3.Forward) * distance;
        return new Vector3(spot.X, 0f, spot.Z);
    }

    /// <summary>
    /// There is no upper height limit, so a box stacked on another still counts, and one may sit up
    /// to 0.05 below the zone's lower bound.
    /// </summary>
    private static bool InZone(BoxVolume zone, Vector3 point)
    {
        zone.Geometry.GetBounds(out Vector3 min, out Vector3 max);
        return point.X >= min.X && point.X <= max.X && point.Z >= min.Z && point.Z <= max.Z && point.Y >= min.Y - 0.05f;
    }

    // ---------------------------------------------------------------- assignment 3

    public void Eco()
    {
        StartAssignment(2);
        var eco = (Assignment_EcoProducts)Manager.Assignments[2];
        EnterStartArea(eco, new Vector3(-2f, 0f, 1f));
        CleaningCupboard cupboard = World.FindFirst<CleaningCupboard>()!;
        AssignmentStartArea cupboardArea = World.FindAll<AssignmentStartArea>().First(a => a.Owner.Name == "Cupboard Area");
        Walk(cupboardArea.Xform.Position);
        Check(p.FramesUntil(() => eco.CurrentStepIndex >= 2, 30), "stepped up to the cupboard");
        p.Comment("open the cupboard");
        Interactable door = cupboard.LeftDoor!.Owner.GetComponent<Interactable>()!;
        Check(p.Touch(door), "a cupboard door aimed at");
        Check(p.FramesUntil(() => cupboard.LeftDoor.LocalRotation != Quaternion.Identity, 10), "the doors open");
        p.Frames(60);

        p.Comment("eco-friendly products into the container");
        CleaningSupplyContainer container = World.FindFirst<CleaningSupplyContainer>()!;
        Vector3 inside = Centre(container);
        Xform corner = cupboard.Xform.Parent!;
        // In front of the container's table, clear of its edge.
        Vector3 atTable = corner.TransformPoint(new Vector3(corner.InverseTransformPoint(inside).X, 0f, -0.2f));
        var products = cupboard.items.Where(i => i.Owner.GetComponent<CleaningSolution>()!.EcoFriendly).ToList();
        // Side by side over the crate's floor, so no bottle lands on another.
        Vector3[] places = { new(-0.15f, 0f, 0f), new(0f, 0f, 0f), new(0.15f, 0f, 0f), new(-0.08f, 0f, 0.1f), new(0.08f, 0f, 0.1f) };
        // An aim that misses by a little would land on a near bottle's top over a far spot: the far row first.
        if (Newcomer)
            places = places[3..].Concat(places[..3]).ToArray();
        for (int k = 0; k < products.Count; k++)
        {
            ItemPickUp product = products[k];
            Walk(cupboardArea.Xform.Position + (product.Xform.Position - cupboardArea.Xform.Position) with { Y = 0f } * 0.25f);
            Check(p.Take(product.XRGrab!), $"{product.Owner.Name} taken");
            Walk(atTable);
            Vector3 Spot(int j)
            {
                Vector3 at = inside + container.Xform.Rotation * places[(k + j) % places.Length];
                return new Vector3(at.X, inside.Y - 0.08f, at.Z);
            }
            // One who misses finds the planned spot taken by a bottle that slid there, and looks for a free one.
            for (int j = 0; !p.AimHeldAt(Spot(j)) && Newcomer && j < places.Length - 1; j++)
            {
            }
            p.Up(VisitPlanner.Grip(HandSide.Right));
            p.Frames(23);
            Check(container.cleaningSolutions.Contains(product.Owner.GetComponent<CleaningSolution>()!), $"{product.Owner.Name} in the container");
        }
        p.Comment("score the container and finish");
        CleaningScoreButton score = World.FindFirst<CleaningScoreButton>()!;
        Walk(atTable);
        Check(p.Touch(score.Owner.GetComponent<Interactable>()!), "the score button aimed at");
        Check(p.FramesUntil(() => BoardButton(eco, "Success Button").Owner.ActiveInHierarchy, 60), "the eco result is a pass");
        ClickInFront(BoardButton(eco, "Success Button"));
        Check(AssignmentManager.Assignment3Score > 0 && Manager.CurrentAssignment == null, "the eco assignment ended with its score");
    }

    /// <summary>
    /// Expects the final results window to be showing already, so it belongs after the assignments.
    /// </summary>
    public void Exit()
    {
        p.Comment("the final results and the exit");
        MainBoard board = World.FindFirst<MainBoard>()!;
        Check(board.FinalResultsWindow!.ActiveInHierarchy, "the final results show");
        ExitKnob knob = World.FindFirst<ExitKnob>()!;
        UiButton exit = Button(knob.Owner, "Exit");
        Walk(Approach(exit.Xform.Position, 1.2f));
        p.Click(exit);
        Check(p.FramesUntil(() => World.HasQuit, 200), "the training quit");
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>Steps in front of a board's button, where its face is read, and clicks it.</summary>
    private void ClickInFront(UiButton button, float distance = 1.6f)
    {
        Vector3 face = VisitPlanner.ButtonFace(button);
        // Forward points away from the reader into the board, so subtracting it gives the readable
        // side. A face at Z 5 with forward +Z and distance 1.6 is read from Z 3.4.
        Vector3 back = button.Xform.Forward;
        Walk(new Vector3(face.X - back.X * distance, 0f, face.Z - back.Z * distance));
        p.Click(button);
    }

    /// <summary>
    /// Turns a walk that runs out of frames into a failure at this place, instead of a puzzling
    /// missed aim later on.
    /// </summary>
    private void Walk(Vector3 floorPoint) => Check(p.WalkTo(floorPoint), $"walked to {floorPoint}");

    private static Vector3 Centre(Component c) => c.Owner.GetComponent<CollisionVolume>()!.WorldCenter;

    private static UiButton Button(SceneObject panel, string name) =>
        panel.GetComponentsInChildren<UiButton>(includeInactive: true).First(b => b.Owner.Name == name);

    /// <summary>A button of an assignment's board by name; with a step, the one in that step's window.</summary>
    private static UiButton BoardButton(Assignment assignment, string name, int step = -1)
    {
        AssignmentBoard board = assignment.Board!;
        SceneObject root = step >= 0 ? AuthoredFields.Get<List<SceneObject?>>(board, AssignmentBoard.Authored.StepWindows)[step]! : board.BoardCanvas!;
        return Button(root, name);
    }

    /// <summary>
    /// Callers often pass the action itself as the condition, as in Check(p.Take(...)), so removing
    /// a check would remove the input too. The frame number in the message is the planner's, and so
    /// matches the script.
    /// </summary>
    private void Check(bool ok, string what)
    {
        if (!ok)
            throw new InvalidOperationException($"frame {p.Frame}: not done: {what}");
        log($"{p.Frame}: {what}");
    }
}
