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

    public const float TableTop = 0.85f;
    private const float Pitch = 0.05f;
    private const float Step = Pitch + 0.01f;
    private const float WallHeightMargin = 0.02f;

    // An interaction layer of its own, which no socket of the station takes.
    private const int ToolMask = 1 << 9;

    public static readonly Vector3 StartSpot = new(0f, 0f, -0.5f);

    /// <summary>Where the open box stands: the middle of its floor.</summary>
    public static readonly Vector3 BoxSpot = new(0f, TableTop, 0.55f);

    private static readonly Int3[] GridSizes = { new(3, 3, 3), new(4, 3, 4), new(5, 4, 5) };
    private static readonly string[] SizeNames = { "Small", "Medium", "Large" };
    private static readonly Vector3[] ProductSizes = { new(0.06f, 0.1f, 0.06f), new(0.1f, 0.05f, 0.1f), new(0.06f, 0.16f, 0.06f) };
    private static readonly string[] ProductNames = { GridStationTexts.ItemMug, GridStationTexts.ItemBook, GridStationTexts.ItemLamp };

    private static readonly SurfaceMaterial Floor = new("Grid room floor", new Color(0.5f, 0.52f, 0.54f));
    private static readonly SurfaceMaterial Wall = new("Grid room wall", new Color(0.82f, 0.83f, 0.82f));
    private static readonly SurfaceMaterial Cell = new("Grid cell", new Color(0.95f, 0.95f, 0.92f, 0.85f));
    private static readonly SurfaceMaterial Product = new("Grid product", new Color(0.3f, 0.45f, 0.75f));
    private static readonly SurfaceMaterial Canister0 = new("Styrofoam canister", new Color(0.95f, 0.95f, 0.95f));
    private static readonly SurfaceMaterial Canister1 = new("Cornstarch canister", new Color(0.95f, 0.85f, 0.45f));
    private static readonly SurfaceMaterial Canister2 = new("Foam ball canister", new Color(0.55f, 0.8f, 0.95f));
    private static readonly SurfaceMaterial TapeToolBody = new("Taping tool", new Color(0.2f, 0.55f, 0.3f));
    private static readonly SurfaceMaterial LabelPaper = new("Label paper", new Color(1f, 1f, 1f));
    private static readonly SurfaceMaterial Panel = new("Desk panel", new Color(0.12f, 0.14f, 0.17f));
    private static readonly Color Ink = new(0.95f, 0.96f, 0.97f);
    private static readonly Color ButtonFace = new(0.25f, 0.5f, 0.85f);

    public static void Build(World world)
    {
        StringTables.EnsureLoaded();
        SceneObject room = SceneKit.Group(world, null, "Room", Vector3.Zero);
        SceneObject floor = SceneKit.Solid(world, room.Xform, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f), Floor);
        floor.AddComponent<TeleportGround>();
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
        s.Root = SceneKit.Group(world, null, "Grid Station", Vector3.Zero);
        Xform root = s.Root.Xform;
        SceneKit.Solid(world, root, "Table", new Vector3(0f, TableTop - 0.02f, 0.6f), new Vector3(2.6f, 0.04f, 0.7f), PackingMaterials.Table);
        SceneObject sign = world.CreateObject("Station Sign", root);
        sign.Xform.LocalPosition = new Vector3(0.5f, 2.0f, 1.25f);
        sign.Xform.LocalScale = new Vector3(0.0025f, 0.0025f, 0.0025f);
        sign.AddComponent<UiRect>(r => r.Size = new Vector2(640f, 200f));
        sign.AddComponent<UiCanvas>();
        sign.AddComponent<UiImage>(i =>
        {
            i.Color = Panel.Color;
            i.IsRayTarget = false;
        });
        Text(world, sign.Xform, "Title", new Vector2(0f, 40f), new Vector2(600f, 70f), 50f, true).Entry(GridStationTexts.Station);
        Text(world, sign.Xform, "Hint", new Vector2(0f, -45f), new Vector2(600f, 100f), 26f, false).Entry(GridStationTexts.StationHint);

        s.Assignment = BuildAssignment(world);
        s.Desk = BuildDesk(world, root, s);
        for (int size = 0; size < 3; size++)
        {
            s.Boxes.Add(BuildBox(world, root, size));
            s.Grids.Add(BuildGrid(world, root, size));
        }
        var fixedItems = new List<SceneObject>();
        for (int id = 0; id < 3; id++)
            fixedItems.Add(FixedItem(world, root, id));
        for (int size = 0; size < 3; size++)
        {
            var recipe = new ItemRecipe(SizeNames[size] + " Box Item", new Vector3(0.12f + 0.05f * size, 0.03f, 0.12f + 0.05f * size), PackingMaterials.FlatBox)
            {
                Kind = PickUpItemType.CardboardBox,
                CustomValue = size,
            };
            s.BoxItems.Add(Placed(world, recipe, new Vector3(-1.15f + 0.22f * size, TableTop + 0.015f, 0.4f), PackingMasks.BoxItem));
        }
        for (int id = 0; id < 3; id++)
        {
            var recipe = new ItemRecipe(ProductNames[id], ProductSizes[id], Product) { ItemId = id, CustomValue = id };
            s.Products.Add(Placed(world, recipe, new Vector3(0.55f + 0.24f * id, TableTop + ProductSizes[id].Y * 0.5f, 0.4f), PackingMasks.Product));
        }

        FixedPlacementSocket boxSocket = SocketParts.Build(world, root, "Box Socket", BoxSpot + new Vector3(0f, 0.06f, 0f),
            new Vector3(0.3f, 0.12f, 0.3f), SocketPlacementType.FreezeAndHide);
        boxSocket.InteractionMask = PackingMasks.BoxItem;
        boxSocket.keepPlacementEventListeners = true;
        FixedPlacementSocket itemSocket = SocketParts.Build(world, root, "Item Socket", BoxSpot + new Vector3(0f, 0.12f, 0f),
            new Vector3(0.24f, 0.24f, 0.24f), SocketPlacementType.FreezeAndHide);
        itemSocket.InteractionMask = PackingMasks.Product;
        itemSocket.keepPlacementEventListeners = true;

        s.FillDetector = FillDetector(world, root);
        s.FillerSpawner = StationParts.Spawner(world, root, "Paper Ball Pile", new Vector3(-0.45f, TableTop + 0.06f, 0.35f), PaperBall);

        s.TapeTool = TapeTool(world, root, new Vector3(0.45f, TableTop, 0.75f));

        var labelSockets = new List<FixedPlacementSocket>();
        for (int size = 0; size < 3; size++)
        {
            (ItemPickUp parcel, FixedPlacementSocket socket) = Parcel(world, root, size);
            s.Parcels.Add(parcel);
            labelSockets.Add(socket);
        }
        var labelSpec = new ItemRecipe("Shipping Label", new Vector3(0.1f, 0.01f, 0.07f), LabelPaper) { Kind = PickUpItemType.Label, Grip = HandShape.Pinch };
        s.Label = Placed(world, labelSpec, new Vector3(-0.55f, TableTop + 0.005f, 0.85f), PackingMasks.Label);
        s.Desk.lablePrefab = s.Label;

        BuildBelt(world, root, s);
        BuildTube(world, root, s);

        s.Station = world.CreateObject("Grid Packing Station", root).AddComponent<PackingManagerGridBased>(m =>
        {
            m.assignment = s.Assignment;
            m.packageOrderManager = s.Desk;
            m.fillingTube = s.Tube;
            m.conveyorBelt = s.Belt;
            m.fixedBoxes.AddRange(s.Boxes);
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
            m.itemLayer = PhysicsLayers.Bit(GameLayers.BoxItem);
        });

        s.FillButton = StationParts.PushButton(world, root, "Fill Button", new Vector3(-0.3f, TableTop, 0.2f));
        s.StopButton = StationParts.PushButton(world, root, "Stop Button", new Vector3(0.05f, TableTop, 0.2f));
        PackingManagerGridBased station = s.Station;
        s.FillButton.Pressed += () => station.StartFilling(PelletFillType.Styrofoam);
        s.StopButton.Pressed += station.StopFilling;

        // Last, so that its first frame comes after the detectors' and sockets'.
        world.CreateObject("Grid Station Start", root).AddComponent<GridStationStart>(b => b.Setup = s);
        return s;
    }

    private static ItemRecipe PaperBall => new("Paper Ball", new Vector3(0.06f, 0.06f, 0.06f), PackingMaterials.PaperBall)
    {
        Shape = PrimitiveShape.Sphere,
        Kind = PickUpItemType.Filling,
        Grip = HandShape.Pinch,
        Mass = 0.05f,
    };

    private static ItemPickUp Placed(World world, ItemRecipe recipe, Vector3 position, int mask)
    {
        ItemPickUp item = ItemParts.Place(world, recipe, position);
        item.GetComponent<Grabbable>()!.InteractionMask = mask;
        return item;
    }

    private static Assignment_Packing BuildAssignment(World world)
    {
        // The desk scores into a packing assignment of its own here; no board or manager runs it.
        SceneObject obj = world.CreateObject("Grid Packing Assignment");
        SceneObject submit = world.CreateObject("Submit", obj.Xform);
        SceneObject canvas = world.CreateObject("Board Canvas", obj.Xform);
        var windows = new List<SceneObject?>();
        for (int i = 0; i <= 3; i++)
            windows.Add(world.CreateObject("Step Window " + i, canvas.Xform));
        AssignmentBoard board = obj.AddComponent<AssignmentBoard>(b =>
        {
            b.BoardCanvas = canvas;
            b.GameplayWindow = world.CreateObject("Gameplay Window", canvas.Xform);
            b.ResultsWindow = world.CreateObject("Results Window", canvas.Xform);
            AuthoredFields.Set(b, "StepWindows", windows);
        });
        return obj.AddComponent<Assignment_Packing>(a =>
        {
            a.Board = board;
            a.StepsInAssignment = 3;
            a.SubmitAnswerButton = submit;
        });
    }

    private static Vector3 Inner(int size)
    {
        Int3 g = GridSizes[size];
        return new Vector3(g.X * Step, g.Y * Step, g.Z * Step);
    }

    private static CardboardBox BuildBox(World world, Xform root, int size)
    {
        Vector3 inner = Inner(size);
        float h = inner.Y + WallHeightMargin;
        SceneObject box = world.CreateObject(SizeNames[size] + " Open Box", root);
        box.Xform.Position = BoxSpot;
        const float t = 0.006f;
        SceneKit.Shape(world, box.Xform, "Bottom", new Vector3(0f, -t * 0.5f, 0f), new Vector3(inner.X + 2 * t, t, inner.Z + 2 * t), PackingMaterials.Cardboard);
        SceneKit.Shape(world, box.Xform, "Front", new Vector3(0f, h * 0.5f, -inner.Z * 0.5f - t * 0.5f), new Vector3(inner.X + 2 * t, h, t), PackingMaterials.Cardboard);
        SceneKit.Shape(world, box.Xform, "Back", new Vector3(0f, h * 0.5f, inner.Z * 0.5f + t * 0.5f), new Vector3(inner.X + 2 * t, h, t), PackingMaterials.Cardboard);
        SceneKit.Shape(world, box.Xform, "Left", new Vector3(-inner.X * 0.5f - t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, inner.Z), PackingMaterials.Cardboard);
        SceneKit.Shape(world, box.Xform, "Right", new Vector3(inner.X * 0.5f + t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, inner.Z), PackingMaterials.Cardboard);

        var lids = new List<BoxLid>
        {
            Lid(world, box.Xform, "Front Lid", new Vector3(0f, h, -inner.Z * 0.5f), 0f, inner.X, inner.Z * 0.5f),
            Lid(world, box.Xform, "Back Lid", new Vector3(0f, h, inner.Z * 0.5f), 180f, inner.X, inner.Z * 0.5f),
            Lid(world, box.Xform, "Left Lid", new Vector3(-inner.X * 0.5f, h + 0.004f, 0f), 90f, inner.Z, inner.X * 0.5f),
            Lid(world, box.Xform, "Right Lid", new Vector3(inner.X * 0.5f, h + 0.004f, 0f), -90f, inner.Z, inner.X * 0.5f),
        };
        // One strip along the seam where the front and back lids meet.
        var strip = new TapePointConnector
        {
            Point1 = TapePoint(world, box.Xform, "Tape Point Front", new Vector3(0f, h + 0.01f, -inner.Z * 0.5f - 0.01f)),
            Point2 = TapePoint(world, box.Xform, "Tape Point Back", new Vector3(0f, h + 0.01f, inner.Z * 0.5f + 0.01f)),
        };
        SceneObject mesh = SceneKit.Shape(world, box.Xform, "Tape Strip", new Vector3(0f, h + 0.012f, 0f), new Vector3(0.05f, 0.004f, inner.Z + 0.02f), PackingMaterials.PaperTape);
        strip.TapeMeshes.Add(mesh);
        mesh.SetActive(false);
        return box.AddComponent<CardboardBox>(c =>
        {
            c.boxSize = (BoxSize)size;
            c.boxGridSize = GridSizes[size];
            c.lids = lids;
            c.tapeConnectorPoints.Add(strip);
        });
    }

    private static Xform TapePoint(World world, Xform box, string name, Vector3 position) =>
        PackingBoxParts.TapePoint(world, box, name, position, 0.03f).Xform;

    /// <summary>The taping tool: a body with a grip and a nose that finds tape points, and the strip it draws.</summary>
    private static CardboardTapeDispenser TapeTool(World world, Xform root, Vector3 at)
    {
        var size = new Vector3(0.07f, 0.12f, 0.2f);
        SceneObject tool = world.CreateObject("Taping Tool", root);
        tool.Xform.Position = at + new Vector3(0f, size.Y * 0.5f, 0f);
        SceneKit.Shape(world, tool.Xform, "Body", Vector3.Zero, size, TapeToolBody);
        SceneKit.Shape(world, tool.Xform, "Grip", new Vector3(0f, -0.07f, -0.05f), new Vector3(0.04f, 0.08f, 0.05f), TapeToolBody);
        SceneKit.Shape(world, tool.Xform, "Roll", new Vector3(0f, 0.02f, 0.02f), new Vector3(0.085f, 0.045f, 0.085f), PackingMaterials.PaperTape, PrimitiveShape.Cylinder)
            .Xform.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
        SceneObject nose = world.CreateObject("Tape Detector", tool.Xform);
        nose.Xform.LocalPosition = new Vector3(0f, -0.04f, 0.11f);
        nose.Xform.LocalScale = new Vector3(0.04f, 0.04f, 0.04f);

        SceneObject line = world.CreateObject("Tape Strip", tool.Xform);
        LineVisual strip = line.AddComponent<LineVisual>(l =>
        {
            l.Width = 0.045f;
            l.Color = PackingMaterials.PaperTape.Color;
            l.UsesWorldSpace = true;
        });
        strip.PointCount = 2;
        strip.Enabled = false;

        tool.AddComponent<BoxVolume>(b => b.Size = size);
        tool.AddComponent<PhysicsBody>(b => b.Mass = 0.6f);
        Grabbable grab = tool.AddComponent<Grabbable>(g => g.InteractionMask = ToolMask);
        tool.AddComponent<OutlineHighlight>();
        tool.AddComponent<SoundEmitter>(e => e.Channel = SoundMixer.Shared.Effects);
        CardboardTapeDispenser dispenser = tool.AddComponent<CardboardTapeDispenser>(d =>
        {
            d.pickUpItemType = PickUpItemType.BaseItem;
            d.pickUpSound = Content.Sounds.TrainingClips.PickUp;
            d._canBeTrashed = false;
            d.lineRenderer = strip;
            d.tapeDetector = nose.Xform;
            d.layerToDetect = PhysicsLayers.Bit(GameLayers.TapePoint);
            d.startTaping = TapeSounds.Start;
            d.endTaping = TapeSounds.End;
            d._grab = grab;
        });
        grab.HoverStarted.AddPersistentListener(_ => dispenser.ToggleOutline(true));
        grab.HoverEnded.AddPersistentListener(_ => dispenser.ToggleOutline(false));
        return dispenser;
    }

    private static BoxLid Lid(World world, Xform box, string name, Vector3 hinge, float yaw, float width, float length)
    {
        const float openAngle = -110f;
        SceneObject flap = PackingBoxParts.HingedFlap(world, box, name, hinge, yaw, width, length, openAngle);
        Interactable handle = flap.AddComponent<Interactable>();
        var graph = new MotionGraph().AddTrigger("Toggle");
        graph.AddState("Opened", new MotionClip("Open", 0.35f, new BoneTrack(flap.Xform, BonePose.Rotated(openAngle, 0f, 0f))));
        graph.AddState("Closed", new MotionClip("Close", 0.35f, new BoneTrack(flap.Xform, BonePose.Rotated(0f, 0f, 0f))));
        graph.AddTransition("Opened", "Closed", "Toggle").AddTransition("Closed", "Opened", "Toggle");
        PoseAnimator animator = flap.AddComponent<PoseAnimator>(a => a.Graph = graph);
        BoxLid lid = flap.AddComponent<BoxLid>(l =>
        {
            l.xRSimpleInteractable = handle;
            l.animator = animator;
        });
        handle.SelectStarted.AddPersistentListener(_ => lid.ToggleLid());
        return lid;
    }

    private static GridCreator BuildGrid(World world, Xform root, int size)
    {
        Int3 g = GridSizes[size];
        SceneObject start = world.CreateObject(SizeNames[size] + " Grid Start", root);
        start.Xform.Position = BoxSpot + new Vector3(-(g.X - 1) * Step * 0.5f, Pitch * 0.5f, -(g.Z - 1) * Step * 0.5f);
        SceneObject grid = world.CreateObject(SizeNames[size] + " Grid", root);
        grid.Xform.Position = BoxSpot;
        return grid.AddComponent<GridCreator>(c =>
        {
            c.boxSize = (BoxSize)size;
            c.startPoint = start.Xform;
            c.cubeToSpawn = CellTemplate;
            c.gridSize = g;
        });
    }

    private static readonly Template CellTemplate = new("Cell", world =>
    {
        SceneObject cell = world.CreateObject("Cell");
        cell.Xform.LocalScale = new Vector3(Pitch, Pitch, Pitch);
        cell.AddComponent<MeshVisual>(v =>
        {
            v.Shape = PrimitiveShape.Sphere;
            v.SharedMaterial = Cell;
        });
        return cell;
    });

    /// <summary>The copy of a product shown in the box; its collider keeps the cells it occupies empty.</summary>
    private static SceneObject FixedItem(World world, Xform root, int id)
    {
        Vector3 size = ProductSizes[id];
        SceneObject item = SceneKit.Shape(world, root, ProductNames[id] + " In Box", BoxSpot + new Vector3(0f, size.Y * 0.5f, 0f), size, Product);
        item.Layer = GameLayers.BoxItem;
        item.AddComponent<BoxVolume>(b => b.Size = new Vector3(1f, 1f, 1f));
        item.SetActive(false);
        return item;
    }

    private static ItemPickUpTriggerDetector FillDetector(World world, Xform root)
    {
        SceneObject obj = world.CreateObject("Fill Detector", root);
        obj.Xform.Position = BoxSpot + new Vector3(0f, 0.3f, 0f);
        obj.AddComponent<BoxVolume>(b =>
        {
            b.Size = new Vector3(0.3f, 0.12f, 0.3f);
            b.ActsAsTrigger = true;
        });
        return obj.AddComponent<ItemPickUpTriggerDetector>(d =>
        {
            d.ItemTypeToDetect = PickUpItemType.Filling;
            d.hideItemOnEnter = true;
        });
    }

    private static (ItemPickUp, FixedPlacementSocket) Parcel(World world, Xform root, int size)
    {
        Vector3 inner = Inner(size);
        Vector3 outer = new(inner.X + 0.012f, inner.Y + WallHeightMargin + 0.01f, inner.Z + 0.012f);
        var recipe = new ItemRecipe(SizeNames[size] + " Parcel", outer, PackingMaterials.Cardboard)
        {
            Kind = PickUpItemType.CardboardBox,
            CustomValue = size,
            CanBeTrashed = false,
            Mass = 1.5f,
        };
        ItemPickUp parcel = Placed(world, recipe, BoxSpot + new Vector3(0f, outer.Y * 0.5f, 0f), PackingMasks.Parcel);
        parcel.Xform.SetParent(root, keepWorldPose: true);
        SceneObject tape = SceneKit.Shape(world, parcel.Xform, "Tape", new Vector3(0f, outer.Y * 0.5f + 0.002f, 0f), new Vector3(0.05f, 0.004f, outer.Z + 0.004f), PackingMaterials.PaperTape);
        tape.Layer = 0;
        FixedPlacementSocket label = SocketParts.Build(world, parcel.Xform, "Label Socket", new Vector3(0f, outer.Y * 0.5f + 0.01f, -outer.Z * 0.25f),
            new Vector3(0.14f, 0.04f, 0.12f), SocketPlacementType.FreezeAndParent);
        label.InteractionMask = PackingMasks.Label;
        label.keepPlacementEventListeners = true;
        parcel.Owner.SetActive(false);
        return (parcel, label);
    }

    private static void BuildBelt(World world, Xform root, GridStationSetup s)
    {
        SceneObject belt = SceneKit.Group(world, root, "Belt", new Vector3(1.7f, 0f, 0.6f));
        SceneKit.Solid(world, belt.Xform, "Belt Top", new Vector3(0f, TableTop - 0.03f, 0.6f), new Vector3(0.6f, 0.06f, 2f), PackingMaterials.Belt);
        SceneObject end = world.CreateObject("Belt End", belt.Xform);
        end.Xform.LocalPosition = new Vector3(0f, TableTop, 1.5f);
        s.BeltSocket = SocketParts.Build(world, belt.Xform, "Belt Socket", new Vector3(0f, TableTop + 0.16f, 0f),
            new Vector3(0.5f, 0.32f, 0.5f), SocketPlacementType.FreezeAndPopOut);
        s.BeltSocket.InteractionMask = PackingMasks.Parcel;
        SoundEmitter hum = belt.AddComponent<SoundEmitter>(e => e.Channel = SoundMixer.Shared.Effects);
        s.Belt = belt.AddComponent<ConveyorBelt>(c =>
        {
            AuthoredFields.Set(c, "boxPlacementSocket", s.BeltSocket);
            AuthoredFields.Set(c, "endPoint", end.Xform);
            AuthoredFields.Set(c, "audioSource", hum);
        });
        // The belt clears its socket's placed listeners at each reset; the socket's own select reaches the station.
        s.BeltSocket.SelectStarted.AddPersistentListener(_ => s.Station.BoxShipped());
    }

    private static void BuildTube(World world, Xform root, GridStationSetup s)
    {
        SceneObject tube = SceneKit.Group(world, root, "Canister Tube", new Vector3(-1.2f, 0f, 0.95f));
        SceneKit.Shape(world, tube.Xform, "Pipe", new Vector3(0f, 1.35f, 0f), new Vector3(0.1f, 0.9f, 0.1f), PackingMaterials.Tube, PrimitiveShape.Cylinder);
        FixedPlacementSocket socket = SocketParts.Build(world, tube.Xform, "Canister Socket", new Vector3(0f, TableTop + 0.1f, -0.15f),
            new Vector3(0.12f, 0.2f, 0.12f), SocketPlacementType.Normal);
        socket.InteractionMask = PackingMasks.Sheet;
        socket.keepPlacementEventListeners = true;
        var streams = new List<ParticleEmitter>();
        SurfaceMaterial[] looks = { PackingMaterials.Styrofoam, PackingMaterials.Cornstarch, PackingMaterials.FoamBalls };
        for (int i = 0; i < 3; i++)
        {
            SceneObject stream = world.CreateObject("Stream " + i, tube.Xform);
            stream.Xform.LocalPosition = new Vector3(0f, 0.9f, 0f);
            Color color = looks[i].Color;
            streams.Add(stream.AddComponent<ParticleEmitter>(p =>
            {
                p.Direction = Vector3.Down;
                p.Gravity = 9.81f;
                p.Color = color;
            }));
            stream.SetActive(false);
        }
        s.Tube = tube.AddComponent<FillingTube>(t =>
        {
            t.canisterSocket = socket;
            t.socketCollider = socket.GetComponent<BoxVolume>();
            t.particles = streams;
        });
        // One canister for each pellet type the tube has a stream for.
        SurfaceMaterial[] canisterLooks = { Canister0, Canister1, Canister2 };
        for (int i = 0; i < canisterLooks.Length; i++)
        {
            var recipe = new ItemRecipe("Canister " + i, new Vector3(0.08f, 0.16f, 0.08f), canisterLooks[i])
            {
                Shape = PrimitiveShape.Cylinder,
                Kind = PickUpItemType.Canister,
                CustomValue = i,
                Grip = HandShape.Handle,
            };
            s.Canisters.Add(Placed(world, recipe, new Vector3(-0.95f + 0.1f * i, TableTop + 0.08f, 0.85f), PackingMasks.Sheet));
        }
        s.TubeButton = StationParts.PushButton(world, tube.Xform, "Tube Button", new Vector3(0.15f, TableTop, -0.2f));
        FillingTube filling = s.Tube;
        s.TubeButton.Pressed += filling.ActivateFilling;
    }

    private static PackageOrderManager BuildDesk(World world, Xform root, GridStationSetup s)
    {
        for (int id = 0; id < 3; id++)
        {
            s.Orders.Add(new PackageOrderData
            {
                ItemId = id,
                ItemName = ProductNames[id],
                localizedItemName = new LocalText(GridStationTexts.Table, ProductNames[id]),
                CorrectBoxSize = (BoxSize)id,
                IsFragile = id == 2,
                NeedsFiller = true,
            });
        }
        SceneObject canvas = world.CreateObject("Order Desk", root);
        canvas.Xform.LocalPosition = new Vector3(-0.75f, 1.5f, 1.15f);
        canvas.Xform.LocalScale = new Vector3(0.0012f, 0.0012f, 0.0012f);
        canvas.AddComponent<UiRect>(r => r.Size = new Vector2(640f, 720f));
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiImage>(i =>
        {
            i.Color = Panel.Color;
            i.IsRayTarget = false;
        });
        Text(world, canvas.Xform, "Heading", new Vector2(0f, 320f), new Vector2(600f, 60f), 44f, true).Entry(GridStationTexts.Desk);

        SceneObject see = View(world, canvas.Xform, "See Orders");
        Text(world, see.Xform, "Hint", new Vector2(0f, 120f), new Vector2(600f, 80f), 32f, false).Entry(GridStationTexts.SeeOrders);
        s.NewOrderButton = Button(world, see.Xform, "New Order Button", new Vector2(0f, -20f), GridStationTexts.NewOrder);

        SceneObject order = View(world, canvas.Xform, "Order");
        UiText itemName = Row(world, order.Xform, "Item", 230f, GridStationTexts.Item);
        UiText boxSize = Row(world, order.Xform, "Box Size", 180f, GridStationTexts.BoxSize);
        UiText fragile = Row(world, order.Xform, "Fragile", 130f, GridStationTexts.Fragile);
        UiText needsFilling = Row(world, order.Xform, "Needs Filling", 80f, GridStationTexts.NeedsFilling);
        SceneObject iconObject = world.CreateObject("Icon", order.Xform);
        iconObject.AddComponent<UiRect>(r =>
        {
            r.Offset = new Vector2(250f, 200f);
            r.Size = new Vector2(80f, 80f);
        });
        UiImage icon = iconObject.AddComponent<UiImage>(i => i.IsRayTarget = false);
        var displays = new List<UiText>();
        for (int i = 0; i < GridStationTexts.Steps.Length; i++)
        {
            var display = Text(world, order.Xform, "Step " + i, new Vector2(0f, 20f - 45f * i), new Vector2(560f, 40f), 28f, false);
            display.Entry(GridStationTexts.Steps[i]);
            displays.Add(display.Text);
        }
        s.PrintButton = Button(world, order.Xform, "Print Button", new Vector2(0f, -290f), GridStationTexts.Print);
        s.PrintButton.Interactable = false;
        order.SetActive(false);

        SceneObject done = View(world, canvas.Xform, "No More Orders");
        Text(world, done.Xform, "Done", new Vector2(0f, 100f), new Vector2(600f, 120f), 36f, true).Entry(GridStationTexts.NoMoreOrders);
        // The desk scores packing only; the text shows the score it wrote once the view opens.
        Assignment_Packing assignment = s.Assignment;
        s.Result = Text(world, done.Xform, "Result", new Vector2(0f, -60f), new Vector2(600f, 160f), 32f, false).Text;
        s.Result.Owner.AddComponent<LocalTextBinding>(b => b.Text = new LocalText(GridStationTexts.Table, GridStationTexts.PackingResult)
            .WithArguments((Func<object?>)(() => assignment.PackingScore)));
        done.SetActive(false);

        PackageOrderManager desk = canvas.AddComponent<PackageOrderManager>(d =>
        {
            d.seeOrdersContent = see;
            d.orderContent = order;
            d.noMoreOrderContent = done;
            d.printLableButton = s.PrintButton;
            d.itemName = itemName;
            d.itemIcon = icon;
            d.boxSize = boxSize;
            d.fragile = fragile;
            d.needsFilling = needsFilling;
            d.packingStatusDisplays = displays;
            d.packageOrderDatas = s.Orders;
        });
        s.NewOrderButton.Clicked.AddPersistentListener(desk.SpawnNewOrder);
        s.PrintButton.Clicked.AddPersistentListener(desk.PrintLable);
        return desk;
    }

    private static SceneObject View(World world, Xform canvas, string name)
    {
        SceneObject view = world.CreateObject(name, canvas);
        view.AddComponent<UiRect>(r => r.Size = new Vector2(640f, 720f));
        return view;
    }

    /// <summary>A caption on the left and the value the desk fills in on the right.</summary>
    private static UiText Row(World world, Xform parent, string name, float y, string captionEntry)
    {
        Text(world, parent, name + " Caption", new Vector2(-150f, y), new Vector2(280f, 40f), 28f, true).Entry(captionEntry);
        return Text(world, parent, name, new Vector2(130f, y), new Vector2(280f, 40f), 28f, false).Text;
    }

    private static UiButton Button(World world, Xform parent, string name, Vector2 offset, string entry)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r =>
        {
            r.Offset = offset;
            r.Size = new Vector2(360f, 80f);
        });
        UiImage face = obj.AddComponent<UiImage>(i => i.Color = ButtonFace);
        UiButton button = obj.AddComponent<UiButton>(b => b.TargetGraphic = face);
        Text(world, obj.Xform, "Label", Vector2.Zero, new Vector2(340f, 70f), 34f, true).Entry(entry);
        return button;
    }

    private static TextPart Text(World world, Xform parent, string name, Vector2 offset, Vector2 size, float fontSize, bool bold)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r =>
        {
            r.Offset = offset;
            r.Size = size;
        });
        UiText text = obj.AddComponent<UiText>(t =>
        {
            t.FontSize = fontSize;
            t.IsBold = bold;
            t.Color = Ink;
            t.IsRayTarget = false;
        });
        return new TextPart(text);
    }
}
