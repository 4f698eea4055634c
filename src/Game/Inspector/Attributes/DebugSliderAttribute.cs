/*
 * Slider mark whose bounds and usage are fixed when it is constructed; the edit and play variants
 * pass their own usage through these constructors.
 */
namespace Vantorel.CustomInspector.Attributes;

/// <summary>Shows a number as a slider between two bounds, stored as given.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class DebugSliderAttribute : DebugAttribute
{
    public DebugSliderAttribute(float min = 0f, float max = 1f, DebugAttributeUsage usage = DebugAttributeUsage.Always)
        : base(null, usage)
    {
        Minimum = min;
        Maximum = max;
    }

    /// <summary>
    /// The label has no default, so an empty argument list can only mean the other overload.
    /// </summary>
    public DebugSliderAttribute(string? label, float min = 0f, float max = 1f, DebugAttributeUsage usage = DebugAttributeUsage.Always)
        : base(label, usage)
    {
        Minimum = min;
        Maximum = max;
    }

    public float Minimum { get; }

    public float Maximum { get; }
}
