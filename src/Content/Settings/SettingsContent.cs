/*
 * Builds the controls around the start spot and, through separate public calls, two wall clocks
 * and a ceiling fan. Build makes the gate first because the warning panel needs its animator; the
 * other panels do not depend on one another. A panel method makes a canvas, its texts and buttons,
 * and a component that holds the behaviour. Clicks and slider moves reach that component through
 * listeners, except on the height panel, whose component receives the buttons themselves. No state
 * is kept here between calls: the static fields are shared colours and materials. GameLocales must
 * have registered its labels before Build runs, since the language panel reads them once.
 */
using Content.Assignments;
using Content.Kit;
using Content.Parts;
using Content.Registration;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Content.Settings;

/// <summary>
/// What frames a visit: the start warning with the gate it opens, the settings and language panels beside the start
/// spot, the height buttons and the exit control; and the two wall clocks and the ceiling fan, which the hall places.
/// </summary>
public static class SettingsContent
{
    /// <summary>
    /// Fills the volume sliders. LanguagePanel passes the same colour in bytes (0.05, 0.45 and 0.85
    /// times 255 round to 13, 115 and 217), so change both together.
    /// </summary>
    private static readonly Color Highlight = new(0.05f, 0.45f, 0.85f);
    private static readonly SurfaceMaterial GateStripe = new("Gate arm", new Color(0.9f, 0.15f, 0.12f));
    private static readonly SurfaceMaterial GatePost = new("Gate post", new Color(0.25f, 0.25f, 0.28f));
    /// <summary>
    /// The clock materials serve both wall clocks, so a new colour here shows on the two of them.
    /// </summary>
    private static readonly SurfaceMaterial ClockFace = new("Clock face", new Color(0.96f, 0.96f, 0.93f));
    private static readonly SurfaceMaterial ClockRim = new("Clock rim", new Color(0.15f, 0.16f, 0.18f));
    private static readonly SurfaceMaterial ClockHandMaterial = new("Clock hand", new Color(0.08f, 0.08f, 0.1f));
    private static readonly SurfaceMaterial SecondHandMaterial = new("Second hand", new Color(0.85f, 0.1f, 0.1f));
    private static readonly SurfaceMaterial FanMaterial = new("Fan", new Color(0.75f, 0.76f, 0.78f));
    /// <summary>
    /// Only its colour is read: the check mark is a flat UI plate, not a shape in the scene.
    /// </summary>
    private static readonly SurfaceMaterial CheckMaterial = new("Check", new Color(0.15f, 0.7f, 0.3f));

    /// <summary>
    /// Entry names are plain strings, some joined at run time, so the compiler cannot catch one
    /// that the settings table lacks.
    /// </summary>
    private static LocalText T(string entry) => new(SettingsTexts.Table, entry);

    /// <summary>
    /// Builds the controls around <paramref name="start"/> (the start spot, trainee facing +z). The height buttons
    /// move <paramref name="heightTarget"/>, the rig's camera offset.
    /// </summary>
    public static void Build(World world, Vector3 start, Fade fade, Xform heightTarget)
    {
        // The offsets are in world axes from the start spot: +z is ahead and +x is to the right.
        // The gate stands 3.4 ahead, behind the warning at 1.4, so the trainee meets the warning
        // first.
        PoseAnimator gate = StartGate(world, start + new Vector3(0f, 0f, 3.4f));
        StartWarning(world, start + new Vector3(0f, 1.5f, 1.4f), gate);
        // Panels are read from their local -z side, as the unturned warning straight ahead shows.
        // Those on the left therefore get a negative yaw and those on the right a positive one; a
        // panel moved to the other side needs its sign flipped.
        SettingsPanel(world, start + new Vector3(-1.7f, 1.35f, 1.1f), Quaternion.Euler(0f, -40f, 0f));
        LanguagePanel(world, start + new Vector3(-2.3f, 1.35f, -0.4f), Quaternion.Euler(0f, -80f, 0f));
        HeightPanel(world, start + new Vector3(1.9f, 1.3f, 0.9f), Quaternion.Euler(0f, 45f, 0f), heightTarget);
        ExitControl(world, start + new Vector3(2.4f, 1.3f, -0.6f), Quaternion.Euler(0f, 80f, 0f), fade);
    }

