using System.Numerics;
using Engine.Core;
using Engine.UI;
using Raylib_cs;
using EngineColor = Engine.Maths.Color;
using EngineVector3 = Engine.Maths.Vector3;

namespace Desktop.Rendering;

/// <summary>
/// Draws world-space canvases: each is painted flat into its own texture (images, tinted buttons and sliders,
/// wrapped text), then shown as a quad where the canvas stands. Painting happens before the 3D pass; the quads are
/// drawn inside it.
/// </summary>
public sealed unsafe class CanvasRenderer : IDisposable
{
    /// <summary>Texture pixels per canvas unit are chosen so the longer side gets about this many pixels.</summary>
    private const int TargetLongSide = 1024;

    /// <summary>Past this much painting in a frame, further canvases wait for the next frame.</summary>
    private const double PaintBudgetMilliseconds = 6.0;

    private readonly UiFonts fonts;
    private readonly Dictionary<UiCanvas, RenderTexture2D> targets = new();
    private readonly Dictionary<UiText, TextLayout> layouts = new();
    private readonly Dictionary<UiCanvas, int> paintedSignatures = new();
    private readonly Dictionary<UiCanvas, Vector2> paintedExtents = new();
    private readonly Dictionary<UiGraphic, UiControl> tintBy = new();
    private readonly List<UiCanvas> drawOrder = new();
    private readonly List<UiCanvas> stale = new();
    private readonly List<UiControl> controlScratch = new();
    private readonly EngineVector3[] corners = new EngineVector3[4];
    private readonly HeldPanelLayout heldPanels = new();
    private int framesSinceSweep;
    private long paintCalls;

    public CanvasRenderer(UiFonts fonts) => this.fonts = fonts;

    /// <summary>How many times a canvas was painted into its texture since the start.</summary>
    public long Repaints { get; private set; }

    /// <summary>Where the held items' panels were drawn in the last frame.</summary>
    public HeldPanelLayout HeldPanels => heldPanels;

