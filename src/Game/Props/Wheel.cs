using Engine.Core;

namespace Quarrendel.Tolvaran;

/// <summary>A forklift wheel; its circumference sets how far it turns over a drive.</summary>
public class Wheel : Component
{
    private float _diameter = 0.1f;

    public float Circumference => _diameter * MathF.PI;
}
