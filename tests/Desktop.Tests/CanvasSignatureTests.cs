/*
 * Builds one small panel in a headless world and compares the integer that CanvasSignature.Of
 * gives for its canvas before and after changes. The constructor fills the shared fields and runs
 * one step, so each test starts from a fresh panel that has already had a frame. One test changes
 * only what lies above the canvas and expects the same number; the other changes things on or
 * below it, and the painting scale, and expects a new number each time.
 */
using Desktop.Rendering;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>
/// A panel is painted again only when what it paints changes: a panel that follows a held item, turns to the viewer
/// and fades keeps its texture; a new text, tint or inner fade does not.
/// </summary>
public class CanvasSignatureTests : IDisposable
{
    private readonly HeadlessRunner runner = new();
    private SceneObject panel = null!;
    private SceneObject canvas = null!;
    private UiCanvasGroup fade = null!;
    private UiCanvasGroup innerFade = null!;
    private UiText title = null!;
    private UiButton button = null!;

    public CanvasSignatureTests()
    {
        runner.Load(w =>
        {
            // As the information panels are built: the fading group on the panel, the canvas below it.
            panel = w.CreateObject("Panel");
            fade = panel.AddComponent<UiCanvasGroup>();
            canvas = w.CreateObject("Canvas", panel.Xform);
            canvas.Xform.LocalRotation = Quaternion.Euler(0f, 180f, 0f);
            canvas.Xform.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);
            canvas.AddComponent<UiRect>(r => r.Size = new Vector2(180f, 100f));
            canvas.AddComponent<UiCanvas>();
            SceneObject text = w.CreateObject("Title", canvas.Xform);
            text.AddComponent<UiRect>(r =>
            {
                r.Anchor = new Vector2(0.5f, 1f);
                r.Offset = new Vector2(3.3f, -17.1f);
                r.Size = new Vector2(160f, 20f);
            });
            title = text.AddComponent<UiText>(t => t.Text = "Mug");
            SceneObject row = w.CreateObject("Row", canvas.Xform);
            row.AddComponent<UiRect>(r =>
            {
                r.Offset = new Vector2(-1.7f, -21.9f);
                r.Size = new Vector2(160f, 40f);
            });
            // This group sits below the canvas, so its alpha is part of the painted picture, while
            // the group on the panel above must leave the signature alone.
            innerFade = row.AddComponent<UiCanvasGroup>();
            SceneObject press = w.CreateObject("Button", row.Xform);
            press.AddComponent<UiRect>(r =>
            {
                r.Anchor = new Vector2(1f, 0.5f);
                r.Offset = new Vector2(-35.1f, 0f);
                r.Size = new Vector2(60f, 30f);
            });
            UiImage image = press.AddComponent<UiImage>();
            button = press.AddComponent<UiButton>(b => b.TargetGraphic = image);
        });
        runner.Step();
    }

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// Computed anew on each read at painting scale 2, so a value to compare against has to be
    /// stored before the change.
    /// </summary>
    private int Signature => CanvasSignature.Of(canvas, 2f);

    [Fact]
    public void A_panel_that_moves_turns_and_fades_keeps_its_signature()
    {
        int painted = Signature;
        // The fixed seed gives the same 200 poses on each run, so a failing frame can be
        // reproduced.
        var random = new Random(3);
        for (int frame = 0; frame < 200; frame++)
        {
            // Poses with all their bits in use, as a panel smoothed after a moving item has them.
            panel.Xform.Position = new Vector3(1.3f + (float)random.NextDouble(), 0.9f + 0.37f * (float)random.NextDouble(), -2.1f * (float)random.NextDouble());
            panel.Xform.Rotation = Quaternion.Euler(360f * (float)random.NextDouble(), 360f * (float)random.NextDouble(), 3.7f * frame);
            // Runs from 0 at frame 0 to 0.995 at frame 199, so even a fully faded panel has to
            // keep its signature.
            fade.Alpha = frame / 200f;
            Assert.Equal(painted, Signature);
        }
    }

    [Fact]
    public void What_is_painted_changes_the_signature()
    {
        // Add returns false for a number already in the set, so each state must differ from all
        // earlier ones, not just the last. The changes pile up: the half fade is still on when the
        // button is switched off.
        var seen = new HashSet<int> { Signature };
        title.Text = "Lamp";
        Assert.True(seen.Add(Signature), "a new text");
        innerFade.Alpha = 0.5f;
        Assert.True(seen.Add(Signature), "a fade inside the panel");
        button.Interactable = false;
        // The button gets ten frames to show its new state before the signature is read; the other
        // changes are read at once.
        runner.Step(10);
        Assert.True(seen.Add(Signature), "a button no longer interactable");
        title.Owner.GetComponent<UiRect>()!.Offset = new Vector2(0f, 12f);
        Assert.True(seen.Add(Signature), "a part laid out elsewhere");
        // Calls Of directly because the property is tied to scale 2; nothing on the canvas changes
        // here.
        Assert.True(seen.Add(CanvasSignature.Of(canvas, 4f)), "another painting scale");
        title.Owner.SetActive(false);
        Assert.True(seen.Add(Signature), "a part hidden");
    }
}
