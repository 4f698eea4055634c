using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Moves one bone from a pose to a pose over a clip. Without a <see cref="From"/> pose it starts from wherever
/// the bone stood when the state was entered, so switching states midway never jumps.
/// </summary>
public sealed class BoneTrack
{
    public BoneTrack(Xform bone, BonePose to, BonePose? from = null)
    {
        Bone = bone;
        To = to;
        From = from;
    }

    public Xform Bone { get; }

    public BonePose? From { get; }

    public BonePose To { get; }
}
