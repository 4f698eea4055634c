/*
 * Turns a text script into input events grouped by frame, then replays them into a RawInput one
 * frame at a time. Load reads a file and hands its text to Parse, which checks each line and
 * stores the resulting events through Add. Apply later looks up one frame and forwards its events
 * to the matching RawInput setters. Bad input stops parsing with an InputScriptException, so a
 * caller gets either a whole script or none. Nothing is added after Parse returns, and Apply
 * leaves the stored events unchanged, so a script can be replayed.
 */
using System.Globalization;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// A recorded run of keyboard and mouse input, one event a line: <c>FRAME VERB ARGS</c>, frames counted from 0.
/// Verbs: <c>down NAME</c> and <c>up NAME</c> (a key such as W, LeftShift or F1, or MouseLeft, MouseRight,
/// MouseMiddle), <c>tap NAME</c> (down on that frame, up on the next), <c>mouse DX DY</c> (pixels, y down),
/// <c>wheel AMOUNT</c>, <c>focus lost</c> and <c>focus gained</c>. Blank lines and lines starting with # are skipped.
/// </summary>
public sealed class InputScript
{
    /// <summary>The last frame a script may name: 10 hours at 60 frames a second.</summary>
    public const int MaxFrame = 10 * 60 * 60 * 60;

    private static readonly Dictionary<string, KeyboardKey> KeysByName = KeyNames();

    /// <summary>
    /// Sparse: only frames with events have an entry. Each list keeps the order in which Parse
    /// added its events, and that order decides the outcome when several touch the same key.
    /// </summary>
    private readonly Dictionary<int, List<ScriptEvent>> byFrame = new();

    private InputScript()
    {
    }

    /// <summary>The last frame that has an event; -1 for an empty script.</summary>
    public int LastFrame { get; private set; } = -1;