    /// <summary>
    /// A barrier across the walkway that lifts when the start warning is accepted. Its post stands on the right, so
    /// the lifted arm is out of the way of the main board seen from the eco corner and from the panels on the left.
    /// </summary>
    private static PoseAnimator StartGate(World world, Vector3 at)
    {
        // The half turn makes local -x the trainee's right, which is why the post and the pivot
        // have a negative x.
        SceneObject gate = SceneKit.Group(world, null, "Start Gate", at, 180f);
        SceneKit.Shape(world, gate.Xform, "Post", new Vector3(-1.7f, 0.55f, 0f), new Vector3(0.15f, 1.1f, 0.15f), GatePost);
        // The arm hangs from an empty pivot at the post so that it swings about its end, not its
        // middle.
        SceneObject pivot = world.CreateObject("Arm Pivot", gate.Xform);
        pivot.Xform.LocalPosition = new Vector3(-1.7f, 1.05f, 0f);
        // The centre lies half the arm's length from the pivot: 1.7 of 3.4. The arm thus runs from
        // local x -1.7 to 1.7 across the gate. Keep the offset at half when changing the length.
        SceneKit.Shape(world, pivot.Xform, "Arm", new Vector3(1.7f, 0f, 0f), new Vector3(3.4f, 0.08f, 0.08f), GateStripe);
        var graph = new MotionGraph().AddTrigger("Open");
        // Both clips pose the pivot, so the Closed state holds the arm level with a clip that is
        // almost instant.
        graph.AddState("Closed", new MotionClip("Closed", 0.01f, new BoneTrack(pivot.Xform, BonePose.Rotated(0f, 0f, 0f))));
        // Turning 80 degrees about z raises the free end to about 1.05 + 3.4 * sin 80° = 4.4,
        // while the arm still leans a little over the walkway.
        graph.AddState("Opened", new MotionClip("Opened", 1.2f, new BoneTrack(pivot.Xform, BonePose.Rotated(0f, 0f, 80f))));
        // This is the graph's one transition, so no trigger leads back from Opened to Closed. The
        // trigger name must match the one added above.
        graph.AddTransition("Closed", "Opened", "Open");
        return gate.AddComponent<PoseAnimator>(a => a.Graph = graph);
    }

    /// <summary>
    /// Shows the warning and connects its two answers to one VR_Warning, which holds the gate's
    /// animator and so can reach the "Open" trigger.
    /// </summary>
    private static void StartWarning(World world, Vector3 at, PoseAnimator gate)
    {
        SceneObject canvas = BoardUi.Canvas(world, "Start Warning", null, at, Quaternion.Identity, new Vector2(1000f, 560f));
        // The warning comes first: its panel stops pointers reaching the boards behind it.
        canvas.GetComponent<UiImage>()!.IsRayTarget = true;
        BoardUi.Text(world, "Title", canvas, T("Warning.Title"), new Vector2(0f, 210f), new Vector2(940f, 80f), 56f, bold: true);
        BoardUi.Text(world, "Body", canvas, T("Warning.Body"), new Vector2(0f, 40f), new Vector2(920f, 240f), 36f);
        // Created before the buttons because their listeners are methods of this instance.
        VR_Warning warning = canvas.AddComponent<VR_Warning>(w => w.animator = gate);
        BoardUi.Button(world, "Accept", canvas, T("Warning.Accept"), new Vector2(-220f, -190f), new Vector2(420f, 110f))
            .Clicked.AddPersistentListener(warning.AcceptTerms);
        BoardUi.Button(world, "Decline", canvas, T("Warning.Decline"), new Vector2(260f, -190f), new Vector2(300f, 110f))
            .Clicked.AddPersistentListener(warning.DeclineTerms);
    }

