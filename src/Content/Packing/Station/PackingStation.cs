/*
 * Assembles a complete packing station from code and returns a setup object that holds its working
 * parts. Build passes that setup through the helpers for dispensers, tube and belt; each stores
 * what it makes there, and the manager is created last because it is wired to nearly all of it.
 * AssignmentSlot is used after Build and joins the manager to an assignment in both directions.
 * Positions are in the station's space or in that of a group within it, and heights are mostly
 * derived from TableHeight, so moving one part often means checking its neighbours' numbers.
 */
using Content.Assignments;
using Content.Authoring;
using Content.Kit;
using Content.Packing.Board;
using Content.Packing.Data;
using Content.Packing.Panels;
using Content.Packing.Tape;
using Content.Parts;
using Content.Sounds;
using Engine.Audio;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Content.Packing.Station;

/// <summary>
/// Builds the packing station in its own space (origin on the floor where the trainee stands, forward into the
/// work): the table with the box and item sockets, one open box and one parcel per size, the dispensers for box
/// items, products, fillers and wrap sheets, the filling tube with its buttons and panel, and the conveyor belt.
/// The station stands outside the assignment's object, which switches itself off at scene start.
/// </summary>
public static class PackingStation
{
    /// <summary>
    /// The upper face of the table top, in metres above the floor. The belt's surface lies at the
    /// same height.
    /// </summary>
    public const float TableHeight = 0.85f;

    /// <summary>Where the open boxes stand, in the station's space: the middle of the box floor.</summary>
    public static readonly Vector3 BoxPlace = new(-0.25f, TableHeight, 0.62f);

    /// <summary>
    /// Null until BeltSound is first read; from then on each belt built shares the one clip.
    /// </summary>
    private static SoundClip? beltSound;

    /// <summary>Builds the station at a place on the floor, facing the work.</summary>
    public static PackingStationSetup Build(World world, Pose place, List<PackageOrderData>? orders = null)
    {
        // The pose goes on an outer object, so the station root beneath it keeps plain local
        // coordinates wherever the station stands.
        SceneObject site = world.CreateObject("Packing Station Site");
        site.Xform.SetPositionAndRotation(place.Position, place.Rotation);
        return Build(world, site.Xform, orders);
    }

