/*
 * Checks the information panel that stays fixed beside its parent: its fades, its shown time, its
 * turn toward the viewer and its texts. FixedPanelFixture builds a camera and a panel under a
 * parent and runs a first frame, in which the panel hides itself. Each test then sets the item
 * information or moves the viewer, advances the runner's clock and reads the alpha, the local yaw
 * or the texts. Advances add up within a test, so inserting or changing one shifts the later
 * checks.
 */
using Content.Packing.Data;
using Content.Startup;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Quarrendel.Tolvaran;

namespace Game.Tests.Infographics;

public class FixedPanelTests
{
    private static ItemInfoSO Cornstarch => PackingAssets.Info("Cornstarch");

    private static ItemInfoSO Styrofoam => PackingAssets.Info("Styrofoam");

    [Fact]
    public void A_chosen_filler_fades_in_over_a_fifth_of_a_second_and_hides_itself_30_seconds_after_it_is_fully_shown()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = FixedPanelFixture.Load(runner);

        f.Panel.SetItemInfo(Cornstarch);
        Assert.True(f.Panel.Owner.ActiveSelf);
        Assert.Equal("Cornstarch pellets", f.Title);
        Assert.StartsWith("Made from plants", f.Description);
        // The fade lasts 0.2 seconds, so after 0.15 the alpha is near 0.75. The wide range allows
        // for whole frames.
        runner.Advance(0.15f);
        Assert.InRange(f.Group.Alpha, 0.6f, 0.99f);
        Assert.True(f.Group.BlocksRays);
        runner.Advance(0.1f);
        Assert.Equal(1f, f.Group.Alpha, 5);

