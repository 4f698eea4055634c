namespace Vantorel.CustomInspector.Attributes;

/// <summary>Offers a method without arguments as a button.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public class DebugButtonAttribute : DebugAttribute
{
    public DebugButtonAttribute(DebugAttributeUsage usage = DebugAttributeUsage.Always)
        : base(null, usage)
    {
    }

    // The label is required here so that (usage) and (label, usage) never compete.
    public DebugButtonAttribute(string? label, DebugAttributeUsage usage = DebugAttributeUsage.Always)
        : base(label, usage)
    {
    }

    /// <summary>Name of a member that tells whether the button may be pressed; null for none.</summary>
    public string? Verifier { get; set; }
}
