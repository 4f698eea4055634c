namespace Engine.Diagnostics;

/// <summary>The two levels the game logs at.</summary>
public enum LogLevel
{
    Information,
    Error,
}
