/*
 * Drives a live world through ControlsDriver and checks the status text that HudLine builds from a
 * HandInteractor and a UiPointer. One test sweeps the warehouse for things without a usable
 * display name; the others steer the right hand and compare whole sentences. The usual order is to
 * open a scene, move or aim the rig, run some frames so the hands catch up, and then call
 * Describe. The chosen language is the static Translations.SelectedLocale, set directly or through
 * the game's own language panel.
 */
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
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The hands' status line names what a hand holds or points at as the trainee would, in the chosen language.</summary>
public class HudNamesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// each case gets its own driver and must open its own scene.
    /// </summary>
    private readonly ControlsDriver driver = new();

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Searches only the scene's top-level objects by exact name, and First throws if none matches,
    /// so renaming such an object fails the test right here.
    /// </summary>
    private SceneObject Root(string name) => driver.World.ActiveScene.Roots.First(r => r.Name == name);

    [Fact]
    public void Everything_a_hand_can_take_or_press_in_the_warehouse_has_a_display_name_in_each_language()
    {
        driver.Open();
        // Inactive children are included, so things that show up only later in an assignment are
        // checked too. An object carrying both an Interactable and a UiControl would come up
        // twice, hence the Distinct.
        var things = driver.World.ActiveScene.Roots
            .SelectMany(r => r.GetComponentsInChildren<Interactable>(includeInactive: true).Select(i => i.Owner)
                .Concat(r.GetComponentsInChildren<UiControl>(includeInactive: true).Select(c => c.Owner)))
            .Distinct().ToList();
        // Guards against an empty pass: if the search found next to nothing, the loops below would
        // report no missing names and prove little.
        Assert.True(things.Count > 50, $"only {things.Count} things found");
        var missing = new List<string>();
        foreach (Locale locale in Translations.Locales)
        {
            Translations.SelectedLocale = locale;
            foreach (SceneObject thing in things)
            {
                string? name = HudLine.DisplayNameOf(thing);
                // The && binds tighter than the ||. A display name equal to the object's own name
                // counts as missing only when that name contains a space: "Some Box" shown as
                // "Some Box" is reported, while a single word shown unchanged is accepted. A slash
                // is reported in any case.
                if (string.IsNullOrWhiteSpace(name) || name.Contains('/') || name == thing.Name && thing.Name.Contains(' '))
                    missing.Add($"{locale.Code}: {Path(thing)} -> {name ?? "(none)"}");
            }
        }
        // Siblings may share a name and so a path; Distinct keeps such repeats from filling the
        // failure message.
        Assert.True(missing.Count == 0, string.Join("\n", missing.Distinct()));
    }

    [Fact]
    public void The_line_names_what_the_right_hand_points_at_and_holds_and_follows_the_chosen_language()
    {
        driver.Open();
        driver.Press(ControlsDriver.Button(Root("Start Warning"), "Accept"));
        HandInteractor right = driver.World.FindAll<HandInteractor>().First(h => h.Hand == HandSide.Right);
        UiPointer pointer = UiSystem.Of(driver.World).GetPointer("RightHand");
        var line = new HudLine("RightHand");
        SceneObject language = Root("Language Panel");

        driver.LookAt(ControlsDriver.Button(language, "Language.Dutch").Xform.Position);
        driver.Frames(2);
        // Pressing a language button comes after this check, so the sentence is still English
        // although the button itself is labelled in Dutch.
        Assert.Equal("Right hand: pointing at Nederlands", line.Describe(right, pointer));
        driver.Press(ControlsDriver.Button(language, "Language.Dutch"));
        driver.Press(ControlsDriver.Button(language, "Confirm"));
        // The aim stays on Confirm after the press, so the line object made under English must now
        // give both the sentence and the button's name in Dutch.
        Assert.Equal("Rechterhand: wijst naar Taal toepassen", line.Describe(right, pointer));

        SceneObject box = Root(PracticeBox.Name);
        driver.LookAt(box.Xform.Position);
        // The right mouse button is the right hand's grip, and it counts as held only during the
        // frames it is passed to.
        driver.Frames(5, 0f, 0f, MouseButton.Right);
        Assert.Same(box, right.Selected?.Owner);
        Assert.Equal("Rechterhand: houdt Oefendoos vast", line.Describe(right, pointer));
    }

    [Theory]
    [InlineData("Normal Place", true)]
    [InlineData("Hiding Place", true)]
    [InlineData("Pop-out Place", true)]
    [InlineData("floor", false)]
    public void The_line_tells_for_a_while_that_a_let_go_item_went_into_its_place_but_not_that_it_fell(string where, bool tellsPlaced)
    {
        driver.Open(GameScenes.PracticeTable);
        driver.Frames(30);
        HandInteractor right = driver.World.FindAll<HandInteractor>().First(h => h.Hand == HandSide.Right);
        UiPointer pointer = UiSystem.Of(driver.World).GetPointer("RightHand");
        var line = new HudLine("RightHand");
        ItemPickUp crate = driver.World.FindAll<ItemPickUp>().First(i => i.Owner.Name == PracticeScene.Crate.Name);
        driver.Rig.Xform.Position = new Vector3(crate.Xform.Position.X + 0.35f, 0f, 0.1f);
        driver.Frames(30);
        driver.LookAt(crate.Xform.Position);
        driver.Frames(4, 0f, 0f, MouseButton.Right);
        Assert.Same(crate.XRGrab, right.Selected);
        // The text is not needed here; the call gives this line object one reading with the crate
        // in the hand before the release. The same object has to be used for all readings, because
        // the notice lasts over several Describe calls.
        line.Describe(right, pointer);
        // The floor target lies 0.3 in front of the rig at the rig's own height. The other cases
        // aim at the middle of the named socket's collision volume.
        Vector3 spot = where == "floor" ? driver.Rig.Xform.Position + new Vector3(0f, 0f, 0.3f)
            : driver.World.FindAll<FixedPlacementSocket>().First(s => s.Owner.Name == where).GetComponent<Engine.Physics.CollisionVolume>()!.WorldCenter;
        driver.Rig.Xform.Position = new Vector3(spot.X, 0f, 0.1f);
        // The grip is passed on every call from here to the release; leaving it out of one would
        // let the crate go before it reaches the spot.
        driver.Frames(10, 0f, 0f, MouseButton.Right);
        driver.LookAt(where == "floor" ? driver.Rig.Xform.Position + new Vector3(0f, 0f, 0.3f) : spot, MouseButton.Right);
        driver.Frames(3, 0f, 0f, MouseButton.Right);
        // The line is read every frame, as the window draws it, from the frame the grip lets go.
        var said = new List<string>();
        // Ten readings more than PlacedLines, so that the notice is seen to end and not only to
        // appear.
        for (int i = 0; i < HudLine.PlacedLines + 10; i++)
        {
            // No button is passed, so the first pass of the loop is the frame in which the grip
            // comes up.
            driver.Frames(1);
            said.Add(line.Describe(right, pointer));
        }
        Assert.Equal(tellsPlaced, said.Contains("Right hand: something put in place"));
        // Counts the notice whatever item it names. Of the PlacedLines + 10 readings, PlacedLines
        // - 1 must carry it and the other eleven must not; for the floor the count is zero.
        Assert.Equal(tellsPlaced ? HudLine.PlacedLines - 1 : 0, said.Count(t => t.EndsWith(" put in place")));
        Assert.DoesNotContain("put in place", said[^1]);
    }

    [Theory]
    [InlineData("en", "Ready Shipment Button", "Right hand: grip: press Ready to ship")]
    [InlineData("de", "Ready Shipment Button", "Rechte Hand: Greifen: Versandknopf drücken")]
    [InlineData("nl", "Ready Shipment Button", "Rechterhand: grijpen: Verzendknop indrukken")]
    [InlineData("en", "Score Button", "Right hand: grip: press Score button")]
    [InlineData("de", "Score Button", "Rechte Hand: Greifen: Auswertungsknopf drücken")]
    [InlineData("nl", "Score Button", "Rechterhand: grijpen: Scoreknop indrukken")]
    public void A_push_button_taken_with_the_grip_is_named_with_the_control_that_presses_it(string locale, string button, string expected)
    {
        driver.Open();
        Translations.SelectedLocale = Translations.Locales.First(l => l.Code == locale);
        AssignmentManager manager = driver.World.FindFirst<AssignmentManager>()!;
        // The score button needs its assignment selected and the button enabled before it can be
        // pointed at; the shipment button is used as the opened scene has it.
        if (button == "Score Button")
        {
            manager.SelectAssignment(2);
            driver.Frames(2);
            driver.World.FindFirst<CleaningScoreButton>()!.EnableButton();
        }
        // The active check passes over buttons of the same name that are switched off at the
        // moment.
        Interactable pressed = driver.World.FindAll<Interactable>().First(i => i.Owner.Name == button && i.Owner.ActiveInHierarchy);
        Vector3 at = pressed.GetComponent<CollisionVolume>()!.WorldCenter;
        Vector3 toward = manager.Assignments[button == "Score Button" ? 2 : 1].Xform.Forward;
        // Stands the rig 0.7 short of the button along the assignment's forward direction, on the
        // floor. Height is dropped before normalizing, so the distance stays 0.7 even if forward
        // tilts: with forward (0, 0, 1) and a button at (2, 1, 5) the rig goes to (2, 0, 4.3).
        driver.Rig.Xform.Position = new Vector3(at.X, 0f, at.Z) - new Vector3(toward.X, 0f, toward.Z).Normalized * 0.7f;
        driver.Frames(5);
        driver.LookAt(at);
        driver.Frames(2);
        HandInteractor right = driver.World.FindAll<HandInteractor>().First(h => h.Hand == HandSide.Right);
        // Makes sure the hand really hovers this button before the text is compared; with nothing
        // hovered, FirstOrDefault gives null and the assertion fails plainly.
        Assert.Same(pressed, right.Hovered.FirstOrDefault());
        Assert.Equal(expected, new HudLine("RightHand").Describe(right, UiSystem.Of(driver.World).GetPointer("RightHand")));
    }

    /// <summary>
    /// Climbs to the root through the parents and joins the names on the way back, giving
    /// "Root/Child/Leaf" for the failure message.
    /// </summary>
    private static string Path(SceneObject obj) => obj.Xform.Parent is Xform p ? Path(p.Owner) + "/" + obj.Name : obj.Name;
}
