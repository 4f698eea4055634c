namespace Vantorel.CustomInspector.Attributes;

/// <summary>The inspector mode in which a mark's control can be used.</summary>
public enum DebugAttributeUsage
{
    /// <summary>Never: the member is only shown.</summary>
    ReadOnly = 0,

    /// <summary>While editing, outside the running game.</summary>
    Editor = 1,

    /// <summary>While the game runs.</summary>
    PlayMode = 2,

    /// <summary>In both modes.</summary>
    Always = 3,
}
