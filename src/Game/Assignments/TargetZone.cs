using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Interaction;
using Engine.Events;
using Engine.Physics;
using Engine.Timing;

/// <summary>
/// A place the trainee should walk to. The first entry after activation plays the zone's sound and raises
/// <see cref="ZoneEntered"/>; staying inside for 5 s deactivates the zone, leaving first cancels that.
/// </summary>
public sealed class TargetZone : Component, ITriggerReceiver, IHeldItemPlace
{
    // Authored; may be left unset, and then the zone never marks itself entered nor raises its event.
    private SoundEmitter? audioSource = null;

    private bool hasEntered;

    // One stateless wait shared by every zone and every routine.
    private static readonly WaitSeconds DELAY = new(5f);

    public GameEvent ZoneEntered = new();

    public void SetActive(bool active)
    {
        Owner.SetActive(active);
        if (active)
            hasEntered = false;
    }

    public void VolumeEntered(CollisionVolume other)
    {
        if (!other.Owner.CompareTag("Player"))
            return;
        if (audioSource && !hasEntered)
        {
            audioSource!.Play();
            hasEntered = true;
            ZoneEntered.Invoke();
        }
        StartRoutine("DeactivateAfterDelay");
    }

    /// <summary>It is where the trainee stands, not a place for items.</summary>
    public bool TakesHeld(Grabbable held) => false;

    public void VolumeExited(CollisionVolume other)
    {
        if (other.Owner.CompareTag("Player"))
            StopAllRoutines();
    }

    private IEnumerator DeactivateAfterDelay()
    {
        yield return DELAY;
        SetActive(false);
    }

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string audioSource = nameof(TargetZone.audioSource);
    }
}
