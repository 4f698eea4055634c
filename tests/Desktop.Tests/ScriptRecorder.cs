using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// Writes what a <see cref="ControlsDriver"/> does, frame by frame, as an input script for the window, so a run
/// worked out headless against the scene can be replayed in a real window.
/// </summary>
public sealed class ScriptRecorder
{
    private readonly StringBuilder lines = new();
    private HashSet<string> down = new();

    /// <param name="firstFrame">The window frame that the driver's next frame stands for.</param>
    public ScriptRecorder(int firstFrame) => NextFrame = firstFrame;

    public int NextFrame { get; private set; }

    public string Text => lines.ToString();

    public void Frame(object[] held, float mouseX, float mouseY, float wheel)
    {
        var now = new HashSet<string>(held.Select(Name));
        foreach (string name in down.Except(now).OrderBy(n => n, StringComparer.Ordinal))
            Line($"up {name}");
        foreach (string name in now.Except(down).OrderBy(n => n, StringComparer.Ordinal))
            Line($"down {name}");
        if (mouseX != 0f || mouseY != 0f)
            Line(string.Create(CultureInfo.InvariantCulture, $"mouse {mouseX:R} {mouseY:R}"));
        if (wheel != 0f)
            Line(string.Create(CultureInfo.InvariantCulture, $"wheel {wheel:R}"));
        down = now;
        NextFrame++;
    }

    private void Line(string text) => lines.Append(NextFrame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(text).Append('\n');

    private static string Name(object held) => held switch
    {
        KeyboardKey key => key.ToString(),
        MouseButton.Left => "MouseLeft",
        MouseButton.Right => "MouseRight",
        MouseButton.Middle => "MouseMiddle",
        _ => throw new ArgumentException($"Cannot script {held}."),
    };
}
