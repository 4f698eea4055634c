using Content;
using Content.Fixtures;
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
    private readonly RawInput input = new();
    private readonly DesktopControls controls;
    private readonly HeadlessRunner runner;

    public PanelsWithEitherHandTests()
    {
        controls = new DesktopControls(input);
        runner = new HeadlessRunner(GameScenes.Create());
        runner.World.GetSystem<InputHub>().Source = controls;
        runner.Load(GameScenes.PresentationStand);
        Frames(2);
    }

    public void Dispose() => runner.Dispose();

    private void Frames(int count, float mouseX = 0f, float mouseY = 0f, params object[] held)
    {
        for (int i = 0; i < count; i++)
        {
            input.BeginFrame();
            input.ReleaseAll();
            foreach (object h in held)
            {
                if (h is KeyboardKey key)
                    input.SetKey(key, true);
                else if (h is MouseButton button)
                    input.SetMouse(button, true);
            }
            if (i == 0)
                input.AddMouseDelta(new System.Numerics.Vector2(mouseX, mouseY));
            runner.Step();
        }
    }

    private SceneObject Named(string name) => runner.World.FindAll<UiRect>().First(r => r.Owner.Name == name).Owner;

    private void LookAt(Vector3 target, params object[] held)
    {
        Vector3 eye = runner.World.MainCamera!.Xform.Position;
        Vector3 d = target - eye;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        float dYaw = ((yaw - controls.HeadYaw + 540f) % 360f) - 180f;
        Frames(1, dYaw / DesktopControls.DegreesPerPixel, (pitch - controls.HeadPitch) / DesktopControls.DegreesPerPixel, held);
    }

    [Theory]
    [InlineData(MouseButton.Left, "RightHand")]
    [InlineData(KeyboardKey.R, "LeftHand")]
    public void EitherHandsTriggerClicksAButtonItPointsAt(object trigger, string pointer)
    {
        StandStatus status = runner.World.FindFirst<StandStatus>()!;
        LookAt(Named("Stand Button").Xform.Position);
        Frames(2);
        UiButton button = Named("Stand Button").GetComponent<UiButton>()!;
        Assert.True(button.IsHovered);
        Assert.Same(button, runner.World.GetSystem<UiSystem>().GetPointer(pointer).Hovered);
        Frames(3, 0f, 0f, trigger);
        Assert.True(button.IsPressed);
        Assert.Equal(0, status.Clicks);
        Frames(2);
        Assert.Equal(1, status.Clicks);
    }

    [Theory]
    [InlineData(MouseButton.Left)]
    [InlineData(KeyboardKey.R)]
    public void EitherHandDragsTheSliderWhileItsTriggerIsHeld(object trigger)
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
        Assert.InRange(slider.Value, 0.8f, 0.95f);
        // Past the end while still held: the value stops at the top of the range.
        LookAt(right + new Vector3(0.3f, 0f, 0f), trigger);
        Assert.Equal(1f, slider.Value);
        Frames(2);
        float released = slider.Value;
        LookAt(Vector3.Lerp(left, right, 0.3f));
        Frames(3);
        Assert.Equal(released, slider.Value);
    }
}
