/*
 * Text-area mark that the edit, play and read-only variants build on, each passing a fixed usage.
 * Overloads with line counts write them in the constructor body; the others leave the property
 * initializers in force.
 */
namespace Vantorel.CustomInspector.Attributes;

/// <summary>Shows text in a multi-line area; the line counts are stored as given, never checked against each other.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class DebugTextAreaAttribute : DebugAttribute
{
    public DebugTextAreaAttribute(DebugAttributeUsage usage = DebugAttributeUsage.Always)
        : base(null, usage)
    {
    }

    public DebugTextAreaAttribute(string? label, DebugAttributeUsage usage = DebugAttributeUsage.Always)
        : base(label, usage)
    {
    }

    public DebugTextAreaAttribute(byte minLines, byte maxLines, DebugAttributeUsage usage = DebugAttributeUsage.Always)
        : base(null, usage)
    {
        MinLines = minLines;
        MaxLines = maxLines;
    }

    public DebugTextAreaAttribute(string? label, byte minLines, byte maxLines, DebugAttributeUsage usage = DebugAttributeUsage.Always)
        : base(label, usage)
    {
        MinLines = minLines;
        MaxLines = maxLines;
    }

    /// <summary>
    /// The initializer runs before the constructor body, so passed counts replace it; a named
    /// argument such as MinLines = 3 is applied last and wins.
    /// </summary>
    public byte MinLines { get; set; } = 1;

    public byte MaxLines { get; set; } = 4;
}
