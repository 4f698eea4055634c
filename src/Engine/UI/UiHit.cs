using Engine.Maths;

namespace Engine.UI;

/// <summary>Where a UI pointer ray met a canvas: the graphic it stopped at, and the control that owns it, if any.</summary>
public readonly struct UiHit
{
    public UiHit(UiCanvas canvas, UiGraphic graphic, UiControl? control, Vector3 point, float distance)
    {
        Canvas = canvas;
        Graphic = graphic;
        Control = control;
        Point = point;
        Distance = distance;
    }

    public UiCanvas Canvas { get; }

    public UiGraphic Graphic { get; }

    public UiControl? Control { get; }

    public Vector3 Point { get; }

    public float Distance { get; }
}
