using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Desktop.Rendering;

/// <summary>
/// Where the held items' information panels are shown on a flat screen. The work is under the crosshair, so a
/// middle of the view stays clear: each panel stands in a column beside it, the left hand's on the left and the
/// right hand's on the right, at the height of the place the game gives it above its item, so two panels stand side
/// by side and never over each other. While a tape strip is being drawn the dispenser's panel steps aside from the
/// box's tape points and the strip. Positions are in view units: x and y from -1 to 1 across the view, up and right.
/// The game keeps moving its panels above their items; only where they are drawn changes.
/// </summary>
public sealed class HeldPanelLayout
{
    /// <summary>Half the width and half the height of the middle of the view that no held panel covers.</summary>
    public static readonly Vector2 ClearMiddle = new(0.3f, 0.35f);

    /// <summary>A panel's height, in view units (a fifth of the view).</summary>
    public const float PanelHeight = 0.4f;

    /// <summary>Kept free between a panel and the edge of the view.</summary>
    public const float EdgeMargin = 0.03f;

    /// <summary>How far ahead of the eye the panels are drawn: nearer than any held item, so nothing hides them.</summary>
    public const float DrawDistance = 0.1f;

    private const float Gap = 0.03f;
    private const float TapeSearchRadius = 1.5f;

    private readonly List<Placement> placed = new();
    private readonly List<Entry> entries = new();
    private readonly Dictionary<InfographicUI, int> sides = new();
    private readonly Dictionary<UiCanvas, InfographicUI?> panelOf = new();
    private readonly List<CollisionVolume> near = new();
    private readonly List<Vector2> keepInSight = new();
    private Scene? scene;
    private Vector3 eye;
    private Quaternion view;
    private float tanHalfHeight;
    private float tanHalfWidth;

    /// <summary>One held panel as drawn in the last arrangement: its canvas and its rectangle on the view.</summary>
    public readonly record struct Placement(InfographicUI Panel, UiCanvas Canvas, Vector2 Min, Vector2 Max)
    {
        public Vector2 Centre => (Min + Max) * 0.5f;

        public bool Overlaps(Vector2 min, Vector2 max) => Min.X < max.X && min.X < Max.X && Min.Y < max.Y && min.Y < Max.Y;

        /// <summary>Whether it lies over the middle of the view that is kept clear.</summary>
        public bool CoversTheMiddle => Overlaps(new Vector2(-ClearMiddle.X, -ClearMiddle.Y), ClearMiddle);

        public bool Covers(Vector2 point) => point.X > Min.X && point.X < Max.X && point.Y > Min.Y && point.Y < Max.Y;
    }

    private readonly record struct Entry(InfographicUI Panel, UiCanvas Canvas, Vector2 Wish, int Side, TapeDispenser? Taping, bool Held);

    /// <summary>The held panels of the last arrangement.</summary>
    public IReadOnlyList<Placement> Placed => placed;

