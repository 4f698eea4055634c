using Engine.Core;

/// <summary>Marks the eco-products board in the scene; it has no behaviour of its own.</summary>
public class CleaningScoreboard : Component
{
}
