/*
 * Gives the timing tests work whose order and moments can be read back afterwards. Operations,
 * routines and async methods append to one Journal list in the order they run, and the tests
 * compare that list as text, so entry wording and the two-decimal stamp are part of what they
 * expect.
 */
using System.Collections;
using Engine.Core;
using Engine.Timing;

namespace Engine.Tests.Timing;

/// <summary>A component whose operations, routines and async work write into a journal, stamped with scaled time.</summary>
public sealed class TimingProbe : Component
{
    /// <summary>
    /// One static instance serves all Counting routines, including those running at the same time.
    /// </summary>
    private static readonly WaitSeconds Shared = new(1f);

    public List<string> Journal { get; } = new();

    private string Stamp => World.Time.Elapsed.ToString("0.00");

    /// <summary>
    /// Private and reached through the string "Ping", so a rename compiles but breaks the tests
    /// that schedule it; the same goes for Pong and ByName.
    /// </summary>
    private void Ping() => Journal.Add($"ping {Stamp}");

    private void Pong() => Journal.Add($"pong {Stamp}");

    public IEnumerator Counting(string name)
    {
        Journal.Add($"{name} step 1 {Stamp}");
        yield return Shared;
        Journal.Add($"{name} step 2 {Stamp}");
        yield return Shared;
        Journal.Add($"{name} step 3 {Stamp}");
    }

    private IEnumerator ByName()
    {
        Journal.Add("by name");
        yield return null;
        Journal.Add("by name next frame");
    }

    public IEnumerator Outer()
    {
        Journal.Add("outer start");
        // Yielding another enumerator makes this routine wait until that one has run to its end.
        yield return Counting("inner");
        Journal.Add($"outer end {Stamp}");
    }

    public async Task WaitOneSecondAsync()
    {
        Journal.Add($"async start {Stamp}");
        await World.Async.Delay(1000);
        Journal.Add($"async end {Stamp}");
    }

    public async Task FailAfterDelayAsync()
    {
        await World.Async.Delay(100);
        // An async method stores this exception in its task instead of throwing it at the caller.
        throw new InvalidOperationException("late failure");
    }
}
