/*
 * Checks AudioManager against a headless world: volume sliders, the single registered instance,
 * and the playing of effects and music. AddManager wires a manager to a standard mixer with
 * separate emitters for effects and music, and the tests call it inside a scene load. What is
 * audible is read from the sound system's recorder, whose voices name their clip, emitter and
 * channel.
 */
using Content.Startup;
using Engine.Audio;
using Engine.Core;

namespace Game.Tests.Items;

public class AudioManagerTests
{
    private static readonly SoundClip Beep = new("beep", new float[4410]);
    private static readonly SoundClip Tock = new("tock", new float[4410]);

    /// <summary>
    /// The effects emitter shares the manager's object and the music emitter gets its own, so
    /// voices can be told apart by emitter. The clips for UI clicks and button presses are left
    /// unset, which the playback test relies on.
    /// </summary>
    private static AudioManager AddManager(World w, SoundMixer mixer, string name = "audio")
    {
        SceneObject obj = w.CreateObject(name);
        SoundEmitter effects = obj.AddComponent<SoundEmitter>(e => e.Channel = mixer.Effects);
        SoundEmitter music = w.CreateObject(name + " music").AddComponent<SoundEmitter>(e => e.Channel = mixer.Music);
        return obj.AddComponent<AudioManager>(a =>
        {
            a.audioSource = effects;
            a.musicSource = music;
            a.masterMixer = mixer;
            a.musicTracks = new List<SoundClip> { Beep, Tock };
        });
    }

    /// <summary>
    /// The expected level is 20 times the base-10 logarithm of the slider value: 0.1 gives -20 and
    /// 0.0001 gives -80.
    /// </summary>
    public static TheoryData<string, float, float> Levels => new()
    {
        { AudioManager.masterVol, 1f, 0f },
        { AudioManager.masterVol, 0.5f, -6.0206f },
        { AudioManager.sfxVol, 0.1f, -20f },
        { AudioManager.musicVol, 0.0001f, -80f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_slider_value_becomes_a_decibel_level_in_the_mixer_and_both_are_kept(string parameter, float slider, float expectedDb)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var mixer = SoundMixer.CreateStandard();
        AudioManager audio = null!;
        runner.Load(w => audio = AddManager(w, mixer));

        (Action<float> change, Func<float> storedSlider, Func<float> storedLevel) = parameter switch
        {
            AudioManager.masterVol => ((Action<float>)audio.ChangeMasterVolume, (Func<float>)(() => GameData.masterSliderValue), (Func<float>)(() => GameData.loggedMasterVolume)),
            AudioManager.sfxVol => (audio.ChangeSFXVolume, () => GameData.sfxSliderValue, () => GameData.loggedSFXVolume),
            _ => (audio.ChangeMusicVolume, () => GameData.musicSliderValue, () => GameData.loggedMusicVolume),
        };
        // The getters chosen above are delegates, so GameData is read after this change and not
        // when the switch ran.
        change(slider);

        Assert.True(mixer.TryGetParameter(parameter, out float level));
        Assert.Equal(expectedDb, level, 3);
        Assert.Equal(slider, storedSlider());
        Assert.Equal(expectedDb, storedLevel(), 3);
    }

    [Fact]
    public void A_second_audio_manager_removes_only_its_own_component()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var mixer = SoundMixer.CreateStandard();
        AudioManager first = null!, second = null!;
        runner.Load(w =>
        {
            first = AddManager(w, mixer, "first");
            second = AddManager(w, mixer, "second");
        });
        // Fetched before the step, in which the second manager is removed.
        SceneObject secondObject = second.Owner;
        runner.Step();

        Assert.True(AudioManager.Instance == first);
        // The variable still holds a reference; the engine's own == reports a destroyed component
        // as null, which Assert.Null would not see.
        Assert.True(second == null);
        Assert.True(secondObject);
        Assert.NotNull(secondObject.GetComponent<SoundEmitter>());
    }

    [Fact]
    public void The_next_scene_registers_its_own_manager()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var mixer = SoundMixer.CreateStandard();
        runner.Load(w => AddManager(w, mixer, "old"));
        AudioManager fresh = null!;
        runner.Load(w => fresh = AddManager(w, mixer, "new"));
        // The manager of the scene before must not count as a rival, or the new one would remove
        // itself as a duplicate.
        Assert.True(AudioManager.Instance == fresh);
    }

    [Fact]
    public void Effects_overlap_missing_clips_are_skipped_and_music_can_be_changed_after_it_was_stopped()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var mixer = SoundMixer.CreateStandard();
        AudioManager audio = null!;
        runner.Load(w => audio = AddManager(w, mixer));
        runner.Step();
        SoundRecorder recorder = SoundSystem.Of(runner.World).Recorder!;

        audio.PlayAudioClip(Beep);
        audio.PlayAudioClip(Tock);
        // Neither this sound nor the button press has a clip yet, so the two calls add no voice
        // and do not throw.
        audio.PlayUiClickSound();
        audio.PlayButtonPressSound();
        Assert.Equal(new[] { "beep", "tock" }, recorder.Playing.Select(v => v.Clip.Name));

        audio.buttonPress = Beep;
        audio.PlayButtonPressSound();
        // Beep, tock and beep again sound together on one emitter: a new effect does not cut off
        // the earlier ones.
        Assert.Equal(3, recorder.Playing.Count(v => v.Emitter == audio.AudioSource));
        audio.StopClip();
        Assert.DoesNotContain(recorder.Playing, v => v.Emitter == audio.AudioSource);

        audio.ChangeMusicClip(0);
        audio.ToggleMusic(false);
        Assert.DoesNotContain(recorder.Playing, v => v.Emitter == audio.musicSource);
        // Choosing a track starts it even though the music was switched off just before.
        audio.ChangeMusicClip(1);
        SoundVoice track = Assert.Single(recorder.Playing, v => v.Emitter == audio.musicSource);
        Assert.Equal("tock", track.Clip.Name);
        Assert.Same(mixer.Music, track.Channel);
        audio.ToggleMusic(true);
        // Switching on music that already plays must not start a second voice, which Single would
        // reject.
        Assert.Equal("tock", Assert.Single(recorder.Playing, v => v.Emitter == audio.musicSource).Clip.Name);
    }
}
