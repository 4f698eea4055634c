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
public sealed class Hud
{
    private readonly UiFonts fonts;
    private readonly ReachAid aid;
    private readonly HudLine left = new("LeftHand");
    private readonly HudLine right = new("RightHand");
    private readonly string[] helpLines = new string[HudTexts.HelpLineCount + 1];
    private string captureHint = "";
    private int helpLocale = -1;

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
        DrawPlate(left.Describe(leftHand, ui.GetPointer("LeftHand"), aid.LeftTooFar is not null, lookedAt), 16, height - (int)(size * 2.2f), size, alignRight: false, width);
        DrawPlate(right.Describe(rightHand, ui.GetPointer("RightHand"), aid.RightTooFar is not null, lookedAt), width - 16, height - (int)(size * 2.2f), size, alignRight: true, width);

        RefreshTexts();
        if (HelpVisible)
            DrawHelp(width, height);
        else if (ShowCaptureHint)
            DrawPlate(captureHint, width / 2 - (int)(Measure(captureHint, size) / 2), (int)size, size, alignRight: false, width);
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
        Raylib.DrawRectangle(x - 9, y - 2, 18, 4, shadow);
        Raylib.DrawRectangle(x - 2, y - 9, 4, 18, shadow);
        Raylib.DrawRectangle(x - 8, y - 1, 16, 2, ink);
        Raylib.DrawRectangle(x - 1, y - 8, 2, 16, ink);
    }

    private float Measure(string text, float size) => Raylib.MeasureTextEx(fonts.Regular, text, size, UiFonts.Spacing(size)).X;

    private void DrawPlate(string text, int x, int y, float size, bool alignRight, int screenWidth)
    {
        float w = Measure(text, size);
        float left = alignRight ? x - w : x;
        left = Math.Clamp(left, 4f, Math.Max(4f, screenWidth - w - 4f));
        Raylib.DrawRectangleRounded(new Rectangle(left - 10, y - 6, w + 20, size + 12), 0.3f, 6, new Raylib_cs.Color(12, 14, 18, 190));
        Raylib.DrawTextEx(fonts.Regular, text, new System.Numerics.Vector2(left, y), size, UiFonts.Spacing(size), Raylib_cs.Color.RayWhite);
    }

    private void DrawHelp(int width, int height)
    {
        float size = Math.Clamp(height / 40f, 13f, 24f);
        float titleSize = size * 1.4f;
        float lineHeight = size * 1.45f;
        float widest = Measure(helpLines[0], titleSize);
        for (int i = 1; i < helpLines.Length; i++)
            widest = Math.Max(widest, Measure(helpLines[i], size));
        float boxWidth = Math.Min(widest + 48f, width - 20f);
        float boxHeight = titleSize * 1.6f + lineHeight * (helpLines.Length - 1) + 24f;
        float x = (width - boxWidth) / 2f;
        // Along the top, clear of the crosshair, so the list can stay open while the trainee starts.
        float y = 12f;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, boxWidth, boxHeight), 0.05f, 8, new Raylib_cs.Color(10, 12, 16, 215));
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x, y, boxWidth, boxHeight), 0.05f, 8, 2f, new Raylib_cs.Color(90, 170, 255, 200));
        Raylib.DrawTextEx(fonts.Bold, helpLines[0], new System.Numerics.Vector2(x + 24, y + 14), titleSize, UiFonts.Spacing(titleSize), new Raylib_cs.Color(150, 205, 255, 255));
        float lineY = y + 14 + titleSize * 1.6f;
        for (int i = 1; i < helpLines.Length; i++)
        {
            Raylib.DrawTextEx(fonts.Regular, helpLines[i], new System.Numerics.Vector2(x + 24, lineY), size, UiFonts.Spacing(size), Raylib_cs.Color.RayWhite);
            lineY += lineHeight;
        }
    }
}
