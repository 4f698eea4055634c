/*
 * Drop-down mark fixed to PlayMode usage; the development inspector lists members only for
 * ReadOnly marks, so this mark alone adds no row there.
 */
namespace Vantorel.CustomInspector.Attributes;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class DebugPlayDropDownAttribute : DebugDropDownAttribute
{
    public DebugPlayDropDownAttribute(string indexId)
        : base(indexId, DebugAttributeUsage.PlayMode)
    {
    }

    public DebugPlayDropDownAttribute(string? label, string indexId)
        : base(label, indexId, DebugAttributeUsage.PlayMode)
    {
    }
}
