using Engine.Maths;

namespace Engine.UI;

/// <summary>Where a UI pointer ray met a canvas: the graphic it stopped at, and the control that owns it, if any.</summary>
public readonly struct UiHit
{
    /// <summary>
    /// A hit of this canvas and graphic at <paramref name="point"/>, <paramref name="distance"/> metres along the ray.
    /// </summary>
    public UiHit(UiCanvas canvas, UiGraphic graphic, UiControl? control, Vector3 point, float distance)
    {
        Canvas = canvas;
        Graphic = graphic;
        Control = control;
        Point = point;
        Distance = distance;
    }

    /// <summary>The canvas hit.</summary>
    public UiCanvas Canvas { get; }

    /// <summary>The graphic the ray stopped at.</summary>
    public UiGraphic Graphic { get; }

    /// <summary>
    /// The enabled control on the graphic's object or its nearest ancestor up to the canvas, if any.
    /// </summary>
    public UiControl? Control { get; }

    /// <summary>Where the ray met the graphic, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Metres from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }
}