        // The 30 seconds start at full alpha, about 0.2 seconds in, and so end near 30.2. The
        // checks fall on either side, at 30.15 and 30.25 seconds.
        runner.Advance(29.9f);
        Assert.Equal(1f, f.Group.Alpha, 5);
        runner.Advance(0.1f);
        Assert.True(f.Group.Alpha < 1f);
        runner.Advance(0.3f);
        Assert.False(f.Panel.Owner.ActiveSelf);
        // Hiding also drops the information, not just the visibility.
        Assert.False(f.Panel.TryGetItemInfo(out _));
        Assert.Equal(0f, f.Group.Alpha);
        Assert.False(f.Group.BlocksRays);
    }

    [Fact]
    public void Another_filler_while_shown_changes_the_texts_and_restarts_the_30_seconds()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = FixedPanelFixture.Load(runner);
        f.Panel.SetItemInfo(Cornstarch);
        runner.Advance(20f);

        f.Panel.SetItemInfo(Styrofoam);
        Assert.Equal("Styrofoam pellets", f.Title);
        // This is 49.8 seconds after the first filler but 29.8 after the second. Without a restart
        // the panel would have gone at about 30 seconds.
        runner.Advance(29.8f);
        Assert.Equal(1f, f.Group.Alpha, 5);
        Assert.True(f.Panel.TryGetItemInfo(out ItemInfoSO? shown));
        Assert.Same(Styrofoam, shown);
        runner.Advance(0.6f);
        Assert.False(f.Panel.Owner.ActiveSelf);
    }

    [Fact]
    public void No_information_hides_a_shown_panel_after_the_grace_wait_and_a_fading_panel_at_once()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = FixedPanelFixture.Load(runner);
        f.Panel.SetItemInfo(Cornstarch);
        runner.Advance(1f);

        f.Panel.SetItemInfo(null);
        // The grace wait ends somewhere between the checks at 0.15 and 0.3 seconds, and with the
        // 0.2-second fade the panel is gone by 0.5.
        runner.Advance(0.15f);
        Assert.Equal(1f, f.Group.Alpha, 5);
        runner.Advance(0.15f);
        Assert.True(f.Group.Alpha < 1f);
        runner.Advance(0.2f);
        Assert.False(f.Panel.Owner.ActiveSelf);

        f.Panel.SetItemInfo(Cornstarch);
        runner.Advance(0.1f);
        float halfway = f.Group.Alpha;
        Assert.InRange(halfway, 0.3f, 0.7f);
        // Hiding in mid-fade starts from the current alpha of about 0.5 and skips the grace wait,
        // so 0.15 seconds is enough to finish.
        f.Panel.Hide();
        runner.Step();
        Assert.True(f.Group.Alpha < halfway);
        runner.Advance(0.15f);
        Assert.False(f.Panel.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void The_panel_turns_toward_the_viewer_in_its_parent_frame_within_30_degrees(float parentYaw)
    {
        // The same local yaws are expected for every parentYaw, because both the viewer's place
        // and the panel's turn are measured in the parent's frame.
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = FixedPanelFixture.Load(runner, Quaternion.Euler(0f, parentYaw, 0f));

        // Straight along the parent's +x: no turn.
        f.PlaceViewer(new Vector3(3f, 0.5f, 0f));
        f.Panel.SetItemInfo(Cornstarch);
        Assert.Equal(0f, f.LocalYaw(), 3);

        // 90 degrees toward -z (the yaw that turns +x to -z is positive): limited to +30.
        f.PlaceViewer(new Vector3(0f, 0.5f, -3f));
        // A visible panel glides, so three seconds are given for it to settle before the limit is
        // measured.
        runner.Advance(3f);
        Assert.Equal(30f, f.LocalYaw(), 2);
        f.PlaceViewer(new Vector3(0f, 0.5f, 3f));
        runner.Advance(3f);
        Assert.Equal(-30f, f.LocalYaw(), 2);

        // Within the limit it points its +x at the viewer, and it never moves.
        f.PlaceViewer(new Vector3(2f, 0f, -2f * MathF.Tan(20f * MathF.PI / 180f)));
        runner.Advance(3f);
        // The viewer stands 2 along x and about -0.73 along z, which is 2 times the tangent of 20
        // degrees, so the yaw comes to 20.
        Assert.Equal(20f, f.LocalYaw(), 1);
        Assert.Equal(Vector3.Zero, f.Panel.Xform.LocalPosition);
    }

    [Fact]
    public void A_hidden_panel_snaps_to_the_viewer_when_shown_and_a_visible_one_glides()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = FixedPanelFixture.Load(runner);
        f.PlaceViewer(new Vector3(0f, 0f, -3f));
        f.Panel.SetItemInfo(Cornstarch);
        // No frame has run since the information was set, so the yaw of 30 was reached by a snap
        // and not by gliding.
        Assert.Equal(30f, f.LocalYaw(), 2);

        f.PlaceViewer(new Vector3(0f, 0f, 3f));
        runner.Step();
        float yaw = f.LocalYaw();
        // One frame after the viewer crosses over, the yaw has left 30 but is still far from its
        // goal of -30.
        Assert.InRange(yaw, 0f, 29f);
        runner.Advance(3f);
        Assert.Equal(-30f, f.LocalYaw(), 2);
    }

    [Fact]
    public void A_panel_active_at_scene_start_without_information_deactivates_itself_in_its_first_frame()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = FixedPanelFixture.Load(runner);
        // The panel is authored active; the fixture ran one frame already.
        Assert.False(f.Panel.Owner.ActiveSelf);
        Assert.Equal(0f, f.Group.Alpha);
    }

    [Fact]
    public void Fades_and_the_shown_time_stand_still_while_time_is_halted_and_texts_follow_the_language()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var f = FixedPanelFixture.Load(runner);
        f.Panel.SetItemInfo(Cornstarch);
        runner.Advance(0.05f);
        float alpha = f.Group.Alpha;

        runner.World.Time.TimeScale = 0f;
        // Sixty seconds would outlast both the fade and the shown time, so the exactly equal alpha
        // shows that both follow scaled time.
        runner.Advance(60f);
        Assert.Equal(alpha, f.Group.Alpha);
        runner.World.Time.TimeScale = 1f;
        runner.Advance(10f);
        Assert.Equal(1f, f.Group.Alpha, 5);

        // The title changes without setting the information again, so the panel's text itself
        // reacts to the new locale.
        Translations.SelectedLocale = Translations.FindLocale("nl")!;
        Assert.Equal("Maïszetmeelvlokken", f.Title);
    }
}
