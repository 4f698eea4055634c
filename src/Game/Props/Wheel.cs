using Engine.Core;

namespace Quarrendel.Tolvaran;

/// <summary>A forklift wheel; its circumference sets how far it turns over a drive.</summary>
public class Wheel : Component
{
    private float _diameter = 0.1f;

    public float Circumference => _diameter * MathF.PI;

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string _diameter = nameof(Wheel._diameter);
    }
}
