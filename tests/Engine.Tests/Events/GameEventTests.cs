/*
 * Pins down the order and isolation of event dispatch. Each test adds listeners that append to a
 * list, invokes the event and compares the whole list by position, so an extra, missing or
 * misplaced call fails it. Listeners of the int event put their argument in the entry, which tells
 * one dispatch from another. The throwing-listener test also creates a runner, because it looks
 * for the exception in the runner's log.
 */
using Engine.Core;
using Engine.Events;

namespace Engine.Tests.Events;

public class GameEventTests
{
    [Fact]
    public void Persistent_listeners_run_first_and_remove_all_keeps_them()
    {
        var calls = new List<string>();
        var evt = new GameEvent();
        evt.AddListener(() => calls.Add("runtime 1"));
        evt.AddPersistentListener(() => calls.Add("scene"));
        Action twice = () => calls.Add("twice");
        evt.AddListener(twice);
        // The same delegate is added twice on purpose: each add counts, so one dispatch runs it
        // twice.
        evt.AddListener(twice);
        evt.Invoke();
        Assert.Equal(new[] { "scene", "runtime 1", "twice", "twice" }, calls);

        calls.Clear();
        evt.RemoveAllListeners();
        evt.Invoke();
        Assert.Equal(new[] { "scene" }, calls);
    }

    [Fact]
    public void A_listener_removing_itself_and_adding_another_changes_only_the_next_dispatch()
    {
        var calls = new List<string>();
        var evt = new GameEvent<int>();
        Action<int>? self = null;
        self = n =>
        {
            calls.Add($"self {n}");
            // Both changes happen while dispatch 1 is running. It must still reach "other 1" and
            // must not run the new listener, so the list holds "added 2" but no "added 1".
            evt.RemoveListener(self!);
            evt.AddListener(m => calls.Add($"added {m}"));
        };
        evt.AddListener(self);
        evt.AddListener(n => calls.Add($"other {n}"));

        evt.Invoke(1);
        evt.Invoke(2);
        Assert.Equal(new[] { "self 1", "other 1", "other 2", "added 2" }, calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_rest_and_the_raiser_go_on()
    {
        using var runner = new HeadlessRunner();
        var calls = new List<string>();
        var evt = new GameEvent();
        evt.AddListener(() => throw new NullReferenceException("missing reference"));
        evt.AddListener(() => calls.Add("second"));
        evt.Invoke();
        calls.Add("raiser went on");
        Assert.Equal(new[] { "second", "raiser went on" }, calls);
        Assert.Contains("NullReferenceException: missing reference", runner.Log!.Errors);
    }

    [Fact]
    public void Re_entrant_invocation_runs_nested_dispatch_fully()
    {
        var calls = new List<string>();
        var evt = new GameEvent<int>();
        evt.AddListener(n =>
        {
            calls.Add($"a{n}");
            // Only argument 0 raises again, which ends the recursion after one level. The nested
            // dispatch reaches both listeners (a1, b1) before the outer one gets to b0.
            if (n == 0)
                evt.Invoke(1);
        });
        evt.AddListener(n => calls.Add($"b{n}"));
        evt.Invoke(0);
        Assert.Equal(new[] { "a0", "a1", "b1", "b0" }, calls);
    }
}
