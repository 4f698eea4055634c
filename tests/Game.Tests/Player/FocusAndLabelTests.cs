/*
 * Checks what losing and regaining the application's focus does to time, tweens, routines and
 * sound, and how a slider value becomes a percentage label. Focus changes are posted to the world
 * and followed by a frame before their effect is checked. The tests use the shared sound mixer, so
 * pitch is compared with a value set or read earlier in the same test.
 */
using System.Collections;
using Content.Scenes;
using Content.Startup;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Game.Tests.Player;

public class FocusAndLabelTests
{
    private sealed class Ticker : Component
    {
        public int RoutineSteps;

        /// <summary>
        /// Yielding null waits for the next frame and not for a span of time, so the count shows
        /// whether frames still reach routines while the time scale is 0.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Focus_loss_halts_time_routines_tweens_and_sound_and_gain_restores_them()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register) { FrameDelta = 0.1f };
        var mixer = SoundMixer.Shared;
        // A pitch other than 1 lets the last checks tell a restored value from a plain reset to 1.
        mixer.SetParameter(SoundMixer.MasterPitch, 0.9f);
        Ticker ticker = null!;
        SoundEmitter music = null!;
        runner.Load(w =>
        {
            w.CreateObject("focus").AddComponent<AppFocusTracker>(f => f.masterMixer = mixer);
            ticker = w.CreateObject("ticker").AddComponent<Ticker>();
            music = w.CreateObject("music").AddComponent<SoundEmitter>(e =>
            {
                e.Clip = new SoundClip("loop", new float[44100]);
                // Looping keeps the voice playing, so that there is still one to inspect after the
                // focus is lost.
                e.Loops = true;
                e.Channel = mixer.Music;
            });
        });
        runner.Step();
        ticker.StartRoutine(ticker.Count());
        // The tween lasts 10 seconds and the test runs for little more than one, so a position
        // that stands still means a halted tween, not a finished one.
        runner.World.Tweens.LocalMoveX(ticker.Xform, 10f, 10f);
        music.Play();
        runner.Step();

        runner.World.PostFocusChange(false);
        runner.Step();
        // The baselines are taken one frame after the loss, once it has taken effect. Ten more
        // frames would be a full second of movement if scaled time still ran.
        int steps = ticker.RoutineSteps;
        float x = ticker.Xform.LocalPosition.X;
        runner.Step(10);
        Assert.Equal(0f, runner.World.Time.TimeScale);
        Assert.Equal(x, ticker.Xform.LocalPosition.X);
        Assert.True(mixer.IsHalted);
        Assert.All(SoundSystem.Of(runner.World).Voices, v => Assert.True(v.IsHalted));
        // A routine waiting one frame still steps: frames go on, only scaled time stands.
        Assert.True(ticker.RoutineSteps > steps);

        // The scale is changed while the focus is away to show that a gain sets it to 1, whatever
        // value it finds.
        runner.World.Time.TimeScale = 0.5f;
        runner.World.PostFocusChange(true);
        runner.Step();
        Assert.Equal(1f, runner.World.Time.TimeScale);
        Assert.True(mixer.TryGetParameter(SoundMixer.MasterPitch, out float pitch));
        Assert.Equal(0.9f, pitch);
        Assert.True(ticker.Xform.LocalPosition.X > x);
    }

    [Fact]
    public void A_focus_gain_before_the_pitch_was_read_leaves_the_sound_on()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var mixer = SoundMixer.Shared;
        runner.Load(w => w.CreateObject("focus").AddComponent<AppFocusTracker>(f => f.masterMixer = mixer));
        // No frame has run since the load and no loss came before, so this gain has nothing to
        // restore. It must neither halt the mixer nor change the time scale.
        runner.World.PostFocusChange(true);
        runner.Step();
        Assert.False(mixer.IsHalted);
        Assert.Equal(1f, runner.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_warehouse_reload_as_the_focus_goes_keeps_the_game_silent_until_it_returns_and_then_sounds_as_at_a_focused_start(int framesBeforeTheLoss)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        runner.Load(GameScenes.Warehouse);
        runner.Step(5);
        SoundMixer mixer = SoundMixer.Shared;
        // The pitch of a normally started warehouse is the yardstick for the one heard after the
        // reload, so the test needs no fixed number.
        Assert.True(mixer.TryGetParameter(SoundMixer.MasterPitch, out float focusedStart));

        // The packing station's reset reloads the scene at the end of the frame; the focus goes in that frame or the next.
        PackingManager_V2.Instance!.ResetScene();
        runner.Step(framesBeforeTheLoss);
        runner.World.PostFocusChange(false);
        // Ten frames give the reload time to happen and the new scene time to start without focus;
        // its startup must not switch sound or time back on.
        runner.Step(10);
        Assert.True(mixer.IsHalted);
        Assert.Equal(0f, runner.World.Time.TimeScale);

        runner.World.PostFocusChange(true);
        runner.Step();
        Assert.True(mixer.TryGetParameter(SoundMixer.MasterPitch, out float pitch));
        Assert.Equal(focusedStart, pitch);
        Assert.Equal(1f, runner.World.Time.TimeScale);
        Assert.Contains(SoundSystem.Of(runner.World).Voices, v => !v.IsHalted);
        Assert.Empty(runner.Log!.Errors);
    }

    /// <summary>
    /// The values are exact in binary, so 12.5 and 37.5 are true halves. They go to the even
    /// neighbours 12 and 38; rounding halves up would show 13 for the first.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12")]
    [InlineData(0.375f, "38")]
    [InlineData(1f, "100")]
    [InlineData(0.5f, "50")]
    public void Slider_label_shows_a_whole_percentage_with_halves_to_even(float value, string shown)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        SliderLabel label = null!;
        runner.Load(w =>
        {
            var obj = w.CreateObject("label");
            obj.AddComponent<UiText>();
            label = obj.AddComponent<SliderLabel>();
        });
        runner.Step();
        label.UpdateLabel(value);
        Assert.Equal(shown, label.GetComponent<UiText>()!.Text);
    }
}
