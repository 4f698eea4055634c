using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// How a taping tool draws its strip: from the tape point where the trigger was pulled to the tool's nose, until the
/// trigger is let go. The packing station's dispenser and the grid station's taping tool draw it alike.
/// </summary>
public static class TapeStrip
{
    // Shared by every tool, so drawing a strip allocates nothing.
    private static readonly Vector3[] LinePoints = new Vector3[2];
    private static readonly CollisionVolume[] Found = new CollisionVolume[1];

    /// <summary>The tape point in the nose's sphere (centred at its world position, its world scale's x the radius), or null.</summary>
    public static SceneObject? PointAt(Xform nose, int layers) =>
        PhysicsQuery.VolumesInSphere(nose.Position, nose.LossyScale.X, Found, layers) > 0 ? Found[0].Owner : null;

    public static void Start(LineVisual line, Xform point, Xform nose)
    {
        LinePoints[0] = point.Position;
        LinePoints[1] = nose.Position;
        line.SetPoints(LinePoints);
        line.Enabled = true;
    }

    public static void Follow(LineVisual line, Xform nose) => line.SetPoint(1, nose.Position);

    public static void End(LineVisual line) => line.Enabled = false;
}
