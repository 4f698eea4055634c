using Content.Assignments;
using Content.Kit;
using Content.Parts;
using Content.Registration;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Quarrendel.Tolvaran;

namespace Content.Lifting;

/// <summary>
/// Assignment 2's station, built in the assignment slot's own space (its forward points from the trainee to the
/// garage door): the quiz stand on the left, three heavy boxes on the floor beside it, the forklift parked with
/// its pallet in the middle, the ready-shipment button beside the pallet and the garage door ahead in the wall.
/// </summary>
public static class LiftingArea
{
    /// <summary>The door's place in the slot's space: the opening of the east wall, seen from the lifting area.</summary>
    public static readonly Vector3 DoorPlace = new(0f, 0f, 5.1f);

    public static readonly Vector3 ForkliftStart = new(0f, 0f, 2.5f);
    public static readonly Vector3 ForkliftEnd = new(0f, 0f, 8.6f);

    /// <summary>Where the boxes stand at the start, small to large.</summary>
    public static readonly Vector3[] BoxPlaces =
    {
        new(-1.7f, 0f, -0.9f),
        new(-1.7f, 0f, -0.2f),
        new(-1.7f, 0f, 0.55f),
    };

    /// <summary>
    /// The slot's code for the assignments builder. <paramref name="built"/> hears what was made (tests use it).
    /// </summary>
    public static Func<SceneObject, Assignment> AssignmentSlot(Action<LiftingAreaSetup>? built = null) => slot =>
    {
        LiftingAreaSetup setup = Build(slot.World, slot);
        built?.Invoke(setup);
        return setup.Assignment;
    };

    public static LiftingAreaSetup Build(World world, SceneObject slot)
    {
        var setup = new LiftingAreaSetup();
        Assignment_LiftBoxes assignment = slot.AddComponent<Assignment_LiftBoxes>(a =>
        {
            a.MaxMistakeCount = 1;
            a.MaxScorePerAssignment = 3;
            a.detectionLayer = PhysicsLayers.Bit(GameLayers.BoxItem);
        });
        setup.Assignment = assignment;
        Xform area = slot.Xform;

        setup.Quiz = QuizBoard.Build(world, area, new Vector3(-0.9f, 0f, -0.9f), -15f, assignment);
        for (int i = 0; i < 3; i++)
        {
            Vector3 place = BoxPlaces[i] + new Vector3(0f, HeavyBoxParts.Sizes[i].Y * 0.5f, 0f);
            setup.Boxes.Add(HeavyBoxParts.Build(world, area, "Heavy Box " + (i + 1), i, place));
            DisplayName.Set(setup.Boxes[^1].Owner, new LocalText(LiftingTexts.Table, "Name.HeavyBox"));
        }

        ForkliftParts.Parts forklift = ForkliftParts.Build(world, area, ForkliftStart, ForkliftEnd);
        setup.Forklift = forklift.Forklift;
        setup.PalletZone = forklift.PalletZone;
        setup.PalletPoint = forklift.PalletPoint;
        setup.Door = GarageDoorParts.Build(world, area, DoorPlace);

        SceneObject post = SceneKit.Solid(world, area, "Ship Button Post", new Vector3(0.95f, 0.45f, 1f), new Vector3(0.12f, 0.9f, 0.12f), LiftingMaterials.ShipButtonPost);
        setup.ShipButton = StationParts.PushButton(world, area, "Ready Shipment Button", new Vector3(0.95f, 0.9f, 1f));
        DisplayName.Set(setup.ShipButton.Owner, new LocalText(LiftingTexts.Table, "Name.ShipButton"), pressedByGrip: true);
        setup.ShipButton.Pressed += assignment.ReadyShipment;
        ShipSign(world, post);

        assignment.grabableBoxes = new List<ItemPickUp>(setup.Boxes);
        assignment.GridReference = new GridReference { GridParent = forklift.GridParent, GridSize = new Int3(2, 2, 2) };
        assignment.palletZone = forklift.PalletZone;
        assignment.boxPalletParent = forklift.PalletPoint;
        assignment._forkLift = forklift.Forklift;
        assignment._garageDoor = setup.Door;
        assignment.PuzzleCanvas = setup.Quiz.Canvas;
        assignment.PuzzleWindow = setup.Quiz.Window;
        assignment.PuzzleResultsWindow = setup.Quiz.ResultsWindow;
        assignment.StartWindow = setup.Quiz.Sections[0];
        assignment.MiddleWindow = setup.Quiz.Sections[1];
        assignment.EndWindow = setup.Quiz.Sections[2];
        assignment._puzzleWindows = setup.Quiz.Sections;
        return setup;
    }

    // A small panel over the button, facing the trainee.
    private static void ShipSign(World world, SceneObject post)
    {
        Xform p = post.Xform;
        SceneObject sign = BoardUi.Canvas(world, "Ship Button Sign", p.Parent, p.Parent!.TransformPoint(new Vector3(0.95f, 1.3f, 1.05f)), p.Parent.Rotation, new Vector2(640f, 220f));
        // Wide enough for the title on one line in every language.
        BoardUi.Text(world, "Title", sign, new LocalText(LiftingTexts.Table, "Ship.Title"), new Vector2(0f, 60f), new Vector2(620f, 70f), 46f, bold: true);
        BoardUi.Text(world, "Hint", sign, new LocalText(LiftingTexts.Table, "Ship.Hint"), new Vector2(0f, -40f), new Vector2(620f, 120f), 34f);
    }
}
