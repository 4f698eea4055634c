/*
 * Plays the lifting assignment through simulated looks, steps, keys and mouse buttons, then checks
 * where a released box comes to rest. The constructor has the loader bring the planner past the
 * quiz, and the planner, loader and assignment then share one world for the length of a test case.
 * Input takes effect as frames run, so a release is followed by frames before its result is
 * asserted.
 */
using Content.Assignments;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>A heavy box set down with both hands through the desktop controls: upright where the crosshair rests, whatever the grips do.</summary>
public class SettingBoxesDownTests : IDisposable
{
    private readonly VisitPlanner p = new();
    private readonly Assignment_LiftBoxes lifting;
    private readonly PalletLoader loader;

    public SettingBoxesDownTests()
    {
        loader = PalletLoader.PastTheQuiz(p, l => -l.Across * 1.4f);
        lifting = loader.Lifting;
    }

    public void Dispose() => p.Dispose();

    [Theory]
    [InlineData(1, true)]
    [InlineData(10, true)]
    [InlineData(19, true)]
    [InlineData(30, false)]
    public void Two_grips_let_go_within_a_third_of_a_second_set_the_box_down_together_on_a_stack(int gap, bool together)
    {
        // The large box is put down first as the base of the stack. Its position is noted once it
        // lies there, so the last assertion can tell whether the second box pushed it.
        ItemPickUp large = lifting.grabableBoxes[2], small = lifting.grabableBoxes[0];
        loader.Carry(large, loader.Deck, -loader.Toward, releaseGap: 0);
        Vector3 below = large.Xform.Position;
        Vector3 top = PalletLoader.TopOf(large) + loader.Across * 0.04f;
        loader.StandAt(small.Xform.Position - loader.Toward * 0.85f);
        loader.TakeWithBothHands(small);
        Assert.True(p.WalkTo(top with { Y = 0f } - loader.Toward * 0.8f));
        p.LookAt(top, 6);

        p.Up(MouseButton.Right);
        // Counts the frames in which both hands still hold the box after the right grip opened and
        // before the left one does. A gap of 10 must give 10, while a gap of 30 must stop counting
        // somewhere from 15 to 21.
        int heldFor = 0;
        for (int i = 0; i < gap; i++)
        {
            p.Frames(1);
            if (small.XRGrab!.Selectors.Count == 2)
                heldFor++;
        }
        p.Up(KeyboardKey.E);
        p.Frames(1);
        Assert.False(small.XRGrab!.IsSelected);
        // Within the window both hands hold on until the second grip opens; past it the first lets go alone.
        if (together)
            Assert.Equal(gap, heldFor);
        else
            Assert.InRange(heldFor, 15, 21);
        // The box needs time to fall and settle before its pose is read.
        p.Frames(90);
        Assert.True(PalletLoader.Upright(small), $"turned {small.Xform.Rotation.EulerAngles}");
        Vector3 rest = small.Xform.Position;
        Assert.True(new Vector2(rest.X - top.X, rest.Z - top.Z).Length < 0.03f, $"rests at {rest}, set down at {top}");
        Assert.InRange(rest.Y - PalletLoader.TopOf(large).Y, 0.11f, 0.15f);
        Assert.True(Vector3.Distance(below, large.Xform.Position) < 0.01f, $"the box below moved from {below} to {large.Xform.Position}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_panel_between_the_eye_and_the_pallet_hides_it_only_when_it_takes_input(bool withButton, bool reached)
    {
        ItemPickUp box = lifting.grabableBoxes[2];
        loader.StandAt(box.Xform.Position - loader.Toward * 0.85f);
        loader.TakeWithBothHands(box);
        Vector3 spot = loader.Deck - loader.Across * 0.2f;
        Assert.True(p.WalkTo(spot with { Y = 0f } - loader.Toward * 0.8f));
        p.LookAt(spot, 4);
        // A sign with a picture hung across the line of sight, its face to the trainee.
        Vector3 eye = p.Eye;
        Vector3 look = (spot - eye).Normalized;
        // The sign hangs half a unit along the line from the eye to the spot, so it has to be
        // built after the trainee has walked and looked there.
        SceneObject sign = BoardUi.Canvas(p.World, "Test Sign", null, eye + look * 0.5f, Quaternion.LookRotation(look), new Vector2(300f, 200f));
        SceneObject picture = p.World.CreateObject("Picture", sign.Xform);
        picture.AddComponent<UiRect>(r => r.Size = new Vector2(280f, 180f));
        picture.AddComponent<UiImage>();
        // The button is the one difference between the two cases: the picture alone leaves the
        // pallet reachable, the button makes the right hand's target null.
        if (withButton)
            BoardUi.Button(p.World, "Button", sign, new LocalText("Lifting", "Board.Next"), new Vector2(0f, -80f), new Vector2(200f, 40f));
        p.Frames(6);
        Assert.Equal(reached, p.Controls.Aid.RightTarget is not null);
        loader.SetDown(1);
        p.Frames(60);
        Assert.Equal(reached, loader.OnThePallet(box));
    }
}
