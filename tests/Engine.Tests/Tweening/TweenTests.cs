/*
 * Plays tweens and sequences on two scene objects and checks the values they write, their
 * callbacks and when they count as active. Setup loads a headless world with objects "a" and "b"
 * and frames of 0.1 s; a test builds tweens through World.Tweens, steps the runner and reads the
 * transforms. Values are compared to three decimals or within bounds where frame times add up, and
 * exactly where a tween must stand still or land on its end value.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    private static (HeadlessRunner Runner, SceneObject A, SceneObject B) Setup()
    {
        var runner = new HeadlessRunner { FrameDelta = 0.1f };
        SceneObject a = null!, b = null!;
        runner.Load(w =>
        {
            a = w.CreateObject("a");
            b = w.CreateObject("b");
        });
        return (runner, a, b);
    }

    [Fact]
    public void A_sequence_runs_joins_alongside_fires_callbacks_once_at_their_time_and_reads_start_values_when_reached()
    {
        var (runner, a, b) = Setup();
        using var _ = runner;
        var tweens = runner.World.Tweens;
        var calls = new List<string>();
        string Now() => runner.World.Time.Elapsed.ToString("0.0");

        // Timeline: the X move takes 0 to 1 s with the Y move joined from 0 to 0.5 s, the interval
        // lasts until 1.5 s, "middle" fires there, the second X move runs until 2.5 s and "end"
        // fires. The interval starts after the longer of the joined pair.
        tweens.Sequence()
            .Append(tweens.LocalMoveX(a.Xform, 1f, 1f).SetEase(Ease.Linear))
            .Join(tweens.LocalMoveY(b.Xform, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add($"middle {Now()}"))
            .Append(tweens.LocalMoveX(a.Xform, 3f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add($"end {Now()}"));

        runner.Step(5);
        Assert.Equal(0.5f, a.Xform.LocalPosition.X, 3);
        Assert.Equal(2f, b.Xform.LocalPosition.Y, 3);

        // Twelve frames put the playhead at 1.2 s, inside the interval, where no tween writes to
        // X.
        runner.Step(7);
        Assert.Equal(1f, a.Xform.LocalPosition.X, 3);
        // Moved by hand during the interval: the next tween starts from here when the playhead reaches it.
        a.Xform.LocalPosition = new Vector3(10f, 0f, 0f);
        runner.Step(3);
        Assert.Equal(new[] { "middle 1.5" }, calls);
        // Being above 3 shows that the move to 3 came from 10. A start value captured while the
        // sequence was built would keep X at or below 3.
        Assert.True(a.Xform.LocalPosition.X > 3f && a.Xform.LocalPosition.X < 10f);

        // These frames run well past 2.5 s, so a callback that fired twice would appear, and the
        // finished sequence must have left the active count.
        runner.Step(20);
        Assert.Equal(new[] { "middle 1.5", "end 2.5" }, calls);
        Assert.Equal(3f, a.Xform.LocalPosition.X, 3);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void Nested_sequences_play_in_place_and_is_tweening_sees_their_targets()
    {
        var (runner, a, b) = Setup();
        using var _ = runner;
        var tweens = runner.World.Tweens;
        // Appended after the 0.5 s move of "a", the inner sequence plays from 0.5 to 1 s.
        var inner = tweens.Sequence().Append(tweens.LocalMoveZ(b.Xform, 1f, 0.5f));
        tweens.Sequence().Append(tweens.LocalMoveZ(a.Xform, 1f, 0.5f)).Append(inner);

        // Asked before a frame has run: the target counts as tweening although its tween sits two
        // levels deep and has not begun.
        Assert.True(tweens.IsTweening(b.Xform));
        runner.Step(5);
        Assert.Equal(1f, a.Xform.LocalPosition.Z, 3);
        Assert.Equal(0f, b.Xform.LocalPosition.Z, 3);
        runner.Step(6);
        Assert.Equal(1f, b.Xform.LocalPosition.Z, 3);
        Assert.False(tweens.IsTweening(b.Xform));
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_without_leaves_the_value()
    {
        var (runner, a, b) = Setup();
        using var _ = runner;
        var tweens = runner.World.Tweens;
        int completed = 0;
        var first = tweens.LocalMoveX(a.Xform, 4f, 1f).OnComplete(() => completed++);
        var second = tweens.LocalMoveX(b.Xform, 4f, 1f).OnComplete(() => completed++);
        // Both tweens are 0.2 s into their one second when they are killed, so neither has
        // completed by itself.
        runner.Step(2);
        // Completing sets X to 4 and runs OnComplete; the plain Kill below leaves X part way and
        // does not run it, so the count ends at 1.
        first.Kill(complete: true);
        second.Kill();
        runner.Step(20);
        Assert.Equal(4f, a.Xform.LocalPosition.X, 3);
        Assert.InRange(b.Xform.LocalPosition.X, 0.1f, 3.9f);
        Assert.Equal(1, completed);
        Assert.False(tweens.IsTweening(a.Xform));
    }

    [Fact]
    public void Tweens_count_scaled_time_and_stand_still_at_time_scale_zero()
    {
        var (runner, a, _) = Setup();
        using var __ = runner;
        // Passing "a" as the target is what lets IsTweening(a) find this tween, since the getter
        // and setter alone do not name an object.
        runner.World.Tweens.Float(a, () => a.Xform.LocalPosition.Y, v => a.Xform.LocalPosition = new Vector3(0, v, 0), 1f, 1f);
        runner.Step(3);
        float held = a.Xform.LocalPosition.Y;
        runner.World.Time.TimeScale = 0f;
        runner.Step(30);
        // Compared without tolerance: at scale zero the value must not move at all, yet the tween
        // stays registered.
        Assert.Equal(held, a.Xform.LocalPosition.Y);
        Assert.True(runner.World.Tweens.IsTweening(a));
    }

    [Fact]
    public void Punch_scale_goes_out_and_back_to_exactly_the_starting_scale()
    {
        var (runner, a, _) = Setup();
        using var __ = runner;
        a.Xform.LocalScale = new Vector3(2f, 2f, 2f);
        // With vibrato and elasticity at zero the scale makes one trip from 2 up to at most 2.1
        // and back, without dipping below 2.
        runner.World.Tweens.PunchScale(a.Xform, new Vector3(0.1f, 0.1f, 0.1f), 0.5f, vibrato: 0, elasticity: 0f);
        float peak = 0f;
        // Six frames make 0.6 s and pass the 0.5 s duration, so the exact comparison after the
        // loop sees the finished tween.
        for (int i = 0; i < 6; i++)
        {
            runner.Step();
            peak = MathF.Max(peak, a.Xform.LocalScale.X);
            Assert.InRange(a.Xform.LocalScale.X, 2f, 2.1f + 1e-4f);
        }
        Assert.True(peak > 2.05f);
        Assert.Equal(new Vector3(2f, 2f, 2f), a.Xform.LocalScale);
    }

    [Fact]
    public void Relative_local_rotation_turns_beyond_a_full_circle()
    {
        var (runner, a, _) = Setup();
        using var __ = runner;
        // The angle itself is interpolated: half way is 225 degrees, and the end, 450, equals 90.
        // Blending between start and end orientation would take the short way and give 45 at half.
        runner.World.Tweens.LocalRotateBy(a.Xform, new Vector3(0f, 450f, 0f), 1f).SetEase(Ease.Linear);
        runner.Step(5);
        Assert.True(a.Xform.LocalRotation == Quaternion.Euler(0f, 225f, 0f));
        runner.Step(6);
        Assert.True(a.Xform.LocalRotation == Quaternion.Euler(0f, 90f, 0f));
    }
}
