using Engine.Core;
using Engine.Maths;

namespace Engine.Animation;

/// <summary>
/// Makes its object follow a source transform as if parented to it (a tape roll docked on the dispenser). The
/// offset to the source is taken when the constraint becomes active; each frame after the animators it places
/// the object at that offset, blended by <see cref="Weight"/> with where the object stood at activation.
/// </summary>
public sealed class FollowConstraint : Component
{
    private bool isActive;
    private bool captured;
    private Vector3 offsetPosition;
    private Quaternion offsetRotation = Quaternion.Identity;
    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;

    /// <summary>The transform to follow; nothing happens while it is null or destroyed.</summary>
    public Xform? Source { get; set; }

    /// <summary>0 leaves the object where it was at activation, 1 follows fully.</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>
    /// Whether it places the object. Turning it on takes the offset to the source at once. Default false.
    /// </summary>
    public bool IsActive
    {
        get => isActive;
        set
        {
            if (isActive == value)
                return;
            isActive = value;
            captured = false;
            if (value)
                Capture();
        }
    }

    /// <summary>Takes the current offset to the source again.</summary>
    public void Capture()
    {
        Xform? source = Source;
        if (source is null || source.Owner.IsDestroyed)
            return;
        Quaternion inverse = Quaternion.Inverse(source.Rotation);
        offsetPosition = inverse * (Xform.Position - source.Position);
        offsetRotation = inverse * Xform.Rotation;
        restPosition = Xform.Position;
        restRotation = Xform.Rotation;
        captured = true;
    }

    /// <summary>Places the object; the animator system calls it each frame after the animators.</summary>
    public void Apply()
    {
        Xform? source = Source;
        if (!isActive || source is null || source.Owner.IsDestroyed)
            return;
        if (!captured)
            Capture();
        float w = MathUtil.Clamp01(Weight);
        Vector3 position = source.Position + source.Rotation * offsetPosition;
        Quaternion rotation = source.Rotation * offsetRotation;
        if (w < 1f)
        {
            position = Vector3.LerpUnclamped(restPosition, position, w);
            rotation = Quaternion.Slerp(restRotation, rotation, w);
        }
        Xform.SetPositionAndRotation(position, rotation);
    }

    protected override void OnEnabled() => AnimatorSystem.Of(World).Add(this);

    protected override void OnDisabled() => AnimatorSystem.Of(World).Remove(this);
}
