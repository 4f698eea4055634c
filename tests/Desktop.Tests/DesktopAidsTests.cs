/*
 * Plays whole gestures through the desktop controls without a window and checks where the hand,
 * the held item and the trainee end up. Each test makes and disposes its own driver, then follows
 * one order: place the rig, run frames until things settle, aim, grip, act, assert. With
 * VisitPlanner the grip stays down after a take until Up is called. With ControlsDriver the held
 * buttons are passed anew to each call, so a call without the right mouse button lets the item go.
 */
using Content.Authoring;
using Content.GridStation;
using Content.Practice;
using Content.Scenes;
using Content.Warehouse;
using Desktop.Rendering;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;
using Quarrendel.Tolvaran;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The desktop's aids for what a hand does by feel, driven through the controls headless.</summary>
public class DesktopAidsTests
{
    [Fact]
    public void Shift_with_the_wheel_reaches_in_centimetre_steps()
    {
        // Each position is read after a stepped frame, so the two distances are those of one notch
        // each: 0.05 m plain, then 0.01 m with Shift, compared to three decimals.
        using var p = new VisitPlanner();
        p.Frames(30);
        HandInteractor right = p.Hand(HandSide.Right);
        Vector3 start = right.AttachPoint.Position;
        p.Wheel(1f);
        p.Frames(1);
        Vector3 coarse = right.AttachPoint.Position;
        // Shift goes down before the notch and stays down through its frame, because that is the
        // frame in which the controls see both.
        p.Down(KeyboardKey.LeftShift);
        p.Wheel(1f);
        p.Frames(1);
        p.Up(KeyboardKey.LeftShift);
        p.Frames(1);
        Assert.Equal(0.05f, Vector3.Distance(start, coarse), 3);
        Assert.Equal(0.01f, Vector3.Distance(coarse, right.AttachPoint.Position), 3);
    }

