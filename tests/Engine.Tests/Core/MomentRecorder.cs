/*
 * Each override appends its entry at the moment the engine calls it, so recorders given the same
 * list show the order of calls across components.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Writes each moment it receives as "label:moment" into a shared journal.</summary>
public sealed class MomentRecorder : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public Action<MomentRecorder>? OnFrameAction { get; set; }

    public Action<MomentRecorder>? OnDisabledAction { get; set; }

    protected override void OnCreated() => Journal.Add($"{Label}:created");
    protected override void OnEnabled() => Journal.Add($"{Label}:enabled");
    protected override void OnDisabled()
    {
        Journal.Add($"{Label}:disabled");
        OnDisabledAction?.Invoke(this);
    }

    protected override void OnFirstFrame() => Journal.Add($"{Label}:first");

    protected override void OnFrame()
    {
        // The entry is written before the action runs, so whatever the action causes lands behind
        // it, and an action that throws still leaves its frame on record.
        Journal.Add($"{Label}:frame");
        OnFrameAction?.Invoke(this);
    }

    protected override void OnAfterFrame() => Journal.Add($"{Label}:after");
    protected override void OnFocusChanged(bool hasFocus) => Journal.Add($"{Label}:focus {hasFocus}");
    protected override void OnDestroyed() => Journal.Add($"{Label}:destroyed");
}
