namespace Vantorel.CustomInspector.Attributes;

/// <summary>Shows a member's value without letting anyone edit it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class DebugReadOnlyFieldAttribute : DebugFieldAttribute
{
    public DebugReadOnlyFieldAttribute(string? label = null)
        : base(label, null, null, DebugAttributeUsage.ReadOnly)
    {
    }
}
