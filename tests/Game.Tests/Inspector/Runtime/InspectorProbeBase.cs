using Engine.Core;
using Vantorel.CustomInspector.Attributes;

namespace Game.Tests.Vantorel.CustomInspector.Runtime;

// Private marked members of a base class, which a lookup of the derived type alone does not see.
public abstract class InspectorProbeBase : Component
{
    [DebugReadOnlyField("Base count")] private int baseCount = 7;

    public int BaseResets;

    public int BaseCount => baseCount;

    [DebugPlayButton("Reset Base")]
    private void ResetBase()
    {
        BaseResets++;
        baseCount = 0;
    }

    [DebugPlayButton]
    public virtual void Announce() => Calls.Add("base announce");

    public List<string> Calls { get; } = new();
}
