using Engine.Core;

namespace Engine.Diagnostics;

/// <summary>
/// Writes to the current world's log (<see cref="WorldContext.Log"/>). With no world current, a line goes to the
/// console only and counts nowhere.
/// </summary>
public static class Log
{
    private static LogBook? Book => World.Current?.Context.Log;

    private static LogBook RequiredBook => WorldContext.Current.Log;

    /// <summary>
    /// Whether lines also go to standard output while sinks are attached; setting it needs a current world
    /// (<see cref="InvalidOperationException"/> otherwise).
    /// </summary>
    public static bool EchoToConsole
    {
        get => Book?.EchoToConsole ?? true;
        set => RequiredBook.EchoToConsole = value;
    }

    /// <summary>How many error lines the current world's log has had; 0 with no world current.</summary>
    public static int ErrorCount => Book?.ErrorCount ?? 0;

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Information, message);

    /// <summary>Writes an error line; it counts in <see cref="ErrorCount"/>.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception that escaped game code, with its type and message.</summary>
    public static void Exception(Exception exception) =>
        Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}");

    /// <inheritdoc cref="LogBook.Write"/>
    public static void Write(LogLevel level, string message)
    {
        if (Book is LogBook book)
            book.Write(level, message);
        else
            LogBook.WriteToConsole(level, message);
    }

    /// <summary>Attaches a sink to the current world's log; needs a current world.</summary>
    public static void AddSink(Action<LogEntry> sink) => RequiredBook.AddSink(sink);

    /// <summary>Detaches one occurrence of <paramref name="sink"/> from the current world's log; needs a current world.</summary>
    public static void RemoveSink(Action<LogEntry> sink) => RequiredBook.RemoveSink(sink);
}
