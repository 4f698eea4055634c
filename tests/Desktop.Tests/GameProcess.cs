using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the built game as its own process, as a trainee's launch would, and collects what it printed.</summary>
public static class GameProcess
{
    public static readonly DisplayKind DisplayKind = FindDisplay();

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The game's built assembly, from the same configuration as this test assembly.</summary>
    public static string GameAssembly
    {
        get
        {
            string baseDir = AppContext.BaseDirectory;
            var dir = new DirectoryInfo(baseDir);
            // Climbs from the test's output folder to the folder holding the solution file; Parent
            // is null above the root, which ends the search.
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tolvaran.slnx")))
                dir = dir.Parent;
            if (dir is null)
                throw new InvalidOperationException($"No Tolvaran.slnx above {baseDir}.");
            // bin/<configuration>/<framework>/
            string framework = new DirectoryInfo(baseDir).Name;
            // A base folder ending in bin/Debug/<framework>/ gives Debug here, so a Debug test run
            // starts the Debug game.
            string configuration = new DirectoryInfo(baseDir).Parent!.Name;
            return Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, framework, "Tolvaran.dll");
        }
    }

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, DisplayKind, null, args);

    /// <summary>Runs the game straight, with DISPLAY set to <paramref name="display"/> (unset when null).</summary>
    public static Result RunOnDisplay(string? display, TimeSpan timeout, params string[] args) =>
        Run(timeout, DisplayKind.Existing, start => start.Environment["DISPLAY"] = display, args);

    /// <summary>Runs the game straight on <paramref name="display"/>, with its X authority read from <paramref name="authority"/>.</summary>
    public static Result RunOnDisplay(string display, string authority, TimeSpan timeout, params string[] args) =>
        Run(timeout, DisplayKind.Existing, start =>
        {
            start.Environment["DISPLAY"] = display;
            start.Environment["XAUTHORITY"] = authority;
        }, args);

    private static Result Run(TimeSpan timeout, DisplayKind display, Action<ProcessStartInfo>? prepare, string[] args)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        prepare?.Invoke(start);
        // Window tests run side by side, each on a virtual server of its own when there is no display.
        using VirtualServer? server = display == DisplayKind.VirtualServer ? VirtualServer.Start("1280x720x24") : null;
        if (server is not null)
            start.Environment["DISPLAY"] = server.Display;
        start.FileName = "dotnet";
        start.ArgumentList.Add(GameAssembly);
        foreach (string a in args)
            start.ArgumentList.Add(a);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeout.TotalSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    private static DisplayKind FindDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return DisplayKind.Existing;
        return VirtualServer.ServerPath is not null ? DisplayKind.VirtualServer : DisplayKind.None;
    }
}
