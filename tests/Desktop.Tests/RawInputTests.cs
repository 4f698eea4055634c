/*
 * Plays a scripted list of key and mouse events into RawInput and compares its state, frame by
 * frame, with an expected log. Each pass begins the frame, applies that frame's events and then
 * records what the queries return. The script covers a press and release inside one frame, a
 * repeated press, and a key held across frames.
 */
using Desktop.Input;
using Raylib_cs;

namespace Desktop.Tests;

public class RawInputTests
{
    [Fact]
    public void A_press_and_release_within_one_frame_holds_for_that_frame_and_lets_go_on_the_next()
    {
        InputScript script = InputScript.Parse("""
            2 down MouseLeft
            2 up MouseLeft
            4 down E
            4 up E
            4 down E
            6 down W
            7 up W
            """);
        var input = new RawInput();
        var seen = new List<string>();
        for (int frame = 0; frame <= 8; frame++)
        {
            // Must come before the events, since a release put off from the previous frame takes
            // effect here.
            input.BeginFrame();
            script.Apply(frame, input);
            seen.Add($"{frame}: trigger={input.IsDown(MouseButton.Left)}/{input.WasPressed(MouseButton.Left)} " +
                     $"E={input.IsDown(KeyboardKey.E)} W={input.IsDown(KeyboardKey.W)}/{input.WasReleased(KeyboardKey.W)}");
        }
        // Frame 8 has no events and shows that WasReleased lasts a single frame.
        Assert.Equal(new[]
        {
            "0: trigger=False/False E=False W=False/False",
            "1: trigger=False/False E=False W=False/False",
            "2: trigger=True/True E=False W=False/False",
            "3: trigger=False/False E=False W=False/False",
            // Down again after the short press: it stays down.
            "4: trigger=False/False E=True W=False/False",
            "5: trigger=False/False E=True W=False/False",
            "6: trigger=False/False E=True W=True/False",
            // A key held over a frame boundary lets go at once.
            "7: trigger=False/False E=True W=False/True",
            "8: trigger=False/False E=True W=False/False",
        }, seen);
    }
}