    /// <summary>
    /// Lays out the movement choice, the volume sliders and the quit button, then adds the
    /// SettingsManager that receives their events.
    /// </summary>
    private static void SettingsPanel(World world, Vector3 at, Quaternion rotation)
    {
        SceneObject canvas = BoardUi.Canvas(world, "Settings Panel", null, at, rotation, new Vector2(900f, 960f));
        BoardUi.Text(world, "Title", canvas, T("Settings.Title"), new Vector2(0f, 420f), new Vector2(860f, 80f), 56f, bold: true);
        BoardUi.Text(world, "Movement", canvas, T("Settings.Movement"), new Vector2(0f, 330f), new Vector2(860f, 60f), 38f, bold: true);
        (UiButton comfort, SceneObject comfortMark) = OptionButton(world, canvas, "Comfort", T("Settings.Comfort"), 245f);
        (UiButton smooth, SceneObject smoothMark) = OptionButton(world, canvas, "Smooth", T("Settings.Smooth"), 135f);

        var sliders = new List<UiSlider>();
        // The order is fixed by the indices used below: 0 is master, 1 is effects and 2 is music.
        // Each name also completes a text entry, such as "Settings.Master", so it must match the
        // string table.
        string[] names = { "Master", "Effects", "Music" };
        // Rows are 120 apart, which puts them at y 20, -100 and -220, above the quit button at
        // -400.
        for (int i = 0; i < names.Length; i++)
            sliders.Add(VolumeSlider(world, canvas, names[i], T("Settings." + names[i]), 20f - i * 120f));

        UiButton quit = BoardUi.Button(world, "Quit", canvas, T("Settings.Quit"), new Vector2(0f, -400f), new Vector2(520f, 100f));

        // Last in the panel, so the slider labels have taken their texts before it sets the sliders.
        SceneObject logic = world.CreateObject("Settings Logic", canvas.Xform);
        // The manager gets the transforms of the two option buttons, but the check marks as whole
        // objects, which can be switched on and off.
        SettingsManager manager = logic.AddComponent<SettingsManager>(s =>
        {
            s.comfortPanel = comfort.Xform;
            s.smoothPanel = smooth.Xform;
            s.checkMarkComfort = comfortMark;
            s.checkMarkSmooth = smoothMark;
            s.masterMixer = SoundMixer.Shared;
            s.masterSlider = sliders[0];
            s.sfxSlider = sliders[1];
            s.musicSlider = sliders[2];
        });
        // The argument tells the manager which option was pressed: 0 for comfort, 1 for smooth.
        // These listeners come last because they need the manager returned above.
        comfort.Clicked.AddPersistentListener(() => manager.UpdateMovementType(0));
        smooth.Clicked.AddPersistentListener(() => manager.UpdateMovementType(1));
        sliders[0].ValueChanged.AddPersistentListener(manager.ChangeMasterVolume);
        sliders[1].ValueChanged.AddPersistentListener(manager.ChangeSFXVolume);
        sliders[2].ValueChanged.AddPersistentListener(manager.ChangeMusicVolume);
        quit.Clicked.AddPersistentListener(manager.QuitGame);
    }

    /// <summary>
    /// Makes one movement choice and its check mark on the same row. The button spans x -390 to 330
    /// and the mark 350 to 410, so they do not overlap.
    /// </summary>
    private static (UiButton Button, SceneObject Mark) OptionButton(World world, SceneObject canvas, string name, LocalText label, float y)
    {
        UiButton button = BoardUi.Button(world, name, canvas, label, new Vector2(-30f, y), new Vector2(720f, 90f), 34f);
        SceneObject mark = world.CreateObject(name + " Check", canvas.Xform);
        mark.AddComponent<UiRect>(r => { r.Offset = new Vector2(380f, y); r.Size = new Vector2(60f, 60f); });
        UiKit.AddPlate(mark, CheckMaterial.Color);
        // Both marks start hidden; which one shows is left to the SettingsManager that receives
        // them.
        mark.SetActive(false);
        return (button, mark);
    }

