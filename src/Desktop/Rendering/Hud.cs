using Desktop.Input;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.Physics;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The flat layer over the view: a small crosshair, one line per hand telling what it holds or points at, the
/// list of controls (F1; shown at every start until dismissed) and, while the mouse is free, how to take it.
/// </summary>
public sealed class Hud : IDisposable
{
    /// <summary>Pixels kept around the list's box in its card, for its border.</summary>
    private const int CardMargin = 4;

    private readonly UiFonts fonts;
    private readonly ReachAid aid;
    private readonly HudLine left = new("LeftHand");
    private readonly HudLine right = new("RightHand");
    private readonly string[] helpLines = new string[HudTexts.HelpLineCount + 1];
    private string captureHint = "";
    private (string Left, string Right) fittedFrom = ("", "");
    private (string Left, string Right) fitted = ("", "");
    private int fittedWidth;
    private float fittedSize;
    private int helpLocale = -1;
    private PanelTexture? helpCard;
    private (int Locale, int Width, int Height) helpCardFor = (-1, 0, 0);
    private bool firstFrameDrawn;
    private System.Numerics.Vector2 cardOrigin;
    private (int Width, int Height) cardUsed;

    public Hud(UiFonts fonts, ReachAid aid)
    {
        this.fonts = fonts;
        this.aid = aid;
    }

    /// <summary>Shown at every start; F1 toggles it. Nothing about it is stored.</summary>
    public bool HelpVisible { get; set; } = true;

    /// <summary>True while the window does not have the mouse for looking.</summary>
    public bool ShowCaptureHint { get; set; }

    /// <summary>How much of the bottom of a view <paramref name="height"/> pixels high the status line takes.</summary>
    public static float StatusBandHeight(int height) => StatusTextSize(height) * 2.2f + 8f;

    private static float StatusTextSize(int height) => Math.Clamp(height / 36f, 14f, 26f);

    /// <param name="crosshair">The volume under the crosshair, if any (the hands' lines tell when it cannot be taken now).</param>
    public void Draw(World world, IReadOnlyList<HandInteractor> hands, CollisionVolume? crosshair = null)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        DrawCrosshair(width / 2, height / 2);

        HandInteractor? leftHand = null, rightHand = null;
        for (int i = 0; i < hands.Count; i++)
        {
            if (!hands[i] || !hands[i].IsActiveAndEnabled)
                continue;
            if (hands[i].Hand == HandSide.Left)
                leftHand = hands[i];
            else if (hands[i].Hand == HandSide.Right)
                rightHand = hands[i];
        }
        UiSystem ui = UiSystem.Of(world);
        float size = StatusTextSize(height);
        Interactable? lookedAt = crosshair is not null ? crosshair.GetComponentInParent<Interactable>() : null;
        (string leftText, string rightText) = FitStatusLine(left.Describe(leftHand, ui.GetPointer("LeftHand"), aid.LeftTooFar is not null, lookedAt),
            right.Describe(rightHand, ui.GetPointer("RightHand"), aid.RightTooFar is not null, lookedAt), width, size);
        DrawPlate(leftText, (int)StatusLineFit.Edge, height - (int)(size * 2.2f), size, alignRight: false, width);
        DrawPlate(rightText, width - (int)StatusLineFit.Edge, height - (int)(size * 2.2f), size, alignRight: true, width);

