/*
 * Watches the development keyboard from inside the frame loop. The watcher component adds one
 * entry per frame, so a position in its list is a frame number: "6" for a new press, "-" for none
 * and "none" when there is no keyboard. The tests change keys between steps and compare the whole
 * history.
 */
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Input;

public class KeyboardTests
{
    private sealed class KeyWatcher : Component
    {
        public readonly List<string> Seen = new();

        protected override void OnFrame()
        {
            KeyboardDevice? keyboard = KeyboardDevice.Current;
            if (keyboard is null)
            {
                Seen.Add("none");
                return;
            }
            Seen.Add(keyboard.WentDownThisFrame(KeyCap.Six) ? "6" : "-");
        }
    }

    [Fact]
    public void Without_the_development_switch_there_is_no_keyboard()
    {
        using var runner = new HeadlessRunner();
        KeyWatcher watcher = null!;
        runner.Load(w => watcher = w.CreateObject("w").AddComponent<KeyWatcher>());

        runner.Step();

        Assert.Equal(new[] { "none" }, watcher.Seen);
    }

    [Fact]
    public void A_held_key_reads_as_pressed_in_the_first_frame_only_and_again_after_release()
    {
        using var runner = new HeadlessRunner();
        var hub = runner.World.GetSystem<InputHub>();
        // The switch must be on before hub.Keyboard is used below, since without it there is no
        // keyboard.
        hub.DevelopmentKeysEnabled = true;
        KeyWatcher watcher = null!;
        runner.Load(w => watcher = w.CreateObject("w").AddComponent<KeyWatcher>());
        KeyboardDevice keyboard = hub.Keyboard!;

        runner.Step();
        keyboard.SetKey(KeyCap.Six, true);
        // Three frames with the key held give "6", "-", "-": only the first counts as the press.
        runner.Step(3);
        keyboard.SetKey(KeyCap.Six, false);
        runner.Step();
        keyboard.SetKey(KeyCap.Six, true);
        runner.Step();
        keyboard.SetKey(KeyCap.Six, false);
        // Release and tap both fall between two frames, yet the next frame still sees a new press.
        // The tap also lifts the key by itself, so the last frame gives "-" and IsDown ends false.
        keyboard.Tap(KeyCap.Six);
        runner.Step(2);

        Assert.Equal(new[] { "-", "6", "-", "-", "-", "6", "6", "-" }, watcher.Seen);
        Assert.False(keyboard.IsDown(KeyCap.Six));
    }
}
