using Content.Assignments;
using Content.Kit;
using Content.Packing.Board;
using Content.Packing.Data;
using Content.Packing.Panels;
using Content.Packing.Station;
using Content.Parts;
using Content.Registration;
using Content.Settings;
using Engine.Audio;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Warehouse;

/// <summary>
/// The warehouse hall: floor, walls, lights and shelving, the start spot with the player rig, a practice table with
/// a box to pick up, and the labelled places where the main board and the three assignment stations stand.
/// </summary>
public static class WarehouseScene
{
    public const string Name = "Warehouse";

    /// <summary>Hall extent in metres: x from -HalfWidth to HalfWidth, z from SouthZ to NorthZ.</summary>
    public const float HalfWidth = 12f;
    public const float SouthZ = -8f;
    public const float NorthZ = 22f;
    public const float Height = 7f;

    public static readonly Vector3 StartSpot = Vector3.Zero;
    public static readonly Vector3 MainBoardPlace = new(0f, 0f, 6f);
    public static readonly Vector3 PackingStationPlace = new(-7f, 0f, 8f);
    public static readonly Vector3 LiftingAreaPlace = new(7f, 0f, 10f);
    public static readonly Vector3 EcoCupboardPlace = new(-7.5f, 0f, -2f);
    public static readonly Vector3 PracticeTablePlace = new(1.6f, 0f, 2.2f);

    public static void Build(World world)
    {
        StringTables.EnsureLoaded();
        BuildSystems(world);
        BuildHall(world);
        BuildShelving(world);
        BuildPlaces(world);
        // The assignments stand at the places marked above; the packing station runs assignment 1.
        PackingStationSetup packing = PackingStation.Build(world, new Pose(PackingStationPlace, Quaternion.Euler(0f, -90f, 0f)));
        Eco.EcoStationSetup eco = Eco.EcoStation.Build(world, new Pose(EcoCupboardPlace, Quaternion.Euler(0f, -90f, 0f)));
        AssignmentsSetup assignments = AssignmentsContent.Build(world, AssignmentPlaces(), new[] { PackingStation.AssignmentSlot(packing), Lifting.LiftingArea.AssignmentSlot(), Eco.EcoStation.AssignmentSlot(eco) });
        PackingBoard.Build(world, assignments);
        Lifting.LiftingBoard.Build(world, assignments);
        Eco.EcoBoard.Build(world, assignments);
        BuildPracticeTable(world);
        SceneObject rig = PlayerRigBuilder.Build(world, StartSpot, 0f);
        // Held items show their information panels; one panel per hand.
        InfoPanels.BuildPool(world, 2, PackingAssets.Profile,
            rig.GetComponentsInChildren<Engine.Interaction.HandInteractor>(includeInactive: true).ToArray());
        SettingsContent.Build(world, StartSpot, rig.GetComponentInChildren<Fade>()!, PlayerRigBuilder.CameraOffset(rig));
        SettingsContent.DialClock(world, new Vector3(0f, 5f, NorthZ - 0.05f));
        SettingsContent.AnalogWallClock(world, new Vector3(-HalfWidth + 0.05f, 4.5f, 4f));
        SettingsContent.Fan(world, new Vector3(0f, Height - 0.4f, 9f));
    }

    /// <summary>The places that the warehouse hall marks for the main board and the three stations.</summary>
    public static AssignmentsLayout AssignmentPlaces() => new()
    {
        // In front of the board stand's panel, which faces the start spot.
        MainBoard = new Pose(MainBoardPlace + new Vector3(0f, 1.55f, -0.01f), Quaternion.Identity),
        Stations = new[]
        {
            new Pose(PackingStationPlace, Quaternion.Euler(0f, -90f, 0f)),
            new Pose(LiftingAreaPlace, Quaternion.Euler(0f, 90f, 0f)),
            new Pose(EcoCupboardPlace, Quaternion.Euler(0f, -90f, 0f)),
        },
        BoardPlaces = new Pose?[]
        {
            // Right of the order board, level with it, so neither covers the other from the work.
            new Pose(new Vector3(2.3f, 1.6f, 1.25f), Quaternion.Euler(0f, 15f, 0f)),
            // Near the work between the quiz, the boxes and the pallet, clear of the ship button and its sign.
            new Pose(new Vector3(1.75f, 1.6f, -0.1f), Quaternion.Euler(0f, 55f, 0f)),
            // In front of the cupboard's right door, which swings open toward the trainee, turned to the work.
            new Pose(new Vector3(2.05f, 1.5f, 0.3f), Quaternion.Euler(0f, 60f, 0f)),
        },
        WelcomeZone = MainBoardPlace + new Vector3(0f, 0f, -1.6f),
        AisleZone = MainBoardPlace + new Vector3(0f, 0f, 3f),
        Clipboard = new Pose(PracticeTablePlace + new Vector3(0.35f, 0.86f, 0f), Quaternion.Euler(90f, 0f, 0f)),
    };

