/*
 * Offers the development inspector marked and unmarked members, including a getter and a button
 * that throw and a method with a parameter, while the usable buttons record their runs in the
 * inherited Calls list.
 */
using Engine.Core;
using Vantorel.CustomInspector.Attributes;

namespace Game.Tests.Vantorel.CustomInspector.Runtime;

public sealed class InspectorProbe : InspectorProbeBase
{
    [DebugReadOnlyField] public bool isFilling;

    /// <summary>
    /// Stands between two marked fields so that a test can tell grouping by kind from declaration
    /// order.
    /// </summary>
    [DebugReadOnlyField] public float Level => level;

    [DebugReadOnlyField] public SceneObject? item;

    [DebugReadOnlyField] public string Failing => throw new InvalidOperationException("not ready");

    [DebugField] public int editable;

    public int plain;

    [DebugEditButton] public void EditorOnly() => Calls.Add("editor only");

    [DebugButton] public void Always() => Calls.Add("always");

    public void Unmarked() => Calls.Add("unmarked");

    [DebugPlayButton("Needs Argument")] public void WithArgument(int value) => Calls.Add("argument " + value);

    private float level = 0.5f;

    [DebugPlayButton("Simulate Press")]
    private void OnPress()
    {
        Calls.Add("press");
        level += 0.25f;
    }

    [DebugPlayButton("Fail")]
    private void Fail() => throw new InvalidOperationException("button failed");

    public override void Announce() => Calls.Add("probe announce");
}
