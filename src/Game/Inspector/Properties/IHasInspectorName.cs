namespace Vantorel.CustomInspector;

/// <summary>A type that gives an inspector tool the name to show for it.</summary>
public interface IHasInspectorName
{
    string Name { get; }
}
