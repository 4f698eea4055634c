/*
 * Creates the objects of the three assignments in code and wires them to each other, handing them
 * back in one AssignmentsSetup. Build runs the steps in an order that matters: texts and details
 * first, then the manager and the zones, then one slot per assignment, then the main board, whose
 * buttons call the manager and the zones, and last the clipboard. Each helper reads what earlier
 * ones left in the setup and adds its own results. Three is a fixed number throughout, and the
 * slot index ties together details file, text key, station, board and start button.
 */
using Content.Authoring;
using Engine.Audio;
using Engine.Core;
using Engine.Data;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Content.Assignments;

/// <summary>
/// Builds the assignments into the warehouse: the manager with its three slots, the main board, a board per
/// assignment with its step windows, a start area in front of each station, a pair of target zones and the
/// clipboard.
/// </summary>
public static class AssignmentsContent
{
    /// <summary>
    /// These three arrays run in parallel: position 1 is the lifting file, the key "Lifting" and
    /// its object name. A change of order must be made in all of them, and in the slots and
    /// stations passed to Build. The Index inside a details file is not consulted here.
    /// </summary>
    private static readonly string[] DetailFiles = { "packing.json", "lifting.json", "eco-products.json" };
    /// <summary>
    /// Endings of string table entries: "Start." plus "Packing" gives the entry "Start.Packing". A
    /// new key needs its Start, Done, Current and Board entries.
    /// </summary>
    private static readonly string[] SlotKeys = { "Packing", "Lifting", "Eco" };
    private static readonly string[] SlotNames = { "Assignment 1 Packing", "Assignment 2 Lifting", "Assignment 3 Eco Products" };

    /// <summary>
    /// The materials are shared by every marker that uses them, so changing one at run time changes
    /// all of those markers.
    /// </summary>
    private static readonly SurfaceMaterial StartAreaMaterial = new("Start area", new Color(0.15f, 0.75f, 0.35f, 0.45f)) { IsLit = false };
    private static readonly SurfaceMaterial ZoneMaterial = new("Target zone", new Color(0.2f, 0.55f, 0.95f, 0.45f)) { IsLit = false };
    private static readonly SurfaceMaterial ClipboardMaterial = new("Clipboard", new Color(0.55f, 0.4f, 0.25f));

    /// <summary>
    /// Builds everything. <paramref name="assignmentSlots"/> gives, per slot, the code that puts the assignment
    /// component on the slot's object.
    /// </summary>
    public static AssignmentsSetup Build(World world, AssignmentsLayout? layout, Func<SceneObject, Assignment>[] assignmentSlots)
    {
        // A null layout means the default places. The slot array has no such default and needs
        // three entries; a shorter one fails at the missing index, after the manager and zones
        // have been created.
        layout ??= new AssignmentsLayout();
        AssignmentStrings.EnsureLoaded();
        var setup = new AssignmentsSetup();
        // All details are read before any object is created, so a faulty file stops the build with
        // the world still untouched.
        for (int i = 0; i < 3; i++)
            setup.Details[i] = AssignmentDetailsFile.Load(DetailFiles[i]);

        // The manager, the main board and the zones stay outside the assignment objects, which are switched off
        // whenever another assignment runs.
        SceneObject managerObject = world.CreateObject("Assignment Manager");
        setup.Manager = managerObject.AddComponent<AssignmentManager>(m =>
        {
            m.MinFinalScore = 3;
            m.MaxFinalScore = 30;
        });

        // Zones come before the main board because its buttons take the zone manager and the aisle
        // zone from the setup when they are built.
        BuildZones(world, layout, setup);

        for (int i = 0; i < 3; i++)
            BuildSlot(world, layout, layout.Stations[i], i, assignmentSlots[i], setup);

        BuildMainBoard(world, layout.MainBoard, setup);
        // Must follow the slot loop: the list copies the array as it stands, and an unfilled slot
        // would go in as null.
        setup.Manager.Assignments = new List<Assignment>(setup.Assignments);
        setup.Manager.mainBoard = setup.MainBoard;
        BuildClipboard(world, layout.Clipboard, setup);
        return setup;
    }

