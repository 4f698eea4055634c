using Engine.Core;

namespace Vantorel.CustomInspector;

/// <summary>One component of the inspected object with its read-only members and its buttons.</summary>
public sealed class InspectedComponent
{
    internal InspectedComponent(Component component, IReadOnlyList<InspectedField> fields, IReadOnlyList<InspectedButton> buttons)
    {
        Component = component;
        Fields = fields;
        Buttons = buttons;
    }

    public Component Component { get; }

    /// <summary>The component's type name.</summary>
    public string Title => Component.GetType().Name;

    public IReadOnlyList<InspectedField> Fields { get; }

    public IReadOnlyList<InspectedButton> Buttons { get; }

    internal void Refresh()
    {
        for (int i = 0; i < Fields.Count; i++)
            Fields[i].Refresh(Component);
    }
}