    [Fact]
    public void An_item_held_in_front_of_the_eye_neither_pulls_the_aim_onto_itself_nor_moves_the_trainee()
    {
        using var p = new VisitPlanner();
        p.Frames(30);
        SceneObject box = p.World.ActiveScene.Roots.First(r => r.Name == PracticeBox.Name);
        Assert.True(p.Take(box.GetComponent<Interactable>()!));
        Vector3 feet = p.Feet;
        // Looking straight through the box in the hands at the floor ahead: the hands aim past it.
        p.LookAt(box.Xform.Position, 3);
        // Read again after the look, since the held box moves with the hands when the view turns.
        Vector3 through = box.Xform.Position;
        // A ray stopped by the held box would give about the box's own distance. With the box 0.6
        // m away, the aim must lie beyond 0.8 m.
        Assert.True(p.Controls.ConvergenceDistance > Vector3.Distance(p.Eye, through) + 0.2f,
            $"aimed {p.Controls.ConvergenceDistance} m out, the box is {Vector3.Distance(p.Eye, through)} m away");
        // Pushed out into the table and held there, the box moves the trainee not at all, nor does the view jump.
        p.LookAt(WarehouseScene.PracticeTablePlace + new Vector3(0f, 0.85f, 0f), 2);
        // Taken once the look at the table is finished, so that only the pushing can change the
        // angle checked below.
        Quaternion view = p.World.MainCamera!.Xform.Rotation;
        // At 5 cm a notch this asks for 0.70 m of extra reach, which drives the box against the
        // table.
        for (int i = 0; i < 14; i++)
        {
            p.Wheel(1f);
            p.Frames(1);
        }
        p.Frames(20);
        // The feet were recorded before both looks, so a shift of a tenth of a millimetre anywhere
        // since then fails.
        Assert.True(Vector3.Distance(feet, p.Feet) < 1e-4f, $"moved from {feet} to {p.Feet}");
        Assert.True(Quaternion.Angle(view, p.World.MainCamera!.Xform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_bottle_dropped_on_the_floor_is_taken_again_by_looking_at_it()
    {
        using var p = new VisitPlanner();
        p.Frames(30);
        AssignmentManager manager = p.World.FindFirst<AssignmentManager>()!;
        manager.SelectAssignment(2);
        // Index 2 is the assignment just selected, so both NextStep calls advance the running one.
        var eco = (Assignment_EcoProducts)manager.Assignments[2];
        eco.NextStep();
        eco.NextStep();
        p.Frames(2);
        CleaningCupboard cupboard = p.World.FindFirst<CleaningCupboard>()!;
        cupboard.OpenDoors();
        ItemPickUp bottle = cupboard.items[0];
        // The bottle's height is dropped first, then the feet go 0.9 m back against the cupboard's
        // forward direction.
        p.Rig.Xform.Position = bottle.Xform.Position with { Y = 0f } - cupboard.Xform.Forward * 0.9f;
        p.Frames(60);
        Assert.True(p.Take(bottle.XRGrab!));
        // The look goes a further 0.3 m back, about 1.2 m from the bottle's shelf place, so that
        // the bottle falls on open floor and not back into the cupboard.
        p.LookAt(p.Feet - cupboard.Xform.Forward * 0.3f, 2);
        p.Up(VisitPlanner.Grip(HandSide.Right));
        p.Frames(120);
        // Proves that the bottle reached the floor; without this the second take could succeed on
        // a bottle still up high.
        Assert.InRange(bottle.Xform.Position.Y, 0f, 0.15f);
        Assert.True(p.Take(bottle.XRGrab!), "the grip does not act on the bottle on the floor");
        Assert.Same(bottle.XRGrab, p.Hand(HandSide.Right).Selected);
    }

    /// <summary>The stations' tape tools; each is tried beside its box, the box closed and its tape points shown.</summary>
    public static TheoryData<string> TapeTools => new() { "packing dispenser", "grid taping tool" };

    [Theory]
    [MemberData(nameof(TapeTools))]
    public void A_held_tape_tool_puts_its_nose_on_the_tape_point_under_the_crosshair(string which)
    {
        using var d = new ControlsDriver();
        Interactable tool;
        // A delegate, because the nose has to be read after the tool has moved; a stored vector
        // would keep the place it had on its stand.
        Func<Vector3> nose;
        Xform point;
        if (which == "packing dispenser")
        {
            d.Open();
            TapeDispenser dispenser = d.World.FindFirst<TapeDispenser>()!;
            // The search includes inactive objects, and the box is switched on before it is
            // closed, so the test does not depend on the box being shown at the start.
            PackingBox_V2 box = Everything<PackingBox_V2>(d.World).First();
            box.Owner.SetActive(true);
            box.CloseBox();
            Stand(d, WarehouseScene.PackingStationPlace, Quaternion.Euler(0f, -90f, 0f));
            tool = dispenser.XRGrab!;
            nose = () => dispenser.tapeDetector!.Position;
            point = AuthoredFields.Get<List<TapePointConnector>>(box, PackingBox_V2.Authored.tapeConnectorPoints)[0].Point1!;
        }
        else
        {
            d.Open(4);
            CardboardTapeDispenser taping = d.World.FindFirst<CardboardTapeDispenser>()!;
            CardboardBox box = Everything<CardboardBox>(d.World).First();
            box.Owner.SetActive(true);
            box.CloseBox();
            Stand(d, GridStationScene.StartSpot + new Vector3(0.2f, 0f, 0.6f), Quaternion.Identity);
            tool = taping.XRGrab!;
            nose = () => taping.tapeDetector!.Position;
            point = box.tapeConnectorPoints[0].Point1!;
        }
        // A hidden tape point would make the aim below meaningless, so the setup is checked first.
        Assert.True(point.Owner.ActiveInHierarchy);
        d.LookAt(tool.GetComponent<CollisionVolume>()!.WorldCenter);
        d.Frames(2);
        // The two frames before this ran without the button, so the grip arrives here as a fresh
        // press on the tool under the crosshair.
        d.Frames(4, 0f, 0f, MouseButton.Right);
        Assert.True(tool.IsSelected, "the grip did not take the tool");
        d.LookAt(point.Position, MouseButton.Right);
        d.Frames(3, 0f, 0f, MouseButton.Right);
        Assert.True(Vector3.Distance(nose(), point.Position) < 0.005f, $"the nose is {Vector3.Distance(nose(), point.Position)} m from the tape point");
        Assert.Equal(point.Position, d.Controls.Aid.RightTarget);
    }


    [Theory]
    [InlineData("socket")]
    [InlineData("bin")]
    public void A_place_that_takes_the_held_item_but_is_out_of_reach_says_step_closer_until_the_trainee_does(string which)
    {
        using var d = new ControlsDriver();
        d.Open(GameScenes.PracticeTable);
        ItemPickUp crate = d.World.FindAll<ItemPickUp>().First(i => i.Owner.Name == PracticeScene.Crate.Name);
        Stand(d, crate.Xform.Position with { Y = 0f } - new Vector3(0f, 0f, 0.5f), Quaternion.Identity);
        d.LookAt(crate.Xform.Position);
        d.Frames(4, 0f, 0f, MouseButton.Right);
        Assert.True(crate.XRGrab!.IsSelected, "the grip did not take the crate");

        // The socket is aimed at its middle; the bin, which takes what comes into its mouth, at its rim.
        FixedPlacementSocket socket = d.World.FindAll<FixedPlacementSocket>().First(s => s.Owner.Name == "Normal Place");
        CollisionVolume place = which == "socket" ? socket.GetComponent<CollisionVolume>()! : d.World.FindFirst<ItemTrasher>()!.GetComponent<CollisionVolume>()!;
        Vector3 aim = which == "socket" ? place.WorldCenter : place.WorldCenter - new Vector3(0f, 0.1f, 0f);
        // The level direction from the world point (-0.6, 0, -0.8) to the place. A place at (0.6,
        // 1, 0.8) gives (1.2, 0, 1.6), normalised to (0.6, 0, 0.8); the feet then stand 1.8 m
        // short of the place on that line.
        Vector3 away = ((place.WorldCenter - new Vector3(-0.6f, 0f, -0.8f)) with { Y = 0f }).Normalized;
        Stand(d, place.WorldCenter with { Y = 0f } - away * 1.8f, Quaternion.LookRotation(away, Vector3.Up), MouseButton.Right);
        d.LookAt(aim, MouseButton.Right);
        d.Frames(2, 0f, 0f, MouseButton.Right);
        HandInteractor right = d.World.FindAll<HandInteractor>().First(h => h.Hand == HandSide.Right);
        UiPointer pointer = UiSystem.Of(d.World).GetPointer("RightHand");
        var line = new HudLine("RightHand");
        // The aid reports the place as too far and gives no target; once the trainee is near
        // enough, the two swap.
        Assert.Same(place, d.Controls.Aid.RightTooFar);
        Assert.Null(d.Controls.Aid.RightTarget);
        string said = line.Describe(right, pointer, d.Controls.Aid.RightTooFar is not null);
        Assert.StartsWith("Right hand: holding ", said);
        Assert.EndsWith(" – too far away, step closer", said);
        // The locale is static, so it is set back even when the assertion fails; otherwise later
        // tests would read German text.
        try
        {
            Translations.SelectedLocale = Translations.Locales.First(l => l.Code == "de");
            Assert.EndsWith("zu weit weg, näher herangehen", line.Describe(right, pointer, true));
        }
        finally
        {
            Translations.SelectedLocale = Translations.Locales[0];
        }

        // Walking up to it while looking at it: within reach the item goes onto it, and it takes the item.
        for (int i = 0; i < 200 && d.Controls.Aid.RightTooFar is not null; i++)
        {
            // The aim is renewed at each step, because walking changes the angle to the place. The
            // limit of 200 rounds turns a walk that never arrives into a failed assertion instead
            // of a hang.
            d.LookAt(aim, MouseButton.Right, KeyboardKey.W);
            d.Frames(1, 0f, 0f, MouseButton.Right, KeyboardKey.W);
        }
        Assert.Null(d.Controls.Aid.RightTooFar);
        Assert.NotNull(d.Controls.Aid.RightTarget);
        // Two frames with the grip still held let the item reach its target; the call after it
        // leaves the button out and so releases the crate.
        d.Frames(2, 0f, 0f, MouseButton.Right);
        d.Frames(10);
        if (which == "socket")
            Assert.Same(crate.XRGrab, socket.Selected);
        else
            Assert.False(crate, "the bin did not take the crate");
    }

    /// <summary>
    /// The held inputs are passed on through the 30 settling frames, so an item in the hand is not
    /// dropped while the rig is moved.
    /// </summary>
    private static void Stand(ControlsDriver d, Vector3 feet, Quaternion facing, params object[] held)
    {
        d.Rig.Xform.SetPositionAndRotation(feet, facing);
        d.Frames(30, 0f, 0f, held);
    }

    private static IEnumerable<T> Everything<T>(World world) where T : class =>
        world.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true));
}
