using Engine.Tweening;

namespace Engine.Animation;

/// <summary>
/// Bone tracks played together. By default the clip runs over <see cref="DurationSeconds"/> of scaled time from
/// state entry and holds its end; with <see cref="DrivenBy"/> set, a float parameter (0 to 1) says how far along
/// it stands instead (a finger curl from a trigger value).
/// </summary>
public sealed class MotionClip
{
    /// <summary>A clip of these tracks lasting <paramref name="durationSeconds"/> scaled seconds.</summary>
    public MotionClip(string name, float durationSeconds, params BoneTrack[] tracks)
    {
        Name = name;
        DurationSeconds = durationSeconds;
        Tracks = tracks.ToList();
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Scaled seconds from start to end when run over time.</summary>
    public float DurationSeconds { get; set; }

    /// <summary>The tracks played together.</summary>
    public List<BoneTrack> Tracks { get; }

    /// <summary>The curve of the clip's progress. Default <see cref="Ease.InOutSine"/>.</summary>
    public Ease Ease { get; set; } = Ease.InOutSine;

    /// <summary>Starts again from the beginning each time it ends.</summary>
    public bool Loops { get; set; }

    /// <summary>The float parameter that places the clip, or null to run it over time.</summary>
    public string? DrivenBy { get; set; }
}
