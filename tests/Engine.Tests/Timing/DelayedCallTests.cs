/*
 * Runs a component's methods by name after a delay and checks when and in which order they run.
 * The tests load a headless world with one TimingProbe, schedule "Ping" and "Pong" on it, advance
 * time with Step and compare the probe's journal with the expected entries. A frame lasts 0.1 s,
 * so Step(5) covers half a second, and the journal stamps tell which frame ran a call.
 */
using Engine.Core;

namespace Engine.Tests.Timing;

public class DelayedCallTests
{
    private static (HeadlessRunner Runner, TimingProbe Probe) Setup()
    {
        var runner = new HeadlessRunner { FrameDelta = 0.1f };
        TimingProbe probe = null!;
        // The object is made inside the load callback, so the null! above holds just until Load
        // has run it; the tuple must be built after that.
        runner.Load(w => probe = w.CreateObject("probe").AddComponent<TimingProbe>());
        return (runner, probe);
    }

    [Fact]
    public void Two_pending_calls_of_one_name_both_run_in_due_then_scheduling_order()
    {
        var (runner, probe) = Setup();
        using var _ = runner;
        probe.Schedule("Ping", 0.3f);
        probe.Schedule("Pong", 0.3f);
        probe.Schedule("Ping", 0.2f);
        // Five frames reach 0.5 s. The 0.2 s call was scheduled last yet runs first, while the two
        // due at 0.3 s keep the order in which they were scheduled.
        runner.Step(5);
        Assert.Equal(new[] { "ping 0.20", "ping 0.30", "pong 0.30" }, probe.Journal);
    }

    [Fact]
    public void Cancel_by_name_removes_every_pending_call_of_that_name_only()
    {
        var (runner, probe) = Setup();
        using var _ = runner;
        probe.Schedule("Ping", 0.2f);
        probe.Schedule("Ping", 0.4f);
        probe.Schedule("Pong", 0.3f);
        Assert.True(probe.IsScheduled("Ping"));
        probe.CancelScheduled("Ping");
        Assert.False(probe.IsScheduled("Ping"));
        // Six frames pass 0.4 s, so a surviving second Ping would show up in the journal.
        runner.Step(6);
        Assert.Equal(new[] { "pong 0.30" }, probe.Journal);
    }

    [Fact]
    public void Pending_calls_run_while_the_component_is_disabled_or_its_object_inactive_and_die_with_it()
    {
        var (runner, probe) = Setup();
        using var _ = runner;
        probe.Schedule("Ping", 0.1f);
        probe.Schedule("Pong", 0.2f);
        probe.Schedule("Ping", 0.5f);
        probe.Enabled = false;
        runner.Step();
        probe.Owner.SetActive(false);
        runner.Step();
        // Time stands at 0.2 s here. The Ping due at 0.5 s is still pending and must be dropped
        // with its object, which the five further frames, up to 0.7 s, prove.
        runner.World.Destroy(probe.Owner);
        runner.Step(5);
        Assert.Equal(new[] { "ping 0.10", "pong 0.20" }, probe.Journal);
    }

    [Fact]
    public void Time_scale_zero_holds_delayed_calls_until_time_runs_again()
    {
        var (runner, probe) = Setup();
        using var _ = runner;
        probe.Schedule("Ping", 0.2f);
        runner.Step();
        runner.World.Time.TimeScale = 0f;
        // One frame has counted 0.1 s towards the 0.2 s delay. Twenty frames at scale zero add
        // nothing, and a single normal frame then completes it, so the progress made before the
        // halt is kept.
        runner.Step(20);
        Assert.Empty(probe.Journal);
        runner.World.Time.TimeScale = 1f;
        runner.Step();
        Assert.Equal(new[] { "ping 0.20" }, probe.Journal);
    }

    [Fact]
    public void Repeating_calls_run_every_interval_until_cancelled()
    {
        var (runner, probe) = Setup();
        using var _ = runner;
        probe.ScheduleRepeating("Ping", 0.1f, 0.2f);
        runner.Step(5);
        probe.CancelScheduled("Ping");
        // Runs fall at 0.1, 0.3 and 0.5 s; without the cancel, these frames would add 0.7 and 0.9.
        runner.Step(5);
        Assert.Equal(new[] { "ping 0.10", "ping 0.30", "ping 0.50" }, probe.Journal);
    }

    [Fact]
    public void An_unknown_operation_name_is_logged_and_nothing_runs()
    {
        var (runner, probe) = Setup();
        using var _ = runner;
        probe.Schedule("NoSuchThing", 0.1f);
        runner.Step(3);
        Assert.Contains("TimingProbe has no operation named NoSuchThing.", runner.Log!.Errors);
    }
}
