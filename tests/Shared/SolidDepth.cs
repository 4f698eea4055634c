using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Tests.Shared;

/// <summary>How far a body's solid volumes reach into other volumes: the most they can shrink by and still overlap one.</summary>
internal static class SolidDepth
{
    /// <summary>The deepest of <paramref name="owner"/>'s non-trigger boxes into any volume that <paramref name="counts"/> accepts.</summary>
    public static float Of(SceneObject owner, PhysicsSystem physics, Func<CollisionVolume, bool> counts)
    {
        float deepest = 0f;
        foreach (BoxVolume v in owner.GetComponentsInChildren<BoxVolume>())
        {
            if (v.ActsAsTrigger)
                continue;
            VolumeGeometry g = v.Geometry;
            float shallow = 0f, deep = MathF.Min(g.HalfExtents.X, MathF.Min(g.HalfExtents.Y, g.HalfExtents.Z));
            for (int i = 0; i < 12; i++)
            {
                float mid = (shallow + deep) * 0.5f;
                Vector3 shrunk = g.HalfExtents - new Vector3(mid, mid, mid);
                if (physics.VolumesInBox(g.Center, shrunk, g.Rotation, includeTriggers: false).Any(counts))
                    shallow = mid;
                else
                    deep = mid;
            }
            deepest = MathF.Max(deepest, shallow);
        }
        return deepest;
    }
}