    private static void BuildMainBoard(World world, Pose pose, AssignmentsSetup setup)
    {
        // 1200 by 800 units over the 2.4 m by 1.5 m panel of the stand.
        SceneObject board = BoardUi.Canvas(world, "Main Board", null, pose.Position, pose.Rotation, new Vector2(1200f, 800f), 0.0018f);
        BoardUi.Text(world, "Title", board, AssignmentStrings.Text("MainBoard.Title"), new Vector2(0f, 335f), new Vector2(1100f, 90f), 72f, bold: true);

        SceneObject selection = BoardUi.Window(world, "Assignment Selection Window", board);
        BoardUi.Text(world, "Heading", selection, AssignmentStrings.Text("MainBoard.Choose"), new Vector2(0f, 240f), new Vector2(1000f, 70f), 52f);
        for (int i = 0; i < 3; i++)
        {
            // The click handler below keeps the variable, not its value. Using i itself would
            // leave every button selecting assignment 3, the value after the loop, so each pass
            // has its own copy.
            int index = i;
            LocalText start = AssignmentStrings.Text("Start." + SlotKeys[i]);
            LocalText done = AssignmentStrings.Text("Done." + SlotKeys[i]);
            // The buttons sit at y 100, -60 and -220. At 130 high and 160 apart, 30 units stay
            // free between them.
            UiButton button = BoardUi.Button(world, "Start Button " + (i + 1), selection, start, new Vector2(0f, 100f - 160f * i), new Vector2(900f, 130f), 52f);
            // Relies on the button's label being its first child; another child placed before it
            // would leave the text and its binding unfound.
            SceneObject label = button.Owner.Xform.GetChild(0).Owner;
            // The start button component gets both texts, for an assignment still to do and for
            // one completed, along with the index it stands for.
            setup.StartButtons[i] = button.Owner.AddComponent<AssignmentStartButton>(s =>
            {
                s.button = button;
                s.buttonTMP = label.GetComponent<UiText>();
                s.localizeStringEvent = label.GetComponent<LocalTextBinding>();
                s.AssignmentIndex = index;
                s.StartText = start;
                s.CompletedText = done;
            });
            // Taken out of the setup so that the handlers hold these very objects, whatever is
            // later assigned to the setup's properties.
            AssignmentManager manager = setup.Manager;
            TargetZoneManager zones = setup.ZoneManager;
            TargetZone aisle = setup.AisleZone;
            button.Clicked.AddPersistentListener(() => manager.SelectAssignment(index));
            // A second listener on the same click points the trainee to the aisle zone, whichever
            // assignment was chosen.
            button.Clicked.AddPersistentListener(() => zones.SetActiveZone(aisle));
        }

        // Of the board's three windows only the selection starts open; this one and the final
        // results begin switched off.
        SceneObject current = BoardUi.Window(world, "Current Assignment Window", board, active: false);
        BoardUi.Text(world, "Heading", current, AssignmentStrings.Text("Current.Title"), new Vector2(0f, 240f), new Vector2(1000f, 70f), 52f);
        var panels = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The panels share one place, so only one should show at a time. The first starts
            // active inside a window that is itself switched off, so nothing is seen of it yet.
            panels[i] = BoardUi.Window(world, $"Assignment {i + 1} Window", current, active: i == 0);
            BoardUi.Text(world, "Text", panels[i], AssignmentStrings.Text("Current." + SlotKeys[i]), new Vector2(0f, -20f), new Vector2(1050f, 340f), 52f);
        }

        SceneObject final = BoardUi.Window(world, "Final Results Window", board, active: false);
        BoardUi.Text(world, "Heading", final, AssignmentStrings.Text("Final.Title"), new Vector2(0f, 240f), new Vector2(1000f, 70f), 56f, bold: true);
        AssignmentManager owner = setup.Manager;
        // The total is read whenever the window opens, so it shows the score the final check just summed.
        LocalText total = AssignmentStrings.Text("Final.Total").WithArguments((Func<object?>)(() => owner.TotalScore));
        setup.FinalTotal = BoardUi.Text(world, "Total", final, total, new Vector2(0f, 60f), new Vector2(1000f, 100f), 80f, bold: true);
        BoardUi.Text(world, "Message", final, AssignmentStrings.Text("Final.Message"), new Vector2(0f, -130f), new Vector2(1050f, 180f), 52f);

