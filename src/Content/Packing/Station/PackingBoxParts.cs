/*
 * Assembles a packing box of a given size as a tree of scene objects, with all positions in metres
 * local to the box. Build takes the dimensions, socket counts and grid size from three lookups,
 * creates the children through the helpers, and only then adds the PackingBox_V2 component,
 * because that component is handed references to the finished parts. Event listeners go on last
 * since they call the components they belong to. The class keeps no mutable state, so each call
 * gives an independent box. HingedFlap and the public TapePoint can also be used on their own.
 */
using Content.Assignments;
using Content.Authoring;
using Content.Kit;
using Content.Packing.Data;
using Content.Parts;
using Content.Registration;
using Engine.Animation;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Packing.Station;

/// <summary>
/// The open boxes: walls and floor, four flaps with their animators, the hand-filler sockets, the label socket,
/// two tape strips across the closed flaps, the cell grid, the pellet planes and the pellet volume. A box's origin
/// is the middle of its floor.
/// </summary>
public static class PackingBoxParts
{
    /// <summary>
    /// Thickness of walls and floor, and also the height at which the pellet planes and pellet
    /// volume start and the basis of the inner margin, so changing it moves the grid and the fill
    /// as well.
    /// </summary>
    private const float Wall = 0.008f;
    /// <summary>
    /// Degrees about the hinge's x axis. Both the built pose and the "Opened" clip use it, so the
    /// flap starts exactly where that clip leaves it. At -150 a flap leans outward, 30 degrees
    /// above level: the small box's 0.13 m front flap ends 0.065 m above the rim and about 0.113 m
    /// outside it.
    /// </summary>
    private const float OpenAngle = -150f;

    /// <summary>Outside width, height and depth of each size.</summary>
    public static Vector3 OuterSize(BoxSize size) => size switch
    {
        BoxSize.Small => new Vector3(0.32f, 0.16f, 0.26f),
        BoxSize.Medium => new Vector3(0.42f, 0.22f, 0.32f),
        _ => new Vector3(0.52f, 0.28f, 0.4f),
    };

    /// <summary>Air cushion, paper ball and foam block sockets per size.</summary>
    public static (int air, int paper, int foam) SocketCounts(BoxSize size) => size switch
    {
        BoxSize.Small => (2, 2, 1),
        BoxSize.Medium => (3, 3, 2),
        _ => (4, 4, 2),
    };

    /// <summary>Cells along x and z and pellet layers per size.</summary>
    public static Int3 GridSize(BoxSize size) => size switch
    {
        BoxSize.Small => new Int3(3, 3, 3),
        BoxSize.Medium => new Int3(4, 3, 3),
        _ => new Int3(4, 4, 4),
    };