    /// <summary>
    /// The path doubles as the source name, so parse errors point to the file as well as the line.
    /// </summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException($"Cannot read the input script '{path}': {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>
    /// Lines need not be in frame order, since events are filed by their frame number. The first
    /// bad line throws and the partly built script is dropped.
    /// </summary>
    public static InputScript Parse(string text, string sourceName = "script")
    {
        var script = new InputScript();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming also removes the '\r' that splitting on '\n' leaves behind in files with
            // Windows line endings.
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            string where = $"{sourceName} line {i + 1}";
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2)
                throw new InputScriptException($"{where}: expected 'FRAME VERB ...', got '{line}'.");
            int frame = ParseFrame(parts[0], where);
            string verb = parts[1].ToLowerInvariant();
            switch (verb)
            {
                case "down":
                case "up":
                case "tap":
                    {
                        // The counts passed to Expect include the frame and the verb, so 3 means
                        // one argument. A trailing remark counts too: "5 tap W # jump" has five
                        // parts and is refused.
                        Expect(parts, 3, where, line);
                        ScriptEvent press = ParseButton(parts[2], where);
                        // ParseButton leaves Down unset; this makes it true for both "down" and
                        // "tap".
                        press.Down = verb != "up";
                        script.Add(frame, press);
                        // The release is filed at once, ahead of events from later lines. With "5
                        // tap W" followed by "6 down W", frame 6 releases W and then presses it,
                        // so it stays held; with the lines swapped, W ends up released. LastFrame
                        // also moves on to the release frame.
                        if (verb == "tap")
                            script.Add(frame + 1, press with { Down = false });
                        break;
                    }
                case "mouse":
                    Expect(parts, 4, where, line);
                    script.Add(frame, new ScriptEvent(ScriptEventKind.MouseMove)
                    {
                        X = ParseNumber(parts[2], where),
                        Y = ParseNumber(parts[3], where),
                    });
                    break;
                case "wheel":
                    Expect(parts, 3, where, line);
                    script.Add(frame, new ScriptEvent(ScriptEventKind.Wheel) { X = ParseNumber(parts[2], where) });
                    break;
                case "focus":
                    Expect(parts, 3, where, line);
                    bool gained = parts[2].ToLowerInvariant() switch
                    {
                        "gained" => true,
                        "lost" => false,
                        _ => throw new InputScriptException($"{where}: focus is 'lost' or 'gained', not '{parts[2]}'."),
                    };
                    script.Add(frame, new ScriptEvent(ScriptEventKind.Focus) { Down = gained });
                    break;
                default:
                    throw new InputScriptException($"{where}: unknown verb '{parts[1]}'.");
            }
        }
        return script;
    }

    /// <summary>Applies the events of <paramref name="frame"/> to <paramref name="input"/>, in the script's order.</summary>
    public void Apply(int frame, RawInput input)
    {
        // A frame without events changes nothing here. RawInput carries held keys over from frame
        // to frame, so one "down" lasts until an "up".
        if (!byFrame.TryGetValue(frame, out List<ScriptEvent>? events))
            return;
        for (int i = 0; i < events.Count; i++)
        {
            ScriptEvent e = events[i];
            switch (e.Kind)
            {
                case ScriptEventKind.Key:
                    input.SetKey(e.Key, e.Down);
                    break;
                case ScriptEventKind.Mouse:
                    input.SetMouse(e.Button, e.Down);
                    break;
                case ScriptEventKind.MouseMove:
                    // Several moves in one frame add up, as wheel turns do, whereas the last focus
                    // event of a frame replaces earlier ones.
                    input.AddMouseDelta(new System.Numerics.Vector2(e.X, e.Y));
                    break;
                case ScriptEventKind.Wheel:
                    input.AddWheel(e.X);
                    break;
                case ScriptEventKind.Focus:
                    input.FocusChange = e.Down;
                    break;
            }
        }
    }

    private void Add(int frame, ScriptEvent e)
    {
        if (!byFrame.TryGetValue(frame, out List<ScriptEvent>? list))
        {
            list = new List<ScriptEvent>();
            byFrame.Add(frame, list);
        }
        list.Add(e);
        LastFrame = Math.Max(LastFrame, frame);
    }

    private static int ParseFrame(string text, string where)
    {
        // Admits only the digits 0 to 9, which rules out signs, and so negative frames, as well as
        // decimal points.
        if (!text.All(char.IsAsciiDigit))
            throw new InputScriptException($"{where}: '{text}' is not a frame number.");
        // Compared as text first, so that a number past the integer range is refused rather than wrapped.
        string digits = text.TrimStart('0');
        // Nine digits reach at most 999,999,999, which fits an int, so int.Parse cannot overflow
        // here. Leading zeros are already gone: "007" becomes "7", and "000" becomes empty and
        // yields frame 0.
        if (digits.Length > 9 || (digits.Length > 0 && int.Parse(digits, CultureInfo.InvariantCulture) > MaxFrame))
            throw new InputScriptException($"{where}: frame {text} is too late; a script ends by frame {MaxFrame} (10 hours at 60 frames a second).");
        return digits.Length == 0 ? 0 : int.Parse(digits, CultureInfo.InvariantCulture);
    }

    private static void Expect(string[] parts, int count, string where, string line)
    {
        if (parts.Length != count)
            throw new InputScriptException($"{where}: '{line}' needs {count - 2} argument(s) after the verb.");
    }

    private static float ParseNumber(string text, string where)
    {
        // The invariant culture makes "1.5" read the same on every machine and refuses "1,5".
        // Signs and exponents are accepted, so "-3.5e1" gives -35. The finite check keeps NaN and
        // infinity out of the mouse and wheel sums.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw new InputScriptException($"{where}: '{text}' is not a number.");
        return value;
    }

    private static ScriptEvent ParseButton(string name, string where)
    {
        switch (name.ToLowerInvariant())
        {
            case "mouseleft":
                return new ScriptEvent(ScriptEventKind.Mouse) { Button = MouseButton.Left };
            case "mouseright":
                return new ScriptEvent(ScriptEventKind.Mouse) { Button = MouseButton.Right };
            case "mousemiddle":
                return new ScriptEvent(ScriptEventKind.Mouse) { Button = MouseButton.Middle };
        }
        if (KeysByName.TryGetValue(name, out KeyboardKey key))
            return new ScriptEvent(ScriptEventKind.Key) { Key = key };
        throw new InputScriptException($"{where}: unknown key or button '{name}'.");
    }

    // Only the keys' own names: a general enum parse would also take numbers ("+65") and combined lists ("A,B").
    private static Dictionary<string, KeyboardKey> KeyNames()
    {
        var names = new Dictionary<string, KeyboardKey>(StringComparer.OrdinalIgnoreCase);
        foreach (string name in Enum.GetNames<KeyboardKey>())
        {
            // Every string here comes from the enum itself, so Parse cannot fail. Names that share
            // a value each get their own entry.
            KeyboardKey key = Enum.Parse<KeyboardKey>(name);
            if (key != KeyboardKey.Null)
                names.Add(name, key);
        }
        return names;
    }

    private enum ScriptEventKind
    {
        Key,
        Mouse,
        MouseMove,
        Wheel,
        Focus,
    }

    /// <summary>
    /// Kind decides which fields count: Key or Button with Down for presses, X and Y for mouse
    /// movement, X alone for the wheel, and Down alone for focus, where true means gained. Being a
    /// value type, each event is copied into its list, so the release made from a tap does not
    /// alter the stored press.
    /// </summary>
    private record struct ScriptEvent(ScriptEventKind Kind)
    {
        public KeyboardKey Key;
        public MouseButton Button;
        public bool Down;
        public float X;
        public float Y;
    }
}
