/*
 * Builds the box-related objects of the station, with a size index (0 to 2) or a product id (0 to
 * 2) choosing the entry from parallel arrays. Inner turns a grid size into the interior of the
 * box, and Box, Grid and Parcel work from the same measures, so the open box, its cells and the
 * closed parcel coincide at GridStationScene.BoxSpot. Box items and products go on the table as
 * grabbable items, while product copies and parcels start inactive at the box spot.
 * GridStationScene calls these methods and passes the results to the packing station.
 */
using Content.Kit;
using Content.Packing.Station;
using Content.Parts;
using Content.Registration;
using Engine.Animation;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Quarrendel.Tolvaran;

namespace Content.GridStation;

/// <summary>
/// The grid station's boxes in three sizes: the open box with its lids and tape strip, the cell grid that fills it,
/// the copies of the products shown inside it, the closed parcel that leaves on the belt, and the items on the table
/// (the flat box items and the products).
/// </summary>
public static class GridBoxParts
{
    /// <summary>
    /// Pitch is the scale of one cell and Step the distance from one cell centre to the next, which
    /// leaves a gap of 0.01. Box interiors and grid start points are derived from Step, but
    /// GridCreator is not handed a spacing here, so a change to either value must be checked
    /// against the spacing it uses.
    /// </summary>
    private const float Pitch = 0.05f;
    private const float Step = Pitch + 0.01f;
    private const float WallHeightMargin = 0.02f;

    /// <summary>
    /// Cells along x, y and z for each size index. The index is also cast to BoxSize and used for
    /// SizeNames, so the three must keep the same order.
    /// </summary>
    private static readonly Int3[] GridSizes = { new(3, 3, 3), new(4, 3, 4), new(5, 4, 5) };
    private static readonly string[] SizeNames = { "Small", "Medium", "Large" };
    /// <summary>
    /// Indexed by product id together with ProductNames; the order desk uses the same ids, so
    /// reordering one array means reordering the other.
    /// </summary>
    private static readonly Vector3[] ProductSizes = { new(0.06f, 0.1f, 0.06f), new(0.1f, 0.05f, 0.1f), new(0.06f, 0.16f, 0.06f) };
    internal static readonly string[] ProductNames = { GridStationTexts.ItemMug, GridStationTexts.ItemBook, GridStationTexts.ItemLamp };

    private static readonly SurfaceMaterial Cell = new("Grid cell", new Color(0.95f, 0.95f, 0.92f, 0.85f));
    private static readonly SurfaceMaterial Product = new("Grid product", new Color(0.3f, 0.45f, 0.75f));

    /// <summary>The flat box item of <paramref name="size"/> that the trainee places on the box spot.</summary>
    public static ItemPickUp BoxItem(World world, int size)
    {
        // The flat items grow with the size index: sides of 0.12, 0.17 and 0.22. CustomValue
        // carries the index, so the size of a placed item can be read back from it.
        var recipe = new ItemRecipe(SizeNames[size] + " Box Item", new Vector3(0.12f + 0.05f * size, 0.03f, 0.12f + 0.05f * size), PackingMaterials.FlatBox)
        {
            Kind = PickUpItemType.CardboardBox,
            CustomValue = size,
        };
        // Half the 0.03 thickness is added to the table height so the item lies on the surface.
        // The 0.22 spacing still leaves a gap of 0.025 between the two larger items.
        return GridStationScene.Placed(world, recipe, new Vector3(-1.15f + 0.22f * size, GridStationScene.TableTop + 0.015f, 0.4f), PackingMasks.BoxItem);
    }

    public static ItemPickUp ProductItem(World world, int id)
    {
        var recipe = new ItemRecipe(ProductNames[id], ProductSizes[id], Product) { ItemId = id, CustomValue = id };
        // Adding half the product's own height makes mug, book and lamp stand on the table
        // although their heights differ.
        return GridStationScene.Placed(world, recipe, new Vector3(0.55f + 0.24f * id, GridStationScene.TableTop + ProductSizes[id].Y * 0.5f, 0.4f), PackingMasks.Product);
    }

    /// <summary>
    /// Interior of the box as cell count times Step. Size 0 gives 0.18 in all three directions,
    /// size 1 gives 0.24 by 0.18 by 0.24, and size 2 gives 0.30 by 0.24 by 0.30.
    /// </summary>
    private static Vector3 Inner(int size)
    {
        Int3 g = GridSizes[size];
        return new Vector3(g.X * Step, g.Y * Step, g.Z * Step);
    }