    /// <summary>
    /// Builds the station under a parent, or at the top of the scene when the parent is null. Null
    /// orders load the built-in ones; an empty list stays empty and gives a station without product
    /// dispensers.
    /// </summary>
    public static PackingStationSetup Build(World world, Xform? parent, List<PackageOrderData>? orders = null)
    {
        // Comes before the parts because the names given to buttons and parcels point into this
        // text table.
        PackingTexts.EnsureLoaded();
        var setup = new PackingStationSetup { Orders = orders ?? OrderFile.LoadBuiltIn() };
        SceneObject root = world.CreateObject("Packing Station", parent);
        setup.Root = root;
        Table(world, root.Xform);

        // The volume is 0.24 high and centred 0.12 above the table, so it begins exactly at the
        // table top.
        setup.BoxSocket = SocketParts.Build(world, root.Xform, "Box Socket", BoxPlace + new Vector3(0f, 0.12f, 0f),
            new Vector3(0.5f, 0.24f, 0.4f), SocketPlacementType.FreezeAndHide);
        // The same bit that BoxItem puts on its flat boxes; the two must match or the socket
        // refuses them.
        setup.BoxSocket.InteractionMask = PackingMasks.BoxItem;
        // The product must come out again, and be reported again when it goes back in.
        setup.ItemSocket = SocketParts.Build(world, root.Xform, "Item Socket", BoxPlace + new Vector3(0f, 0.01f, 0f),
            new Vector3(0.2f, 0.16f, 0.2f), SocketPlacementType.Normal, showMesh: false);
        setup.ItemSocket.InteractionMask = PackingMasks.Product;
        setup.ItemSocket.keepPlacementEventListeners = true;
        // The socket's trigger sits above its attach point, which is the box floor.
        setup.ItemSocket.AttachPoint.LocalPosition = Vector3.Zero;
        // Half the volume's height of 0.16, so the trigger starts at the attach point and reaches
        // upward instead of sinking half into the table.
        setup.ItemSocket.Owner.GetComponent<BoxVolume>()!.Offset = new Vector3(0f, 0.08f, 0f);

        // All three boxes stand on the same spot. The index is the BoxSize value, so
        // Boxes[(int)size] finds the box of a size; the parcels and box dispensers follow the same
        // rule.
        for (int s = 0; s < 3; s++)
            setup.Boxes[s] = PackingBoxParts.Build(world, root.Xform, (BoxSize)s, BoxPlace);

        // These three calls fill the setup with the dispensers, tube, belt socket, belt and
        // parcels. The manager's wiring below reads them, so they must run first.
        Spawners(world, root.Xform, setup);
        Tube(world, root.Xform, setup);
        Belt(world, root.Xform, setup);

        SceneObject boardObject = world.CreateObject("Order Board", root.Xform);
        // The board component has to exist before OrderBoard.Build, which receives it as an
        // argument.
        setup.OrderBoard = boardObject.AddComponent<UIOrderManager_V2>();
        setup.OrderBoardParts = OrderBoard.Build(world, setup.OrderBoard, new Vector3(0.85f, 1.68f, 1.3f), Quaternion.Identity, PackingMasks.Label);
        setup.Tape = TapeStation.Build(world, root.Xform, new Vector3(-0.85f, TableHeight, 0.45f), new Vector3(-0.95f, TableHeight, 0.82f));

        SceneObject stationObject = world.CreateObject("Packing Manager", root.Xform);
        setup.Manager = stationObject.AddComponent<PackingManager_V2>(m =>
        {
            // The manager gets a list of its own, so adding or removing entries there leaves
            // setup.Orders in step with ProductSpawners.
            AuthoredFields.Set(m, PackingManager_V2.Authored.packingOrders, new List<PackageOrderData>(setup.Orders));
            AuthoredFields.Set(m, PackingManager_V2.Authored.boxPlacementSocket, setup.BoxSocket);
            AuthoredFields.Set(m, PackingManager_V2.Authored.itemPlacementSocket, setup.ItemSocket);
            AuthoredFields.Set(m, PackingManager_V2.Authored.conveyorBeltSocket, setup.BeltSocket);
            // Boxes and parcels go over in size order, so the same index means the same size in
            // both lists.
            AuthoredFields.Set(m, PackingManager_V2.Authored.packingBoxs, setup.Boxes.ToList());
            AuthoredFields.Set(m, PackingManager_V2.Authored.packedClosedBoxes, setup.Parcels.ToList());
            AuthoredFields.Set(m, PackingManager_V2.Authored.fillingTube, setup.Tube);
            AuthoredFields.Set(m, PackingManager_V2.Authored.fillTubePushButton, setup.FillInteractable);
            // A physics layer mask, looked up by layer name; it is unrelated to the interaction
            // bits in PackingMasks.
            AuthoredFields.Set(m, PackingManager_V2.Authored.itemLayer, PhysicsLayers.MaskOf("BoxItem"));
            AuthoredFields.Set(m, PackingManager_V2.Authored.conveyorBelt, setup.Belt);
            // With seven orders this holds 14 dispensers: three for boxes, three for fillers, one
            // for wrap and seven for products.
            AuthoredFields.Set(m, PackingManager_V2.Authored.itemSpawners, setup.AllSpawners);
        });
        return setup;
    }

    /// <summary>
    /// The code that puts assignment 1 on its slot object, tied to this station; the two refer to each other.
    /// </summary>
    public static Func<SceneObject, Assignment> AssignmentSlot(PackingStationSetup setup, int packagesRequired = 3) => slot =>
    {
        // Runs only when the returned function is called with a slot, and reads setup.Manager
        // then, so Build must have finished.
        Assignment_Packing assignment = slot.AddComponent<Assignment_Packing>(a =>
        {
            AuthoredFields.Set(a, Assignment_Packing.Authored.packingManager, setup.Manager);
            a.PackagesRequired = packagesRequired;
        });
        // The way back can be set only now that the assignment exists. Using the same setup for a
        // second slot points the manager at the newer assignment.
        AuthoredFields.Set(setup.Manager, PackingManager_V2.Authored.assignment, assignment);
        return assignment;
    };

