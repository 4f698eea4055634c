/*
 * Checks the easing curves as plain functions, then the default curve as a running tween applies
 * it. The first test calls Easing.Evaluate directly at fixed points; the second lets a headless
 * world play a tween in quarter-second frames and samples the value after each one.
 */
using Engine.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Out curves mirror the in curves: InQuad at a quarter is 0.25 x 0.25 = 0.0625, and OutQuad
    /// there is 1 - 0.75 x 0.75 = 0.4375.
    /// </summary>
    [Theory]
    // ease, value at a quarter, at half and at three quarters of the way
    [InlineData(Ease.Linear, 0.25f, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f, 0.5625f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f, 0.875f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f, 0.984375f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.5f, 0.9375f)]
    [InlineData(Ease.InSine, 0.0761205f, 0.2928932f, 0.6173166f)]
    [InlineData(Ease.OutSine, 0.3826834f, 0.7071068f, 0.9238795f)]
    [InlineData(Ease.InOutSine, 0.1464466f, 0.5f, 0.8535534f)]
    public void Each_curve_runs_from_0_to_1_through_its_own_values_and_holds_outside_that_range(
        Ease ease, float quarter, float half, float threeQuarters)
    {
        // The outermost entries lie outside the range: time -0.5 must still give 0, and 1.5 must
        // still give 1.
        float[] expected = { 0f, 0f, quarter, half, threeQuarters, 1f, 1f };
        float[] times = { -0.5f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1.5f };
        for (int i = 0; i < times.Length; i++)
            Assert.True(MathF.Abs(expected[i] - Easing.Evaluate(ease, times[i])) < 1e-6f,
                $"{ease} at {times[i]}: {Easing.Evaluate(ease, times[i])}, expected {expected[i]}");
    }

    [Fact]
    public void A_tween_without_an_ease_of_its_own_follows_the_out_quadratic_curve()
    {
        using var runner = new HeadlessRunner { FrameDelta = 0.25f };
        runner.Load(w => w.CreateObject("a"));
        float value = 2f;
        // No target is named and no ease is set, so the default curve shapes the way from 2 to 10
        // over one second.
        runner.World.Tweens.Float(null, () => value, v => value = v, 10f, 1f);

        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            runner.Step();
            seen.Add(value);
        }

        // Starts from the value it read when it first played: 2 + 8 x (0.4375, 0.75, 0.9375, 1).
        Assert.Equal(new[] { 5.5f, 8f, 9.5f, 10f }, seen, (x, y) => MathF.Abs(x - y) < 1e-5f);
    }
}
