/*
 * Text-area mark fixed to PlayMode usage, which the place of use cannot change since no overload
 * takes one.
 */
namespace Vantorel.CustomInspector.Attributes;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class DebugPlayTextAreaAttribute : DebugTextAreaAttribute
{
    public DebugPlayTextAreaAttribute()
        : base(DebugAttributeUsage.PlayMode)
    {
    }

    /// <summary>
    /// Leaves the line counts to the base initializers: 1 and 4 unless the mark sets MinLines or
    /// MaxLines by name.
    /// </summary>
    public DebugPlayTextAreaAttribute(string? label)
        : base(label, DebugAttributeUsage.PlayMode)
    {
    }

    public DebugPlayTextAreaAttribute(byte minLines, byte maxLines)
        : base(minLines, maxLines, DebugAttributeUsage.PlayMode)
    {
    }

    public DebugPlayTextAreaAttribute(string? label, byte minLines, byte maxLines)
        : base(label, minLines, maxLines, DebugAttributeUsage.PlayMode)
    {
    }
}