    /// <summary>
    /// Builds the table around a floor point 0.7 ahead of the trainee. The top is 0.8 deep, so it
    /// spans 0.3 to 1.1 in the station's space.
    /// </summary>
    private static void Table(World world, Xform parent)
    {
        SceneObject table = SceneKit.Group(world, parent, "Packing Table", new Vector3(0f, 0f, 0.7f));
        SceneObject top = SceneKit.Shape(world, table.Xform, "Top", new Vector3(0f, TableHeight - 0.02f, 0f), new Vector3(2.6f, 0.04f, 0.8f), PackingMaterials.Table);
        top.AddComponent<BoxVolume>();
        // Steps of two give only -1 and 1, so the two loops place one leg at each corner.
        for (int x = -1; x <= 1; x += 2)
        {
            // A leg is as long as the gap under the top, 0.85 - 0.04 = 0.81, and is centred at
            // half of that to stand on the floor.
            for (int z = -1; z <= 1; z += 2)
                SceneKit.Shape(world, table.Xform, "Leg", new Vector3(x * 1.25f, (TableHeight - 0.04f) * 0.5f, z * 0.35f), new Vector3(0.05f, TableHeight - 0.04f, 0.05f), PackingMaterials.Steel);
        }
        // A shelf along the back edge holds the dispensers within reach.
        SceneObject shelf = SceneKit.Shape(world, table.Xform, "Shelf", new Vector3(0f, TableHeight + 0.18f, 0.32f), new Vector3(2.6f, 0.03f, 0.2f), PackingMaterials.Table);
        shelf.AddComponent<BoxVolume>();
        // The posts run from the table top to the middle of the shelf board, so no gap shows
        // beneath it.
        SceneKit.Shape(world, table.Xform, "Shelf post left", new Vector3(-1.28f, TableHeight + 0.09f, 0.32f), new Vector3(0.03f, 0.18f, 0.03f), PackingMaterials.Steel);
        SceneKit.Shape(world, table.Xform, "Shelf post right", new Vector3(1.28f, TableHeight + 0.09f, 0.32f), new Vector3(0.03f, 0.18f, 0.03f), PackingMaterials.Steel);
    }

    /// <summary>
    /// Places the dispensers: boxes, fillers and wrap on the shelf, products on the table. It reads
    /// setup.Orders, which must be set before.
    /// </summary>
    private static void Spawners(World world, Xform parent, PackingStationSetup setup)
    {
        // The shelf board is centred 0.18 above the table and is 0.03 thick, so its upper face
        // lies at 0.18 + 0.015. A change to the shelf in Table must be repeated here.
        float shelfTop = TableHeight + 0.195f;
        for (int s = 0; s < 3; s++)
        {
            var size = (BoxSize)s;
            // The piles stand at x = -1.15, -0.85 and -0.55. Each is 0.06 high and centred 0.04
            // above the shelf, which leaves a gap of 0.01.
            setup.BoxSpawners[s] = Spawner(world, parent, size + " Box Dispenser", new Vector3(-1.15f + s * 0.3f, shelfTop + 0.04f, 1.02f),
                PackingItemParts.BoxItem(size), new Vector3(0.2f, 0.06f, 0.16f), PackingMaterials.FlatBox, PrimitiveShape.Cube, setup,
                PackingAssets.Info(size + "Box").Title);
        }
        // This array and the two below are read with one index, so their entries must stay in the
        // same order. None is left out because Filler throws for it.
        HandFillType[] fillers = { HandFillType.AirCushion, HandFillType.PaperBall, HandFillType.FoamBlock };
        SurfaceMaterial[] looks = { PackingMaterials.AirCushion, PackingMaterials.PaperBall, PackingMaterials.FoamBlock };
        PrimitiveShape[] shapes = { PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cube };
        for (int f = 0; f < 3; f++)
        {
            // Beside the box's place, not behind it: the open box's back flap stands up in front of what is behind it.
            setup.FillerSpawners[f] = Spawner(world, parent, fillers[f] + " Dispenser", new Vector3(0.58f + f * 0.16f, shelfTop + 0.05f, 1.02f),
                PackingItemParts.Filler(fillers[f]), new Vector3(0.12f, 0.09f, 0.12f), looks[f], shapes[f], setup,
                PackingAssets.Info(fillers[f].ToString()).Title);
        }
        // At 0.22 wide this pile starts at x = 0.99, just clear of the last filler pile, which
        // ends at 0.96.
        setup.WrapSpawner = Spawner(world, parent, "Bubble Wrap Dispenser", new Vector3(1.1f, shelfTop + 0.03f, 1.02f),
            PackingItemParts.WrapSheet(), new Vector3(0.22f, 0.05f, 0.16f), PackingMaterials.Wrap, PrimitiveShape.Cube, setup,
            PackingAssets.Info("BubbleWrap").Title);
        for (int i = 0; i < setup.Orders.Count; i++)
        {
            PackageOrderData order = setup.Orders[i];
            Vector3 size = PackingItemParts.ProductSize(order);
            // Fills rows of four: order index 5 gets column 1, row 1, and so stands at x = 0.78, z
            // = 0.72.
            int column = i % 4, row = i / 4;
            // The height is that of the pile's centre. A mug 0.1 high is centred 0.06 above the
            // table, its foot 0.01 clear of it.
            var at = new Vector3(0.6f + column * 0.18f, TableHeight + size.Y * 0.5f + 0.01f, 0.5f + row * 0.22f);
            // Width and depth stop at 0.16 so that neighbours, 0.18 apart, do not touch; the
            // height is kept.
            var pile = new Vector3(MathF.Min(size.X, 0.16f), size.Y, MathF.Min(size.Z, 0.16f));
            // Product looks up the item information at once, so an order without any stops the
            // build here. The colour index wraps round, so an eighth order takes the first colour
            // again.
            ItemSpawner spawner = Spawner(world, parent, order.ItemName + " Dispenser", at, PackingItemParts.Product(order), pile,
                PackingMaterials.Products[i % PackingMaterials.Products.Length], PrimitiveShape.Cube, setup, order.localizedItemName);
            // The dispenser shows the product itself, made smaller where it is wider than its place on the table.
            Xform show = spawner.Owner.Xform.Children.First(c => c.Owner.Name == "Pile");
            // Only the plain block's visual goes; its object stays as the holder for the product's
            // shape. The search above relies on the child's name and throws if no child is called
            // "Pile".
            world.Destroy(show.Owner.GetComponent<MeshVisual>());
            // Shoes 0.28 wide give 0.16 / 0.28, about 0.57; a mug 0.09 wide would give 1.78 and is
            // held at 1, so small products are not enlarged.
            float fit = MathF.Min(1f, 0.16f / MathF.Max(size.X, size.Z));
            show.LocalScale = new Vector3(fit, fit, fit);
            // The product's shape has its origin at the foot, while the dispenser sits at mid
            // height. The offset is outside the scaling, so a shrunken product still stands at the
            // same level.
            show.LocalPosition = new Vector3(0f, -size.Y * 0.5f, 0f);
            ProductShapes.Build(world, show, order.ItemId, size, PackingMaterials.Products[i % PackingMaterials.Products.Length]);
            // Added once per order, so ProductSpawners[i] belongs to Orders[i].
            setup.ProductSpawners.Add(spawner);
        }
    }