    /// <summary>The scene's sound (effects and the music loop) and the tracker that halts time and sound out of focus.</summary>
    private static void BuildSystems(World world)
    {
        StationParts.Audio(world);
        world.CreateObject("Focus Tracker").AddComponent<AppFocusTracker>(t => t.masterMixer = SoundMixer.Shared);
    }

    private static void BuildHall(World world)
    {
        SceneObject hall = SceneKit.Group(world, null, "Hall", Vector3.Zero);
        float width = HalfWidth * 2f;
        float depth = NorthZ - SouthZ;
        float midZ = (NorthZ + SouthZ) * 0.5f;
        StationParts.Floor(world, hall.Xform, new Vector3(0f, -0.05f, midZ), new Vector3(width, 0.1f, depth), Palette.Concrete);
        SceneKit.Shape(world, hall.Xform, "Ceiling", new Vector3(0f, Height + 0.05f, midZ), new Vector3(width, 0.1f, depth), Palette.Ceiling);
        Wall(world, hall, "North wall", new Vector3(0f, 0f, NorthZ + 0.1f), new Vector3(width + 0.4f, Height, 0.2f));
        Wall(world, hall, "South wall", new Vector3(0f, 0f, SouthZ - 0.1f), new Vector3(width + 0.4f, Height, 0.2f));
        Wall(world, hall, "West wall", new Vector3(-HalfWidth - 0.1f, 0f, midZ), new Vector3(0.2f, Height, depth));
        // The east wall leaves an opening for the garage door of the lifting area.
        float doorZ = LiftingAreaPlace.Z;
        float doorHalf = 2f;
        float southPart = doorZ - doorHalf - SouthZ;
        float northPart = NorthZ - (doorZ + doorHalf);
        Wall(world, hall, "East wall south", new Vector3(HalfWidth + 0.1f, 0f, SouthZ + southPart * 0.5f), new Vector3(0.2f, Height, southPart));
        Wall(world, hall, "East wall north", new Vector3(HalfWidth + 0.1f, 0f, NorthZ - northPart * 0.5f), new Vector3(0.2f, Height, northPart));
        SceneKit.Shape(world, hall.Xform, "East wall over door", new Vector3(HalfWidth + 0.1f, 4.5f + (Height - 4.5f) * 0.5f, doorZ),
            new Vector3(0.2f, Height - 4.5f, doorHalf * 2f), Palette.Wall);

        // Walkway lines: a lane from the start spot to the board and round the stations.
        SceneKit.Shape(world, hall.Xform, "Walkway west line", new Vector3(-1.5f, 0.005f, 7f), new Vector3(0.1f, 0.01f, 26f), Palette.SafetyYellow);
        SceneKit.Shape(world, hall.Xform, "Walkway east line", new Vector3(1.5f, 0.005f, 7f), new Vector3(0.1f, 0.01f, 26f), Palette.SafetyYellow);

        SceneObject lights = SceneKit.Group(world, hall.Xform, "Lights", Vector3.Zero);
        for (int ix = -1; ix <= 1; ix++)
        {
            for (int iz = 0; iz < 4; iz++)
            {
                var at = new Vector3(ix * 7f, Height - 0.05f, SouthZ + 3.5f + iz * 7.5f);
                SceneKit.Shape(world, lights.Xform, $"Light {ix + 2}-{iz + 1}", at, new Vector3(2.4f, 0.06f, 0.5f), Palette.LightPanel);
            }
        }
    }

    private static void Wall(World world, SceneObject hall, string name, Vector3 foot, Vector3 size)
    {
        SceneKit.Solid(world, hall.Xform, name, new Vector3(foot.X, size.Y * 0.5f, foot.Z), size, Palette.Wall);
        // A painted band along the foot of the wall gives the eye a sense of distance and height.
        var band = new Vector3(size.X > size.Z ? size.X : size.X + 0.02f, 1.2f, size.Z > size.X ? size.Z : size.Z + 0.02f);
        SceneKit.Shape(world, hall.Xform, name + " band", new Vector3(foot.X, 0.6f, foot.Z), band, Palette.WallBand);
    }

    private static void BuildShelving(World world)
    {
        SceneObject shelving = SceneKit.Group(world, null, "Shelving", Vector3.Zero);
        for (int i = 0; i < 4; i++)
            Rack(world, shelving.Xform, $"Rack {i + 1}", new Vector3(-7.5f + i * 5f, 0f, NorthZ - 1.2f), 0f, i);
        Rack(world, shelving.Xform, "Rack 5", new Vector3(-HalfWidth + 1f, 0f, 15f), 90f, 4);
    }

