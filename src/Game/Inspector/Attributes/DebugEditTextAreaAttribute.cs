/*
 * Text-area mark fixed to Editor usage; overloads without line counts keep the base class's 1 and
 * 4.
 */
namespace Vantorel.CustomInspector.Attributes;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class DebugEditTextAreaAttribute : DebugTextAreaAttribute
{
    public DebugEditTextAreaAttribute()
        : base(DebugAttributeUsage.Editor)
    {
    }

    public DebugEditTextAreaAttribute(string? label)
        : base(label, DebugAttributeUsage.Editor)
    {
    }

    /// <summary>
    /// Both counts come together; constants such as (2, 6) convert to byte, and one above 255 does
    /// not compile.
    /// </summary>
    public DebugEditTextAreaAttribute(byte minLines, byte maxLines)
        : base(minLines, maxLines, DebugAttributeUsage.Editor)
    {
    }

    public DebugEditTextAreaAttribute(string? label, byte minLines, byte maxLines)
        : base(label, minLines, maxLines, DebugAttributeUsage.Editor)
    {
    }
}