    /// <summary>
    /// Builds the whole box under the parent and returns its component with the box inactive, so
    /// the caller has to activate it before it shows. A size other than Small or Medium gets the
    /// largest dimensions, counts and grid.
    /// </summary>
    public static PackingBox_V2 Build(World world, Xform parent, BoxSize size, Vector3 localPosition)
    {
        Vector3 outer = OuterSize(size);
        float w = outer.X, h = outer.Y, d = outer.Z;
        SceneObject box = world.CreateObject(size + " Open Box", parent);
        box.Xform.LocalPosition = localPosition;

        SceneKit.Shape(world, box.Xform, "Floor", new Vector3(0f, Wall * 0.5f, 0f), new Vector3(w, Wall, d), PackingMaterials.CardboardInside);
        // Each wall is centred on the edge of the outer size, so half its thickness (0.004) lies
        // outside and half inside. The walls start at y = 0, not on top of the floor plate.
        SceneKit.Shape(world, box.Xform, "Front Wall", new Vector3(0f, h * 0.5f, -d * 0.5f), new Vector3(w, h, Wall), PackingMaterials.Cardboard);
        SceneKit.Shape(world, box.Xform, "Back Wall", new Vector3(0f, h * 0.5f, d * 0.5f), new Vector3(w, h, Wall), PackingMaterials.Cardboard);
        SceneKit.Shape(world, box.Xform, "Left Wall", new Vector3(-w * 0.5f, h * 0.5f, 0f), new Vector3(Wall, h, d), PackingMaterials.Cardboard);
        SceneKit.Shape(world, box.Xform, "Right Wall", new Vector3(w * 0.5f, h * 0.5f, 0f), new Vector3(Wall, h, d), PackingMaterials.Cardboard);
        // The floor holds up whatever is dropped in loose.
        box.AddComponent<BoxVolume>(b =>
        {
            b.Size = new Vector3(w, Wall, d);
            b.Offset = new Vector3(0f, Wall * 0.5f, 0f);
        });

        // The yaw turns each flap's length, its local +z, toward the middle of the box. Opposite
        // flaps are half the box deep or wide, so when closed they meet at the centre line: on the
        // small box front and back reach 0.13 each over a depth of 0.26.
        var lids = new List<BoxLid_V2>
        {
            Lid(world, box.Xform, "Lid Front", new Vector3(0f, h, -d * 0.5f), 0f, w, d * 0.5f),
            Lid(world, box.Xform, "Lid Back", new Vector3(0f, h, d * 0.5f), 180f, w, d * 0.5f),
            Lid(world, box.Xform, "Lid Left", new Vector3(-w * 0.5f, h, 0f), 90f, d, w * 0.5f),
            Lid(world, box.Xform, "Lid Right", new Vector3(w * 0.5f, h, 0f), -90f, d, w * 0.5f),
        };

        (int air, int paper, int foam) counts = SocketCounts(size);
        // The last number picks the wall: 0 front, 1 back, 2 sides. The three kinds therefore keep
        // to different walls, and each has its own interaction mask.
        var air = FillerSockets(world, box.Xform, "Air Cushion Socket", counts.air, new Vector3(0.08f, 0.05f, 0.08f), PackingMasks.AirCushion, w, d, 0,
            PackingMaterials.AirCushionPlace, PrimitiveShape.Cube);
        var paper = FillerSockets(world, box.Xform, "Paper Ball Socket", counts.paper, new Vector3(0.065f, 0.065f, 0.065f), PackingMasks.PaperBall, w, d, 1,
            PackingMaterials.PaperBallPlace, PrimitiveShape.Sphere);
        var foam = FillerSockets(world, box.Xform, "Foam Block Socket", counts.foam, new Vector3(0.09f, 0.06f, 0.06f), PackingMasks.FoamBlock, w, d, 2,
            PackingMaterials.FoamBlockPlace, PrimitiveShape.Cube);

        FixedPlacementSocket label = SocketParts.Build(world, box.Xform, "Label Socket", new Vector3(0f, h + 0.02f, 0f),
            new Vector3(0.16f, 0.06f, 0.12f), SocketPlacementType.FreezeAndHide);
        // Limits the socket to interactables on the label mask, as the filler sockets are limited
        // to theirs.
        label.InteractionMask = PackingMasks.Label;

        // A closed flap's board tops out 0.0055 above the rim. A strip 0.004 thick centred at
        // 0.006 sinks slightly into it and stands 0.0025 proud, enough to be seen. The seam strip
        // covers the line where the left and right flaps meet.
        var connectors = new List<TapePointConnector>
        {
            TapeStrip(world, box.Xform, "Seam Tape", new Vector3(0f, h + 0.006f, -d * 0.5f), new Vector3(0f, h + 0.006f, d * 0.5f)),
            TapeStrip(world, box.Xform, "Cross Tape", new Vector3(-w * 0.5f, h + 0.006f, d * 0.25f), new Vector3(w * 0.5f, h + 0.006f, d * 0.25f)),
        };

        Int3 gridSize = GridSize(size);
        // Margin from the outer edge to the usable inside. With 0.004 of the wall lying inside
        // that edge, 0.008 stays clear of the wall's inner face.
        float inner = Wall * 1.5f;
        // The margin comes off both sides in x and z but only the bottom in y, as the top is open.
        // The small box gives (0.32 - 0.024) / 3 = 0.0987 by (0.16 - 0.012) / 3 = 0.0493 by (0.26
        // - 0.024) / 3 = 0.0787.
        var cell = new Vector3((w - 2f * inner) / gridSize.X, (h - inner) / gridSize.Y, (d - 2f * inner) / gridSize.Z);
        SceneObject gridStart = world.CreateObject("Grid Start", box.Xform);
        // Centre of the cell at the left, bottom, front corner, hence the half cell on each axis.
        // For the small box x is -0.0987, and two steps of 0.0987 put the last column at +0.0987,
        // so the grid is centred.
        gridStart.Xform.LocalPosition = new Vector3(-w * 0.5f + inner + cell.X * 0.5f, inner + cell.Y * 0.5f, -d * 0.5f + inner + cell.Z * 0.5f);
        // The marker's scale carries the cell size, so one transform gives both the first centre
        // and the spacing.
        gridStart.Xform.LocalScale = cell;
        SceneObject gridParent = world.CreateObject("Grid Cells", box.Xform);
        // Cells are created with x running fastest, then z, then y, which fills a whole layer
        // before the next one up. On the small box "Cell 1-1-2" is number 1 + 2 * 3 + 1 * 9 = 16,
        // counting from 0. Keep this order if anything finds cells by index.
        for (int y = 0; y < gridSize.Y; y++)
        {
            for (int z = 0; z < gridSize.Z; z++)
            {
                for (int x = 0; x < gridSize.X; x++)
                {
                    SceneObject c = world.CreateObject($"Cell {x}-{y}-{z}", gridParent.Xform);
                    // The start's local position can be reused here because the grid parent is
                    // given no offset of its own under the box.
                    c.Xform.LocalPosition = gridStart.Xform.LocalPosition + new Vector3(cell.X * x, cell.Y * y, cell.Z * z);
                }
            }
        }

        // The planes share a parent whose origin is the box floor, so a plane's local height is its fill height.
        SceneObject planes = world.CreateObject("Pellet Planes", box.Xform);
        planes.Xform.LocalPosition = new Vector3(0f, Wall, 0f);
        var planeList = new List<SceneObject>();
        // The loop index serves both as the material index and as the PelletFillType value, so the
        // order of the Pellets array must match the enum.
        for (int p = 0; p < PackingMaterials.Pellets.Length; p++)
        {
            SceneObject plane = SceneKit.Shape(world, planes.Xform, ((PelletFillType)p) + " Plane", Vector3.Zero,
                new Vector3(w - 2f * inner, 0.006f, d - 2f * inner), PackingMaterials.Pellets[p]);
            planeList.Add(plane);
        }
        SceneObject endPoint = world.CreateObject("Plane End Point", planes.Xform);
        // Highest fill level in plane heights. Adding the parent's offset of 0.008 puts it 0.004
        // below the rim.
        endPoint.Xform.LocalPosition = new Vector3(0f, h - inner, 0f);

        SceneObject volume = world.CreateObject("Pellet Volume", box.Xform);
        volume.Xform.LocalPosition = new Vector3(0f, Wall, 0f);
        // Starts flat, with y scale 0. The child is a unit shape centred at 0.5, so its bottom
        // stays on the floor and raising this y scale grows the pellets upward only.
        volume.Xform.LocalScale = new Vector3(w - 2f * inner, 0f, d - 2f * inner);
        SceneKit.Shape(world, volume.Xform, "Pellets", new Vector3(0f, 0.5f, 0f), Vector3.One, PackingMaterials.PelletVolume);
        volume.SetActive(false);

        var grid = new GridReference
        {
            GridParent = gridParent.Xform,
            GridSize = gridSize,
            FillerPlaneLayers = planeList,
            PlaneLayerEndPoint = endPoint.Xform,
        };
        // Everything assigned here must already exist, which is why the component comes after all
        // the parts.
        PackingBox_V2 component = box.AddComponent<PackingBox_V2>(b =>
        {
            AuthoredFields.Set(b, PackingBox_V2.Authored.boxSize, size);
            AuthoredFields.Set(b, PackingBox_V2.Authored._gridStart, gridStart.Xform);
            AuthoredFields.Set(b, PackingBox_V2.Authored.gridReference, grid);
            AuthoredFields.Set(b, PackingBox_V2.Authored.tapeConnectorPoints, connectors);
            AuthoredFields.Set(b, PackingBox_V2.Authored.useLids, true);
            AuthoredFields.Set(b, PackingBox_V2.Authored.lids, lids);
            AuthoredFields.Set(b, PackingBox_V2.Authored.orderLabelSocket, label);
            AuthoredFields.Set(b, PackingBox_V2.Authored.airCushionSockets, air);
            AuthoredFields.Set(b, PackingBox_V2.Authored.paperBallSockets, paper);
            AuthoredFields.Set(b, PackingBox_V2.Authored.foamBlockSockets, foam);
            AuthoredFields.Set(b, PackingBox_V2.Authored._pelletFillerVolume, volume.Xform);
        });
        // The label socket's own select event: its placed event drops listeners set here.
        label.SelectStarted.AddPersistentListener(_ => component.OnLabelPlaced());
        // Boxes wait hidden until their size is placed.
        box.SetActive(false);
        return component;
    }

