/*
 * Field mark fixed to PlayMode usage; bounds left out stay null, and ("Speed", 0, 10) makes the
 * string the label, not the minimum.
 */
namespace Vantorel.CustomInspector.Attributes;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class DebugPlayFieldAttribute : DebugFieldAttribute
{
    public DebugPlayFieldAttribute(object? min = null, object? max = null)
        : base(min, max, DebugAttributeUsage.PlayMode)
    {
    }

    public DebugPlayFieldAttribute(string? label, object? min = null, object? max = null)
        : base(label, min, max, DebugAttributeUsage.PlayMode)
    {
    }
}
