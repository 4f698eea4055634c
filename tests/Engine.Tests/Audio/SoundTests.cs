/*
 * Plays clips through two emitters in a headless world and checks, mostly through the world's
 * sound recorder, what is sounding, how loud and at which position. The constructor loads one
 * object with an effects emitter for one-shots and a music emitter that loops its own clip, both
 * routed to a mixer made for that test. Starting and stopping show in the recorder at once,
 * whereas tests that change the mixer under playing sounds step a frame before reading the
 * outcome. The scene-load test replaces that scene and uses the shared mixer instead.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

public class SoundTests : IDisposable
{
    private static readonly SoundClip Click = Tone("Click", 0.1f);
    private static readonly SoundClip Song = Tone("Song", 2f);
    private readonly HeadlessRunner runner = new(frameDelta: 0.02f);
    private readonly SoundMixer mixer = SoundMixer.CreateStandard();
    private SoundEmitter effects = null!;
    private SoundEmitter music = null!;

    public SoundTests()
    {
        runner.Load(w =>
        {
            var audio = new SceneObject("Audio");
            effects = audio.AddComponent<SoundEmitter>(e => e.Channel = mixer.Effects);
            music = audio.AddComponent<SoundEmitter>(e => { e.Channel = mixer.Music; e.Clip = Song; e.Loops = true; });
        });
    }

    /// <summary>
    /// Looked up on each use, so it follows the runner's current world.
    /// </summary>
    private SoundRecorder Recorder => SoundSystem.Of(runner.World).Recorder!;

    /// <summary>
    /// Only the length matters, so the samples stay zero: 0.1 s at 1000 samples a second makes 100
    /// of them.
    /// </summary>
    private static SoundClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// Gain is 10^(dB/20), so -20 dB gives 0.1 and -6.0206 dB gives 0.5. Positive infinity is held
    /// at 10, the gain of +20 dB, and NaN counts as silence. Five decimals still tell the -79.9 dB
    /// result, 0.00010, from zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 0.0001012f)]
    [InlineData(-80f, 0f)]
    [InlineData(-144f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 10f)]
    public void Decibels_become_gain_with_silence_at_and_below_minus80(float decibels, float gain)
    {
        Assert.Equal(gain, SoundMixer.DecibelsToGain(decibels), 5);
    }

    [Fact]
    public void Parameters_read_with_a_success_flag_and_unknown_names_change_nothing()
    {
        Assert.True(mixer.TryGetParameter("MasterPitch", out float pitch));
        Assert.Equal(1f, pitch);
        Assert.False(mixer.TryGetParameter("VoiceVolume", out float missing));
        Assert.Equal(0f, missing);
        Assert.False(mixer.SetParameter("VoiceVolume", -10f));
        // The refused set must not have created the parameter either.
        Assert.False(mixer.TryGetParameter("VoiceVolume", out _));
        Assert.True(mixer.SetParameter("SFXVolume", -6.0206f));
        Assert.True(mixer.TryGetParameter("SFXVolume", out float level));
        Assert.Equal(-6.0206f, level);
    }

    [Fact]
    public void Channel_levels_multiply_down_from_the_master()
    {
        effects.PlayOnce(Click);
        music.Play();
        mixer.SetParameter("SFXVolume", -20f);
        mixer.SetParameter("MasterVolume", -6.0206f);
        runner.Step();

        // Effects: 0.1 x 0.5 = 0.05. Music has only the master's 0.5 applied. Voices are listed in
        // the order they started.
        Assert.Equal(0.05f, Recorder.Playing[0].Gain, 4);
        Assert.Equal(0.5f, Recorder.Playing[1].Gain, 4);

        mixer.SetParameter("MusicVolume", float.NegativeInfinity);
        runner.Step();
        // A muted sound must go on playing; the -1 makes the check fail if the music stopped
        // instead of falling silent.
        Assert.Equal(0f, music.IsPlaying ? SoundSystem.Of(runner.World).Voices.Single(v => v.Emitter == music).Gain : -1f);
    }

    [Fact]
    public void One_shots_overlap_play_restarts_the_own_clip_and_stop_ends_everything()
    {
        effects.PlayOnce(Click);
        effects.PlayOnce(Click);
        music.Play();
        // Moves the song off position zero, so that the restart below can be seen, while the 0.1 s
        // clicks are still sounding.
        runner.Step(2);
        music.Play();

        Assert.Equal(new[] { "Click", "Click", "Song", "Song" }, Recorder.StartedClipNames);
        // Four starts but three voices: the second Play replaced the emitter's own song and left
        // the one-shots alone.
        Assert.Equal(3, Recorder.Playing.Count);
        Assert.Equal(0f, Recorder.Playing[2].PositionSeconds);

        // One-shots of 0.1 s end on their own; the looping song goes on.
        runner.Advance(0.2f);
        Assert.Single(Recorder.Playing);
        // Longer than the 2 s song, so only looping can keep it playing.
        runner.Advance(3f);
        Assert.True(music.IsPlaying);

        music.Stop();
        Assert.Empty(Recorder.Playing);
        music.Clip = Click;
        music.Play();
        Assert.Equal("Click", Recorder.Playing.Single().Clip.Name);
    }

    [Fact]
    public void Pitch_zero_halts_every_playing_sound_until_it_is_restored()
    {
        music.Play();
        effects.PlayOnce(Song);
        runner.Step(10);
        float before = Recorder.Playing[0].PositionSeconds;

        mixer.SetParameter("MasterPitch", 0f);
        runner.Step();
        float halted = Recorder.Playing[0].PositionSeconds;
        // Would outlast the 2 s one-shot if halted sounds still used up time.
        runner.Advance(5f);
        effects.PlayOnce(Click);
        runner.Advance(1f);

        Assert.All(Recorder.Playing, v => Assert.True(v.IsHalted));
        Assert.Equal(halted, Recorder.Playing[0].PositionSeconds);
        // The click started during the halt is held as well, although 1 s is ten times its length.
        Assert.Equal(3, Recorder.Playing.Count);
        Assert.Empty(Recorder.Audible);

        mixer.SetParameter("MasterPitch", 1f);
        runner.Step();
        Assert.All(Recorder.Playing, v => Assert.False(v.IsHalted));
        Assert.True(Recorder.Playing[0].PositionSeconds > halted);
        Assert.True(halted >= before);
        runner.Advance(0.2f);
        // The click has now run out, while both songs remain.
        Assert.Equal(2, Recorder.Playing.Count);
    }

    [Fact]
    public void An_emitter_sounds_only_while_enabled_on_an_active_object()
    {
        music.Play();
        effects.PlayOnce(Song);
        // Both emitters sit on this object, so the music stops too.
        effects.Owner.SetActive(false);
        Assert.Empty(Recorder.Playing);

        effects.PlayOnce(Click);
        music.Play();
        Assert.Empty(Recorder.Playing);

        effects.Owner.SetActive(true);
        effects.Enabled = false;
        effects.PlayOnce(Click);
        music.Play();
        Assert.Equal("Song", Recorder.Playing.Single().Clip.Name);
    }

    [Fact]
    public void Mixer_levels_survive_a_scene_load_but_sounds_do_not()
    {
        SoundEmitter first = null!;
        runner.Load(w => first = new SceneObject("A").AddComponent<SoundEmitter>(e => { e.Clip = Song; e.Channel = SoundMixer.Shared.Effects; }));
        first.Play();
        SoundMixer.Shared.SetParameter("SFXVolume", -20f);

        SoundEmitter second = null!;
        runner.Load(w => second = new SceneObject("B").AddComponent<SoundEmitter>(e => { e.Clip = Song; e.Channel = SoundMixer.Shared.Effects; }));
        Assert.Empty(Recorder.Playing);
        second.Play();

        // No frame has run since Play, so a new voice takes the mixer's level as it starts.
        Assert.Equal(0.1f, Recorder.Playing.Single().Gain, 4);
    }
}
