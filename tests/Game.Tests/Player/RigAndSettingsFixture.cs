/*
 * Builds the scene that the rig and settings tests work on and keeps references to its parts.
 * Build creates a rig through BuildRig, then the audio manager, then the settings panel, and last
 * connects the sliders to the settings methods. Tests pass Build to a runner as the scene builder,
 * then act through the public fields and read the rig's state back with Providers.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Interaction;
using Engine.Locomotion;
using Engine.Maths;
using Engine.UI;

namespace Game.Tests.Player;

/// <summary>A rig with its four movers and ray, an audio manager and a settings panel with three volume sliders.</summary>
public sealed class RigAndSettingsFixture
{
    public XrPlayerData Rig = null!;
    public SettingsManager Settings = null!;
    public AudioManager Audio = null!;
    public SceneObject RigObject = null!;
    /// <summary>
    /// Collects the values that the master slider announces. Build does not clear it, so after a
    /// reload it still holds the earlier values.
    /// </summary>
    public List<float> MasterSliderEvents = new();

    /// <summary>
    /// Static and separate from Build, so a test can place a second rig in a world without a second
    /// settings panel. The ray sits on a child object, while the movers and turners share the root.
    /// </summary>
    public static XrPlayerData BuildRig(World w, string name = "rig")
    {
        var root = w.CreateObject(name);
        root.Tag = "Player";
        var rayObject = w.CreateObject("ray", root.Xform);
        return root.AddComponent<XrPlayerData>(r =>
        {
            r.rayInteractor = rayObject.AddComponent<PointerInteractor>();
            r.teleportationProvider = root.AddComponent<TeleportMover>();
            r.dynamicMoveProvider = root.AddComponent<WalkMover>();
            r.snapTurnProvider = root.AddComponent<SnapTurner>();
            r.continuousTurnProvider = root.AddComponent<SmoothTurner>();
        });
    }

    /// <summary>
    /// Each run overwrites the component fields, so after a scene reload they point to the new
    /// objects and not to the old ones.
    /// </summary>
    public void Build(World w)
    {
        Rig = BuildRig(w);
        RigObject = Rig.Owner;
        var audioObject = w.CreateObject("audio");
        Audio = audioObject.AddComponent<AudioManager>(a =>
        {
            a.masterMixer = SoundMixer.Shared;
            a.audioSource = audioObject.AddComponent<SoundEmitter>(e => e.Channel = SoundMixer.Shared.Effects);
            a.uiClickSound = new SoundClip("click", new float[441]);
        });
        var panel = w.CreateObject("settings");
        // The minimum stays above zero because the level is logarithmic: 0.0001 is -80 dB, while 0
        // has no finite value. The start value 0.3 is set without notifying, so a later move to 1
        // is a real change that listeners see.
        UiSlider Slider(string name) => w.CreateObject(name, panel.Xform).AddComponent<UiSlider>(s => { s.MinValue = 0.0001f; s.MaxValue = 1f; s.SetValueWithoutNotify(0.3f); });
        Settings = panel.AddComponent<SettingsManager>(s =>
        {
            s.smoothPanel = w.CreateObject("smooth panel", panel.Xform).Xform;
            s.comfortPanel = w.CreateObject("comfort panel", panel.Xform).Xform;
            s.checkMarkSmooth = w.CreateObject("smooth mark", panel.Xform);
            s.checkMarkComfort = w.CreateObject("comfort mark", panel.Xform);
            s.masterMixer = SoundMixer.Shared;
            s.masterSlider = Slider("master");
            s.sfxSlider = Slider("sfx");
            s.musicSlider = Slider("music");
        });
        // Listeners are connected after the panel exists, since they are methods of Settings. The
        // recorder is a second listener on the same event, so it notes what ChangeMasterVolume is
        // given.
        Settings.masterSlider!.ValueChanged.AddPersistentListener(Settings.ChangeMasterVolume);
        Settings.masterSlider.ValueChanged.AddPersistentListener(MasterSliderEvents.Add);
        Settings.sfxSlider!.ValueChanged.AddPersistentListener(Settings.ChangeSFXVolume);
        Settings.musicSlider!.ValueChanged.AddPersistentListener(Settings.ChangeMusicVolume);
    }

    /// <summary>
    /// Names the enabled providers in a fixed order, so a test can compare one string: teleport
    /// mode with snap turning gives "teleport ray snap".
    /// </summary>
    public string Providers() =>
        string.Join(" ", new (string Name, Component C)[]
        {
            ("teleport", Rig.teleportationProvider!), ("ray", Rig.rayInteractor!), ("move", Rig.dynamicMoveProvider!),
            ("snap", Rig.snapTurnProvider!), ("smooth", Rig.continuousTurnProvider!),
        }.Where(p => p.C.Enabled).Select(p => p.Name));
}
