/*
 * Text-area mark fixed to ReadOnly usage, the one value the development inspector accepts when it
 * picks the fields and properties to list.
 */
namespace Vantorel.CustomInspector.Attributes;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class DebugReadOnlyTextAreaAttribute : DebugTextAreaAttribute
{
    public DebugReadOnlyTextAreaAttribute()
        : base(DebugAttributeUsage.ReadOnly)
    {
    }

    /// <summary>
    /// A null label makes the development inspector fall back to the member's name.
    /// </summary>
    public DebugReadOnlyTextAreaAttribute(string? label)
        : base(label, DebugAttributeUsage.ReadOnly)
    {
    }

    public DebugReadOnlyTextAreaAttribute(byte minLines, byte maxLines)
        : base(minLines, maxLines, DebugAttributeUsage.ReadOnly)
    {
    }

    public DebugReadOnlyTextAreaAttribute(string? label, byte minLines, byte maxLines)
        : base(label, minLines, maxLines, DebugAttributeUsage.ReadOnly)
    {
    }
}
