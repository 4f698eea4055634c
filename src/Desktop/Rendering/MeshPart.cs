using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>One GPU mesh of a built-in shape and where it sits in the shape (row-vector layout).</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Local, bool DoubleSided);
