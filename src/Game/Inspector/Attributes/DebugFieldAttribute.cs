namespace Vantorel.CustomInspector.Attributes;

/// <summary>Shows a member as a field, optionally bounded; the bounds are stored as given, never compared.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class DebugFieldAttribute : DebugAttribute
{
    public DebugFieldAttribute(object? min = null, object? max = null, DebugAttributeUsage usage = DebugAttributeUsage.Always)
        : base(null, usage)
    {
        Min = min;
        Max = max;
    }

    public DebugFieldAttribute(string? label, object? min = null, object? max = null, DebugAttributeUsage usage = DebugAttributeUsage.Always)
        : base(label, usage)
    {
        Min = min;
        Max = max;
    }

    public object? Min { get; }

    public object? Max { get; }
}