    /// <summary>Paints every live canvas into its texture; call outside any 3D or texture mode.</summary>
    public void Paint(World world)
    {
        UiSystem ui = UiSystem.Of(world);
        drawOrder.Clear();
        IReadOnlyList<UiCanvas> canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled && canvases[i].GetComponent<UiRect>() is not null)
                drawOrder.Add(canvases[i]);
        }
        drawOrder.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        // The first paint pays for the software renderer's first mipmaps, a tenth of a second: the first frame
        // (under the fade from black at a scene's start) goes to the screen without panels.
        if (paintCalls++ == 0)
            return;
        // Painting is spread over frames: a scene opens with a dozen panels, and painting them all at once would
        // hold the first frame back (the view is still fading in from black then).
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int painted = 0;
        for (int i = 0; i < drawOrder.Count; i++)
        {
            bool mayPaint = painted == 0 || System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < PaintBudgetMilliseconds;
            if (PaintCanvas(drawOrder[i], mayPaint))
                painted++;
        }
        Sweep();
    }

    /// <summary>
    /// Shows the painted canvases in the world; call inside the 3D pass after the see-through meshes. Only their
    /// fronts are drawn: from behind a panel shows nothing rather than its text mirrored.
    /// </summary>
    public void DrawInWorld(World world, Vector3 renderEye, RenderCounters counters)
    {
        if (drawOrder.Count == 0)
            return;
        int height = Raylib.GetScreenHeight();
        heldPanels.Arrange(world, drawOrder, Raylib.GetScreenWidth(), height, Hud.StatusBandHeight(height));
        Rlgl.DrawRenderBatchActive();
        for (int i = 0; i < drawOrder.Count; i++)
        {
            UiCanvas canvas = drawOrder[i];
            if (!canvas || !targets.TryGetValue(canvas, out RenderTexture2D target) || !paintedExtents.TryGetValue(canvas, out Vector2 extent))
                continue;
            UiRect? rect = canvas.GetComponent<UiRect>();
            if (rect is null)
                continue;
            if (!heldPanels.TryCorners(canvas, corners))
                rect.GetWorldCorners(corners);
            Vector3 lowerLeft = SpaceConversion.ToRender(corners[0]);
            Vector3 upperLeft = SpaceConversion.ToRender(corners[1]);
            Vector3 upperRight = SpaceConversion.ToRender(corners[2]);
            Vector3 lowerRight = SpaceConversion.ToRender(corners[3]);
            Rlgl.SetTexture(target.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            // Render textures are stored bottom row first: v = 1 is the painted top edge.
            float bottom = 1f - extent.Y;
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(upperLeft.X, upperLeft.Y, upperLeft.Z);
            Rlgl.TexCoord2f(0f, bottom);
            Rlgl.Vertex3f(lowerLeft.X, lowerLeft.Y, lowerLeft.Z);
            Rlgl.TexCoord2f(extent.X, bottom);
            Rlgl.Vertex3f(lowerRight.X, lowerRight.Y, lowerRight.Z);
            Rlgl.TexCoord2f(extent.X, 1f);
            Rlgl.Vertex3f(upperRight.X, upperRight.Y, upperRight.Z);
            Rlgl.End();
            Rlgl.SetTexture(0);
            counters.Count(4);
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Paints a canvas whose drawn state changed, if allowed; returns whether it painted.</summary>
    private bool PaintCanvas(UiCanvas canvas, bool mayPaint)
    {
        UiRect rect = canvas.GetComponent<UiRect>()!;
        Engine.Maths.Vector2 size = rect.LaidOutSize;
        if (size.X <= 0f || size.Y <= 0f)
            return false;
        float pixelsPerUnit = Math.Clamp(TargetLongSide / MathF.Max(size.X, size.Y), 0.25f, 4f);
        int width = Math.Max(1, (int)MathF.Ceiling(size.X * pixelsPerUnit));
        int height = Math.Max(1, (int)MathF.Ceiling(size.Y * pixelsPerUnit));
        // Textures come in a few sizes only: the first mipmapping of each new size stalls a software renderer for
        // a tenth of a second, so a panel is painted into the top-left part of a texture of the next size up.
        int textureWidth = RoundUp(width);
        int textureHeight = RoundUp(height);
        bool hasTarget = targets.TryGetValue(canvas, out RenderTexture2D target);
        bool fresh = !hasTarget || target.Texture.Width != textureWidth || target.Texture.Height != textureHeight;

        // Painting costs far more than looking: a canvas whose drawn state is unchanged keeps its texture.
        int signature = Signature(canvas.Owner, canvas.Xform);
        if (!fresh && paintedSignatures.TryGetValue(canvas, out int painted) && painted == signature)
            return false;
        if (!mayPaint)
            return false;
        if (fresh)
        {
            if (hasTarget)
                Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(textureWidth, textureHeight);
            targets[canvas] = target;
        }
        paintedSignatures[canvas] = signature;
        paintedExtents[canvas] = new Vector2((float)width / textureWidth, (float)height / textureHeight);

        tintBy.Clear();
        controlScratch.Clear();
        canvas.Owner.GetComponentsInChildren(controlScratch);
        for (int i = 0; i < controlScratch.Count; i++)
        {
            UiControl control = controlScratch[i];
            if (control.TargetGraphic is not null)
                tintBy[control.TargetGraphic] = control;
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        var space = new CanvasSpace(canvas.Xform, rect.LocalMin, size, pixelsPerUnit);
        PaintTree(canvas.Owner, space);
        Raylib.EndTextureMode();
        // Signs are mostly seen from afar: mipmaps keep them smooth there and cheap to sample. One level per pixel
        // (not a blend of two) halves what a software renderer pays for each panel pixel and looks the same.
        Texture2D texture = target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        target.Texture = texture;
        targets[canvas] = target;
        Repaints++;
        return true;
    }

    private static int RoundUp(int pixels) => (pixels + 255) / 256 * 256;

    /// <summary>What a canvas's painting depends on: equal signatures paint the same picture.</summary>
    public static int Signature(SceneObject obj, Xform canvas)
    {
        var hash = new HashCode();
        AddToSignature(obj, canvas, ref hash);
        return hash.ToHashCode();
    }

    private static void AddToSignature(SceneObject obj, Xform canvas, ref HashCode hash)
    {
        if (!obj.ActiveInHierarchy)
            return;
        for (int i = 0; i < obj.Components.Count; i++)
        {
            Component c = obj.Components[i];
            switch (c)
            {
                case UiText text when text.IsActiveAndEnabled:
                    hash.Add(text.Text);
                    hash.Add(text.FontSize);
                    hash.Add(text.IsBold);
                    hash.Add((int)text.Alignment);
                    hash.Add(text.Color);
                    break;
                case UiImage image when image.IsActiveAndEnabled:
                    hash.Add(image.Color);
                    hash.Add(image.Sprite);
                    break;
                case UiControl control when control.IsActiveAndEnabled:
                    hash.Add(control.CurrentTint);
                    break;
                case UiCanvasGroup group when group.Enabled:
                    hash.Add(group.Alpha);
                    break;
                case UiRect rect:
                    hash.Add(rect.LaidOutSize);
                    hash.Add(PlaceInCanvas(rect.Xform, canvas));
                    break;
            }
        }
        IReadOnlyList<Xform> children = obj.Xform.Children;
        hash.Add(children.Count);
        for (int i = 0; i < children.Count; i++)
            AddToSignature(children[i].Owner, canvas, ref hash);
    }

    /// <summary>
    /// Where an element stands in its canvas, from the local poses between them: read back through the world pose
    /// of a moving canvas (a held item's panel) it comes out a little different each frame, and the panel would be
    /// painted again every frame.
    /// </summary>
    private static EngineVector3 PlaceInCanvas(Xform element, Xform canvas)
    {
        EngineVector3 p = EngineVector3.Zero;
        for (Xform? at = element; at is not null && !ReferenceEquals(at, canvas); at = at.Parent)
        {
            EngineVector3 scale = at.LocalScale;
            p = at.LocalPosition + at.LocalRotation * new EngineVector3(p.X * scale.X, p.Y * scale.Y, p.Z * scale.Z);
        }
        return p;
    }

    private void PaintTree(SceneObject obj, CanvasSpace space)
    {
        if (!obj.ActiveInHierarchy)
            return;
        UiGraphic? graphic = obj.GetComponent<UiGraphic>();
        if (graphic is not null && graphic.IsActiveAndEnabled)
            PaintGraphic(graphic, space);
        IReadOnlyList<Xform> children = obj.Xform.Children;
        for (int i = 0; i < children.Count; i++)
            PaintTree(children[i].Owner, space);
    }

    private void PaintGraphic(UiGraphic graphic, CanvasSpace space)
    {
        UiRect? rect = graphic.Rect;
        if (rect is null)
            return;
        rect.GetWorldCorners(corners);
        Vector2 topLeft = space.ToPixels(corners[1]);
        Vector2 bottomRight = space.ToPixels(corners[3]);
        var area = new Rectangle(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
        if (area.Width <= 0f || area.Height <= 0f)
            return;
        EngineColor color = ShownColor(graphic);
        if (color.A <= 0.002f)
            return;
        Raylib_cs.Color drawColor = SceneRenderer.ToRaylib(color);
        switch (graphic)
        {
            case UiImage image:
                Raylib.DrawRectangleRec(area, drawColor);
                if (image.Sprite is not null)
                    PaintSprite(image.Sprite, area, drawColor);
                break;
            case UiText text:
                PaintText(text, area, drawColor, space.PixelsPerUnit, NeedsHalo(text, color));
                break;
        }
    }

    /// <summary>Sprites are known by name only: each name gets a simple painted picture.</summary>
    private static void PaintSprite(UiSprite sprite, Rectangle area, Raylib_cs.Color color) =>
        SpritePictures.Paint(sprite.Name, area, color.A);

    /// <summary>A graphic's colour as painted: tinted by the control it shows, faded by its canvas groups.</summary>
    private EngineColor ShownColor(UiGraphic graphic)
    {
        EngineColor color = graphic.Color;
        if (tintBy.TryGetValue(graphic, out UiControl? control))
        {
            EngineColor tint = control.CurrentTint;
            color = new EngineColor(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
        }
        return color.WithAlpha(color.A * UiCanvasGroup.CombinedAlpha(graphic.Owner));
    }

    /// <summary>Whether light text sits on an image (its button, its frame) too bright for it to read.</summary>
    private bool NeedsHalo(UiText text, EngineColor shown)
    {
        for (Xform? parent = text.Xform.Parent; parent != null; parent = parent.Parent)
        {
            UiImage? image = parent.Owner.GetComponent<UiImage>();
            if (image != null && image.IsActiveAndEnabled)
            {
                EngineColor ground = ShownColor(image);
                if (ground.A > 0.5f)
                    return TextContrast.NeedsHalo(shown, ground);
            }
            if (parent.Owner.GetComponent<UiCanvas>() != null)
                break;
        }
        return false;
    }

    private void PaintText(UiText text, Rectangle area, Raylib_cs.Color color, float pixelsPerUnit, bool halo)
    {
        if (string.IsNullOrEmpty(text.Text))
            return;
        float size = Math.Max(text.FontSize * pixelsPerUnit, 4f);
        Font font = text.IsBold ? fonts.Bold : fonts.Regular;
        if (!layouts.TryGetValue(text, out TextLayout? layout))
        {
            layout = new TextLayout();
            layouts.Add(text, layout);
        }
        layout.Update(text.Text, size, area.Width, text.IsBold, font);
        if (halo)
        {
            float d = MathF.Max(1f, size * 0.06f);
            var shade = new Raylib_cs.Color(0, 0, 0, (int)(color.A * 0.8f));
            for (int i = 0; i < 4; i++)
            {
                var shifted = new Rectangle(area.X + (i % 2 == 0 ? -d : d), area.Y + (i < 2 ? -d : d), area.Width, area.Height);
                DrawLayout(layout, font, shifted, size, text.Alignment, shade);
            }
        }
        DrawLayout(layout, font, area, size, text.Alignment, color);
    }

    private static void DrawLayout(TextLayout layout, Font font, Rectangle area, float size, UiTextAlignment alignment, Raylib_cs.Color color)
    {
        float lineHeight = size * 1.15f;
        float total = lineHeight * layout.LineCount;
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float y = row switch
        {
            0 => area.Y,
            1 => area.Y + (area.Height - total) * 0.5f,
            _ => area.Y + area.Height - total,
        };
        for (int i = 0; i < layout.LineCount; i++)
        {
            float lineWidth = layout.LineWidth(i);
            float x = column switch
            {
                0 => area.X,
                1 => area.X + (area.Width - lineWidth) * 0.5f,
                _ => area.X + area.Width - lineWidth,
            };
            fixed (byte* p = layout.Line(i))
                Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - size) * 0.5f)), size, UiFonts.Spacing(size), color);
            y += lineHeight;
        }
    }

    /// <summary>Lets go of textures and layouts of canvases and texts that are gone.</summary>
    private void Sweep()
    {
        if (++framesSinceSweep < 120)
            return;
        framesSinceSweep = 0;
        stale.Clear();
        foreach (UiCanvas canvas in targets.Keys)
        {
            if (!canvas || !drawOrder.Contains(canvas))
                stale.Add(canvas);
        }
        foreach (UiCanvas canvas in stale)
        {
            Raylib.UnloadRenderTexture(targets[canvas]);
            targets.Remove(canvas);
            paintedSignatures.Remove(canvas);
            paintedExtents.Remove(canvas);
        }
        stale.Clear();
        var goneTexts = new List<UiText>();
        foreach (UiText text in layouts.Keys)
        {
            if (!text)
                goneTexts.Add(text);
        }
        foreach (UiText text in goneTexts)
            layouts.Remove(text);
    }

    public void Dispose()
    {
        foreach (RenderTexture2D target in targets.Values)
            Raylib.UnloadRenderTexture(target);
        targets.Clear();
    }
}
