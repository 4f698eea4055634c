using System.Reflection;
using Engine.Core;

namespace Vantorel.CustomInspector;

/// <summary>A method offered by the development inspector as a button while the game runs.</summary>
public sealed class InspectedButton
{
    private readonly DevelopmentInspector inspector;

    internal InspectedButton(DevelopmentInspector inspector, Component component, MethodInfo method, string label)
    {
        this.inspector = inspector;
        Component = component;
        Method = method;
        Label = label;
    }

    public Component Component { get; }

    public MethodInfo Method { get; }

    public string Label { get; }

    /// <summary>True while the game runs and the component exists and is not being destroyed.</summary>
    public bool IsAvailable => inspector.IsPlaying && Component != null && !Component.IsDestroyRequested;

    /// <summary>Queues the call for the start of the next frame; false when the button is not available.</summary>
    public bool Press() => inspector.Press(this);
}
