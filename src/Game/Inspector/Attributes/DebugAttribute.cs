using Engine.Inspection;

namespace Vantorel.CustomInspector.Attributes;

/// <summary>Base of the debug marks: a label and the mode in which the member's control is active.</summary>
public abstract class DebugAttribute : InspectorMarkAttribute
{
    protected DebugAttribute(string? label = null, DebugAttributeUsage usage = DebugAttributeUsage.Always)
    {
        Usage = usage;
        Label = label;
    }

    public DebugAttributeUsage Usage { get; }

    /// <summary>The text shown in place of the member's name; null keeps the name.</summary>
    public string? Label { get; }

    public string? ToolTip { get; set; }

    /// <summary>Hide the control instead of showing it inactive outside its mode.</summary>
    public bool HideWhenNotUsage { get; set; }

    public bool IsPassword { get; set; }
}
