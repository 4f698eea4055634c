/*
 * Field mark fixed to Editor usage; a plain string as first argument picks the label overload,
 * because string fits it better than object.
 */
namespace Vantorel.CustomInspector.Attributes;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class DebugEditFieldAttribute : DebugFieldAttribute
{
    public DebugEditFieldAttribute(object? min = null, object? max = null)
        : base(min, max, DebugAttributeUsage.Editor)
    {
    }

    public DebugEditFieldAttribute(string? label, object? min = null, object? max = null)
        : base(label, min, max, DebugAttributeUsage.Editor)
    {
    }
}
