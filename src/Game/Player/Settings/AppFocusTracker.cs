using Engine.Audio;
using Engine.Core;

/// <summary>Halts game time and silences sound while the window is out of focus.</summary>
public class AppFocusTracker : Component
{
    public const string MasterPitch = "MasterPitch";

    public SoundMixer? masterMixer;
    private float savedPitch;
    private bool pitchRead;

    protected override void OnFirstFrame()
    {
        // A scene that starts out of focus finds the pitch halted by the one before it; a focused start finds the
        // mixer's own pitch, and that is what comes back with the focus.
        if (World.HasFocus)
            masterMixer!.TryGetParameter(MasterPitch, out savedPitch);
        else
            masterMixer!.TryGetInitialParameter(MasterPitch, out savedPitch);
        pitchRead = true;
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            Time.TimeScale = 1f;
            // A gain before the pitch was read must not write the unread 0 and silence the game.
            if (pitchRead)
                masterMixer!.SetParameter(MasterPitch, savedPitch);
        }
        else
        {
            Time.TimeScale = 0f;
            masterMixer!.SetParameter(MasterPitch, 0f);
        }
    }
}