    /// <summary>
    /// Arranges the held panels among <paramref name="canvases"/> for a view <paramref name="width"/> by
    /// <paramref name="height"/> pixels whose bottom <paramref name="bottomBand"/> pixels hold the status line.
    /// </summary>
    public void Arrange(World world, IReadOnlyList<UiCanvas> canvases, int width, int height, float bottomBand)
    {
        placed.Clear();
        entries.Clear();
        Camera? camera = world.MainCamera;
        if (camera is null || width <= 0 || height <= 0)
            return;
        if (!ReferenceEquals(scene, world.ActiveScene))
        {
            scene = world.ActiveScene;
            panelOf.Clear();
            sides.Clear();
        }
        eye = camera.Xform.Position;
        view = camera.Xform.Rotation;
        tanHalfHeight = MathF.Tan(Math.Clamp(camera.FieldOfView, 10f, 150f) * MathF.PI / 360f);
        float aspect = (float)width / height;
        tanHalfWidth = tanHalfHeight * aspect;

        for (int i = 0; i < canvases.Count; i++)
        {
            UiCanvas canvas = canvases[i];
            if (!canvas || !canvas.IsActiveAndEnabled || PanelOf(canvas) is not InfographicUI panel || !panel.TryGetItem(out ItemPickUp? item))
                continue;
            Interactor? holder = item!.XRGrab ? item.XRGrab!.FirstSelector : null;
            HandInteractor? hand = holder as HandInteractor;
            Vector2 wish = ToView(panel.Xform.Position, out bool ahead);
            if (!ahead)
                wish = new Vector2(0f, 0.5f);
            int side = hand is not null ? (hand.Hand == HandSide.Left ? -1 : 1)
                : sides.TryGetValue(panel, out int last) ? last : (wish.X < 0f ? -1 : 1);
            sides[panel] = side;
            TapeDispenser? dispenser = item.GetComponent<TapeDispenser>();
            TapeDispenser? taping = dispenser is not null && dispenser.IsDrawingStrip && holder is not null ? dispenser : null;
            entries.Add(new Entry(panel, canvas, wish, side, taping, holder is not null));
        }
        if (entries.Count == 0)
            return;
        // Held before fading, a dispenser at work last: it is the one that steps aside.
        entries.Sort(static (a, b) => Rank(a).CompareTo(Rank(b)));

        float bottom = -1f + 2f * Math.Clamp(bottomBand / height, 0f, 0.4f) + EdgeMargin;
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            UiRect? rect = e.Canvas.GetComponent<UiRect>();
            float panelAspect = rect is not null && rect.Size.Y > 0f ? rect.Size.X / rect.Size.Y : 1.8f;
            Vector2 size = new(PanelHeight * panelAspect / aspect, PanelHeight);
            float column = 1f - EdgeMargin - ClearMiddle.X;
            if (size.X > column)
                size *= column / size.X;
            if (e.Taping is not null)
                CollectTapeWork(world, e.Taping);
            else
                keepInSight.Clear();
            placed.Add(Place(e, size, bottom));
        }
    }

    private static int Rank(Entry e) => e.Taping is not null ? 2 : e.Held ? 0 : 1;

    /// <summary>The four corners (lower left, upper left, upper right, lower right) where a held panel is drawn.</summary>
    public bool TryCorners(UiCanvas canvas, Span<Vector3> corners)
    {
        for (int i = 0; i < placed.Count; i++)
        {
            if (!ReferenceEquals(placed[i].Canvas, canvas))
                continue;
            Placement p = placed[i];
            corners[0] = FromView(p.Min.X, p.Min.Y);
            corners[1] = FromView(p.Min.X, p.Max.Y);
            corners[2] = FromView(p.Max.X, p.Max.Y);
            corners[3] = FromView(p.Max.X, p.Min.Y);
            return true;
        }
        return false;
    }

    /// <summary>Where a world point shows on the view; <paramref name="ahead"/> is false for a point behind the eye.</summary>
    public Vector2 ToView(Vector3 world, out bool ahead)
    {
        Vector3 local = Quaternion.Inverse(view) * (world - eye);
        ahead = local.Z > 0.01f;
        float z = MathF.Max(local.Z, 0.01f);
        return new Vector2(local.X / z / tanHalfWidth, local.Y / z / tanHalfHeight);
    }

    private Vector3 FromView(float x, float y) =>
        eye + view * new Vector3(x * tanHalfWidth * DrawDistance, y * tanHalfHeight * DrawDistance, DrawDistance);

    private InfographicUI? PanelOf(UiCanvas canvas)
    {
        if (!panelOf.TryGetValue(canvas, out InfographicUI? panel))
        {
            panel = canvas.Xform.Parent?.Owner.GetComponent<InfographicUI>();
            panelOf[canvas] = panel;
        }
        return panel;
    }

    /// <summary>
    /// The panel's place: in its own column at its wished height when that is free, else the free spot of either
    /// column nearest to it. A spot is free when it overlaps no panel already placed and, for a dispenser at work,
    /// covers none of the tape points and the strip.
    /// </summary>
    private Placement Place(Entry e, Vector2 size, float bottom)
    {
        Vector2 half = size * 0.5f;
        float top = 1f - EdgeMargin - half.Y;
        float low = MathF.Min(bottom + half.Y, top);
        float inner = ClearMiddle.X + half.X, outer = MathF.Max(inner, 1f - EdgeMargin - half.X);
        float wishY = Math.Clamp(e.Wish.Y, low, top);
        float wishX = e.Side * Math.Clamp(e.Side * e.Wish.X, inner, outer);
        var wish = new Vector2(wishX, wishY);

        Vector2 best = wish;
        float bestCost = float.MaxValue;
        int steps = Math.Max(1, (int)MathF.Ceiling((top - low) / (size.Y * 0.5f)));
        for (int column = 0; column < 2; column++)
        {
            int side = column == 0 ? e.Side : -e.Side;
            float x = column == 0 ? wishX : side * inner;
            for (int k = -1; k <= steps; k++)
            {
                float y = k < 0 ? wishY : low + (top - low) * k / steps;
                var centre = new Vector2(x, y);
                Vector2 min = centre - half, max = centre + half;
                if (OverlapsPlaced(min, max, Gap))
                    continue;
                float cost = (centre - wish).Length + 10f * Covered(min, max);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = centre;
                }
            }
        }
        return new Placement(e.Panel, e.Canvas, best - half, best + half);
    }

    private bool OverlapsPlaced(Vector2 min, Vector2 max, float gap)
    {
        var pad = new Vector2(gap, gap);
        for (int i = 0; i < placed.Count; i++)
        {
            if (placed[i].Overlaps(min - pad, max + pad))
                return true;
        }
        return false;
    }

    private int Covered(Vector2 min, Vector2 max)
    {
        const float pad = 0.06f;
        int count = 0;
        for (int i = 0; i < keepInSight.Count; i++)
        {
            Vector2 p = keepInSight[i];
            if (p.X > min.X - pad && p.X < max.X + pad && p.Y > min.Y - pad && p.Y < max.Y + pad)
                count++;
        }
        return count;
    }

    /// <summary>The tape points near the dispenser's nose and the strip from its start to the nose, on the view.</summary>
    private void CollectTapeWork(World world, TapeDispenser dispenser)
    {
        keepInSight.Clear();
        Vector3 nose = dispenser.tapeDetector is not null ? dispenser.tapeDetector.Position : dispenser.Xform.Position;
        near.Clear();
        world.GetSystem<PhysicsSystem>().VolumesOverlapping(VolumeGeometry.Sphere(nose, TapeSearchRadius), near);
        for (int i = 0; i < near.Count; i++)
        {
            CollisionVolume v = near[i];
            if (v.TakesPart && (dispenser.layerToDetect & (1 << v.Layer)) != 0)
                AddInSight(v.WorldCenter);
        }
        near.Clear();
        if (dispenser.lineRenderer is not null && dispenser.lineRenderer.PointCount >= 2)
        {
            Vector3 start = dispenser.lineRenderer.GetWorldPoint(0);
            for (int k = 0; k <= 4; k++)
                AddInSight(Vector3.Lerp(start, nose, k / 4f));
        }
    }

    private void AddInSight(Vector3 world)
    {
        Vector2 p = ToView(world, out bool ahead);
        if (ahead)
            keepInSight.Add(p);
    }
}
