using Content.Sounds;

namespace Desktop.Audio;

/// <summary>
/// The training's sounds are synthesized in code, the music loop taking a noticeable moment: they are made on
/// another core while the window opens, and the scene (which plays them) is built once they are there.
/// </summary>
public static class GeneratedSounds
{
    public static Task StartMaking() => Task.Run(static () =>
    {
        _ = TrainingClips.Music;
        _ = TrainingClips.Placement;
        _ = TrainingClips.PickUp;
        _ = TrainingClips.UiClick;
        _ = TrainingClips.ButtonPress;
    });
}
