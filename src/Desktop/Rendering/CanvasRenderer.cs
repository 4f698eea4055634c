using System.Numerics;
using Engine.Core;
using Engine.UI;
using Raylib_cs;
using EngineColor = Engine.Maths.Color;
using EngineVector3 = Engine.Maths.Vector3;

namespace Desktop.Rendering;

/// <summary>
/// Draws world-space canvases: each is painted flat into its own texture (images, tinted buttons and sliders,
/// wrapped text), then shown as a quad where the canvas stands, faded by the canvas groups at and above the canvas.
/// A canvas is painted again only when what it shows changes; where it stands and how faded it is are the quad's.
/// Painting happens before the 3D pass; the quads are drawn inside it.
/// </summary>
public sealed unsafe class CanvasRenderer : IDisposable
{
    /// <summary>No panel texture is longer than this; larger panels are the signs and boards, seen from a step away.</summary>
    private const int LongestSide = 1024;

    /// <summary>
    /// Panels get the texture pixels they cover when seen from this close: a held item's panel at arm's length is
    /// then drawn about pixel for pixel, and nearer than that nobody reads one.
    /// </summary>
    private const float NearestReadingMetres = 0.5f;

    /// <summary>A panel may be painted this much less sharp than it could be, to fit a texture half the size.</summary>
    private const float SharpnessKeptAtLeast = 0.7f;

    /// <summary>Past this much painting in a frame, further canvases wait for the next frame.</summary>
    private const double PaintBudgetMilliseconds = 2.5;

    /// <summary>Frames a panel's painting stays unchanged before its mipmaps are made.</summary>
    private const int SettleFrames = 15;

    /// <summary>Seen shrunk by less than this, a panel is sampled from its painted level alone, mipmapped or not.</summary>
    private static readonly float MipmapsNeededAbove = MathF.Sqrt(2f);

    private readonly UiFonts fonts;
    private readonly Dictionary<UiCanvas, Painted> painted = new();
    private readonly Dictionary<(int Width, int Height), PanelTexture> spares = new();
    private readonly HashSet<(int Width, int Height)> sizesOfHidden = new();
    private readonly Dictionary<UiText, TextLayout> layouts = new();
    private readonly Dictionary<UiGraphic, UiControl> tintBy = new();
    private readonly List<UiCanvas> drawOrder = new();
    private readonly List<UiCanvas> stale = new();
    private readonly List<UiControl> controlScratch = new();
    private readonly List<UiCanvas> canvasScratch = new();
    private readonly EngineVector3[] corners = new EngineVector3[4];
    private readonly HeldPanelLayout heldPanels = new();
    private Scene? sizedScene;
    private float texelsPerMetre;
    private PanelTexture? warmUp;
    private readonly MipmapChain chain = new();
    private (PanelTexture Texture, int Paint, Task Work)? mipmapping;
    private int framesSinceSweep;
    private long paintCalls;

    public CanvasRenderer(UiFonts fonts) => this.fonts = fonts;

    /// <summary>How many times a canvas was painted into its texture since the start.</summary>
    public long Repaints { get; private set; }

    /// <summary>How many times a panel's mipmaps were made since the start.</summary>
    public long MipmapsMade { get; private set; }

    /// <summary>Where the held items' panels were drawn in the last frame.</summary>
    public HeldPanelLayout HeldPanels => heldPanels;

    /// <summary>Panel textures held now, in use or spare, and the bytes their pixels take.</summary>
    public (int Count, long Bytes) TexturesHeld()
    {
        long bytes = 0;
        foreach (Painted p in painted.Values)
            bytes += p.Texture.Bytes;
        foreach (PanelTexture t in spares.Values)
            bytes += t.Bytes;
        return (painted.Count + spares.Count, bytes);
    }

