namespace Vantorel.CustomInspector.Attributes;

/// <summary>A button that is active only while editing.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public class DebugEditButtonAttribute : DebugButtonAttribute
{
    public DebugEditButtonAttribute(string? label = null)
        : base(label, DebugAttributeUsage.Editor)
    {
    }
}
