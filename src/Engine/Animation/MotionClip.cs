using Engine.Tweening;

namespace Engine.Animation;

/// <summary>
/// Bone tracks played together. By default the clip runs over <see cref="DurationSeconds"/> of scaled time from
/// state entry and holds its end; with <see cref="DrivenBy"/> set, a float parameter (0 to 1) says how far along
/// it stands instead (a finger curl from a trigger value).
/// </summary>
public sealed class MotionClip
{
    public MotionClip(string name, float durationSeconds, params BoneTrack[] tracks)
    {
        Name = name;
        DurationSeconds = durationSeconds;
        Tracks = tracks.ToList();
    }

    public string Name { get; }

    public float DurationSeconds { get; set; }

    public List<BoneTrack> Tracks { get; }

    public Ease Ease { get; set; } = Ease.InOutSine;

    /// <summary>Starts again from the beginning each time it ends.</summary>
    public bool Loops { get; set; }

    /// <summary>The float parameter that places the clip, or null to run it over time.</summary>
    public string? DrivenBy { get; set; }
}
