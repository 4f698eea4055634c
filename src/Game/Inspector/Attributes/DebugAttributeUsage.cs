namespace Vantorel.CustomInspector.Attributes;

/// <summary>When a mark's control can be used.</summary>
public enum DebugAttributeUsage
{
    /// <summary>Never: the member is only shown.</summary>
    ReadOnly = 0,

    /// <summary>
    /// Only outside the running game; the development inspector runs inside the game, so it offers no such control.
    /// </summary>
    Editor = 1,

    /// <summary>While the game runs: the development inspector lists such a button.</summary>
    PlayMode = 2,

    /// <summary>
    /// Outside and while the game runs; to the development inspector the same as <see cref="PlayMode"/>.
    /// </summary>
    Always = 3,
}
