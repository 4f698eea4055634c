namespace Quarrendel.Tolvaran;

/// <summary>Lets other assemblies name this one.</summary>
public static class GameAssembly
{
}
