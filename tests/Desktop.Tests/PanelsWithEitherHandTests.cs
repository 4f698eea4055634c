/*
 * Runs the presentation stand scene headless and checks that a panel button and a slider answer
 * either hand's trigger. Each test finds its object by name, turns the view onto it with LookAt,
 * then advances frames with or without the trigger and reads the component's state. xUnit builds a
 * new instance for each case, so every case gets its own driver and scene.
 */
using Content.Fixtures;
using Content.Scenes;
using Desktop.Input;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>Panel buttons and sliders worked through the desktop controls with either hand, headless.</summary>
public class PanelsWithEitherHandTests : IDisposable
{
    private readonly ControlsDriver driver = new ControlsDriver().Open(GameScenes.PresentationStand);

    private HeadlessRunner runner => driver.Runner;

    public void Dispose() => driver.Dispose();


    private SceneObject Named(string name) => runner.World.FindAll<UiRect>().First(r => r.Owner.Name == name).Owner;

    /// <summary>
    /// Held controls are listed per call, so a following call without the trigger is what lets it
    /// go.
    /// </summary>
    private void Frames(int count, float mouseX = 0f, float mouseY = 0f, params object[] held) => driver.Frames(count, mouseX, mouseY, held);

    private void LookAt(Vector3 target, params object[] held) => driver.LookAt(target, held);

    [Theory]
    [InlineData(MouseButton.Left, "RightHand")]
    [InlineData(KeyboardKey.R, "LeftHand")]
    public void Either_hands_trigger_clicks_a_button_it_points_at(object trigger, string pointer)
    {
        StandStatus status = runner.World.FindFirst<StandStatus>()!;
        LookAt(Named("Stand Button").Xform.Position);
        Frames(2);
        UiButton button = Named("Stand Button").GetComponent<UiButton>()!;
        Assert.True(button.IsHovered);
        Assert.Same(button, runner.World.GetSystem<UiSystem>().GetPointer(pointer).Hovered);
        Frames(3, 0f, 0f, trigger);
        Assert.True(button.IsPressed);
        // Three held frames press the button but count no click; the count reaches 1 only after
        // the trigger is let go.
        Assert.Equal(0, status.Clicks);
        Frames(2);
        Assert.Equal(1, status.Clicks);
    }

    [Theory]
    [InlineData(MouseButton.Left)]
    [InlineData(KeyboardKey.R)]
    public void Either_hand_drags_the_slider_while_its_trigger_is_held(object trigger)
    {
        UiSlider slider = Named("Stand Slider").GetComponent<UiSlider>()!;
        UiRect rect = Named("Stand Slider").GetComponent<UiRect>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Vector3 left = Vector3.Lerp(corners[0], corners[1], 0.5f);
        Vector3 right = Vector3.Lerp(corners[3], corners[2], 0.5f);

        LookAt(Vector3.Lerp(left, right, 0.1f));
        Frames(2, 0f, 0f, trigger);
        Assert.InRange(slider.Value, 0.02f, 0.2f);
        // Looking along the slider with the trigger held drags the value after the gaze.
        for (int step = 1; step <= 8; step++)
            LookAt(Vector3.Lerp(left, right, 0.1f + step * 0.1f), trigger);
        // Eight steps of 0.1 starting from 0.1 leave the aim at 0.9 of the width.
        Assert.InRange(slider.Value, 0.8f, 0.95f);
        // Past the end while still held: the value stops at the top of the range.
        LookAt(right + new Vector3(0.3f, 0f, 0f), trigger);
        Assert.Equal(1f, slider.Value);
        Frames(2);
        float released = slider.Value;
        // Aiming back at 0.3 with nothing held would lower the value if pointing alone could drag
        // it.
        LookAt(Vector3.Lerp(left, right, 0.3f));
        Frames(3);
        Assert.Equal(released, slider.Value);
    }
}
