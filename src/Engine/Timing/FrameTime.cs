namespace Engine.Timing;

/// <summary>The clock of the frame: scaled and unscaled deltas and totals, the time scale, the device's local time.</summary>
public sealed class FrameTime
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Slack when comparing due times, so float frame deltas that add up to a due time reach it.</summary>
    public const double TimeEpsilon = 1e-5;

    private float timeScale = 1f;

    /// <summary>Seconds of this frame times the time scale; every game timer counts this.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of this frame as the host measured them, before the time scale; never negative.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public double UnscaledElapsed { get; private set; }

    /// <summary>
    /// Frames run so far, this one included; it counts up when the frame advances its time, after the input stage.
    /// </summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplier of scaled time; 0 stands every timer, tween and physics step still. Negative values count as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Source of the device's local date and time; tests replace it.</summary>
    public Func<DateTime> LocalClock { get; set; } = static () => DateTime.Now;

    /// <summary>The device's local date and time now, read from <see cref="LocalClock"/>.</summary>
    public DateTime LocalNow => LocalClock();

    internal void Advance(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f)
            unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledElapsed += unscaledDelta;
        Elapsed += DeltaTime;
    }
}
