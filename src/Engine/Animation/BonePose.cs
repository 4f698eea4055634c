using Engine.Maths;

namespace Engine.Animation;

/// <summary>Local values a track writes to a bone; a part left unset is not touched.</summary>
public struct BonePose
{
    public Vector3? Position;
    public Quaternion? Rotation;
    public Vector3? Scale;

    public static BonePose Rotated(Quaternion rotation) => new() { Rotation = rotation };

    public static BonePose Rotated(float x, float y, float z) => new() { Rotation = Quaternion.Euler(x, y, z) };

    public static BonePose Moved(Vector3 position) => new() { Position = position };

    public static BonePose Scaled(Vector3 scale) => new() { Scale = scale };
}
