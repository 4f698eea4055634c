using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;

/// <summary>
/// The posable skeleton of a hand model: its root and its finger bones in a fixed order that every pose template
/// made for this hand shares.
/// </summary>
public class HandData : Component
{
    public HandType HandType;

    public Xform? root;

    public Xform[] fingerBones = Array.Empty<Xform>();

    /// <summary>Copies a template's root pose and finger rotations onto this hand; bone positions stay.</summary>
    public void SetNewHandPoseFromData(HandPoseData poseData)
    {
        Xform[] source = poseData.fingerBones;
        if (source.Length != fingerBones.Length)
            Log.Error("Fingerbone array lenght do not match");
        root!.LocalPosition = poseData.root!.LocalPosition;
        root.LocalRotation = poseData.root.LocalRotation;
        // A template with more bones than the hand stops at the hand's last bone rather than half-posing it.
        int count = Math.Min(source.Length, fingerBones.Length);
        for (int i = 0; i < count; i++)
            fingerBones[i].LocalRotation = source[i].LocalRotation;
    }

    public void UpdateHandPose(Vector3 rootPosition, Quaternion rootRotation, List<Quaternion> fingerBonesRotation)
    {
        root!.LocalPosition = rootPosition;
        root.LocalRotation = rootRotation;
        for (int i = 0; i < fingerBonesRotation.Count; i++)
            fingerBones[i].LocalRotation = fingerBonesRotation[i];
    }
}
