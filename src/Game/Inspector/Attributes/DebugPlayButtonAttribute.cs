namespace Vantorel.CustomInspector.Attributes;

/// <summary>A button that is active only while the game runs.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public class DebugPlayButtonAttribute : DebugButtonAttribute
{
    public DebugPlayButtonAttribute(string? label = null)
        : base(label, DebugAttributeUsage.PlayMode)
    {
    }
}
