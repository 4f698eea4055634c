namespace Engine.Timing;

/// <summary>
/// A routine step that waits a number of scaled seconds from the moment it is yielded. It holds no countdown, so
/// one instance can be shared by any number of routines.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
