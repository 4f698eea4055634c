namespace Engine.Diagnostics;

/// <summary>
/// One world's log. Lines go to every attached sink in order; with no sink attached they go to the console.
/// <see cref="Log"/> writes to the current world's.
/// </summary>
public sealed class LogBook
{
    private readonly List<Action<LogEntry>> sinks = new();

    internal LogBook()
    {
    }

    /// <summary>Whether lines also go to standard output while sinks are attached.</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>How many error lines were written since the world was made; the desktop host checks it after a scripted run.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>
    /// Writes a line at <paramref name="level"/> to the console (see <see cref="EchoToConsole"/>) and to every sink in
    /// order.
    /// </summary>
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            ErrorCount++;
        if (sinks.Count == 0 || EchoToConsole)
            WriteToConsole(level, message);
        if (sinks.Count == 0)
            return;
        var entry = new LogEntry(level, message);
        for (int i = 0; i < sinks.Count; i++)
            sinks[i](entry);
    }

    /// <summary>Attaches a sink that receives every later line; added twice, it receives each line twice.</summary>
    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    /// <summary>Detaches one occurrence of <paramref name="sink"/>.</summary>
    public void RemoveSink(Action<LogEntry> sink) => sinks.Remove(sink);

    internal static void WriteToConsole(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Console.Error.WriteLine("[error] " + message);
        else
            Console.WriteLine(message);
    }
}
