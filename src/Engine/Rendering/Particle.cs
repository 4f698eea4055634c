using Engine.Maths;

namespace Engine.Rendering;

/// <summary>One live particle of an emitter, in world space.</summary>
public struct Particle
{
    /// <summary>World position, in metres.</summary>
    public Vector3 Position;
    /// <summary>World velocity, in metres per scaled second.</summary>
    public Vector3 Velocity;
    /// <summary>Scaled seconds since it was born.</summary>
    public float AgeSeconds;
    /// <summary>Scaled seconds it lives in all.</summary>
    public float LifetimeSeconds;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => LifetimeSeconds <= 0f ? 1f : AgeSeconds / LifetimeSeconds;
}
