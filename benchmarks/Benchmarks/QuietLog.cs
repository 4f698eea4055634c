using Engine.Core;
using Engine.Diagnostics;

namespace Benchmarks;

/// <summary>Keeps a measured world's log lines off the console, where writing them would be measured with the frame.</summary>
public static class QuietLog
{
    private static readonly Action<LogEntry> Drop = static _ => { };

    public static void Silence(World world)
    {
        // A log with no sink writes to the console whatever its echo says.
        world.Context.Log.AddSink(Drop);
        world.Context.Log.EchoToConsole = false;
    }
}
