using Engine.Core;

namespace Game.Tests.Vantorel.CustomInspector.Runtime;

// A component without marks: listed, with nothing under it.
public sealed class InspectorPlainProbe : Component
{
    public int count;
}
