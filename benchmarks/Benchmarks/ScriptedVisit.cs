using Content.Scenes;
using Content.Startup;
using Desktop.Input;
using Engine.Core;
using Engine.Input;

namespace Benchmarks;

/// <summary>
/// Plays a recorded visit headless as the window's scripted run does (the same seed, 1/60 s a frame, the desktop
/// controls fed from the script) but draws nothing, and times it against the time it covers.
/// </summary>
public static class ScriptedVisit
{
    private const float Frame = 1f / 60f;

    /// <summary>The visit the window tests play, found beside the sources.</summary>
    public static string? FindDefaultScript()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "tests", "Desktop.Tests", "Scripts", "warehouse-walk.txt");
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    /// <summary>Plays <paramref name="frames"/> frames of the script (it ends before; the rest stands still) and returns the wall time.</summary>
    public static TimeSpan Play(string scriptPath, int frames)
    {
        InputScript script = InputScript.Load(scriptPath);
        var input = new RawInput();
        using var runner = new HeadlessRunner(GameDefinitions.Register, seed: 1, captureLog: false);
        QuietLog.Silence(runner.World);
        runner.World.GetSystem<InputHub>().Source = new DesktopControls(input);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        runner.Load(GameScenes.Warehouse);
        for (int frame = 0; frame < frames && !runner.World.HasQuit; frame++)
        {
            input.BeginFrame();
            script.Apply(frame, input);
            if (input.FocusChange is bool focus)
                runner.World.PostFocusChange(focus);
            runner.World.RunFrame(Frame);
        }
        watch.Stop();
        return watch.Elapsed;
    }
}
