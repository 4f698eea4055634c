using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A world system that writes each frame stage it takes part in into a shared journal.</summary>
public sealed class StageJournal : WorldSystem
{
    public List<string> Journal { get; set; } = new();

    /// <summary>How many fixed steps have run since the last <see cref="TakeFixedSteps"/>.</summary>
    public int FixedSteps { get; private set; }

    public int TakeFixedSteps()
    {
        int steps = FixedSteps;
        FixedSteps = 0;
        return steps;
    }

    // The frame count tells whether the frame's time has been advanced when the stage runs.
    protected internal override void PollInput() => Journal.Add($"input (frame {World.Time.FrameCount})");

    protected internal override void FixedStep(float deltaSeconds)
    {
        FixedSteps++;
        Journal.Add($"fixed step {deltaSeconds:0.00} (frame {World.Time.FrameCount})");
    }

    protected internal override void UpdateDevices() => Journal.Add("devices");

    protected internal override void UpdateInteraction() => Journal.Add("interaction");

    protected internal override void UpdateLocomotion() => Journal.Add("locomotion");

    protected internal override void EvaluateAnimators() => Journal.Add("animators");

    protected internal override void UpdateLate() => Journal.Add("late");

    protected internal override void SceneUnloaded() => Journal.Add("scene unloaded");
}
