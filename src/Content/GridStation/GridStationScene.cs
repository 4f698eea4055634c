/*
 * Assembles the grid-based packing station and, through Build, the room and player rig around it.
 * BuildStation can also be called alone and returns a GridStationSetup, the shared record that the
 * builder classes fill and read as they go. The order of calls matters: the assignment precedes
 * the desk, and the boxes, grids, items, belt and tube precede the station component that receives
 * them. The start component is added at the end. Interaction masks tie each kind of item to its
 * socket, and list positions tie boxes, grids, parcels and label sockets to a size.
 */
using Content.Assignments;
using Content.Authoring;
using Content.Kit;
using Content.Packing.Station;
using Content.Packing.Tape;
using Content.Parts;
using Content.Registration;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Content.GridStation;

/// <summary>
/// A room with the first, grid-based packing station: an order desk, three box items and three products, the box
/// spot where the open box of the placed size appears with its cell grid, a paper-ball pile whose balls fill the next
/// layer when dropped into the box, fill and stop buttons for a timed fill, a canister tube, the label printer and a
/// belt. Nothing in the warehouse leads here; the scene starts the station itself.
/// </summary>
public static class GridStationScene
{
    public const string Name = "GridStation";

    /// <summary>
    /// Height of the table surface. Items and sockets on the table are placed relative to it, most
    /// of them with half their own height added.
    /// </summary>
    public const float TableTop = 0.85f;

    public static readonly Vector3 StartSpot = new(0f, 0f, -0.5f);

    /// <summary>Where the open box stands: the middle of its floor.</summary>
    public static readonly Vector3 BoxSpot = new(0f, TableTop, 0.55f);

    private static readonly SurfaceMaterial Floor = new("Grid room floor", new Color(0.5f, 0.52f, 0.54f));
    private static readonly SurfaceMaterial Wall = new("Grid room wall", new Color(0.82f, 0.83f, 0.82f));
    private static readonly SurfaceMaterial LabelPaper = new("Label paper", new Color(1f, 1f, 1f));

