using Engine.Core;

/// <summary>An earlier tile-laying form of the quiz; it does nothing any more.</summary>
public class OldTileAssignment : Component
{
}
