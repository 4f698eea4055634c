namespace Vantorel.CustomInspector;

public static class PropertyExt
{
    /// <summary>One read and one write of the negation, so the property's own write rules apply.</summary>
    public static void Toggle(IProperty<bool> property)
    {
        ArgumentNullException.ThrowIfNull(property);
        property.Value = !property.Value;
    }
}
