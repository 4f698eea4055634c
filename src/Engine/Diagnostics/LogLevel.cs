namespace Engine.Diagnostics;

/// <summary>The two levels the game logs at.</summary>
public enum LogLevel
{
    /// <summary>An ordinary line: progress and state the trainer or a test may read.</summary>
    Information,
    /// <summary>A fault; it counts in <see cref="LogBook.ErrorCount"/> and fails a scripted run.</summary>
    Error,
}
