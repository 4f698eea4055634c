using System.Collections;
using Engine.Core;
using Engine.Timing;

namespace Engine.Tests.Core;

/// <summary>
/// On its first frame starts one of each kind of deferred work (a delayed call, a routine, an async delay and a
/// tween), each due one fixed step later, and journals when each of them runs.
/// </summary>
public sealed class StageProbe : Component
{
    public List<string> Journal { get; set; } = new();

    protected override void OnFirstFrame()
    {
        Schedule(nameof(Ring), 0.02f);
        StartRoutine(OneFrameLater());
        WaitAsync().Forget();
        float value = 0f;
        Tweens.Float(this, () => value, v =>
        {
            value = v;
            Journal.Add("tween");
        }, 1f, 1f);
    }

    private void Ring() => Journal.Add("delayed call");

    private IEnumerator OneFrameLater()
    {
        yield return null;
        Journal.Add("routine");
    }

    private async Task WaitAsync()
    {
        await World.Async.Delay(20);
        Journal.Add("async");
    }
}
