/*
 * Checks how routines and async tasks started on a component are stepped, stopped and awaited
 * against scaled time. A test starts work on a TimingProbe, moves the headless world forward in
 * frames of 0.25 s, four to the second, and reads the result from the probe's journal or the
 * runner's error log. Stamps in the journal are sums of whole frames, so changing FrameDelta
 * changes the expected text.
 */
using Engine.Core;
using Engine.Timing;

namespace Engine.Tests.Timing;

public class RoutineTests
{
    private static (HeadlessRunner Runner, TimingProbe Probe) Setup()
    {
        var runner = new HeadlessRunner { FrameDelta = 0.25f };
        TimingProbe probe = null!;
        runner.Load(w => probe = w.CreateObject("probe").AddComponent<TimingProbe>());
        return (runner, probe);
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_a_shared_wait_serves_two_routines()
    {
        var (runner, probe) = Setup();
        using var _ = runner;
        probe.StartRoutine(probe.Counting("a"));
        Assert.Equal(new[] { "a step 1 0.00" }, probe.Journal);
        // Two frames put the start of "b" at 0.50. Both routines yield the same wait object, yet
        // "a" resumes at 1.00 and "b" at 1.50, so the due time has to be kept per routine and not
        // in the wait.
        runner.Step(2);
        probe.StartRoutine(probe.Counting("b"));
        runner.Step(10);
        Assert.Equal(
            new[] { "a step 1 0.00", "b step 1 0.50", "a step 2 1.00", "b step 2 1.50", "a step 3 2.00", "b step 3 2.50" },
            probe.Journal);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_for_good()
    {
        var (runner, probe) = Setup();
        using var _ = runner;
        var routine = probe.StartRoutine(probe.Counting("a"));
        runner.Step();
        probe.Owner.SetActive(false);
        // The handle reports done at once, with no frame in between, and reactivating the object
        // below does not bring the routine back.
        Assert.True(routine.IsDone);
        probe.Owner.SetActive(true);
        runner.Step(10);
        Assert.Equal(new[] { "a step 1 0.00" }, probe.Journal);
    }

    [Fact]
    public void Stop_by_handle_stops_one_and_stop_all_stops_the_rest()
    {
        var (runner, probe) = Setup();
        using var _ = runner;
        var a = probe.StartRoutine(probe.Counting("a"));
        probe.StartRoutine(probe.Counting("b"));
        // Stopped before its first wait ends at 1.00, so "a" has written step 1 and nothing more.
        probe.StopRoutine(a);
        runner.Step(4);
        Assert.Contains("b step 2 1.00", probe.Journal);
        Assert.DoesNotContain("a step 2 1.00", probe.Journal);
        probe.StopAllRoutines();
        // Eight more frames reach 3.00, well past the 2.00 at which "b" would have written step 3.
        runner.Step(8);
        Assert.DoesNotContain("b step 3 2.00", probe.Journal);
    }

    [Fact]
    public void A_routine_waits_for_a_nested_routine_and_by_name_start_finds_private_ones()
    {
        var (runner, probe) = Setup();
        using var _ = runner;
        probe.StartRoutine(probe.Outer());
        probe.StartRoutine("ByName");
        // The inner routine ends at 2.00 and the outer one resumes a frame later, hence 2.25. "by
        // name" follows "inner step 1" because both starts run up to their first wait before a
        // frame passes.
        runner.Step(10);
        Assert.Equal(
            new[] { "outer start", "inner step 1 0.00", "by name", "by name next frame", "inner step 2 1.00", "inner step 3 2.00", "outer end 2.25" },
            probe.Journal);
    }

    [Fact]
    public void An_async_delay_of_1000_ms_resumes_after_one_second_of_scaled_time()
    {
        var (runner, probe) = Setup();
        using var _ = runner;
        probe.WaitOneSecondAsync().Forget();
        // Half of the second is counted before time stops. Forty frames at scale zero add nothing,
        // and two more normal frames complete it at 1.00.
        runner.Step(2);
        runner.World.Time.TimeScale = 0f;
        runner.Step(40);
        Assert.Equal(new[] { "async start 0.00" }, probe.Journal);
        runner.World.Time.TimeScale = 1f;
        runner.Step(2);
        Assert.Equal(new[] { "async start 0.00", "async end 1.00" }, probe.Journal);
    }

    [Fact]
    public void A_fault_in_a_task_nobody_awaits_is_logged()
    {
        var (runner, probe) = Setup();
        using var _ = runner;
        probe.FailAfterDelayAsync().Forget();
        // The 100 ms delay ends within the first 0.25 s frame. The exception then lands in a task
        // whose result nobody reads, so Forget has to bring it to the log as type name and
        // message.
        runner.Step(2);
        Assert.Contains("InvalidOperationException: late failure", runner.Log!.Errors);
    }
}
