/*
 * Runs the wall clock, the single clock hand and the ceiling fan in a headless world and compares
 * their rotations with angles worked out by hand. Each test builds its objects inside Load, sets
 * LocalTime before the first Step so that the first frame already sees it, and then reads the
 * transforms. TimeScale and FrameDelta separate what follows the local time from what turns with
 * scaled time.
 */
using Content.Startup;
using Engine.Core;
using Engine.Maths;
using Quarrendel.Tolvaran;

namespace Game.Tests.Props;

public class ClockTests
{
    private static float RollOf(Quaternion q) => q.EulerAngles.Z;

    /// <summary>
    /// The hour hand moves 30 degrees an hour and takes in minutes and seconds: 9:15:30 is 9 + 15.5
    /// / 60 hours, which gives 277.75. The minute hand takes in the seconds, 15.5 * 6 = 93, and
    /// 15:30 must look the same as 3:30.
    /// </summary>
    [Theory]
    [InlineData(3, 30, 0, 105f, 180f, 0f)]
    [InlineData(15, 30, 0, 105f, 180f, 0f)]
    [InlineData(9, 15, 30, 277.75f, 93f, 180f)]
    public void Analog_clock_sets_every_hand_from_the_local_time(int h, int m, int s, float hour, float minute, float second)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        AnalogClock clock = null!;
        runner.Load(w =>
        {
            var body = w.CreateObject("clock");
            clock = body.AddComponent<AnalogClock>();
            clock._arm_hour = w.CreateObject("hour", body.Xform).Xform;
            clock._arm_minute = w.CreateObject("minute", body.Xform).Xform;
            clock._arm_second = w.CreateObject("second", body.Xform).Xform;
        });
        runner.LocalTime = new DateTime(2026, 3, 1, h, m, s);
        // The hands must be set from the local time even when scaled time stands still.
        runner.World.Time.TimeScale = 0f;
        runner.Step();

        Assert.True(clock._arm_hour!.LocalRotation == Quaternion.Euler(0f, 90f, hour));
        Assert.True(clock._arm_minute!.LocalRotation == Quaternion.Euler(0f, 90f, minute));
        Assert.True(clock._arm_second!.LocalRotation == Quaternion.Euler(0f, 90f, second));
    }

    /// <summary>
    /// Only the hand's own unit counts: minute 34 gives 34 * 6 = 204, with nothing added for the 56
    /// seconds. Hour 15 gives 450, which reads back as 90 after a full turn.
    /// </summary>
    [Theory]
    [InlineData(ClockHand.TimeType.minute, 12, 34, 56, 204f)]
    [InlineData(ClockHand.TimeType.second, 12, 34, 56, 336f)]
    [InlineData(ClockHand.TimeType.hour, 15, 0, 0, 90f)]
    [InlineData(ClockHand.TimeType.hour, 9, 0, 0, 270f)]
    public void Clock_hand_starts_at_its_unit_of_the_local_time(ClockHand.TimeType type, int h, int m, int s, float expected)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        ClockHand hand = null!;
        runner.Load(w =>
        {
            var obj = w.CreateObject("hand");
            // A turn about Y given beforehand must survive, as the hand may change only its roll.
            obj.Xform.EulerAngles = new Vector3(0f, 40f, 0f);
            hand = obj.AddComponent<ClockHand>(c => c.Type = type);
        });
        runner.LocalTime = new DateTime(2026, 3, 1, h, m, s);
        runner.Step();

        Assert.Equal(expected, RollOf(hand.Xform.Rotation), 2);
        Assert.Equal(40f, hand.Xform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Clock_hand_and_fan_turn_in_scaled_time_and_stand_still_when_paused()
    {
        // Two steps of half a second make one second, so 90 degrees a second gives 90, and -90
        // reads back as 270.
        using var runner = new HeadlessRunner(GameDefinitions.Register) { FrameDelta = 0.5f };
        ClockHand hand = null!;
        CeilingFan fan = null!, reverse = null!;
        runner.Load(w =>
        {
            hand = w.CreateObject("hand").AddComponent<ClockHand>(c => { c.Type = ClockHand.TimeType.second; c.ClockSpeed = 6f; });
            fan = w.CreateObject("fan").AddComponent<CeilingFan>(f => f.fanSpeed = 90f);
            reverse = w.CreateObject("reverse").AddComponent<CeilingFan>(f => f.fanSpeed = -90f);
        });
        runner.LocalTime = new DateTime(2026, 3, 1, 10, 0, 0);
        runner.Step(2);
        // The first frame sets the hand; both frames turn it by 3 degrees.
        Assert.Equal(6f, RollOf(hand.Xform.Rotation), 2);
        Assert.Equal(90f, fan.Xform.EulerAngles.Y, 2);
        Assert.Equal(270f, reverse.Xform.EulerAngles.Y, 2);

        runner.World.Time.TimeScale = 0f;
        runner.Step(4);
        Assert.Equal(90f, fan.Xform.EulerAngles.Y, 2);
        Assert.Equal(6f, RollOf(hand.Xform.Rotation), 2);
    }

    [Fact]
    public void Analog_clock_with_a_missing_hand_logs_the_null_reference_and_the_frame_goes_on()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        CeilingFan fan = null!;
        runner.Load(w =>
        {
            // The three arms are left unset on purpose. The fan comes after the clock, and its
            // turning shows that the error did not end the frame.
            w.CreateObject("clock").AddComponent<AnalogClock>();
            fan = w.CreateObject("fan").AddComponent<CeilingFan>(f => f.fanSpeed = 60f);
        });
        runner.Step();
        Assert.Contains(runner.Log!.Errors, e => e.StartsWith("NullReferenceException"));
        Assert.NotEqual(0f, fan.Xform.EulerAngles.Y);
    }
}
