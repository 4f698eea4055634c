using System.Diagnostics;
using System.Globalization;
using Engine.Diagnostics;

namespace Desktop;

/// <summary>
/// Where a window run's log goes: errors to the console's error output, every line (with the seconds since start)
/// to the log file when one was asked for. Information lines stay off the console, where a player reads only what
/// went wrong and the closing lines of the visit.
/// </summary>
public sealed class LogOutput : IDisposable
{
    private readonly StreamWriter? file;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Action<LogEntry> sink;
    private readonly LogBook log;
    private readonly bool echoBefore;
    private bool attached;

    private LogOutput(LogBook log, StreamWriter? file)
    {
        this.log = log;
        this.file = file;
        sink = Write;
        echoBefore = log.EchoToConsole;
        log.EchoToConsole = false;
        log.AddSink(sink);
        attached = true;
    }

    /// <summary>
    /// Takes <paramref name="log"/> (the world's) over; with a <paramref name="path"/> the file is created (or emptied)
    /// first. Returns null with the reason in <paramref name="error"/> when the file cannot be written.
    /// </summary>
    public static LogOutput? Open(LogBook log, string? path, out string? error)
    {
        error = null;
        if (path is null)
            return new LogOutput(log, null);
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            // Flushed line by line, so a run that ends abruptly still leaves what it logged.
            return new LogOutput(log, new StreamWriter(path, append: false) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Could not write the log file '{path}': {e.Message}";
            return null;
        }
    }

    /// <summary>A closing line of the visit: on the console and in the file.</summary>
    public void Report(string line)
    {
        Console.WriteLine(line);
        WriteToFile("visit", line);
    }

    private void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
            Console.Error.WriteLine("[error] " + entry.Message);
        WriteToFile(entry.Level == LogLevel.Error ? "error" : "info", entry.Message);
    }

    private void WriteToFile(string level, string message) =>
        file?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clock.Elapsed.TotalSeconds,9:F3} {level,-5} {message}"));

    public void Dispose()
    {
        if (!attached)
            return;
        attached = false;
        log.RemoveSink(sink);
        log.EchoToConsole = echoBefore;
        file?.Dispose();
    }
}
