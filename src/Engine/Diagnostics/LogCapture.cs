namespace Engine.Diagnostics;

/// <summary>Records every log line written while it is alive; dispose it to detach.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly Action<LogEntry> sink;

    public LogCapture(bool echoToConsole = false)
    {
        sink = entries.Add;
        Log.EchoToConsole = echoToConsole;
        Log.AddSink(sink);
    }

    public IReadOnlyList<LogEntry> Entries => entries;

    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public IEnumerable<string> Infos => entries.Where(e => e.Level == LogLevel.Information).Select(e => e.Message);

    public void Clear() => entries.Clear();

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Log.EchoToConsole = true;
    }
}