    /// <summary>
    /// Builds the open box with its origin at the middle of the interior floor. The bottom plate
    /// hangs below that origin, so contents can be placed from y = 0 upwards.
    /// </summary>
    public static CardboardBox Box(World world, Xform root, int size)
    {
        Vector3 inner = Inner(size);
        float h = inner.Y + WallHeightMargin;
        SceneObject box = world.CreateObject(SizeNames[size] + " Open Box", root);
        box.Xform.Position = GridStationScene.BoxSpot;
        const float t = 0.006f;
        SceneKit.Shape(world, box.Xform, "Bottom", new Vector3(0f, -t * 0.5f, 0f), new Vector3(inner.X + 2 * t, t, inner.Z + 2 * t), PackingMaterials.Cardboard);
        // Front and back are widened by two wall thicknesses to cover the corners, while left and
        // right span just the interior depth. This closes the corners without overlapping faces.
        SceneKit.Shape(world, box.Xform, "Front", new Vector3(0f, h * 0.5f, -inner.Z * 0.5f - t * 0.5f), new Vector3(inner.X + 2 * t, h, t), PackingMaterials.Cardboard);
        SceneKit.Shape(world, box.Xform, "Back", new Vector3(0f, h * 0.5f, inner.Z * 0.5f + t * 0.5f), new Vector3(inner.X + 2 * t, h, t), PackingMaterials.Cardboard);
        SceneKit.Shape(world, box.Xform, "Left", new Vector3(-inner.X * 0.5f - t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, inner.Z), PackingMaterials.Cardboard);
        SceneKit.Shape(world, box.Xform, "Right", new Vector3(inner.X * 0.5f + t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, inner.Z), PackingMaterials.Cardboard);

        // Each lid is half as long as the interior in its folding direction, so opposite lids meet
        // in the middle. The yaw turns each flap inwards from its own edge. The left and right
        // hinges sit 0.004 higher, which lets that pair close over the front and back pair instead
        // of sharing its plane.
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
        // The strip is long in z and centred on x = 0, above the line where the left and right
        // lids meet. It sits at h + 0.012 to clear the lids and reaches 0.01 past the interior at
        // both ends, matching the two tape points. It starts hidden, and the connector holds it in
        // TapeMeshes.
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

    /// <summary>
    /// Makes one flap that turns about its hinge. The two motion states rotate the same transform
    /// to -110 and 0 degrees in 0.35 seconds, and the single Toggle trigger leads from either state
    /// to the other. The flap is built with the same open angle that the Opened state uses, so the
    /// two must change together.
    /// </summary>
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
        // Bound after the lid exists, because the handler captures it. Selecting the flap goes
        // through ToggleLid and does not fire the animator's trigger directly.
        handle.SelectStarted.AddPersistentListener(_ => lid.ToggleLid());
        return lid;
    }

    public static GridCreator Grid(World world, Xform root, int size)
    {
        Int3 g = GridSizes[size];
        SceneObject start = world.CreateObject(SizeNames[size] + " Grid Start", root);
        // Centre of the corner cell with the lowest x, y and z. Three cells in x put it at -(3 -
        // 1) * 0.06 * 0.5 = -0.06, so the row falls on -0.06, 0 and 0.06; five cells start at
        // -0.12. Half a Pitch in y rests the bottom layer on the box floor.
        start.Xform.Position = GridStationScene.BoxSpot + new Vector3(-(g.X - 1) * Step * 0.5f, Pitch * 0.5f, -(g.Z - 1) * Step * 0.5f);
        SceneObject grid = world.CreateObject(SizeNames[size] + " Grid", root);
        grid.Xform.Position = GridStationScene.BoxSpot;
        return grid.AddComponent<GridCreator>(c =>
        {
            c.boxSize = (BoxSize)size;
            c.startPoint = start.Xform;
            c.cubeToSpawn = CellTemplate;
            c.gridSize = g;
        });
    }

    /// <summary>
    /// Recipe for one cell, run whenever a cell is spawned. It adds a visual and no collider, and
    /// the cells share one material.
    /// </summary>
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
    public static SceneObject BoxCopy(World world, Xform root, int id)
    {
        Vector3 size = ProductSizes[id];
        SceneObject item = SceneKit.Shape(world, root, ProductNames[id] + " In Box", GridStationScene.BoxSpot + new Vector3(0f, size.Y * 0.5f, 0f), size, Product);
        // The station's itemLayer mask is built from this same layer, so the copy has to be on it
        // to be found there.
        item.Layer = GameLayers.BoxItem;
        // The unit volume is in the object's local space and grows to the product's size through
        // the scale of the shape.
        item.AddComponent<BoxVolume>(b => b.Size = new Vector3(1f, 1f, 1f));
        item.SetActive(false);
        return item;
    }

    public static (ItemPickUp, FixedPlacementSocket) Parcel(World world, Xform root, int size)
    {
        Vector3 inner = Inner(size);
        // The 0.012 is the open box's wall thickness of 0.006 on both sides, so the parcel has the
        // same footprint as the box it replaces. Its height adds the wall margin and 0.01 more.
        // The small parcel measures 0.192 by 0.21 by 0.192.
        Vector3 outer = new(inner.X + 0.012f, inner.Y + WallHeightMargin + 0.01f, inner.Z + 0.012f);
        var recipe = new ItemRecipe(SizeNames[size] + " Parcel", outer, PackingMaterials.Cardboard)
        {
            Kind = PickUpItemType.CardboardBox,
            CustomValue = size,
            CanBeTrashed = false,
            Mass = 1.5f,
        };
        ItemPickUp parcel = GridStationScene.Placed(world, recipe, GridStationScene.BoxSpot + new Vector3(0f, outer.Y * 0.5f, 0f), PackingMasks.Parcel);
        // Placed takes no parent, so the parcel is moved under the station root afterwards with
        // its world pose kept.
        parcel.Xform.SetParent(root, keepWorldPose: true);
        SceneObject tape = SceneKit.Shape(world, parcel.Xform, "Tape", new Vector3(0f, outer.Y * 0.5f + 0.002f, 0f), new Vector3(0.05f, 0.004f, outer.Z + 0.004f), PackingMaterials.PaperTape);
        tape.Layer = 0;
        // The label socket lies on top of the parcel, a quarter of its depth towards the player's
        // start spot. As a child of the parcel it travels along when the parcel is carried.
        FixedPlacementSocket label = SocketParts.Build(world, parcel.Xform, "Label Socket", new Vector3(0f, outer.Y * 0.5f + 0.01f, -outer.Z * 0.25f),
            new Vector3(0.14f, 0.04f, 0.12f), SocketPlacementType.FreezeAndParent);
        label.InteractionMask = PackingMasks.Label;
        label.keepPlacementEventListeners = true;
        // Hidden last, once tape and socket are attached, because the open box occupies the same
        // spot until packing is done.
        parcel.Owner.SetActive(false);
        return (parcel, label);
    }
}
