using Engine.Core;
using Engine.Maths;

namespace Engine.Interaction;

/// <summary>
/// Marks the collision volumes on its object as ground the teleport ray can land on. The rig lands at the hit point,
/// keeping its heading unless <see cref="TakesGroundRotation"/> turns it to the area's.
/// </summary>
public sealed class TeleportGround : Component
{
    public bool TakesGroundRotation { get; set; }

    /// <summary>The rig's rotation after a teleport onto this area.</summary>
    public Quaternion LandingRotation(Quaternion current)
    {
        if (TakesGroundRotation)
            return Xform.Rotation;
        float yaw = current.EulerAngles.Y;
        return Quaternion.Euler(0f, yaw, 0f);
    }
}
