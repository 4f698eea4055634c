/*
 * Checks how InputScript turns lines of "frame command arguments" into input, and how it refuses
 * bad ones. Playback follows the order a frame loop needs: BeginFrame on the RawInput, then Apply
 * for that frame, then reading the state. Mistakes in the text and an unreadable file both surface
 * as InputScriptException, with a message meant for the script's writer.
 */
using Desktop.Input;
using Raylib_cs;

namespace Desktop.Tests;

public class InputScriptTests
{
    /// <summary>
    /// Covers a key name in either case, two mouse moves on one frame, and a tap, which is down for
    /// its own frame only.
    /// </summary>
    private const string Walk = """
        # walk forward, look right, grab with the right hand
        0 down W
        3 up w
        2 mouse 12.5 -4
        2 mouse 2.5 0
        4 tap MouseRight
        5 wheel -1
        6 focus lost
        7 focus gained
        """;

    [Fact]
    public void Events_land_on_their_frames_and_hold_until_released()
    {
        InputScript script = InputScript.Parse(Walk);
        var input = new RawInput();
        var seen = new List<string>();
        for (int frame = 0; frame <= script.LastFrame; frame++)
        {
            // Has to come before Apply: it clears what belongs to a single frame, such as the
            // press, mouse movement, wheel and focus change, while held keys stay down.
            input.BeginFrame();
            script.Apply(frame, input);
            seen.Add($"{frame}: W={input.IsDown(KeyboardKey.W)} pressedW={input.WasPressed(KeyboardKey.W)} " +
                     $"grip={input.IsDown(MouseButton.Right)} mouse={input.MouseDelta.X},{input.MouseDelta.Y} " +
                     $"wheel={input.Wheel} focus={input.FocusChange?.ToString() ?? "-"}");
        }
        // Frame 2 adds both of its moves, 12.5 + 2.5 = 15 across and -4 + 0 = -4 down. W is down
        // on frames 0 to 2 but pressed only on frame 0.
        Assert.Equal(new[]
        {
            "0: W=True pressedW=True grip=False mouse=0,0 wheel=0 focus=-",
            "1: W=True pressedW=False grip=False mouse=0,0 wheel=0 focus=-",
            "2: W=True pressedW=False grip=False mouse=15,-4 wheel=0 focus=-",
            "3: W=False pressedW=False grip=False mouse=0,0 wheel=0 focus=-",
            "4: W=False pressedW=False grip=True mouse=0,0 wheel=0 focus=-",
            "5: W=False pressedW=False grip=False mouse=0,0 wheel=-1 focus=-",
            "6: W=False pressedW=False grip=False mouse=0,0 wheel=0 focus=False",
            "7: W=False pressedW=False grip=False mouse=0,0 wheel=0 focus=True",
        }, seen);
    }

    /// <summary>
    /// Comments and blank lines count towards the line number, so the third line of "# fine" is
    /// named as 3. Numbers and comma lists are refused as key names, and 2160001 is one frame past
    /// the limit.
    /// </summary>
    [Theory]
    [InlineData("W down", 1)]
    [InlineData("0 down", 1)]
    [InlineData("0 down Wubble", 1)]
    [InlineData("0 down 7", 1)]
    [InlineData("0 down W\n1 jump", 2)]
    [InlineData("# fine\n\n5 mouse 1", 3)]
    [InlineData("0 mouse 1 NaN", 1)]
    [InlineData("0 focus maybe", 1)]
    [InlineData("-1 down W", 1)]
    [InlineData("0 down A,B", 1)]
    [InlineData("0 down +65", 1)]
    [InlineData("0 down 65", 1)]
    [InlineData("0 tap Null", 1)]
    [InlineData("0 down W\n2147483647 tap W", 2)]
    [InlineData("4294967296 down W", 1)]
    [InlineData("2160001 down W", 1)]
    public void MistakesNameTheLine(string text, int line)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "walk.txt"));
        Assert.Contains($"walk.txt line {line}:", e.Message);
    }

    [Fact]
    public void Frames_up_to_ten_hours_are_taken_and_later_ones_refused_plainly()
    {
        // A tap on the last allowed frame still needs the next one for its release, so LastFrame
        // is one above MaxFrame.
        Assert.Equal(InputScript.MaxFrame + 1, InputScript.Parse($"{InputScript.MaxFrame} tap LeftShift").LastFrame);
        // Leading zeros are accepted, and a plain down adds no release frame, so the script ends
        // on 7 itself.
        Assert.Equal(7, InputScript.Parse("007 down a").LastFrame);
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("2147483647 down W", "long.txt"));
        Assert.Equal("long.txt line 1: frame 2147483647 is too late; a script ends by frame 2160000 (10 hours at 60 frames a second).", e.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_not_thrown_raw()
    {
        // The fresh Guid makes sure that no such file exists.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(Path.Combine(Path.GetTempPath(), "no-such-script-" + Guid.NewGuid() + ".txt")));
        Assert.Contains("Cannot read the input script", e.Message);
    }
}
