namespace Vantorel.CustomInspector.Attributes;

/// <summary>Shows a member as a drop-down whose entries come from the source named by <see cref="IndexId"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class DebugDropDownAttribute : DebugAttribute
{
    public DebugDropDownAttribute(string indexId, DebugAttributeUsage usage = DebugAttributeUsage.Always)
        : base(null, usage)
    {
        IndexId = indexId;
    }

    public DebugDropDownAttribute(string? label, string indexId, DebugAttributeUsage usage = DebugAttributeUsage.Always)
        : base(label, usage)
    {
        IndexId = indexId;
    }

    public string IndexId { get; }

    public string? Default { get; set; }

    /// <summary>Name of the method to call when the choice changes; null for none.</summary>
    public string? OnChange { get; set; }
}
