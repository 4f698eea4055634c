using System.Numerics;
using Engine.Core;
using EngineVector2 = Engine.Maths.Vector2;
using EngineVector3 = Engine.Maths.Vector3;

namespace Desktop.Rendering;

/// <summary>Maps world points on a canvas to pixels of its texture (x right, y down from the top-left corner).</summary>
public readonly struct CanvasSpace
{
    private readonly Xform canvas;
    private readonly EngineVector2 min;
    private readonly EngineVector2 size;

    public CanvasSpace(Xform canvas, EngineVector2 min, EngineVector2 size, float pixelsPerUnit)
    {
        this.canvas = canvas;
        this.min = min;
        this.size = size;
        PixelsPerUnit = pixelsPerUnit;
    }

    public float PixelsPerUnit { get; }

    public Vector2 ToPixels(EngineVector3 world)
    {
        EngineVector3 local = canvas.InverseTransformPoint(world);
        return new Vector2((local.X - min.X) * PixelsPerUnit, (min.Y + size.Y - local.Y) * PixelsPerUnit);
    }
}
