/*
 * Slider mark fixed to Editor usage; without arguments it spans 0 to 1, and a lone number replaces
 * only the lower bound.
 */
namespace Vantorel.CustomInspector.Attributes;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class DebugEditSliderAttribute : DebugSliderAttribute
{
    public DebugEditSliderAttribute(float min = 0f, float max = 1f)
        : base(min, max, DebugAttributeUsage.Editor)
    {
    }

    public DebugEditSliderAttribute(string? label, float min = 0f, float max = 1f)
        : base(label, min, max, DebugAttributeUsage.Editor)
    {
    }
}