    /// <summary>
    /// A cardboard flap on a hinge named <paramref name="name"/> at <paramref name="hinge"/> (local to the box), standing
    /// open at <paramref name="openAngle"/>, with a trigger volume a hand can touch. Returns the flap, which turns.
    /// </summary>
    public static SceneObject HingedFlap(World world, Xform box, string name, Vector3 hinge, float yaw, float width, float length, float openAngle)
    {
        // The yaw sits on the hinge and the swing on the child flap. Animation can then overwrite
        // the flap's whole rotation without losing the direction it faces.
        SceneObject hingeObject = world.CreateObject(name, box);
        hingeObject.Xform.LocalPosition = hinge;
        hingeObject.Xform.LocalRotation = Quaternion.Euler(0f, yaw, 0f);
        // The flap turns about the hinge's x axis: flat and inward when closed, folded up and out when open.
        SceneObject flap = world.CreateObject("Flap", hingeObject.Xform);
        flap.Xform.LocalRotation = Quaternion.Euler(openAngle, 0f, 0f);
        SceneKit.Shape(world, flap.Xform, "Board", new Vector3(0f, 0.003f, length * 0.5f), new Vector3(width - 0.004f, 0.005f, length - 0.004f), PackingMaterials.Flap);
        flap.AddComponent<BoxVolume>(b =>
        {
            // Much thicker than the 0.005 board, so a hand need not hit the board exactly. The
            // volume is on the flap and swings with it.
            b.Size = new Vector3(width, 0.04f, length);
            b.Offset = new Vector3(0f, 0f, length * 0.5f);
            b.ActsAsTrigger = true;
        });
        return flap;
    }