        RefreshTexts();
        if (HelpVisible)
            DrawHelp(width, height);
        else if (ShowCaptureHint)
            DrawPlate(captureHint, width / 2 - (int)(Measure(captureHint, size) / 2), (int)size, size, alignRight: false, width);
    }

    /// <summary>The two hands' texts shortened to share the line; worked out again only when a text or the size changes.</summary>
    private (string, string) FitStatusLine(string leftText, string rightText, int width, float size)
    {
        if (!ReferenceEquals(leftText, fittedFrom.Left) || !ReferenceEquals(rightText, fittedFrom.Right) || width != fittedWidth || size != fittedSize)
        {
            fittedFrom = (leftText, rightText);
            fittedWidth = width;
            fittedSize = size;
            fitted = StatusLineFit.Fit(leftText, rightText, width, t => Measure(t, size));
        }
        return fitted;
    }

    /// <summary>Takes the texts again after the trainee chose another language.</summary>
    private void RefreshTexts()
    {
        int locale = Translations.SelectedIndex;
        if (locale == helpLocale)
            return;
        helpLocale = locale;
        helpLines[0] = HudTexts.Get("HelpTitle");
        for (int i = 1; i < helpLines.Length; i++)
            helpLines[i] = HudTexts.Get("Help" + i);
        captureHint = HudTexts.Get("CaptureHint");
    }

    private static void DrawCrosshair(int x, int y)
    {
        var shadow = new Raylib_cs.Color(0, 0, 0, 160);
        var ink = new Raylib_cs.Color(255, 255, 255, 220);
        // The dark bars reach one pixel past the light ones on each side, so the cross shows on
        // bright and dark views.
        Raylib.DrawRectangle(x - 9, y - 2, 18, 4, shadow);
        Raylib.DrawRectangle(x - 2, y - 9, 4, 18, shadow);
        Raylib.DrawRectangle(x - 8, y - 1, 16, 2, ink);
        Raylib.DrawRectangle(x - 1, y - 8, 2, 16, ink);
    }

    private float Measure(string text, float size) => Raylib.MeasureTextEx(fonts.Regular, text, size, UiFonts.Spacing(size)).X;

    /// <summary>
    /// With alignRight, x is the text's right edge, otherwise its left edge.
    /// </summary>
    private void DrawPlate(string text, int x, int y, float size, bool alignRight, int screenWidth)
    {
        float w = Measure(text, size);
        float left = alignRight ? x - w : x;
        // Math.Clamp throws if its minimum exceeds its maximum, hence the inner Max: text 900 wide
        // on an 800 screen gives -104, raised to 4, and runs off the right.
        left = Math.Clamp(left, 4f, Math.Max(4f, screenWidth - w - 4f));
        Raylib.DrawRectangleRounded(new Rectangle(left - 10, y - 6, w + 20, size + 12), 0.3f, 6, new Raylib_cs.Color(12, 14, 18, 190));
        Raylib.DrawTextEx(fonts.Regular, text, new System.Numerics.Vector2(left, y), size, UiFonts.Spacing(size), Raylib_cs.Color.RayWhite);
    }

    /// <summary>
    /// The list is painted once per language and window size into a card and drawn from it: laid out and drawn glyph
    /// by glyph it would cost a quarter of a frame. The very first frame draws it directly, so that the start does not
    /// wait for the card.
    /// </summary>
    private void DrawHelp(int width, int height)
    {
        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            PaintHelp(HelpBox.Measure(this, width, height), 0f, 0f);
            return;
        }
        var key = (helpLocale, width, height);
        if (helpCardFor != key)
        {
            helpCardFor = key;
            PaintHelpCard(HelpBox.Measure(this, width, height));
        }
        if (helpCard is null)
        {
            PaintHelp(HelpBox.Measure(this, width, height), 0f, 0f);
            return;
        }
        // The card holds colours already weighted by their cover, as they would have been blended onto the screen.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Only the painted part, from its top rows (a render texture is stored bottom row first).
        Raylib.DrawTextureRec(helpCard.Target.Texture, new Rectangle(0, helpCard.Height - cardUsed.Height, cardUsed.Width, -cardUsed.Height),
            cardOrigin, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    private void PaintHelpCard(HelpBox box)
    {
        int left = (int)MathF.Floor(box.X) - CardMargin;
        int top = (int)MathF.Floor(box.Y) - CardMargin;
        cardUsed = ((int)MathF.Ceiling(box.Width) + 2 * CardMargin + 1, (int)MathF.Ceiling(box.Height) + 2 * CardMargin + 1);
        int cardWidth = PanelTexture.SideFor(cardUsed.Width);
        int cardHeight = PanelTexture.SideFor(cardUsed.Height);
        if (helpCard is null || helpCard.Width != cardWidth || helpCard.Height != cardHeight)
        {
            helpCard?.Dispose();
            helpCard = PanelTexture.Create(cardWidth, cardHeight);
            if (helpCard is null)
                return;
            // Drawn pixel for pixel at a whole pixel: the nearest texel is what a blend of four would give, for less.
            Raylib.SetTextureFilter(helpCard.Target.Texture, TextureFilter.Point);
        }
        cardOrigin = new System.Numerics.Vector2(left, top);
        helpCard.BeginPaint();
        // Colour blended as on the screen, cover added up: drawn premultiplied, the card matches direct drawing.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        PaintHelp(box, -left, -top);
        Raylib.EndBlendMode();
        helpCard.EndPaint();
    }

    private void PaintHelp(HelpBox box, float dx, float dy)
    {
        float x = box.X + dx, y = box.Y + dy;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, box.Width, box.Height), 0.05f, 8, new Raylib_cs.Color(10, 12, 16, 215));
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x, y, box.Width, box.Height), 0.05f, 8, 2f, new Raylib_cs.Color(90, 170, 255, 200));
        Raylib.DrawTextEx(fonts.Bold, helpLines[0], new System.Numerics.Vector2(x + 24, y + 14), box.TitleSize, UiFonts.Spacing(box.TitleSize), new Raylib_cs.Color(150, 205, 255, 255));
        float lineY = y + 14 + box.TitleSize * 1.6f;
        for (int i = 1; i < helpLines.Length; i++)
        {
            Raylib.DrawTextEx(fonts.Regular, helpLines[i], new System.Numerics.Vector2(x + 24, lineY), box.Size, UiFonts.Spacing(box.Size), Raylib_cs.Color.RayWhite);
            lineY += box.LineHeight;
        }
    }

    public void Dispose()
    {
        helpCard?.Dispose();
        helpCard = null;
    }

    /// <summary>Where the list's box stands and the sizes of its texts, for a window of the given size.</summary>
    private readonly record struct HelpBox(float X, float Y, float Width, float Height, float Size, float TitleSize, float LineHeight)
    {
        public static HelpBox Measure(Hud hud, int width, int height)
        {
            float size = Math.Clamp(height / 40f, 13f, 24f);
            float titleSize = size * 1.4f;
            float lineHeight = size * 1.45f;
            string[] lines = hud.helpLines;
            float widest = hud.Measure(lines[0], titleSize);
            for (int i = 1; i < lines.Length; i++)
                widest = Math.Max(widest, hud.Measure(lines[i], size));
            float boxWidth = Math.Min(widest + 48f, width - 20f);
            float boxHeight = titleSize * 1.6f + lineHeight * (lines.Length - 1) + 24f;
            // Along the top, clear of the crosshair, so the list can stay open while the trainee starts.
            return new HelpBox((width - boxWidth) / 2f, 12f, boxWidth, boxHeight, size, titleSize, lineHeight);
        }
    }
}
