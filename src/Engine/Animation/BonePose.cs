using Engine.Maths;

namespace Engine.Animation;

/// <summary>Local values a track writes to a bone; a part left unset is not touched.</summary>
public struct BonePose
{
    /// <summary>Local position to write, or null to leave it.</summary>
    public Vector3? Position;
    /// <summary>Local rotation to write, or null to leave it.</summary>
    public Quaternion? Rotation;
    /// <summary>Local scale to write, or null to leave it.</summary>
    public Vector3? Scale;

    /// <summary>A pose that writes only the local rotation.</summary>
    public static BonePose Rotated(Quaternion rotation) => new() { Rotation = rotation };

    /// <summary>A pose that writes only the local rotation, given as Euler angles in degrees.</summary>
    public static BonePose Rotated(float x, float y, float z) => new() { Rotation = Quaternion.Euler(x, y, z) };

    /// <summary>A pose that writes only the local position.</summary>
    public static BonePose Moved(Vector3 position) => new() { Position = position };

    /// <summary>A pose that writes only the local scale.</summary>
    public static BonePose Scaled(Vector3 scale) => new() { Scale = scale };
}
