/*
 * Checks the UI components' own rules without any pointer: slider values and their notifications,
 * rectangle layout, list stacking and the alpha of nested groups. Objects are built inside the
 * runner's Load callback, with sliders coming from UiFixture.MakeSlider. Rectangles, slider fill
 * and draw alpha are read straight after a change, while the list test runs a step before it reads
 * positions.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiModelTests
{
    /// <summary>
    /// The slider starts at 0, so -3 clamps to the value it already has and raises nothing, while 2
    /// clamps to 1 and counts as one change. NaN ends as 0, also without a notification.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1)]
    [InlineData(0f, 0f, 0)]
    [InlineData(2f, 1f, 1)]
    [InlineData(-3f, 0f, 0)]
    [InlineData(float.NaN, 0f, 0)]
    public void Slider_value_clamps_and_notifies_only_on_a_change(float set, float expected, int notifications)
    {
        using var runner = new HeadlessRunner();
        UiSlider slider = null!;
        runner.Load(w => slider = UiFixture.MakeSlider(new SceneObject("Canvas"), Vector2.Zero));
        var seen = new List<float>();
        slider.ValueChanged.AddListener(seen.Add);

        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        // Setting the same input again must stay silent, even for 2, where the input differs from
        // the stored 1.
        slider.Value = set;

        Assert.Equal(notifications, seen.Count);
        if (notifications > 0)
            Assert.Equal(expected, seen[0]);
    }

    [Fact]
    public void Slider_range_above_zero_clamps_the_start_value_and_silent_sets_raise_nothing()
    {
        using var runner = new HeadlessRunner();
        UiSlider slider = null!;
        runner.Load(w => slider = UiFixture.MakeSlider(new SceneObject("Canvas"), Vector2.Zero));
        int changes = 0;
        slider.ValueChanged.AddListener(_ => changes++);

        // Raising the minimum above the current 0 pushes the value up to 0.0001, and that is the
        // one change counted. The silent set then moves it to 1, so assigning 1 afterwards is no
        // change.
        slider.MinValue = 0.0001f;
        Assert.Equal(0.0001f, slider.Value);
        slider.SetValueWithoutNotify(1f);
        Assert.Equal(1f, slider.Value);
        slider.Value = 1f;

        Assert.Equal(1, changes);
    }

    [Fact]
    public void Rectangles_follow_their_parent_and_fill_the_slider_to_its_value()
    {
        using var runner = new HeadlessRunner();
        UiRect panel = null!, filling = null!, fill = null!;
        UiSlider slider = null!;
        runner.Load(w =>
        {
            var canvas = new SceneObject("Canvas");
            panel = canvas.AddComponent<UiRect>(r => r.Size = new Vector2(400f, 200f));
            var inner = new SceneObject("Inner", canvas.Xform);
            filling = inner.AddComponent<UiRect>(r => { r.FillsParent = true; r.Margin = 10f; });
            var corner = new SceneObject("Corner", canvas.Xform);
            corner.AddComponent<UiRect>(r => { r.Anchor = new Vector2(1f, 1f); r.Size = new Vector2(20f, 20f); r.Offset = new Vector2(-10f, -10f); });
            slider = UiFixture.MakeSlider(canvas, Vector2.Zero);
            var fillObj = new SceneObject("Fill", slider.Xform);
            fill = fillObj.AddComponent<UiRect>();
            slider.Fill = fill;
        });

        // A margin of 10 is taken from both sides: 400 - 20 = 380 and 200 - 20 = 180.
        Assert.Equal(new Vector2(380f, 180f), filling.LaidOutSize);
        // Child 1 is the corner, so the creation order above matters. Its anchor is the panel's
        // top right, (200, 100) from the centre, and the offset of -10 gives (190, 90). At width
        // 600 the same sum is 300 - 10 = 290.
        Assert.Equal(new Vector3(190f, 90f, 0f), panel.Xform.GetChild(1).LocalPosition);

        panel.Size = new Vector2(600f, 200f);
        Assert.Equal(new Vector2(580f, 180f), filling.LaidOutSize);
        Assert.Equal(new Vector3(290f, 90f, 0f), panel.Xform.GetChild(1).LocalPosition);

        // The slider is 400 wide, so a quarter is 100, and the fill starts at the left edge, 200
        // left of the centre.
        slider.Value = 0.25f;
        Assert.Equal(100f, fill.LaidOutSize.X);
        Assert.Equal(new Vector3(-200f, 0f, 0f), fill.Xform.LocalPosition);
    }

    [Fact]
    public void List_layout_stacks_active_children_added_at_run_time()
    {
        using var runner = new HeadlessRunner();
        SceneObject list = null!;
        runner.Load(w =>
        {
            list = new SceneObject("Orders");
            list.AddComponent<UiRect>(r => { r.Size = new Vector2(200f, 400f); r.Pivot = new Vector2(0f, 1f); });
            list.AddComponent<UiListLayout>(l => l.Spacing = 10f);
        });
        var rows = new List<UiRect>();
        for (int i = 0; i < 3; i++)
        {
            var row = new SceneObject("Row" + i, list.Xform);
            rows.Add(row.AddComponent<UiRect>(r => r.Size = new Vector2(200f, 50f)));
        }
        // Row 1 is switched off before the step, so it takes no room: row 2 lands at -(50 + 10) =
        // -60, where counting row 1 would give -120.
        rows[1].Owner.SetActive(false);
        runner.Step();

        Assert.Equal(0f, rows[0].Xform.LocalPosition.Y);
        Assert.Equal(-60f, rows[2].Xform.LocalPosition.Y);
    }

    [Fact]
    public void Canvas_groups_multiply_the_alpha_graphics_are_drawn_with()
    {
        using var runner = new HeadlessRunner();
        UiImage image = null!;
        UiCanvasGroup outer = null!, inner = null!;
        runner.Load(w =>
        {
            var a = new SceneObject("A");
            outer = a.AddComponent<UiCanvasGroup>(g => g.Alpha = 0.5f);
            var b = new SceneObject("B", a.Xform);
            inner = b.AddComponent<UiCanvasGroup>(g => g.Alpha = 0.5f);
            image = b.AddComponent<UiImage>(i => i.Color = new Color(2f, 0f, 0f, 0.8f));
        });

        // 0.8 * 0.5 * 0.5 = 0.2, compared to five decimals because of float rounding. Disabling
        // the inner group takes out one factor and leaves 0.4.
        Assert.Equal(0.2f, image.DrawAlpha, 5);
        // The colour itself is left as set, with a red above 1 neither clamped nor scaled by the
        // groups.
        Assert.Equal(2f, image.Color.R);
        inner.Enabled = false;
        Assert.Equal(0.4f, image.DrawAlpha, 5);
        // An alpha of exactly 0.5 is not enough for a group to block rays.
        Assert.False(outer.IsBlockingRays);
    }
}
