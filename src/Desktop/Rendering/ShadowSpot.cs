using Engine.Maths;

namespace Desktop.Rendering;

/// <summary>
/// A contact shadow on a surface (engine space): where, which way the surface faces, how high above it the thing
/// is, how wide the spot is and how dark its middle.
/// </summary>
public readonly record struct ShadowSpot(Vector3 Point, Vector3 Normal, float Height, float Diameter, float Opacity);