    /// <summary>A dispenser that is off until the assignment starts; its pile shows what it gives.</summary>
    private static ItemSpawner Spawner(World world, Xform parent, string name, Vector3 at, Template item, Vector3 pile,
        SurfaceMaterial look, PrimitiveShape shape, PackingStationSetup setup, LocalText displayName)
    {
        ItemSpawner spawner = StationParts.Spawner(world, parent, name, at, item, pile, shape, look, activeOnStart: false, displayName);
        // The manager receives its dispensers through this list; one built without this helper
        // would be unknown to it.
        setup.AllSpawners.Add(spawner);
        return spawner;
    }

    /// <summary>
    /// Builds the tube, its pellet streams, buttons, picture and panel, then joins them in one
    /// component and stores that in the setup.
    /// </summary>
    private static void Tube(World world, Xform parent, PackingStationSetup setup)
    {
        // Shares the box's x, and the nozzle reaches 0.42 back toward the trainee: 1.05 - 0.42 =
        // 0.63, almost exactly over the box at 0.62.
        SceneObject tube = SceneKit.Group(world, parent, "Filling Tube", new Vector3(BoxPlace.X, 0f, 1.05f));
        SceneKit.Shape(world, tube.Xform, "Post", new Vector3(0f, 1.3f, 0f), new Vector3(0.06f, 0.9f, 0.06f), PackingMaterials.Tube, PrimitiveShape.Cylinder);
        SceneKit.Shape(world, tube.Xform, "Arm", new Vector3(0f, 1.72f, -0.2f), new Vector3(0.05f, 0.05f, 0.45f), PackingMaterials.Tube);
        SceneKit.Shape(world, tube.Xform, "Nozzle", new Vector3(0f, 1.62f, -0.42f), new Vector3(0.09f, 0.16f, 0.09f), PackingMaterials.Tube, PrimitiveShape.Cylinder);

        // Types, information names and PackingMaterials.Pellets are matched by index, so a new
        // pellet type needs an entry in all three and a higher count below.
        PelletFillType[] types = { PelletFillType.Styrofoam, PelletFillType.Cornstarch, PelletFillType.FoamBalls };
        string[] infos = { "Styrofoam", "Cornstarch", "FoamBalls" };
        var options = new FillingTube_V2.FillerOption[3];
        for (int i = 0; i < 3; i++)
        {
            SceneObject stream = world.CreateObject(types[i] + " Stream", tube.Xform);
            stream.Xform.LocalPosition = new Vector3(0f, 1.52f, -0.42f);
            Color colour = PackingMaterials.Pellets[i].Color;
            // At 80 particles a second, each living 0.8 seconds, a running stream holds about 64
            // at once.
            ParticleEmitter particles = stream.AddComponent<ParticleEmitter>(p =>
            {
                p.Direction = new Vector3(0f, -1f, 0f);
                p.Speed = 0.6f;
                p.Gravity = 2f;
                p.SpreadDegrees = 10f;
                p.LifetimeSeconds = 0.8f;
                p.RatePerSecond = 80f;
                p.Size = 0.012f;
                p.Color = colour;
            });
            // Starts switched off, so no pellets fall; the tube gets the emitter through its
            // option.
            stream.SetActive(false);
            XRPushButton button = StationParts.PushButton(world, tube.Xform, types[i] + " Button", new Vector3(0.3f + i * 0.13f, TableHeight + 0.005f, -0.2f));
            LocalText pellet = PackingAssets.Info(infos[i]).Title;
            // The pellet's title is passed as a function, not as finished text, so it is not fixed
            // in the language of the moment of building.
            DisplayName.Set(button.Owner, new LocalText(PackingTexts.Table, "Name.PelletButton").WithArguments((Func<object?>)(() => pellet.GetText())), pressedByGrip: true);
            setup.PelletButtons[i] = button;
            // Ties the stream, button, picture and information of one type together. The picture's
            // name is the lower-cased information name, such as "pellet-foamballs"; the invariant
            // form keeps it the same under each system language.
            options[i] = new FillingTube_V2.FillerOption
            {
                fillType = types[i],
                particles = particles,
                button = button,
                uiIcon = new UiSprite("pellet-" + infos[i].ToLowerInvariant()),
                info = PackingAssets.Info(infos[i]),
            };
        }
        // Continues the row of buttons with 0.05 extra, at x = 0.74, which sets it apart from the
        // three that choose a type.
        setup.FillButton = StationParts.PushButton(world, tube.Xform, "Fill Button", new Vector3(0.3f + 3 * 0.13f + 0.05f, TableHeight + 0.005f, -0.2f));
        DisplayName.Set(setup.FillButton.Owner, new LocalText(PackingTexts.Table, "Name.FillButton"), pressedByGrip: true);
        // The manager is wired to the button's interactable, the tube to the button itself. Both
        // belong to this one button.
        setup.FillInteractable = setup.FillButton._xrInteractable!;

        // The chosen pellet type's picture above the buttons, and the fixed panel beside the tube.
        SceneObject canvas = world.CreateObject("Pellet Picture", tube.Xform);
        canvas.Xform.LocalPosition = new Vector3(0.43f, 1.1f, -0.15f);
        // Turns canvas units into millimetres: the picture of 160 units becomes 0.16 wide. It
        // hangs over the middle pellet button, at x = 0.43.
        canvas.Xform.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);
        canvas.AddComponent<UiRect>(r => r.Size = new Vector2(160f, 160f));
        canvas.AddComponent<UiCanvas>();
        SceneObject picture = world.CreateObject("Picture", canvas.Xform);
        picture.AddComponent<UiRect>(r => r.FillsParent = true);
        UiImage image = picture.AddComponent<UiImage>(i => i.IsRayTarget = false);
        WorldAnchoredInfographicUI panel = InfoPanels.BuildFixedPanel(world, tube.Xform, new Vector3(0.8f, 1.35f, -0.1f), PackingAssets.Profile);
        panel.Xform.LocalRotation = Quaternion.Euler(0f, 90f, 0f);