    /// <summary>
    /// Adds touch, animation and lid logic to a hinged flap. The name must begin with "Lid ", since
    /// the rest becomes the text key: "Lid Front" gives "Name.FlapFront".
    /// </summary>
    private static BoxLid_V2 Lid(World world, Xform box, string name, Vector3 hinge, float yaw, float width, float length)
    {
        SceneObject flap = HingedFlap(world, box, name, hinge, yaw, width, length, OpenAngle);
        Interactable touch = flap.AddComponent<Interactable>();
        DisplayName.Set(flap, new LocalText(PackingTexts.Table, "Name.Flap" + name.Substring("Lid ".Length)));
        var graph = new MotionGraph().AddTrigger("Open").AddTrigger("Close");
        graph.AddState("Opened", new MotionClip("Open", 0.35f, new BoneTrack(flap.Xform, BonePose.Rotated(OpenAngle, 0f, 0f))));
        graph.AddState("Closed", new MotionClip("Close", 0.35f, new BoneTrack(flap.Xform, BonePose.Rotated(0f, 0f, 0f))));
        // Each state leaves on one trigger only: "Close" acts from Opened and "Open" from Closed.
        graph.AddTransition("Opened", "Closed", "Close").AddTransition("Closed", "Opened", "Open");
        PoseAnimator animator = flap.AddComponent<PoseAnimator>(a => a.Graph = graph);
        BoxLid_V2 lid = flap.AddComponent<BoxLid_V2>(l =>
        {
            AuthoredFields.Set(l, BoxLid_V2.Authored.xRSimpleInteractable, touch);
            AuthoredFields.Set(l, BoxLid_V2.Authored.animator, animator);
        });
        touch.SelectStarted.AddPersistentListener(_ => lid.ToggleLid());
        return lid;
    }

