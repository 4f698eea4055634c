using Engine.Inspection;

namespace Vantorel.CustomInspector.Attributes;

/// <summary>Shows a block of explanatory text above a class's members.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public class InfoBlockAttribute : InspectorMarkAttribute
{
    public InfoBlockAttribute(string text)
    {
        Text = text;
    }

    public string Text { get; }
}
