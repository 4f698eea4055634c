namespace Vantorel.CustomInspector;

/// <summary>Marks a type whose members an inspector tool may show as debug fields.</summary>
public interface IAllowDebugField
{
}
