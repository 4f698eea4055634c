/*
 * Drives iterator routines one step at a time against the world's clock. Start runs the first step
 * at once, and each Resume pass steps the routines whose wait is over. Step records what a routine
 * waits for next: a frame, a time or another routine. Stopping only sets IsDone, and the end of a
 * Resume pass drops the ended ones.
 */
using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Timing;

/// <summary>Runs stepped routines after the delayed calls of each frame; waits count scaled time.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> running = new();
    private int resumeCount;

    internal RoutineRunner(World world)
    {
        this.world = world;
    }

    /// <summary>
    /// Routines started and not yet removed; a routine that ended is removed in the next resume pass.
    /// </summary>
    public int RunningCount => running.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        if (!owner.Owner.ActiveInHierarchy || owner.IsDestroyRequested)
        {
            Log.Error($"Routine of {owner.GetType().Name} not started: its object '{owner.Name}' is inactive.");
            return Routine.Finished;
        }
        var routine = new Routine(owner, steps);
        running.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Marks without removing, so a call from inside a step can't shift the indexes Resume is
    /// walking.
    /// </summary>
    internal void Stop(Routine? routine)
    {
        if (routine is null || routine.IsDone)
            return;
        routine.IsDone = true;
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (ReferenceEquals(running[i].Owner, owner))
                running[i].IsDone = true;
        }
    }

    internal void Resume()
    {
        double now = world.Time.Elapsed;
        long frame = world.Time.FrameCount;
        // Routines started during this pass have already run their first step.
        resumeCount = running.Count;
        // The second bound ends the pass if a step calls Clear, which empties the list.
        for (int i = 0; i < resumeCount && i < running.Count; i++)
        {
            Routine r = running[i];
            if (r.IsDone)
                continue;
            if (r.WaitingFor is not null)
            {
                if (!r.WaitingFor.IsDone)
                    continue;
                r.WaitingFor = null;
            }
            else if (frame < r.ResumeFrame || now + FrameTime.TimeEpsilon < r.ResumeAt)
            {
                continue;
            }
            Step(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    private void Step(Routine r)
    {
        bool more = Isolation.Call(static x => x.Steps!.MoveNext(), r, onFault: false);
        // IsDone can already be set here when the step stopped its own routine; its yielded value
        // is then ignored.
        if (!more || r.IsDone)
        {
            r.IsDone = true;
            return;
        }
        object? yielded = r.Steps!.Current;
        r.ResumeAt = 0;
        // A null yielded in frame 10 resumes in frame 11, even if Resume has yet to run in frame
        // 10.
        r.ResumeFrame = world.Time.FrameCount + 1;
        switch (yielded)
        {
            case WaitSeconds wait:
                r.ResumeAt = world.Time.Elapsed + wait.Seconds;
                // Leaves time as the only condition: yielded at 2.0 s, a 0.5 s wait is due at 2.5
                // s.
                r.ResumeFrame = 0;
                break;
            case Routine other:
                r.WaitingFor = other;
                break;
            case IEnumerator nested:
                // If the owner is inactive, Start returns Finished, so the parent continues in a
                // later pass.
                r.WaitingFor = r.Owner is not null ? Start(r.Owner, nested) : Routine.Finished;
                break;
        }
    }

    /// <summary>
    /// Marking before clearing lets held handles, and a step still executing, see the end.
    /// </summary>
    internal void Clear()
    {
        foreach (Routine r in running)
            r.IsDone = true;
        running.Clear();
    }
}
