/*
 * Drop-down mark with its usage fixed to Editor; given one string, that string is the index id and
 * the label stays null.
 */
namespace Vantorel.CustomInspector.Attributes;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class DebugEditDropDownAttribute : DebugDropDownAttribute
{
    public DebugEditDropDownAttribute(string indexId)
        : base(indexId, DebugAttributeUsage.Editor)
    {
    }

    public DebugEditDropDownAttribute(string? label, string indexId)
        : base(label, indexId, DebugAttributeUsage.Editor)
    {
    }
}