    /// <summary>
    /// Adds what BuildStation leaves out: room, audio, focus tracker and rig. The rig comes last,
    /// when the station it faces is in place.
    /// </summary>
    public static void Build(World world)
    {
        // BuildStation loads the tables as well, because it can be called without this method.
        StringTables.EnsureLoaded();
        SceneObject room = SceneKit.Group(world, null, "Room", Vector3.Zero);
        // Walls front and back, open to the sides: what goes over a wall or off a side comes back.
        StationParts.Floor(world, room.Xform, new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 6.6f), Floor);
        SceneKit.Solid(world, room.Xform, "Front wall", new Vector3(0f, 1.75f, 3.2f), new Vector3(10f, 3.5f, 0.2f), Wall);
        SceneKit.Solid(world, room.Xform, "Back wall", new Vector3(0f, 1.75f, -3.2f), new Vector3(10f, 3.5f, 0.2f), Wall);
        StationParts.Audio(world);
        world.CreateObject("Focus Tracker").AddComponent<AppFocusTracker>(t => t.masterMixer = SoundMixer.Shared);
        BuildStation(world);
        PlayerRigBuilder.Build(world, StartSpot, 0f);
    }

    /// <summary>The station and its bindings, without room, rig or audio manager.</summary>
    public static GridStationSetup BuildStation(World world)
    {
        StringTables.EnsureLoaded();
        var s = new GridStationSetup();
        // The root must stay at zero without rotation or scale. BoxSpot is used both as a world
        // position and as a position relative to this root, and the two agree just as long as the
        // root adds no offset.
        s.Root = SceneKit.Group(world, null, "Grid Station", Vector3.Zero);
        Xform root = s.Root.Xform;
        // The plate is 0.04 thick and its centre lies 0.02 below TableTop, so its upper face is
        // exactly at TableTop.
        SceneKit.Solid(world, root, "Table", new Vector3(0f, TableTop - 0.02f, 0.6f), new Vector3(2.6f, 0.04f, 0.7f), PackingMaterials.Table);
        SceneObject sign = world.CreateObject("Station Sign", root);
        sign.Xform.LocalPosition = new Vector3(0.5f, 2.0f, 1.25f);
        sign.Xform.LocalScale = new Vector3(0.0025f, 0.0025f, 0.0025f);
        sign.AddComponent<UiRect>(r => r.Size = new Vector2(640f, 200f));
        sign.AddComponent<UiCanvas>();
        UiKit.AddPlate(sign, GridOrderDesk.Panel.Color);
        UiKit.Text(world, sign.Xform, "Title", new Vector2(0f, 40f), new Vector2(600f, 70f), 50f, true, UiKit.LightInk,
            new LocalText(GridStationTexts.Table, GridStationTexts.Station));
        UiKit.Text(world, sign.Xform, "Hint", new Vector2(0f, -45f), new Vector2(600f, 100f), 26f, false, UiKit.LightInk,
            new LocalText(GridStationTexts.Table, GridStationTexts.StationHint));

        // Must come before the desk, which takes the assignment from the setup to show its packing
        // score.
        s.Assignment = BuildAssignment(world);
        s.Desk = GridOrderDesk.Build(world, root, s);
        // Boxes and grids are added in the order of the size index, so the same position in both
        // lists means the same size. The three pairs are built on the same spot.
        for (int size = 0; size < 3; size++)
        {
            s.Boxes.Add(GridBoxParts.Box(world, root, size));
            s.Grids.Add(GridBoxParts.Grid(world, root, size));
        }
        // Ordered by product id, the same order in which the products themselves are added below.
        var fixedItems = new List<SceneObject>();
        for (int id = 0; id < 3; id++)
            fixedItems.Add(GridBoxParts.BoxCopy(world, root, id));
        for (int size = 0; size < 3; size++)
            s.BoxItems.Add(GridBoxParts.BoxItem(world, size));
        for (int id = 0; id < 3; id++)
            s.Products.Add(GridBoxParts.ProductItem(world, id));

        // Stands on the table and reaches 0.12 up. It shares its space with the item socket, so
        // the masks decide which one reacts: this one takes the flat box items and the other the
        // products.
        FixedPlacementSocket boxSocket = SocketParts.Build(world, root, "Box Socket", BoxSpot + new Vector3(0f, 0.06f, 0f),
            new Vector3(0.3f, 0.12f, 0.3f), SocketPlacementType.FreezeAndHide);
        boxSocket.InteractionMask = PackingMasks.BoxItem;
        boxSocket.keepPlacementEventListeners = true;
        // Reaches from the box floor to 0.24 above it, and so covers the full height of the
        // tallest product at 0.16.
        FixedPlacementSocket itemSocket = SocketParts.Build(world, root, "Item Socket", BoxSpot + new Vector3(0f, 0.12f, 0f),
            new Vector3(0.24f, 0.24f, 0.24f), SocketPlacementType.FreezeAndHide);
        itemSocket.InteractionMask = PackingMasks.Product;
        itemSocket.keepPlacementEventListeners = true;

        s.FillDetector = GridFillingParts.FillDetector(world, root);
        s.FillerSpawner = StationParts.Spawner(world, root, "Paper Ball Pile", new Vector3(-0.45f, TableTop + 0.06f, 0.35f), GridFillingParts.PaperBall);

        s.TapeTool = GridTapeTool.Build(world, root, new Vector3(0.45f, TableTop, 0.75f));

        // Filled in step with s.Parcels, so label socket i is the one on parcel i.
        var labelSockets = new List<FixedPlacementSocket>();
        for (int size = 0; size < 3; size++)
        {
            (ItemPickUp parcel, FixedPlacementSocket socket) = GridBoxParts.Parcel(world, root, size);
            s.Parcels.Add(parcel);
            labelSockets.Add(socket);
        }
        var labelSpec = new ItemRecipe("Shipping Label", new Vector3(0.1f, 0.01f, 0.07f), LabelPaper) { Kind = PickUpItemType.Label, Grip = HandShape.Pinch };
        // Placed with the Label mask, which the label sockets on the parcels accept. The next step
        // gives this item to the desk as its lablePrefab, which could not happen inside
        // GridOrderDesk.Build because the label did not exist then.
        s.Label = Placed(world, labelSpec, new Vector3(-0.55f, TableTop + 0.005f, 0.85f), PackingMasks.Label);
        s.Desk.lablePrefab = s.Label;

        // Belt and tube have to be built before the station component, whose callback reads both
        // from the setup.
        BuildBelt(world, root, s);
        GridFillingParts.Tube(world, root, s);

        // Hands the finished parts to the packing logic. The callback reads s.Tube, s.Belt and the
        // lists at this moment, so a part built further down would not reach the station.
        s.Station = world.CreateObject("Grid Packing Station", root).AddComponent<PackingManagerGridBased>(m =>
        {
            m.assignment = s.Assignment;
            m.packageOrderManager = s.Desk;
            m.fillingTube = s.Tube;
            m.conveyorBelt = s.Belt;
            m.fixedBoxes.AddRange(s.Boxes);
            // The size is taken from the GridCreator itself, so the station and the grid work with
            // the same cell counts. References are added in size order, like fixedBoxes.
            foreach (GridCreator grid in s.Grids)
                m.gridReferences.Add(new GridReference { GridParent = grid.Xform, GridSize = grid.gridSize });
            m.fixedItems.AddRange(fixedItems);
            m.fillLayerTriggerDetectors.Add(s.FillDetector);
            m.tapeDispenser = s.TapeTool;
            m.itemPickUps.AddRange(s.Products);
            m.boxPickUps.AddRange(s.BoxItems);
            m.closedGrabableBoxes.AddRange(s.Parcels);
            m.labelsOnClosedBoxes.AddRange(labelSockets);
            m.boxPlacementSocket = boxSocket;
            m.itemPlacementSocket = itemSocket;
            // A bit mask made from the layer that GridBoxParts.BoxCopy gives the product copies;
            // changing the layer there without this line would separate the two.
            m.itemLayer = PhysicsLayers.Bit(GameLayers.BoxItem);
        });

        s.FillButton = StationParts.PushButton(world, root, "Fill Button", new Vector3(-0.3f, TableTop, 0.2f));
        s.StopButton = StationParts.PushButton(world, root, "Stop Button", new Vector3(0.05f, TableTop, 0.2f));
        // A local copy lets the handlers hold the component itself instead of reaching it through
        // the setup on each press.
        PackingManagerGridBased station = s.Station;
        // This button asks for styrofoam whatever canister is in the tube; the tube has a button
        // of its own.
        s.FillButton.Pressed += () => station.StartFilling(PelletFillType.Styrofoam);
        s.StopButton.Pressed += station.StopFilling;

        // Last, so that its first frame comes after the detectors' and sockets'.
        world.CreateObject("Grid Station Start", root).AddComponent<GridStationStart>(b => b.Setup = s);
        return s;
    }

    /// <summary>
    /// Places an item and replaces its interaction mask, which determines the sockets that can take
    /// it. The recipe must yield an item with a Grabbable, because the result is used without a
    /// null check.
    /// </summary>
    internal static ItemPickUp Placed(World world, ItemRecipe recipe, Vector3 position, int mask)
    {
        ItemPickUp item = ItemParts.Place(world, recipe, position);
        item.GetComponent<Grabbable>()!.InteractionMask = mask;
        return item;
    }

    /// <summary>
    /// Creates a minimal assignment with a board of empty objects, enough to fill the fields that
    /// are set here. It hangs at the top of the world and not under the station root, so removing
    /// the root leaves it behind.
    /// </summary>
    private static Assignment_Packing BuildAssignment(World world)
    {
        // The desk scores into a packing assignment of its own here; no board or manager runs it.
        SceneObject obj = world.CreateObject("Grid Packing Assignment");
        SceneObject submit = world.CreateObject("Submit", obj.Xform);
        SceneObject canvas = world.CreateObject("Board Canvas", obj.Xform);
        var windows = new List<SceneObject?>();
        // The upper bound is inclusive and makes four windows, index 0 to 3, one more than the
        // three steps set below.
        for (int i = 0; i <= 3; i++)
            windows.Add(world.CreateObject("Step Window " + i, canvas.Xform));
        AssignmentBoard board = obj.AddComponent<AssignmentBoard>(b =>
        {
            b.BoardCanvas = canvas;
            b.GameplayWindow = world.CreateObject("Gameplay Window", canvas.Xform);
            b.ResultsWindow = world.CreateObject("Results Window", canvas.Xform);
            AuthoredFields.Set(b, AssignmentBoard.Authored.StepWindows, windows);
        });
        return obj.AddComponent<Assignment_Packing>(a =>
        {
            a.Board = board;
            a.StepsInAssignment = 3;
            a.SubmitAnswerButton = submit;
        });
    }

    /// <summary>
    /// Builds the belt beside the table. The group stands at x = 1.7 and the top is 0.6 wide, so it
    /// begins at x = 1.4, just past the table's edge at 1.3.
    /// </summary>
    private static void BuildBelt(World world, Xform root, GridStationSetup s)
    {
        SceneObject belt = SceneKit.Group(world, root, "Belt", new Vector3(1.7f, 0f, 0.6f));
        // The plate's upper face is level with TableTop. It runs from -0.4 to 1.6 in the group's
        // z.
        SceneKit.Solid(world, belt.Xform, "Belt Top", new Vector3(0f, TableTop - 0.03f, 0.6f), new Vector3(0.6f, 0.06f, 2f), PackingMaterials.Belt);
        SceneObject end = world.CreateObject("Belt End", belt.Xform);
        // The end point lies 0.1 before the far edge of the plate, so a parcel's centre stays over
        // the belt at the end of its travel.
        end.Xform.LocalPosition = new Vector3(0f, TableTop, 1.5f);
        // The volume rests on the belt and measures 0.5 by 0.32 by 0.5, which holds the largest
        // parcel of 0.312 by 0.27 by 0.312. The select handler below reads s.Station when it
        // fires, not now: the station component does not exist yet while the belt is being built.
        s.BeltSocket = SocketParts.Build(world, belt.Xform, "Belt Socket", new Vector3(0f, TableTop + 0.16f, 0f),
            new Vector3(0.5f, 0.32f, 0.5f), SocketPlacementType.FreezeAndPopOut);
        s.BeltSocket.InteractionMask = PackingMasks.Parcel;
        SoundEmitter hum = belt.AddComponent<SoundEmitter>(e => e.Channel = SoundMixer.Shared.Effects);
        s.Belt = belt.AddComponent<ConveyorBelt>(c =>
        {
            // These three fields are set through AuthoredFields by their Authored keys and not by
            // plain assignment as in the other components.
            AuthoredFields.Set(c, ConveyorBelt.Authored.boxPlacementSocket, s.BeltSocket);
            AuthoredFields.Set(c, ConveyorBelt.Authored.endPoint, end.Xform);
            AuthoredFields.Set(c, ConveyorBelt.Authored.audioSource, hum);
        });
        // The belt clears its socket's placed listeners at each reset; the socket's own select reaches the station.
        s.BeltSocket.SelectStarted.AddPersistentListener(_ => s.Station.BoxShipped());
    }
}
