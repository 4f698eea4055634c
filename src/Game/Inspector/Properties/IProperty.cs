namespace Vantorel.CustomInspector;

/// <summary>
/// A value that can be read and written and that tells its subscribers when it changes. Subscribing calls the new
/// callback at once with the current value, so it starts in step.
/// </summary>
public interface IProperty<T>
{
    event ValueChange<T>? ValueChanged;

    T Value { get; set; }

    /// <summary>Writes <see cref="Value"/>; the property's own rules decide whether anything changes.</summary>
    void SetValue(T value) => Value = value;

    /// <summary>Tells every subscriber the current value, whether or not it changed.</summary>
    void InformListeners();
}
