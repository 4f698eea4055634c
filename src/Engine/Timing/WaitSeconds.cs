namespace Engine.Timing;

/// <summary>
/// A routine step that waits a number of scaled seconds from the moment it is yielded. It holds no countdown, so
/// one instance can be shared by any number of routines.
/// </summary>
public sealed class WaitSeconds
{
    /// <summary>
    /// A wait of <paramref name="seconds"/> scaled seconds, counted from the moment a routine yields it.
    /// </summary>
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>The scaled seconds to wait.</summary>
    public float Seconds { get; }
}