    /// <summary>
    /// Filler sockets along the inside of the walls; row 0 at the front, row 1 at the back, row 2 at the sides. Each
    /// shows in its filler's colour and shape.
    /// </summary>
    private static List<FixedPlacementSocket> FillerSockets(World world, Xform box, string name, int count, Vector3 size,
        int mask, float w, float d, int row, SurfaceMaterial look, PrimitiveShape shape)
    {
        var sockets = new List<FixedPlacementSocket>();
        for (int i = 0; i < count; i++)
        {
            // Spaces the sockets evenly with a gap at both ends: two sit at 1/3 and 2/3 of the
            // width, which is x = -0.053 and +0.053 on the small box. A count of zero gives an
            // empty list.
            float t = (i + 1f) / (count + 1f);
            // Side sockets ignore the spacing and alternate left, right at mid depth. A third
            // would land on the first, so this row holds two at most.
            Vector3 at = row switch
            {
                0 => new Vector3(-w * 0.5f + w * t, size.Y * 0.5f + Wall, -d * 0.5f + size.Z * 0.5f + 0.012f),
                1 => new Vector3(-w * 0.5f + w * t, size.Y * 0.5f + Wall, d * 0.5f - size.Z * 0.5f - 0.012f),
                _ => new Vector3((i % 2 == 0 ? -1f : 1f) * (w * 0.5f - size.X * 0.5f - 0.012f), size.Y * 0.5f + Wall, 0f),
            };
            FixedPlacementSocket socket = SocketParts.Build(world, box, $"{name} {i + 1}", at, size, SocketPlacementType.Normal, ghost: look, ghostShape: shape);
            socket.InteractionMask = mask;
            // A filler put back into a socket must be counted again.
            socket.keepPlacementEventListeners = true;
            sockets.Add(socket);
        }
        return sockets;
    }

    /// <summary>
    /// Makes two end points and one hidden strip per tape material, stored in the order of the
    /// Tapes array.
    /// </summary>
    private static TapePointConnector TapeStrip(World world, Xform box, string name, Vector3 from, Vector3 to)
    {
        var connector = new TapePointConnector
        {
            Point1 = TapePoint(world, box, name + " Point 1", from),
            Point2 = TapePoint(world, box, name + " Point 2", to),
        };
        Vector3 mid = (from + to) * 0.5f;
        Vector3 span = to - from;
        // The strip is stretched along the longer axis and never rotated, so the ends must lie
        // along x or z. The small box's seam spans 0.26 in z and gets the scale (0.05, 0.004,
        // 0.26).
        bool alongZ = MathF.Abs(span.Z) > MathF.Abs(span.X);
        Vector3 scale = alongZ ? new Vector3(0.05f, 0.004f, MathF.Abs(span.Z)) : new Vector3(MathF.Abs(span.X), 0.004f, 0.05f);
        for (int t = 0; t < PackingMaterials.Tapes.Length; t++)
        {
            SceneObject strip = SceneKit.Shape(world, box, $"{name} {t}", mid, scale, PackingMaterials.Tapes[t]);
            strip.SetActive(false);
            connector.TapeMeshes.Add(strip);
        }
        return connector;
    }

    /// <summary>
    /// The box's own tape points start hidden, unlike those from the public overload, which stay
    /// active.
    /// </summary>
    private static Xform TapePoint(World world, Xform box, string name, Vector3 at)
    {
        SceneObject point = TapePoint(world, box, name, at, 0.035f);
        point.SetActive(false);
        return point.Xform;
    }

    /// <summary>A tape point of <paramref name="diameter"/> metres at <paramref name="at"/> (local to the box), on the layer a tape tool's nose finds.</summary>
    public static SceneObject TapePoint(World world, Xform box, string name, Vector3 at, float diameter)
    {
        SceneObject point = SceneKit.Shape(world, box, name, at, new Vector3(diameter, diameter, diameter), PackingMaterials.TapePoint, PrimitiveShape.Sphere);
        point.Layer = GameLayers.TapePoint;
        // The trigger's radius is in the point's scaled units: half its shown size.
        point.AddComponent<SphereVolume>(s =>
        {
            s.Radius = 0.5f;
            s.ActsAsTrigger = true;
        });
        return point;
    }
}
