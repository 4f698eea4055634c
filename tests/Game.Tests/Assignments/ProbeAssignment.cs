namespace Game.Tests.Assignments;

/// <summary>
/// A small concrete assignment that keeps the contract of the real ones (base call first, last in the end) and
/// records what it saw, so the lifecycle can be tested without a station.
/// </summary>
public sealed class ProbeAssignment : Assignment
{
    public List<string> Journal = new();

    /// <summary>Shared by the probes of one scene to see the order in which the manager told them.</summary>
    public List<string>? SceneStartOrder;

    /// <summary>Runs first in the end, as the lifting and eco-products assignments write their scores.</summary>
    public Action? BeforeBaseEnd;

    public override void OnSceneStart()
    {
        base.OnSceneStart();
        Journal.Add("scene start");
        SceneStartOrder?.Add(Owner.Name);
    }

    public override void StartAssignment()
    {
        base.StartAssignment();
        Journal.Add("start at " + CurrentStepIndex);
    }

    public override void NextStep()
    {
        base.NextStep();
        Journal.Add("step work at " + CurrentStepIndex + (Owner.ActiveSelf ? "" : " (ended)"));
    }

    public override void EndAssignment()
    {
        Journal.Add("end");
        BeforeBaseEnd?.Invoke();
        base.EndAssignment();
    }
}
