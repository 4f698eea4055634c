namespace Engine.Interaction;

/// <summary>Which hand an interactor belongs to.</summary>
public enum HandSide
{
    None,
    Left,
    Right,
}