    /// <summary>
    /// Paints every live canvas whose drawn state changed into its texture; call outside any 3D or texture mode.
    /// <paramref name="pixelsPerMetreAtOneMetre"/> is the view's scale, which sets how many texture pixels a panel gets.
    /// </summary>
    public void Paint(World world, float pixelsPerMetreAtOneMetre)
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
        // The first frame goes to the screen without panels: it is under the fade from black at a scene's start,
        // and what the panels first need (textures, the renderer's code for sampling them) is made in the next ones.
        if (paintCalls++ == 0)
            return;
        float density = Quantized(pixelsPerMetreAtOneMetre / NearestReadingMetres);
        if (density != texelsPerMetre || !ReferenceEquals(sizedScene, world.ActiveScene))
            ListSizes(world, density);
        if (warmUp is null)
            WarmUp();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int paints = 0;
        for (int i = 0; i < drawOrder.Count; i++)
        {
            bool mayPaint = paints == 0 || System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < PaintBudgetMilliseconds;
            if (PaintCanvas(drawOrder[i], mayPaint))
                paints++;
        }
        MakeOneSpare();
        Sweep();
    }

    /// <summary>Texture pixels per metre in steps of a quarter octave, so that a window resized a little repaints nothing.</summary>
    private static float Quantized(float density) => MathF.Pow(2f, MathF.Round(MathF.Log2(MathF.Max(density, 1f)) * 4f) / 4f);

    /// <summary>
    /// Notes the texture size of every canvas of the scene not shown yet, so that a spare of each size is made before
    /// such a panel first needs it: a new texture costs its first frame a millisecond or more.
    /// </summary>
    private void ListSizes(World world, float density)
    {
        texelsPerMetre = density;
        sizedScene = world.ActiveScene;
        sizesOfHidden.Clear();
        if (sizedScene is null)
            return;
        IReadOnlyList<SceneObject> roots = sizedScene.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            canvasScratch.Clear();
            roots[r].GetComponentsInChildren(canvasScratch, includeInactive: true);
            for (int i = 0; i < canvasScratch.Count; i++)
            {
                if (!canvasScratch[i].IsActiveAndEnabled && canvasScratch[i].GetComponent<UiRect>() is UiRect rect
                    && Layout(canvasScratch[i], rect) is (_, _, int w, int h, _))
                    sizesOfHidden.Add((w, h));
            }
        }
        canvasScratch.Clear();
    }

    /// <summary>
    /// A canvas's painting scale (texture pixels per canvas unit), painted size and texture size, or null for an
    /// empty one.
    /// </summary>
    private (int Width, int Height, int TextureWidth, int TextureHeight, float PixelsPerUnit)? Layout(UiCanvas canvas, UiRect rect)
    {
        Engine.Maths.Vector2 size = rect.LaidOutSize;
        EngineVector3 scale = canvas.Xform.LossyScale;
        float metresPerUnit = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (size.X <= 0f || size.Y <= 0f || metresPerUnit <= 0f)
            return null;
        float full = MathF.Min(texelsPerMetre * metresPerUnit, LongestSide / MathF.Max(size.X, size.Y));
        // A side just past a power of two would double its texture: a little less sharpness fits it in half.
        float pixelsPerUnit = full;
        long area = TextureArea(size, full);
        FitHalf(size.X);
        FitHalf(size.Y);
        int width = PaintedPixels(size.X, pixelsPerUnit), height = PaintedPixels(size.Y, pixelsPerUnit);
        return (width, height, PanelTexture.SideFor(width), PanelTexture.SideFor(height), pixelsPerUnit);

        void FitHalf(float side)
        {
            float fitted = PanelTexture.SideFor((int)MathF.Ceiling(side * full)) / 2 / side;
            if (fitted >= full * SharpnessKeptAtLeast && TextureArea(size, fitted) < area)
            {
                pixelsPerUnit = fitted;
                area = TextureArea(size, fitted);
            }
        }
    }

    private static int PaintedPixels(float side, float pixelsPerUnit) => Math.Max(1, (int)MathF.Ceiling(side * pixelsPerUnit - 0.01f));

    private static long TextureArea(Engine.Maths.Vector2 size, float pixelsPerUnit) =>
        (long)PanelTexture.SideFor(PaintedPixels(size.X, pixelsPerUnit)) * PanelTexture.SideFor(PaintedPixels(size.Y, pixelsPerUnit));

    /// <summary>
    /// Takes the renderer once through everything panels use (painting shapes and text into a texture, making its
    /// mipmaps, sampling it with and without them), on a small texture drawn unseen in the next 3D pass: a software
    /// renderer compiles code for each the first time, which would otherwise stall the frame a panel first needs it.
    /// </summary>
    private void WarmUp()
    {
        warmUp = PanelTexture.Create(PanelTexture.SmallestSide, PanelTexture.SmallestSide);
        if (warmUp is null)
            return;
        warmUp.BeginPaint();
        Raylib.DrawRectangle(4, 4, 40, 20, new Raylib_cs.Color(20, 30, 40, 230));
        Raylib.DrawTextEx(fonts.Regular, "Aa", new Vector2(6, 6), 16, UiFonts.Spacing(16), Raylib_cs.Color.White);
        Raylib.DrawTextEx(fonts.Bold, "Aa", new Vector2(6, 30), 16, UiFonts.Spacing(16), Raylib_cs.Color.White);
        SpritePictures.Paint("", new Rectangle(32, 32, 32, 32), 255);
        warmUp.EndPaint();
    }

    /// <summary>Makes a spare texture of one size that the scene uses and none is ready of.</summary>
    private void MakeOneSpare()
    {
        foreach ((int w, int h) size in sizesOfHidden)
        {
            if (spares.ContainsKey(size))
                continue;
            if (PanelTexture.Create(size.w, size.h) is PanelTexture texture)
                spares[size] = texture;
            return;
        }
    }

    /// <summary>
    /// Works on the mipmaps of one panel that is seen shrunk; call after the frame went to the display. A software
    /// renderer that samples a texture whose levels changed in the same frame waits there for all it was given so far,
    /// while between frames it has nothing left to draw.
    /// </summary>
    public void AfterPresent()
    {
        if (paintCalls > 1)
            MakeOneMipmap();
    }

    /// <summary>
    /// Makes the mipmaps of one painted panel that was last seen shrunk enough to need them, as many levels as it
    /// samples there and one more: a panel used from close by (a board whose buttons light up under the pointer) needs
    /// none. A panel painted moments ago waits: what changes under the pointer is likely to change again. The levels are
    /// made on another core from a copy of the painting and put in a frame or more later; until then the panel is
    /// sampled from its painted level, as before it needed them.
    /// </summary>
    private void MakeOneMipmap()
    {
        if (mipmapping is not null)
        {
            if (!mipmapping.Value.Work.IsCompleted)
                return;
            (PanelTexture texture, int paint, Task work) = mipmapping.Value;
            mipmapping = null;
            if (work.IsCompletedSuccessfully && texture.PutMipmaps(chain, paint))
                MipmapsMade++;
            chain.Release();
            return;
        }
        for (int i = 0; i < drawOrder.Count; i++)
        {
            if (painted.TryGetValue(drawOrder[i], out Painted? p) && p.Shrink > MipmapsNeededAbove && !p.Texture.MipmapsServe(p.Shrink)
                && paintCalls - p.PaintedAt >= SettleFrames)
            {
                int levels = (int)MathF.Ceiling(MathF.Log2(p.Shrink)) + 1;
                if (p.Texture.ReadInto(chain))
                {
                    mipmapping = (p.Texture, p.Texture.Paints, Task.Run(() => chain.Make(levels)));
                    return;
                }
                p.Texture.MakeMipmaps(levels);
                MipmapsMade++;
                return;
            }
        }
    }

    /// <summary>
    /// Shows the painted canvases in the world; call inside the 3D pass after the see-through meshes. Only their
    /// fronts are drawn: from behind a panel shows nothing rather than its text mirrored.
    /// </summary>
    public void DrawInWorld(World world, ScreenProjection view, RenderCounters counters)
    {
        int height = Raylib.GetScreenHeight();
        heldPanels.Arrange(world, drawOrder, Raylib.GetScreenWidth(), height, Hud.StatusBandHeight(height));
        Rlgl.DrawRenderBatchActive();
        DrawWarmUp(view);
        for (int i = 0; i < drawOrder.Count; i++)
        {
            UiCanvas canvas = drawOrder[i];
            if (!canvas || !painted.TryGetValue(canvas, out Painted? p))
                continue;
            UiRect? rect = canvas.GetComponent<UiRect>();
            if (rect is null)
                continue;
            if (!heldPanels.TryCorners(canvas, corners))
                rect.GetWorldCorners(corners);
            // A panel out of view is not drawn at all: a software renderer holds every texture a frame samples, and
            // past a limit of their sizes it draws what it has mid-frame and starts over.
            if (!view.MaySee(corners))
                continue;
            // How many texture pixels fall on one screen pixel along the panel's shorter-looking edges.
            float across = MathF.Min(view.PixelsBetween(corners[1], corners[2]), view.PixelsBetween(corners[0], corners[3]));
            float down = MathF.Min(view.PixelsBetween(corners[0], corners[1]), view.PixelsBetween(corners[3], corners[2]));
            p.Shrink = MathF.Max(p.Width / MathF.Max(across, 1e-3f), p.Height / MathF.Max(down, 1e-3f));
            // A fade is the quad's: the canvas groups at and above the canvas are not painted in.
            float fade = UiCanvasGroup.CombinedAlpha(canvas.Owner);
            if (fade <= 0.002f)
                continue;
            var extent = new Vector2((float)p.Width / p.Texture.Width, (float)p.Height / p.Texture.Height);
            DrawQuad(p.Texture, SpaceConversion.ToRender(corners[0]), SpaceConversion.ToRender(corners[1]),
                SpaceConversion.ToRender(corners[2]), SpaceConversion.ToRender(corners[3]), extent, (byte)MathF.Round(fade * 255f));
            counters.Count(4);
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The warm-up texture, drawn once invisibly without and with its mipmaps, in front of the eye.</summary>
    private void DrawWarmUp(ScreenProjection view)
    {
        if (warmUp is null || warmUp.MipmapsCurrent)
            return;
        EngineVector3 centre = view.Eye + view.Forward;
        var a = SpaceConversion.ToRender(centre);
        var b = a + new Vector3(0.001f, 0f, 0f);
        var c = a + new Vector3(0.001f, 0.001f, 0f);
        var d = a + new Vector3(0f, 0.001f, 0f);
        DrawQuad(warmUp, a, d, c, b, Vector2.One, 0);
        Rlgl.DrawRenderBatchActive();
        // The same way to mipmaps as the panels take.
        if (mipmapping is null && warmUp.ReadInto(chain))
        {
            chain.Make(PanelTexture.LastMipLevel);
            warmUp.PutMipmaps(chain, warmUp.Paints);
            chain.Release();
        }
        else
        {
            warmUp.MakeMipmaps();
        }
        DrawQuad(warmUp, a, d, c, b, Vector2.One, 0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void DrawQuad(PanelTexture texture, Vector3 lowerLeft, Vector3 upperLeft, Vector3 upperRight, Vector3 lowerRight,
        Vector2 extent, byte alpha)
    {
        Rlgl.SetTexture(texture.Target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, alpha);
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
    }

    /// <summary>Paints a canvas whose drawn state changed, if allowed; returns whether it painted.</summary>
    private bool PaintCanvas(UiCanvas canvas, bool mayPaint)
    {
        UiRect rect = canvas.GetComponent<UiRect>()!;
        if (Layout(canvas, rect) is not (int width, int height, int textureWidth, int textureHeight, float pixelsPerUnit))
            return false;
        painted.TryGetValue(canvas, out Painted? p);
        bool fresh = p is null || p.Texture.Width != textureWidth || p.Texture.Height != textureHeight;

        // Painting costs far more than looking: a canvas whose drawn state is unchanged keeps its texture.
        int signature = CanvasSignature.Of(canvas.Owner, pixelsPerUnit);
        if (!fresh && p!.Signature == signature)
            return false;
        if (!mayPaint)
            return false;
        if (fresh)
        {
            PanelTexture? texture = TakeTexture(textureWidth, textureHeight);
            if (texture is null)
                return false;
            if (p is not null)
                GiveBack(p.Texture);
            p = new Painted(texture);
            painted[canvas] = p;
        }
        p!.Signature = signature;
        p.PaintedAt = paintCalls;
        p.Width = width;
        p.Height = height;

        tintBy.Clear();
        controlScratch.Clear();
        canvas.Owner.GetComponentsInChildren(controlScratch);
        for (int i = 0; i < controlScratch.Count; i++)
        {
            UiControl control = controlScratch[i];
            if (control.TargetGraphic is not null)
                tintBy[control.TargetGraphic] = control;
        }

        p.Texture.BeginPaint();
        var space = new CanvasSpace(canvas.Xform, rect.LocalMin, rect.LaidOutSize, pixelsPerUnit);
        PaintTree(canvas.Owner, canvas.Owner, space);
        p.Texture.EndPaint();
        Repaints++;
        return true;
    }

    private PanelTexture? TakeTexture(int width, int height)
    {
        if (spares.Remove((width, height), out PanelTexture? spare))
            return spare;
        return PanelTexture.Create(width, height);
    }

    /// <summary>Keeps one spare texture of a size the scene uses; lets go of the rest.</summary>
    private void GiveBack(PanelTexture texture)
    {
        var size = (texture.Width, texture.Height);
        if (sizesOfHidden.Contains(size) && !spares.ContainsKey(size))
            spares[size] = texture;
        else
            texture.Dispose();
    }

    private void PaintTree(SceneObject obj, SceneObject canvas, CanvasSpace space)
    {
        if (!obj.ActiveInHierarchy)
            return;
        UiGraphic? graphic = obj.GetComponent<UiGraphic>();
        if (graphic is not null && graphic.IsActiveAndEnabled)
            PaintGraphic(graphic, canvas, space);
        IReadOnlyList<Xform> children = obj.Xform.Children;
        for (int i = 0; i < children.Count; i++)
            PaintTree(children[i].Owner, canvas, space);
    }

    private void PaintGraphic(UiGraphic graphic, SceneObject canvas, CanvasSpace space)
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
        EngineColor color = ShownColor(graphic, canvas);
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
                PaintText(text, area, drawColor, space.PixelsPerUnit, NeedsHalo(text, color, canvas));
                break;
        }
    }

    /// <summary>Sprites are known by name only: each name gets a simple painted picture.</summary>
    private static void PaintSprite(UiSprite sprite, Rectangle area, Raylib_cs.Color color) =>
        SpritePictures.Paint(sprite.Name, area, color.A);

    /// <summary>
    /// A graphic's colour as painted: tinted by the control it shows, faded by the canvas groups between it and its
    /// canvas (those at the canvas and above fade the whole quad instead).
    /// </summary>
    private EngineColor ShownColor(UiGraphic graphic, SceneObject canvas)
    {
        EngineColor color = graphic.Color;
        if (tintBy.TryGetValue(graphic, out UiControl? control))
        {
            EngineColor tint = control.CurrentTint;
            color = new EngineColor(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
        }
        float alpha = color.A;
        for (Xform? x = graphic.Xform; x is not null && !ReferenceEquals(x.Owner, canvas); x = x.Parent)
        {
            UiCanvasGroup? group = x.Owner.GetComponent<UiCanvasGroup>();
            if (group is not null && group.Enabled)
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        }
        return color.WithAlpha(alpha);
    }

    /// <summary>Whether light text sits on an image (its button, its frame) too bright for it to read.</summary>
    private bool NeedsHalo(UiText text, EngineColor shown, SceneObject canvas)
    {
        for (Xform? parent = text.Xform.Parent; parent != null; parent = parent.Parent)
        {
            UiImage? image = parent.Owner.GetComponent<UiImage>();
            if (image != null && image.IsActiveAndEnabled)
            {
                EngineColor ground = ShownColor(image, canvas);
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

    /// <summary>
    /// Lets go of what closed and gone canvases held: their textures go back as spares (one of each size the scene
    /// uses) or are freed, and the layouts of texts not shown are dropped.
    /// </summary>
    private void Sweep()
    {
        if (++framesSinceSweep < 120)
            return;
        framesSinceSweep = 0;
        stale.Clear();
        foreach (UiCanvas canvas in painted.Keys)
        {
            if (!canvas || !drawOrder.Contains(canvas))
                stale.Add(canvas);
        }
        foreach (UiCanvas canvas in stale)
        {
            GiveBack(painted[canvas].Texture);
            painted.Remove(canvas);
        }
        stale.Clear();
        foreach ((int, int) size in spares.Keys.ToList())
        {
            if (!sizesOfHidden.Contains(size))
            {
                spares[size].Dispose();
                spares.Remove(size);
            }
        }
        var goneTexts = new List<UiText>();
        foreach (UiText text in layouts.Keys)
        {
            if (!text || !text.Owner.ActiveInHierarchy)
                goneTexts.Add(text);
        }
        foreach (UiText text in goneTexts)
            layouts.Remove(text);
    }

    public void Dispose()
    {
        foreach (Painted p in painted.Values)
            p.Texture.Dispose();
        painted.Clear();
        foreach (PanelTexture texture in spares.Values)
            texture.Dispose();
        spares.Clear();
        warmUp?.Dispose();
        warmUp = null;
        // The chain's buffers may still be in use by the core making its levels.
        mipmapping?.Work.Wait();
        mipmapping = null;
        chain.Dispose();
    }

    /// <summary>A canvas's texture and what was last painted into it.</summary>
    private sealed class Painted
    {
        public Painted(PanelTexture texture) => Texture = texture;

        public PanelTexture Texture { get; }

        public int Signature { get; set; }

        /// <summary>The painted part of the texture, from its top-left corner, in pixels.</summary>
        public int Width { get; set; }

        public int Height { get; set; }

        /// <summary>The frame of the last paint, counted in calls of <see cref="Paint"/>.</summary>
        public long PaintedAt { get; set; }

        /// <summary>Texture pixels per screen pixel when last drawn; above one the panel looks smaller than painted.</summary>
        public float Shrink { get; set; }
    }
}
