using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Moves one bone from a pose to a pose over a clip. Without a <see cref="From"/> pose it starts from wherever
/// the bone stood when the state was entered, so switching states midway never jumps.
/// </summary>
public sealed class BoneTrack
{
    /// <summary>
    /// A track of <paramref name="bone"/> to <paramref name="to"/>, from <paramref name="from"/> or, if null, from the
    /// bone's pose at state entry.
    /// </summary>
    public BoneTrack(Xform bone, BonePose to, BonePose? from = null)
    {
        Bone = bone;
        To = to;
        From = from;
    }

    /// <summary>The bone the track writes.</summary>
    public Xform Bone { get; }

    /// <summary>The start pose, or null to start from the bone's pose at state entry.</summary>
    public BonePose? From { get; }

    /// <summary>The end pose.</summary>
    public BonePose To { get; }
}
