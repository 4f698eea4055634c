namespace Vantorel.CustomInspector;

public static class Property
{
    /// <summary>A new stored property holding <paramref name="value"/>.</summary>
    public static Property<T> Create<T>(T value) => new(value);
}