    /// <summary>A pallet rack 3.6 m long, 1 m deep and 3 m high with three levels and boxes on them.</summary>
    private static void Rack(World world, Xform parent, string name, Vector3 position, float yaw, int seed)
    {
        SceneObject rack = SceneKit.Group(world, parent, name, position, yaw);
        const float length = 3.6f, depth = 1f, height = 3f;
        SceneKit.Block(rack, new Vector3(0f, height * 0.5f, 0f), new Vector3(length, height, depth));
        for (int side = -1; side <= 1; side += 2)
        {
            for (int end = -1; end <= 1; end += 2)
            {
                SceneKit.Shape(world, rack.Xform, "Upright", new Vector3(side * length * 0.5f, height * 0.5f, end * depth * 0.5f),
                    new Vector3(0.08f, height, 0.08f), Palette.RackSteel);
            }
        }
        for (int level = 0; level < 3; level++)
        {
            float y = 0.15f + level * 1.1f;
            SceneKit.Shape(world, rack.Xform, $"Beam front {level + 1}", new Vector3(0f, y, -depth * 0.5f), new Vector3(length, 0.1f, 0.06f), Palette.RackBeam);
            SceneKit.Shape(world, rack.Xform, $"Beam back {level + 1}", new Vector3(0f, y, depth * 0.5f), new Vector3(length, 0.1f, 0.06f), Palette.RackBeam);
            SceneKit.Shape(world, rack.Xform, $"Shelf {level + 1}", new Vector3(0f, y + 0.06f, 0f), new Vector3(length - 0.1f, 0.03f, depth), Palette.Wood);
            // A fixed pattern per rack, so the hall looks stocked but the same on every run.
            for (int slot = 0; slot < 4; slot++)
            {
                int pattern = (seed * 7 + level * 3 + slot) % 5;
                if (pattern == 0)
                    continue;
                float size = 0.35f + pattern * 0.08f;
                float x = -length * 0.5f + 0.5f + slot * 0.85f;
                SceneKit.Shape(world, rack.Xform, $"Stock {level + 1}-{slot + 1}", new Vector3(x, y + 0.075f + size * 0.5f, 0f),
                    new Vector3(size * 1.2f, size, size), Palette.Cardboard);
            }
        }
    }

    private static void BuildPlaces(World world)
    {
        // The main board: a stand facing the start spot; its windows are added by the board itself.
        SceneObject board = SceneKit.Group(world, null, "Main Board Place", MainBoardPlace);
        SceneKit.Shape(world, board.Xform, "Floor zone", new Vector3(0f, 0.006f, -0.6f), new Vector3(3f, 0.01f, 2f), Palette.ZoneBoard);
        SceneKit.Solid(world, board.Xform, "Board panel", new Vector3(0f, 1.55f, 0.05f), new Vector3(2.4f, 1.5f, 0.06f), Palette.Glove);
        SceneKit.Shape(world, board.Xform, "Left leg", new Vector3(-1.1f, 0.8f, 0.1f), new Vector3(0.08f, 1.6f, 0.08f), Palette.Steel);
        SceneKit.Shape(world, board.Xform, "Right leg", new Vector3(1.1f, 0.8f, 0.1f), new Vector3(0.08f, 1.6f, 0.08f), Palette.Steel);
        var boardAccent = new Color(0.6f, 0.4f, 0.75f);
        Sign(world, board.Xform, "Main Board Sign", new Vector3(0f, 2.65f, 0f), WarehouseTexts.MainBoard,
            WarehouseTexts.MainBoardHint, boardAccent);
        // Seen from the stations, the stand shows its back or an end: they name it and tell where its screen is.
        BoardMarker(world, board.Xform, "Main Board Back Sign", new Vector3(0f, 1.55f, 0.09f), 180f, 0.0025f, boardAccent);
        BoardMarker(world, board.Xform, "Main Board West Sign", new Vector3(-1.23f, 1.55f, 0.05f), 90f, 0.0012f, boardAccent);
        BoardMarker(world, board.Xform, "Main Board East Sign", new Vector3(1.23f, 1.55f, 0.05f), -90f, 0.0012f, boardAccent);

        SceneObject packing = SceneKit.Group(world, null, "Packing Station Place", PackingStationPlace, -90f);
        SceneKit.Shape(world, packing.Xform, "Floor zone", new Vector3(0f, 0.006f, 0f), new Vector3(5f, 0.01f, 3.5f), Palette.ZonePacking);
        Sign(world, packing.Xform, "Packing Station Sign", new Vector3(0f, 2.4f, 1.9f), WarehouseTexts.PackingStation,
            WarehouseTexts.PackingStationHint, new Color(0.25f, 0.55f, 0.85f));

        SceneObject lifting = SceneKit.Group(world, null, "Lifting Area Place", LiftingAreaPlace, 90f);
        SceneKit.Shape(world, lifting.Xform, "Floor zone", new Vector3(0f, 0.006f, 0f), new Vector3(4.5f, 0.01f, 4f), Palette.ZoneLifting);
        Sign(world, lifting.Xform, "Lifting Area Sign", new Vector3(-1.6f, 2.4f, 1.8f), WarehouseTexts.LiftingArea,
            WarehouseTexts.LiftingAreaHint, new Color(0.9f, 0.5f, 0.15f));
        // The lifting station brings the pallet on its forklift and the garage door in the east wall's opening.

        SceneObject eco = SceneKit.Group(world, null, "Eco Cupboard Place", EcoCupboardPlace, -90f);
        SceneKit.Shape(world, eco.Xform, "Floor zone", new Vector3(0f, 0.006f, 0f), new Vector3(3f, 0.01f, 2.5f), Palette.ZoneEco);
        Sign(world, eco.Xform, "Eco Cupboard Sign", new Vector3(0f, 2.6f, 1.5f), WarehouseTexts.EcoCupboard,
            WarehouseTexts.EcoCupboardHint, new Color(0.3f, 0.7f, 0.3f));

        SceneObject start = SceneKit.Group(world, null, "Start Spot", StartSpot);
        SceneKit.Shape(world, start.Xform, "Marker", new Vector3(0f, 0.006f, 0f), new Vector3(0.9f, 0.01f, 0.9f), Palette.StartGreen, PrimitiveShape.Cylinder);
        SceneKit.Shape(world, start.Xform, "Facing arrow", new Vector3(0f, 0.012f, 0.55f), new Vector3(0.12f, 0.01f, 0.3f), Palette.StartGreen);
    }

