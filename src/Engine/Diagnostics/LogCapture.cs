namespace Engine.Diagnostics;

/// <summary>Records every line of one world's log written while it is alive; dispose it to detach.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly Action<LogEntry> sink;
    private readonly LogBook book;

    /// <summary>Starts recording <paramref name="log"/>; lines still reach the console only with <paramref name="echoToConsole"/>.</summary>
    public LogCapture(LogBook log, bool echoToConsole = false)
    {
        book = log;
        sink = entries.Add;
        book.EchoToConsole = echoToConsole;
        book.AddSink(sink);
    }

    /// <summary>Every line recorded, in order.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>The messages of the error lines, in order; evaluated on each enumeration.</summary>
    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    /// <summary>The messages of the information lines, in order; evaluated on each enumeration.</summary>
    public IEnumerable<string> Infos => entries.Where(e => e.Level == LogLevel.Information).Select(e => e.Message);

    /// <summary>Forgets the lines recorded so far; recording goes on.</summary>
    public void Clear() => entries.Clear();

    /// <summary>Stops recording and lets lines reach the console again.</summary>
    public void Dispose()
    {
        book.RemoveSink(sink);
        book.EchoToConsole = true;
    }
}
