/*
 * Plays the start of a visit through a ControlsDriver and checks what each panel changes in the
 * world, in GameData and in the sound mixer. Each test opens the driver first, and those that use
 * a panel accept the warning before touching it. Objects are found by name among the scene's
 * roots, so renaming one in the scene breaks the tests that look it up. Presses and looks go
 * through the driver, which runs the frames that let them take effect.
 */
using Content.Parts;
using Engine.Audio;
using Engine.Core;
using Engine.Localization;
using Engine.Locomotion;
using Engine.Maths;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The trainee's first minute at the warehouse: the warning, the settings and language panels, height and exit.</summary>
public class SettingsAtTheWarehouseTests : IDisposable
{
    private readonly ControlsDriver driver = new();

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Searches the active scene's top level alone and throws when no root has that exact name.
    /// Nested objects are reached through their parent's children or components.
    /// </summary>
    private SceneObject Root(string name) => driver.World.ActiveScene.Roots.First(r => r.Name == name);

    private void AcceptWarning()
    {
        SceneObject warning = Root("Start Warning");
        driver.Press(ControlsDriver.Button(warning, "Accept"));
        Assert.False(warning.ActiveSelf);
    }

    [Fact]
    public void The_scene_fades_in_and_accepting_the_warning_lifts_the_start_gate()
    {
        driver.Open();
        Fade fade = driver.Rig.GetComponentInChildren<Fade>()!;
        driver.Frames(60);
        Assert.False(fade.IsFadedIn);
        // The fade has ended when its mesh is fully transparent, so the flag and the material are
        // both checked.
        Assert.Equal(0f, fade.GetComponent<Engine.Rendering.MeshVisual>()!.Material.Alpha);

        Xform arm = Root("Start Gate").Xform.Children.First(c => c.Owner.Name == "Arm Pivot");
        // The arm must still be unturned here, which ties the 80 degrees measured below to
        // accepting the warning.
        Assert.True(arm.LocalRotation == Quaternion.Identity);
        AcceptWarning();
        driver.Frames(90);
        Assert.Equal(80f, arm.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Choosing_comfort_on_the_panel_switches_to_teleport_and_snap_turns()
    {
        driver.Open();
        AcceptWarning();
        SceneObject panel = Root("Settings Panel");
        XrPlayerData rig = XrPlayerData.Instance!;
        // Smooth movement has to be on beforehand, or finding it off after the press would prove
        // nothing.
        Assert.True(rig.dynamicMoveProvider!.Enabled);

        driver.Press(ControlsDriver.Button(panel, "Comfort"));
        Assert.Equal(MovementType.Teleport, GameData.MovementType);
        Assert.True(rig.teleportationProvider!.Enabled);
        Assert.True(rig.snapTurnProvider!.Enabled);
        Assert.False(rig.dynamicMoveProvider.Enabled);
        Assert.True(panel.Xform.Children.First(c => c.Owner.Name == "Comfort Check").Owner.ActiveSelf);
    }

    [Fact]
    public void Dragging_the_master_slider_sets_its_percentage_and_the_mixer_level()
    {
        driver.Open();
        AcceptWarning();
        SceneObject panel = Root("Settings Panel");
        UiSlider master = panel.GetComponentsInChildren<UiSlider>().First(s => s.Owner.Name == "Master Slider");
        UiText percent = panel.GetComponentsInChildren<UiText>().First(t => t.Owner.Name == "Master Percent");
        Assert.Equal("100", percent.Text);

        // Pull the trigger at the slider's middle: the handle jumps there.
        driver.LookAt(master.Xform.Position);
        driver.Frames(3, 0f, 0f, MouseButton.Left);
        driver.Frames(2);
        // The aim lands near the middle and not exactly on it, so a range is accepted and the
        // later checks use the value actually reached.
        Assert.InRange(master.Value, 0.4f, 0.6f);
        Assert.Equal(MathUtil.RoundToInt(master.Value * 100f).ToString(), percent.Text);
        Assert.True(SoundMixer.Shared.TryGetParameter(SoundMixer.MasterVolume, out float level));
        // The mixer level is in decibels: a slider at 0.5 gives 20 * log10(0.5), about -6.02, and
        // a full slider gives 0.
        Assert.Equal(20f * MathF.Log10(master.Value), level, 3);
    }

    [Fact]
    public void Picking_and_applying_German_switches_the_texts()
    {
        driver.Open();
        AcceptWarning();
        SceneObject panel = Root("Language Panel");
        UiText title = panel.Xform.Children.First(c => c.Owner.Name == "Title").Owner.GetComponent<UiText>()!;
        Assert.Equal("Language", title.Text);
        driver.Press(ControlsDriver.Button(panel, "Language.German"));
        // Picking a language leaves the texts alone; the title changes once Confirm is pressed.
        Assert.Equal("Language", title.Text);
        driver.Press(ControlsDriver.Button(panel, "Confirm"));
        Assert.Equal("Sprache", title.Text);
        Assert.Equal(1, GameData.LanguageIndex);
    }

    [Fact]
    public void Height_buttons_raise_the_view_and_the_exit_waits_for_all_three_scores()
    {
        driver.Open();
        AcceptWarning();
        Xform offset = PlayerRigBuilder.CameraOffset(driver.Rig);
        driver.Press(ControlsDriver.Button(Root("Height Panel"), "Higher"));
        // One press lifts the camera offset by 0.05 from a start of zero.
        Assert.Equal(0.05f, offset.LocalPosition.Y, 4);

        driver.Press(ControlsDriver.Button(Root("Exit Control"), "Exit"));
        // No assignment has been scored in this run, so the world must still be running long after
        // the press on Exit.
        driver.Frames(200);
        Assert.False(driver.World.HasQuit);
    }

    [Fact]
    public void Both_wall_clocks_point_at_three_o_clock_to_the_viewer_s_right_at_3_00()
    {
        driver.Runner.LocalTime = new DateTime(2026, 5, 4, 3, 0, 0);
        driver.Open();
        // The time is set again after opening, so the next frame shows exactly 3:00 whatever
        // opening did to the clock.
        driver.Runner.LocalTime = new DateTime(2026, 5, 4, 3, 0, 0);
        driver.Frames(1);

        // Gives the direction from a hand's pivot to its first child, so the result doesn't depend
        // on where the clock hangs.
        static Vector3 Tip(Xform hand) => hand.Children[0].Position - hand.Position;

        // The dial clock hangs on the north wall: a viewer facing it looks along +z, with +x on the right.
        Xform dialHour = Root("Wall Clock").Xform.Children.First(c => c.Owner.Name == "Hour Hand");
        Vector3 dialTip = Tip(dialHour).Normalized;
        // For a unit vector, a component above 0.95 means within about 18 degrees of that axis,
        // which no neighbouring hour, 30 degrees away, can meet.
        Assert.True(dialTip.X > 0.95f, $"dial hour hand points {dialTip}");

        // The analog clock hangs on the west wall: a viewer facing it looks along -x, with +z on the right.
        Xform analogHour = Root("Analog Clock").Xform.Children.First(c => c.Owner.Name == "Hour Arm");
        Vector3 analogTip = Tip(analogHour).Normalized;
        Assert.True(analogTip.Z > 0.95f, $"analog hour arm points {analogTip}");
    }
}