    private static void BuildPracticeTable(World world)
    {
        SceneObject table = SceneKit.Group(world, null, "Practice Table", PracticeTablePlace);
        SceneKit.Solid(world, table.Xform, "Top", new Vector3(0f, 0.83f, 0f), new Vector3(1.2f, 0.04f, 0.7f), Palette.Wood);
        for (int x = -1; x <= 1; x += 2)
        {
            for (int z = -1; z <= 1; z += 2)
                SceneKit.Shape(world, table.Xform, "Leg", new Vector3(x * 0.55f, 0.405f, z * 0.3f), new Vector3(0.05f, 0.81f, 0.05f), Palette.Steel);
        }
        // Toward the table's right end, beside the start warning rather than behind it.
        Sign(world, table.Xform, "Practice Sign", new Vector3(0.6f, 1.7f, 0.45f), WarehouseTexts.StartSpot,
            WarehouseTexts.TestTable, new Color(0.2f, 0.72f, 0.35f));
        PracticeBox.Build(world, PracticeTablePlace + new Vector3(-0.2f, 0.85f + 0.125f, 0f));
    }

    /// <summary>A sign on the main board's stand, turned by <paramref name="yawDegrees"/>, that names it and points to its screen.</summary>
    private static void BoardMarker(World world, Xform board, string name, Vector3 position, float yawDegrees, float metresPerUnit, Color accent)
    {
        SceneObject sign = SceneKit.Sign(world, board, name, position, new LocalText(WarehouseTexts.Table, WarehouseTexts.MainBoard),
            new LocalText(WarehouseTexts.Table, WarehouseTexts.MainBoardScreenHint), accent, metresPerUnit, height: 200f, titleY: 30f,
            titleHeight: 70f, hintHeight: 80f, hintSize: 30f, titleSize: 44f);
        sign.Xform.LocalRotation = Quaternion.Euler(0f, yawDegrees, 0f);
    }

    /// <summary>
    /// A standing sign: a world-space canvas of 640 by 200 units (1.6 m by 0.5 m) with a localized title and hint.
    /// It faces along its group's forward, so a viewer looking along that direction reads it.
    /// </summary>
    private static SceneObject Sign(World world, Xform parent, string name, Vector3 position, string titleEntry,
        string hintEntry, Color accent) =>
        SceneKit.Sign(world, parent, name, position, new LocalText(WarehouseTexts.Table, titleEntry), new LocalText(WarehouseTexts.Table, hintEntry),
            accent, metresPerUnit: 0.0025f, height: 200f, titleY: 30f, titleHeight: 70f, hintHeight: 80f, hintSize: 30f, titleSize: 44f);
}
