namespace Engine.Core;

/// <summary>Which axes a relative rotation or move is about.</summary>
public enum Space
{
    /// <summary>About the object's own axes.</summary>
    Self,
    /// <summary>About the world's axes.</summary>
    World,
}
