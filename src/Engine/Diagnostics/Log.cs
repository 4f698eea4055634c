namespace Engine.Diagnostics;

/// <summary>
/// The process-wide log. Lines go to every attached sink in order; with no sink attached they go to the console.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> sinks = new();

    /// <summary>Whether lines also go to standard output while sinks are attached.</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>How many error lines were written since start; the desktop host checks it after a scripted run.</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Information, message);

    /// <summary>Writes an error line; it counts in <see cref="ErrorCount"/>.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception that escaped game code, with its type and message.</summary>
    public static void Exception(Exception exception) =>
        Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}");

    /// <summary>
    /// Writes a line at <paramref name="level"/> to the console (see <see cref="EchoToConsole"/>) and to every sink in
    /// order.
    /// </summary>
    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            ErrorCount++;
        var entry = new LogEntry(level, message);
        if (sinks.Count == 0 || EchoToConsole)
        {
            if (level == LogLevel.Error)
                Console.Error.WriteLine("[error] " + message);
            else
                Console.WriteLine(message);
        }
        for (int i = 0; i < sinks.Count; i++)
            sinks[i](entry);
    }

    /// <summary>Attaches a sink that receives every later line; added twice, it receives each line twice.</summary>
    public static void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    /// <summary>Detaches one occurrence of <paramref name="sink"/>.</summary>
    public static void RemoveSink(Action<LogEntry> sink) => sinks.Remove(sink);
}
