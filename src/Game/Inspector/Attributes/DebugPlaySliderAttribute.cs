/*
 * Slider mark fixed to PlayMode usage; a label with no numbers, such as ("Speed"), still gives the
 * bounds 0 and 1 from the defaults.
 */
namespace Vantorel.CustomInspector.Attributes;

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class DebugPlaySliderAttribute : DebugSliderAttribute
{
    public DebugPlaySliderAttribute(float min = 0f, float max = 1f)
        : base(min, max, DebugAttributeUsage.PlayMode)
    {
    }

    public DebugPlaySliderAttribute(string? label, float min = 0f, float max = 1f)
        : base(label, min, max, DebugAttributeUsage.PlayMode)
    {
    }
}
