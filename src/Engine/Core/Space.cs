namespace Engine.Core;

/// <summary>Which axes a relative rotation or move is about.</summary>
public enum Space
{
    Self,
    World,
}