        // Added last because it needs the finished options, image, fill button and panel.
        setup.Tube = tube.AddComponent<FillingTube_V2>(t =>
        {
            AuthoredFields.Set(t, FillingTube_V2.Authored._fillers, options);
            AuthoredFields.Set(t, FillingTube_V2.Authored.fillerUiImage, image);
            AuthoredFields.Set(t, FillingTube_V2.Authored._btn_Fill, setup.FillButton);
            AuthoredFields.Set(t, FillingTube_V2.Authored._infographic, panel);
        });
    }

    /// <summary>
    /// Builds the belt with its socket and sound, and also the three parcels that travel on it.
    /// </summary>
    private static void Belt(World world, Xform parent, PackingStationSetup setup)
    {
        // Its near end a little out in front of the table, so the belt's place is in reach from in front of the table,
        // where the parcel is taken, and walking toward it runs along the table, not into it.
        SceneObject belt = SceneKit.Group(world, parent, "Conveyor Belt", new Vector3(-1.75f, 0f, 0.45f));
        // In the station's space the belt runs from z = 0.05 to 2.65, while the table's front edge
        // is at 0.3. Its upper face is level with the table top.
        SceneObject surface = SceneKit.Shape(world, belt.Xform, "Belt", new Vector3(0f, TableHeight - 0.03f, 0.9f), new Vector3(0.6f, 0.06f, 2.6f), PackingMaterials.Belt);
        surface.AddComponent<BoxVolume>();
        for (int side = -1; side <= 1; side += 2)
        {
            SceneKit.Shape(world, belt.Xform, "Rail", new Vector3(side * 0.32f, TableHeight + 0.01f, 0.9f), new Vector3(0.03f, 0.05f, 2.6f), PackingMaterials.Steel);
            for (int foot = 0; foot < 2; foot++)
            {
                SceneKit.Shape(world, belt.Xform, "Leg", new Vector3(side * 0.25f, (TableHeight - 0.06f) * 0.5f, -0.3f + foot * 2.4f),
                    new Vector3(0.05f, TableHeight - 0.06f, 0.05f), PackingMaterials.Steel);
            }
        }
        SceneObject end = world.CreateObject("Belt End", belt.Xform);
        // Stops 0.1 short of the belt's far edge, which lies at 0.9 + 1.3 = 2.2 in the belt's own
        // space.
        end.Xform.LocalPosition = new Vector3(0f, TableHeight, 2.1f);
        // Sits at the belt's near end; 0.32 high and centred 0.16 above the surface, its volume
        // begins on the belt.
        setup.BeltSocket = SocketParts.Build(world, belt.Xform, "Belt Socket", new Vector3(0f, TableHeight + 0.16f, 0f),
            new Vector3(0.56f, 0.32f, 0.46f), SocketPlacementType.FreezeAndPopOut);
        setup.BeltSocket.InteractionMask = PackingMasks.Parcel;
        // Down 0.16 to the belt's surface, then up 0.15, because a parcel's origin is at its
        // middle and not at its foot.
        setup.BeltSocket.AttachPoint.LocalPosition = new Vector3(0f, -0.16f + 0.15f, 0f);
        // Only prepared here; the emitter is handed to the belt component below, which needs it,
        // the socket and the end point to exist.
        SoundEmitter hum = belt.AddComponent<SoundEmitter>(e =>
        {
            e.Channel = SoundMixer.Shared.Effects;
            e.Clip = BeltSound;
            e.Loops = true;
            e.Volume = 0.5f;
        });
        setup.Belt = belt.AddComponent<ConveyorBelt>(c =>
        {
            AuthoredFields.Set(c, ConveyorBelt.Authored.boxPlacementSocket, setup.BeltSocket);
            AuthoredFields.Set(c, ConveyorBelt.Authored.endPoint, end.Xform);
            AuthoredFields.Set(c, ConveyorBelt.Authored.audioSource, hum);
        });
        // The parcels hang under the station, not the belt, so this position is in the station's
        // space: on the table's left end. All three share it, each hidden at first.
        for (int s = 0; s < 3; s++)
            setup.Parcels[s] = PackingItemParts.Parcel(world, parent, (BoxSize)s, new Vector3(-1.15f, TableHeight, 0.6f));
    }

    /// <summary>A low, steady motor hum that loops without a click.</summary>
    private static SoundClip BeltSound
    {
        get
        {
            // The samples are computed on the first read only; later reads return the stored clip.
            if (beltSound is not null)
                return beltSound;
            float[] samples = ToneSynth.Buffer(1f);
            // A 55 Hz tone makes exactly 55 full waves in the one-second buffer, so its end meets
            // its start when it loops. Another length or pitch should keep a whole number of
            // waves.
            ToneSynth.AddTone(samples, 0f, 1f, 55f, 55f, 0.25f, 0f, 0f);
            ToneSynth.AddNoise(samples, 0f, 1f, 0.08f, 0f, 0f, 0.9f, 7);
            return beltSound = new SoundClip("Belt hum", ToneSynth.Normalize(samples, 0.4f), ToneSynth.SampleRate);
        }
    }
}
