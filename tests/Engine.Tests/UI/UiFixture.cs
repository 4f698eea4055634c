/*
 * Builds the small UI scene that the pointer tests aim at, and offers its factory methods for
 * tests that need a panel or slider of their own. The constructor loads a headless world, creates
 * canvas, group, button and slider in the load callback and runs one frame, so the properties are
 * filled when it returns. Disposing the fixture disposes the runner.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A settings-like panel 2 m in front of the viewer: a button above a slider, in millimetre canvas units.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float canvasZ = 2f)
    {
        Runner = new HeadlessRunner();
        Runner.Load(w =>
        {
            Canvas = MakeCanvas("Panel", canvasZ);
            Group = Canvas.Owner.AddComponent<UiCanvasGroup>();
            Button = MakeButton(Canvas.Owner, "Confirm", new Vector2(0f, 100f));
            Slider = MakeSlider(Canvas.Owner, new Vector2(0f, -100f));
        });
        Runner.Step();
    }

    public HeadlessRunner Runner { get; }

    public UiCanvas Canvas { get; private set; } = null!;

    public UiCanvasGroup Group { get; private set; } = null!;

    public UiButton Button { get; private set; } = null!;

    public UiSlider Slider { get; private set; } = null!;

    public UiSystem Ui => UiSystem.Of(Runner.World);

    /// <summary>The ray origin level with a canvas point given in canvas units from its centre.</summary>
    public static Vector3 Eye(float x, float y) => new(x * 0.001f, 1.5f + y * 0.001f, 0f);

    /// <summary>
    /// The scale of 0.001 turns 800 x 600 units into a panel of 0.8 x 0.6 m, centred 1.5 m up; Eye
    /// relies on the same two numbers.
    /// </summary>
    public static UiCanvas MakeCanvas(string name, float z)
    {
        var obj = new SceneObject(name);
        obj.Xform.Position = new Vector3(0f, 1.5f, z);
        obj.Xform.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);
        obj.AddComponent<UiRect>(r => r.Size = new Vector2(800f, 600f));
        return obj.AddComponent<UiCanvas>();
    }

    /// <summary>
    /// At offset (0, 100) the 200 x 60 button spans x -100 to 100 and y 70 to 130, with its centre
    /// 1.6 m up in the world.
    /// </summary>
    public static UiButton MakeButton(SceneObject parent, string name, Vector2 offset)
    {
        var obj = new SceneObject(name, parent.Xform);
        obj.AddComponent<UiRect>(r => { r.Size = new Vector2(200f, 60f); r.Offset = offset; });
        UiImage image = obj.AddComponent<UiImage>();
        return obj.AddComponent<UiButton>(b => b.TargetGraphic = image);
    }

    /// <summary>
    /// The width of 400 fixes the values in the pointer tests: around x = 0 the slider runs from
    /// -200 to 200, so x = -100 means a quarter.
    /// </summary>
    public static UiSlider MakeSlider(SceneObject parent, Vector2 offset)
    {
        var obj = new SceneObject("Slider", parent.Xform);
        obj.AddComponent<UiRect>(r => { r.Size = new Vector2(400f, 40f); r.Offset = offset; });
        obj.AddComponent<UiImage>();
        return obj.AddComponent<UiSlider>();
    }

    public void Dispose() => Runner.Dispose();
}
