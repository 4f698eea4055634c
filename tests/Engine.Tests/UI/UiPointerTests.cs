/*
 * Drives UI pointers with hand-made rays and checks hovering, pressing, clicking and dragging.
 * Each call to Pull is one sample of a ray and a trigger state, and the pointer keeps what it
 * hovers and holds between samples, so the sequence of calls is the real input of a test.
 * UiFixture supplies a canvas two units ahead, with a button around (0, 100) and a slider around
 * (0, -100), and its Eye method turns such canvas coordinates into a ray origin. Pointers are
 * fetched by name from the fixture's UI.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiPointerTests
{
    /// <summary>
    /// Rays built with Eye run along +Z and meet the canvas from its front; a ray along -Z from
    /// beyond it comes from the back.
    /// </summary>
    private static readonly Vector3 Ahead = new(0f, 0f, 1f);

    /// <summary>
    /// The trigger is passed as held or not held, not as an event. A press is a change from false
    /// to true between two samples of the same pointer, and a release is the opposite change.
    /// </summary>
    private static void Pull(UiPointer pointer, Vector3 eye, bool trigger) => pointer.Point(eye, Ahead, trigger);

    [Theory]
    [InlineData("LeftHand")]
    [InlineData("RightHand")]
    public void Either_hand_clicks_a_button_by_pressing_and_releasing_over_it(string hand)
    {
        using var ui = new UiFixture();
        int clicks = 0;
        ui.Button.Clicked.AddListener(() => clicks++);
        UiPointer pointer = ui.Ui.GetPointer(hand);
        Vector3 eye = UiFixture.Eye(0f, 100f);

        // A sample with the trigger up comes first, to show that hovering needs no press.
        Pull(pointer, eye, false);
        Assert.Same(ui.Button, pointer.Hovered);
        Assert.True(ui.Button.IsHovered);
        Pull(pointer, eye, true);
        Assert.True(ui.Button.IsPressed);
        Assert.Equal(0, clicks);
        // Holding the trigger for another sample must not count as a second press or as a click,
        // which comes only with the release.
        Pull(pointer, eye, true);
        Pull(pointer, eye, false);

        Assert.Equal(1, clicks);
        Assert.False(ui.Button.IsPressed);
        Assert.InRange(pointer.Hit.Distance, 1.99f, 2.01f);
    }

    [Fact]
    public void Releasing_away_from_the_button_or_pressing_beside_it_does_not_click()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        ui.Button.Clicked.AddListener(() => clicks++);
        UiPointer pointer = ui.Ui.GetPointer("RightHand");

        Pull(pointer, UiFixture.Eye(0f, 100f), true);
        Pull(pointer, UiFixture.Eye(300f, 250f), false);
        // This press begins beside the button. When the ray then slides onto it the trigger is
        // already down, so no press starts there and the release has nothing to click.
        Pull(pointer, UiFixture.Eye(300f, 250f), true);
        Pull(pointer, UiFixture.Eye(0f, 100f), true);
        Pull(pointer, UiFixture.Eye(0f, 100f), false);

        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData("interactable")]
    [InlineData("component")]
    [InlineData("group")]
    public void A_locked_button_is_neither_hovered_nor_clicked(string lockedBy)
    {
        using var ui = new UiFixture();
        int clicks = 0;
        ui.Button.Clicked.AddListener(() => clicks++);
        // The three locks act at different levels: the button's own flag, its component being
        // enabled, and the flag of the canvas group around it. Each must be enough alone.
        switch (lockedBy)
        {
            case "interactable": ui.Button.Interactable = false; break;
            case "component": ui.Button.Enabled = false; break;
            default: ui.Group.Interactable = false; break;
        }
        UiPointer pointer = ui.Ui.GetPointer("LeftHand");

        Pull(pointer, UiFixture.Eye(0f, 100f), false);
        Pull(pointer, UiFixture.Eye(0f, 100f), true);
        Pull(pointer, UiFixture.Eye(0f, 100f), false);

        Assert.Null(pointer.Hovered);
        // The ray still hits the panel; the lock only keeps the button from being hovered.
        Assert.True(pointer.HasHit);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_locked_while_pressed_is_let_go_without_a_click()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        ui.Button.Clicked.AddListener(() => clicks++);
        UiPointer pointer = ui.Ui.GetPointer("LeftHand");

        Pull(pointer, UiFixture.Eye(0f, 100f), true);
        // The sample taken while locked has to drop the press. The button is unlocked again before
        // the release, so a press that had survived would click and fail the test.
        ui.Button.Interactable = false;
        Pull(pointer, UiFixture.Eye(0f, 100f), true);
        ui.Button.Interactable = true;
        Pull(pointer, UiFixture.Eye(0f, 100f), false);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Pressing_a_slider_jumps_to_the_point_and_dragging_follows_the_ray_until_release()
    {
        using var ui = new UiFixture();
        var seen = new List<float>();
        ui.Slider.ValueChanged.AddListener(seen.Add);
        UiPointer pointer = ui.Ui.GetPointer("LeftHand");

        // The slider spans x from -200 to 200, so x = -100 gives (-100 + 200) / 400 = 0.25 on the
        // press itself, before any drag.
        Pull(pointer, UiFixture.Eye(-100f, -100f), true);
        Assert.Equal(0.25f, ui.Slider.Value, 3);

        // Dragging past the end, even off the slider's own rectangle, clamps.
        Pull(pointer, UiFixture.Eye(300f, -160f), true);
        Assert.Equal(1f, ui.Slider.Value);
        // The value is already 1 and x = 350 clamps to 1 again, so no further change is reported;
        // x = 0 then gives 0.5.
        Pull(pointer, UiFixture.Eye(350f, -100f), true);
        Pull(pointer, UiFixture.Eye(0f, -100f), true);
        Pull(pointer, UiFixture.Eye(0f, -100f), false);
        // Once let go, moving the ray over the slider changes nothing.
        Pull(pointer, UiFixture.Eye(-200f, -100f), false);

        // The values come from a ray meeting a plane, so they are rounded before the comparison.
        Assert.Equal(new[] { 0.25f, 1f, 0.5f }, seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0.5f, ui.Slider.Value, 3);
    }

    /// <summary>
    /// The limit is strict: 0.51 catches the ray, while 0.5 lets it through to the panel behind.
    /// </summary>
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.51f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0f, false)]
    public void A_canvas_group_stops_rays_exactly_while_its_alpha_is_above_half(float alpha, bool panelCatchesRay)
    {
        using var ui = new UiFixture();
        UiButton behind = null!;
        // A second panel a metre behind the first, with a button where the first one's is.
        var back = UiFixture.MakeCanvas("Behind", 3f);
        behind = UiFixture.MakeButton(back.Owner, "Behind", new Vector2(0f, 100f));
        int frontClicks = 0, backClicks = 0;
        ui.Button.Clicked.AddListener(() => frontClicks++);
        behind.Clicked.AddListener(() => backClicks++);
        ui.Group.Alpha = alpha;
        UiPointer pointer = ui.Ui.GetPointer("RightHand");

        // One ray crosses both buttons, so one press and release must click the front or the back
        // one, never both.
        Pull(pointer, UiFixture.Eye(0f, 100f), true);
        Pull(pointer, UiFixture.Eye(0f, 100f), false);

        Assert.Equal(panelCatchesRay ? 1 : 0, frontClicks);
        Assert.Equal(panelCatchesRay ? 0 : 1, backClicks);
    }

    [Fact]
    public void Rays_from_behind_or_beyond_reach_and_hidden_panels_miss_everything()
    {
        using var ui = new UiFixture();
        UiPointer pointer = ui.Ui.GetPointer("Mouse");

        // This ray starts beyond the canvas and looks back at it, so it meets only the rear side.
        pointer.Point(new Vector3(0f, 1.6f, 4f), new Vector3(0f, 0f, -1f), false);
        Assert.False(pointer.HasHit);

        // The canvas is 2 away, just out of a reach of 1.5.
        pointer.MaxDistance = 1.5f;
        Pull(pointer, UiFixture.Eye(0f, 100f), false);
        Assert.False(pointer.HasHit);

        // The reach is restored first, so that only the flattened scale can explain the miss. With
        // no width or height left, even a ray at the centre must hit nothing.
        pointer.MaxDistance = 10f;
        ui.Canvas.Xform.LocalScale = new Vector3(0f, 0f, 0.001f);
        Pull(pointer, UiFixture.Eye(0f, 0f), false);
        Assert.False(pointer.HasHit);

        // A usable scale is put back so that the inactive canvas is the only reason left for a
        // miss.
        ui.Canvas.Xform.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);
        ui.Canvas.Owner.SetActive(false);
        Pull(pointer, UiFixture.Eye(0f, 100f), false);
        Assert.False(pointer.HasHit);
        Assert.Null(pointer.Hovered);
    }

    [Fact]
    public void Two_pointers_work_independently()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        ui.Button.Clicked.AddListener(() => clicks++);
        UiPointer left = ui.Ui.GetPointer("LeftHand");
        UiPointer right = ui.Ui.GetPointer("RightHand");

        Pull(left, UiFixture.Eye(0f, 100f), true);
        // The right hand presses while the left one still holds the button. With shared press
        // state, one hand's press or release would disturb the other's, and the click would be
        // lost or doubled.
        Pull(right, UiFixture.Eye(-200f, -100f), true);
        Pull(left, UiFixture.Eye(0f, 100f), false);
        Pull(right, UiFixture.Eye(-200f, -100f), false);

        Assert.Equal(1, clicks);
        // x = -200 is the slider's left end, which stands for 0.
        Assert.Equal(0f, ui.Slider.Value);
        Assert.Same(ui.Slider, right.Hovered);
    }
}
