namespace Vantorel.CustomInspector;

/// <summary>Told the new value of an observable property.</summary>
public delegate void ValueChange<T>(T newValue);