        // Added last, once every window it refers to exists. The panels are handed over in slot
        // order, so panels[0] belongs to assignment 1.
        setup.MainBoard = board.AddComponent<MainBoard>(b =>
        {
            b.AssignmentSelectionWindow = selection;
            b.CurrentAssignmentWindow = current;
            b.Assignment1Window = panels[0];
            b.Assignment2Window = panels[1];
            b.Assignment3Window = panels[2];
            b.FinalResultsWindow = final;
        });
    }

    private static void BuildSlot(World world, AssignmentsLayout layout, Pose station, int slot, Func<SceneObject, Assignment> makeAssignment, AssignmentsSetup setup)
    {
        SO_AssignmentDetails details = setup.Details[slot];
        // Window 0 is shown before any step is done, so it does not count as a step: five texts
        // give windows 0 to 4 and four steps. An empty list gives -1 and is refused, while a
        // single text passes with zero steps.
        int steps = details.localizedSteps.Count - 1;
        if (steps < 0)
            throw new DataFileException(DetailFiles[slot], "localizedSteps", "must name at least the step window 0");

        SceneObject assignmentObject = world.CreateObject(SlotNames[slot]);
        assignmentObject.Xform.Position = station.Position;
        assignmentObject.Xform.Rotation = station.Rotation;
        // The object is already in place when the caller's code runs, but the board and start area
        // do not exist yet; they are assigned at the end of this method.
        Assignment assignment = makeAssignment(assignmentObject);
        setup.Assignments[slot] = assignment;

        SceneObject boardObject = world.CreateObject($"Assignment Board {slot + 1}");
        Pose boardPlace = layout.BoardPlace(slot);
        // The board's place is given relative to the station, so its offset is turned by the
        // station's rotation before being added. Turning a station thus carries its board around
        // with it. The board is not a child of the assignment object and stays when that is
        // switched off.
        boardObject.Xform.Position = station.Position + station.Rotation * boardPlace.Position;
        boardObject.Xform.Rotation = station.Rotation * boardPlace.Rotation;
        // 1.3 m wide: the steps read from the work, a couple of metres away.
        SceneObject canvas = BoardUi.Canvas(world, "Board Canvas", boardObject.Xform, boardObject.Xform.Position, boardObject.Xform.Rotation, new Vector2(1000f, 800f), 0.0013f);
        BoardUi.Text(world, "Title", canvas, AssignmentStrings.Text("Board." + SlotKeys[slot]), new Vector2(0f, 330f), new Vector2(900f, 80f), 52f, bold: true);
        SceneObject gameplay = BoardUi.Window(world, "Gameplay Window", canvas);
        BoardUi.Text(world, "Hint", gameplay, AssignmentStrings.Text("Board.Gameplay"), new Vector2(0f, 240f), new Vector2(900f, 60f), 36f);
        SceneObject results = BoardUi.Window(world, "Results Window", canvas, active: false);
        BoardUi.Text(world, "Text", results, AssignmentStrings.Text("Board.Results"), new Vector2(0f, 240f), new Vector2(900f, 60f), 36f);

        var windows = new List<SceneObject>();
        // Runs up to and including steps, so there is one window for each localized text. They
        // overlap on the canvas and only window 0 starts active.
        for (int k = 0; k <= steps; k++)
        {
            SceneObject window = BoardUi.Window(world, "Step Window " + k, canvas, active: k == 0);
            BoardUi.Text(world, "Step", window, details.localizedSteps[k], new Vector2(0f, 20f), new Vector2(900f, 300f), 46f);
            windows.Add(window);
        }
        setup.StepWindows[slot] = windows;

        AssignmentBoard board = boardObject.AddComponent<AssignmentBoard>(b =>
        {
            b.BoardCanvas = canvas;
            b.GameplayWindow = gameplay;
            b.ResultsWindow = results;
            b.AssignmentIndex = slot;
            // ConvertAll makes a second list of the same windows, so adding to or removing from
            // the one kept in the setup does not alter the list given to the board.
            AuthoredFields.Set(b, AssignmentBoard.Authored.StepWindows, windows.ConvertAll<SceneObject?>(w => w));
        });
        setup.Boards[slot] = board;

        // The start area belongs to its assignment, so it is there only while that assignment may run.
        SceneObject area = world.CreateObject("Start Area", assignmentObject.Xform);
        // Local to the assignment object, so the offset turns with the station.
        area.Xform.LocalPosition = layout.StartAreaOffset;
        // The box is 0.4 high and raised by half of that, so it reaches from the floor to 0.4
        // above it and catches whatever enters at foot level.
        area.AddComponent<BoxVolume>(v => { v.ActsAsTrigger = true; v.Size = new Vector3(1.6f, 0.4f, 1.6f); v.Offset = new Vector3(0f, 0.2f, 0f); });
        setup.StartAreas[slot] = area.AddComponent<AssignmentStartArea>(a =>
        {
            AuthoredFields.Set(a, AssignmentStartArea.Authored.assignment, assignment);
            // The area is tied to step 0, the state before any step is done.
            AuthoredFields.Set(a, AssignmentStartArea.Authored.requiredStepIndex, 0);
        });
        // The width repeats that of the trigger box, so the mark on the floor shows the area that
        // reacts. Change both together.
        FloorMarker(world, area, StartAreaMaterial, 1.6f);

        // Closes the circle: the start area already refers to the assignment, and the assignment
        // now learns of its board, area and number of steps.
        assignment.Board = board;
        assignment.startZone = area;
        assignment.StepsInAssignment = steps;
    }

    private static void BuildZones(World world, AssignmentsLayout layout, AssignmentsSetup setup)
    {
        SceneObject managerObject = world.CreateObject("Target Zones");
        // Only the welcome zone starts active; the aisle zone waits until a start button is
        // clicked.
        setup.WelcomeZone = Zone(world, "Welcome Zone", managerObject, layout.WelcomeZone, active: true);
        setup.AisleZone = Zone(world, "Aisle Zone", managerObject, layout.AisleZone, active: false);
        TargetZone[] zones = { setup.WelcomeZone, setup.AisleZone };
        // The manager sits on the parent of both zones, so switching a zone off leaves the manager
        // running.
        setup.ZoneManager = managerObject.AddComponent<TargetZoneManager>(m => AuthoredFields.Set(m, TargetZoneManager.Authored._zones, zones));
    }

    /// <summary>A target zone on the floor at <paramref name="position"/>, with its chime.</summary>
    public static TargetZone Zone(World world, string name, SceneObject parent, Vector3 position, bool active, bool withSound = true)
    {
        SceneObject obj = world.CreateObject(name, parent.Xform);
        obj.Xform.Position = position;
        obj.AddComponent<BoxVolume>(v => { v.ActsAsTrigger = true; v.Size = new Vector3(1.2f, 0.4f, 1.2f); v.Offset = new Vector3(0f, 0.2f, 0f); });
        // Without sound no emitter is added and the zone's audio source is set to null.
        SoundEmitter? sound = withSound ? obj.AddComponent<SoundEmitter>(s => s.Clip = AssignmentSounds.ZoneChime) : null;
        TargetZone zone = obj.AddComponent<TargetZone>(z => AuthoredFields.Set(z, TargetZone.Authored.audioSource, sound));
        FloorMarker(world, obj, ZoneMaterial, 1.2f);
        // Switched only after the volume, zone and marker are in place, so an inactive zone is
        // complete and needs nothing but activating.
        obj.SetActive(active);
        return zone;
    }

    private static void FloorMarker(World world, SceneObject parent, SurfaceMaterial material, float width)
    {
        SceneObject marker = world.CreateObject("Marker", parent.Xform);
        // Lifted by 0.01 so the marker does not lie in the same plane as the floor, where the two
        // surfaces would flicker.
        marker.Xform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        marker.Xform.LocalScale = new Vector3(width, 0.02f, width);
        marker.AddComponent<MeshVisual>(m => { m.Shape = PrimitiveShape.Cylinder; m.SharedMaterial = material; });
    }

    private static void BuildClipboard(World world, Pose pose, AssignmentsSetup setup)
    {
        SceneObject clipboard = world.CreateObject("Assignment Clipboard");
        clipboard.Xform.Position = pose.Position;
        clipboard.Xform.Rotation = pose.Rotation;
        SceneObject plate = world.CreateObject("Plate", clipboard.Xform);
        plate.Xform.LocalScale = new Vector3(0.23f, 0.32f, 0.01f);
        plate.AddComponent<MeshVisual>(m => m.SharedMaterial = ClipboardMaterial);
        // The sheet lies 0.006 along the clipboard's negative z, just beyond half the plate's
        // depth of 0.01, so the plate does not cover it. The offset is turned by the pose because
        // the canvas takes a world position.
        SceneObject sheet = BoardUi.Canvas(world, "Sheet", clipboard.Xform, pose.Position + pose.Rotation * new Vector3(0f, 0f, -0.006f), pose.Rotation, new Vector2(210f, 297f));
        UiText step = BoardUi.Text(world, "Current Step", sheet, AssignmentStrings.Text("Clipboard.Step"), new Vector2(0f, 110f), new Vector2(190f, 40f), 24f);
        // The clipboard receives only the text element; its starting words come from the entry
        // "Clipboard.Step".
        setup.Clipboard = clipboard.AddComponent<AsssignmentClipboard>(c => c.CurrentStepTMP = step);
    }
}