    /// <summary>
    /// Makes one volume row around y: the label 35 above, and the track and its percentage 25
    /// below. The track ends at x 260 and the percentage begins at 280.
    /// </summary>
    private static UiSlider VolumeSlider(World world, SceneObject canvas, string name, LocalText label, float y)
    {
        BoardUi.Text(world, name + " Label", canvas, label, new Vector2(-230f, y + 35f), new Vector2(400f, 50f), 32f);
        SceneObject track = world.CreateObject(name + " Slider", canvas.Xform);
        // The track itself has no text, so it is given the label's text as its display name.
        DisplayName.Set(track, label);
        track.AddComponent<UiRect>(r => { r.Offset = new Vector2(-60f, y - 25f); r.Size = new Vector2(640f, 40f); });
        UiImage back = track.AddComponent<UiImage>(i => i.Color = new Color(0.75f, 0.78f, 0.82f));
        // Pinned at the middle of the track's left edge and made as large as the track, so it
        // starts out full, matching the initial value of 1.
        SceneObject fill = UiKit.Pinned(world, track.Xform, "Fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(640f, 40f));
        UiRect fillRect = fill.GetComponent<UiRect>()!;
        UiKit.AddPlate(fill, Highlight);
        SceneObject handle = world.CreateObject("Handle", track.Xform);
        UiRect handleRect = handle.AddComponent<UiRect>(r => r.Size = new Vector2(36f, 64f));
        UiKit.AddPlate(handle, BoardUi.InkColor);
        UiSlider slider = track.AddComponent<UiSlider>(s =>
        {
            // Above 0: a level of 0 would be minus infinity decibels.
            s.MinValue = 0.0001f;
            s.MaxValue = 1f;
            s.TargetGraphic = back;
            s.Fill = fillRect;
            s.Handle = handleRect;
            // Sets the starting level without raising ValueChanged. The percentage is therefore
            // written by hand as "100" below; change the two together.
            s.SetValueWithoutNotify(1f);
        });
        UiText percent = UiKit.Text(world, canvas.Xform, name + " Percent", new Vector2(340f, y - 25f), new Vector2(120f, 56f), 36f, true, BoardUi.InkColor);
        percent.Text = "100";
        SliderLabel sliderLabel = percent.Owner.AddComponent<SliderLabel>();
        // Attached here, before SettingsPanel adds its manager, so the percentage follows any
        // change the manager makes that raises the event.
        slider.ValueChanged.AddPersistentListener(sliderLabel.UpdateLabel);
        return slider;
    }

    /// <summary>
    /// Builds a button for each registered locale. Choosing and confirming are separate clicks,
    /// both handled by one LanguageManager. With no labels registered, only the title and the
    /// confirm button appear.
    /// </summary>
    private static void LanguagePanel(World world, Vector3 at, Quaternion rotation)
    {
        SceneObject canvas = BoardUi.Canvas(world, "Language Panel", null, at, rotation, new Vector2(640f, 640f));
        BoardUi.Text(world, "Title", canvas, T("Language.Title"), new Vector2(0f, 255f), new Vector2(600f, 80f), 56f, bold: true);
        // One button per locale, in the order of the locale list.
        IReadOnlyList<LocalText> entries = GameLocales.Labels;
        var labels = new List<UiText>();
        var buttons = new List<UiButton>();
        for (int i = 0; i < entries.Count; i++)
        {
            // Rows are 115 apart and 95 tall: the first three are centred at y 140, 25 and -90.
            // The third ends at -137.5, above the confirm button's top edge at -192.5.
            UiButton button = BoardUi.Button(world, entries[i].Entry, canvas, new LocalText(entries[i].Table, entries[i].Entry), new Vector2(0f, 140f - i * 115f), new Vector2(480f, 95f));
            buttons.Add(button);
            // Relies on the button's text being its first child. A child placed ahead of it in
            // BoardUi.Button would break this lookup.
            labels.Add(button.Owner.Xform.GetChild(0).Owner.GetComponent<UiText>()!);
        }
        UiButton confirm = BoardUi.Button(world, "Confirm", canvas, T("Language.Confirm"), new Vector2(0f, -240f), new Vector2(480f, 95f));
        LanguageManager manager = canvas.AddComponent<LanguageManager>(m =>
        {
            // The texts are in locale order, so a position in this list is also the index that the
            // buttons send.
            m._languageButtons = labels;
            m._selectedColor = new Color32(13, 115, 217, 255);
        });
        for (int i = 0; i < buttons.Count; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy each listener
            // would send the final count instead of its own index.
            int index = i;
            buttons[i].Clicked.AddPersistentListener(() => manager.NewLanguageSelected(index));
        }
        confirm.Clicked.AddPersistentListener(manager.ConfirmLanguageSelection);
    }

    /// <summary>
    /// Adds no listeners here: HeightAdjuster gets both buttons and the transform they move, so the
    /// handling of clicks belongs to it.
    /// </summary>
    private static void HeightPanel(World world, Vector3 at, Quaternion rotation, Xform heightTarget)
    {
        SceneObject canvas = BoardUi.Canvas(world, "Height Panel", null, at, rotation, new Vector2(420f, 380f));
        BoardUi.Text(world, "Title", canvas, T("Height.Title"), new Vector2(0f, 130f), new Vector2(400f, 70f), 48f, bold: true);
        UiButton up = BoardUi.Button(world, "Higher", canvas, T("Height.Up"), new Vector2(0f, 20f), new Vector2(340f, 90f));
        UiButton down = BoardUi.Button(world, "Lower", canvas, T("Height.Down"), new Vector2(0f, -110f), new Vector2(340f, 90f));
        canvas.AddComponent<HeightAdjuster>(h =>
        {
            h._transformToAdjust = heightTarget;
            h._button_Increase = up;
            h._button_Decrease = down;
        });
    }

    /// <summary>
    /// The exit button calls TryExit on the knob, which holds the fade it was given; the canvas
    /// carries both the knob and the texts.
    /// </summary>
    private static void ExitControl(World world, Vector3 at, Quaternion rotation, Fade fade)
    {
        SceneObject canvas = BoardUi.Canvas(world, "Exit Control", null, at, rotation, new Vector2(520f, 360f));
        BoardUi.Text(world, "Title", canvas, T("Exit.Title"), new Vector2(0f, 120f), new Vector2(480f, 70f), 52f, bold: true);
        BoardUi.Text(world, "Hint", canvas, T("Exit.Hint"), new Vector2(0f, 30f), new Vector2(480f, 90f), 30f);
        ExitKnob knob = canvas.AddComponent<ExitKnob>(k => k.fade = fade);
        BoardUi.Button(world, "Exit", canvas, T("Exit.Button"), new Vector2(0f, -100f), new Vector2(420f, 100f))
            .Clicked.AddPersistentListener(knob.TryExit);
    }

    /// <summary>A wall clock on the north wall whose hands are set once and then turn at their own speeds.</summary>
    public static void DialClock(World world, Vector3 at)
    {
        // Turned to face south (the hall): the hands' own z then points at the viewer, so they turn clockwise.
        SceneObject clock = SceneKit.Group(world, null, "Wall Clock", at, 180f);
        Dial(world, clock.Xform);
        // Speeds are degrees per second: the hour hand turns 30 degrees in 3600 seconds, the
        // minute hand 360 / 3600 = 0.1 and the second hand 360 / 60 = 6. The last number is the
        // depth, raised by 0.01 per hand, the thickness of a blade, so that the hands do not cut
        // into each other.
        Hand(world, clock.Xform, "Hour Hand", 0.28f, 0.05f, ClockHandMaterial, ClockHand.TimeType.hour, 30f / 3600f, 0.05f);
        Hand(world, clock.Xform, "Minute Hand", 0.42f, 0.035f, ClockHandMaterial, ClockHand.TimeType.minute, 0.1f, 0.06f);
        Hand(world, clock.Xform, "Second Hand", 0.45f, 0.015f, SecondHandMaterial, ClockHand.TimeType.second, 6f, 0.07f);
    }

    /// <summary>
    /// Shared by both clocks. It is built facing local +z, so the caller turns the parent to suit
    /// the wall.
    /// </summary>
    private static void Dial(World world, Xform clock)
    {
        // The quarter turn about x lays the cylinder's axis along z, so its round end faces the
        // viewer. The rim is 1.1 wide against the face's 1, which leaves a ring of 0.05 showing.
        SceneKit.Shape(world, clock, "Rim", Vector3.Zero, new Vector3(1.1f, 0.06f, 1.1f), ClockRim, PrimitiveShape.Cylinder)
            .Xform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        SceneKit.Shape(world, clock, "Face", new Vector3(0f, 0f, 0.035f), new Vector3(1f, 0.02f, 1f), ClockFace, PrimitiveShape.Cylinder)
            .Xform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        // Hour 0 is the mark at twelve o'clock, and each step adds 30 degrees clockwise as the
        // viewer sees it.
        for (int h = 0; h < 12; h++)
        {
            float angle = h * 30f * MathF.PI / 180f;
            // Local +z faces the viewer, so the viewer's right is local -x.
            var mark = new Vector3(-MathF.Sin(angle) * 0.42f, MathF.Cos(angle) * 0.42f, 0.05f);
            // Every third mark is longer, 0.1 instead of 0.06. The turn about z points each bar at
            // the centre: at h = 3 the mark sits at x -0.42, y 0, and 90 degrees lays it flat.
            SceneKit.Shape(world, clock, "Hour Mark", mark, new Vector3(0.04f, h % 3 == 0 ? 0.1f : 0.06f, 0.01f), ClockRim)
                .Xform.LocalRotation = Quaternion.Euler(0f, 0f, h * 30f);
        }
    }

    /// <summary>
    /// Makes one hand as a blade on a pivot at the clock's centre. ClockHand sits on the pivot, so
    /// turning its own object swings the blade about the centre.
    /// </summary>
    private static void Hand(World world, Xform clock, string name, float length, float width, SurfaceMaterial material,
        ClockHand.TimeType type, float speed, float depth)
    {
        SceneObject pivot = world.CreateObject(name, clock);
        pivot.Xform.LocalPosition = new Vector3(0f, 0f, depth);
        // Shifting the blade by 0.04 leaves a short tail behind the axis: a length of 0.42 reaches
        // from -0.04 to 0.38.
        SceneKit.Shape(world, pivot.Xform, "Blade", new Vector3(0f, length * 0.5f - 0.04f, 0f), new Vector3(width, length, 0.01f), material);
        pivot.AddComponent<ClockHand>(c =>
        {
            c.Type = type;
            c.ClockSpeed = speed;
        });
    }

    /// <summary>A clock on the west wall whose three arms follow the device's clock every frame.</summary>
    public static void AnalogWallClock(World world, Vector3 at)
    {
        // Unturned: the arms' rotation (0, 90, angle) lays their dial in the wall's plane, facing the hall.
        SceneObject clock = SceneKit.Group(world, null, "Analog Clock", at);
        // Only the dial gets the quarter turn. The arms stay under the unturned clock, because
        // their own rotation already holds those 90 degrees and would otherwise apply them twice.
        SceneObject dial = SceneKit.Group(world, clock.Xform, "Dial", Vector3.Zero, 90f);
        Dial(world, dial.Xform);
        Xform Arm(string name, float length, float width, SurfaceMaterial material, float offset)
        {
            SceneObject arm = world.CreateObject(name, clock.Xform);
            // The offset runs along x here, not z, since the turned dial faces that way. The
            // values match the depths of the other clock's hands.
            arm.Xform.LocalPosition = new Vector3(offset, 0f, 0f);
            SceneKit.Shape(world, arm.Xform, "Blade", new Vector3(0f, length * 0.5f - 0.04f, 0f), new Vector3(width, length, 0.01f), material);
            return arm.Xform;
        }
        Xform hour = Arm("Hour Arm", 0.28f, 0.05f, ClockHandMaterial, 0.05f);
        Xform minute = Arm("Minute Arm", 0.42f, 0.035f, ClockHandMaterial, 0.06f);
        Xform second = Arm("Second Arm", 0.45f, 0.015f, SecondHandMaterial, 0.07f);
        clock.AddComponent<AnalogClock>(c =>
        {
            c._arm_hour = hour;
            c._arm_minute = minute;
            c._arm_second = second;
        });
    }

    /// <summary>
    /// Splits the fan into a still mount with its rod and a rotor with the hub and blades, so that
    /// only the rotor's children turn.
    /// </summary>
    public static void Fan(World world, Vector3 at)
    {
        SceneObject mount = SceneKit.Group(world, null, "Ceiling Fan", at);
        SceneKit.Shape(world, mount.Xform, "Rod", new Vector3(0f, 0.2f, 0f), new Vector3(0.05f, 0.4f, 0.05f), FanMaterial, PrimitiveShape.Cylinder);
        SceneObject rotor = world.CreateObject("Rotor", mount.Xform);
        SceneKit.Shape(world, rotor.Xform, "Hub", Vector3.Zero, new Vector3(0.25f, 0.12f, 0.25f), FanMaterial, PrimitiveShape.Cylinder);
        // Four arms, a quarter turn apart, share the hub's centre; each blade is placed along its
        // own arm's z.
        for (int i = 0; i < 4; i++)
        {
            SceneObject arm = SceneKit.Group(world, rotor.Xform, "Blade Arm", Vector3.Zero, i * 90f);
            // The blade runs from 0.1 to 1.2 along the arm, so its inner end sits just inside the
            // hub's radius of 0.125. The 12 degrees tilt it about its own length.
            SceneKit.Shape(world, arm.Xform, "Blade", new Vector3(0f, 0f, 0.65f), new Vector3(0.22f, 0.02f, 1.1f), FanMaterial)
                .Xform.LocalRotation = Quaternion.Euler(0f, 0f, 12f);
        }
        rotor.AddComponent<CeilingFan>(f => f.fanSpeed = 150f);
    }
}
