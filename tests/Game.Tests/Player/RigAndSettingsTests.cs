/*
 * Checks that the stored movement, rotation and volume choices reach the player rig, the settings
 * panel and the sound mixer, and that they survive a scene reload. Each test builds the rig and
 * the panel through a fixture, whose Providers method gives the enabled providers as one string,
 * so a single comparison covers both what is on and what is off. GameData carries the choices
 * between the panel and the rig. Changes made through the panel apply at once, while reloads and
 * quitting need a frame.
 */
using Content.Startup;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;

namespace Game.Tests.Player;

public class RigAndSettingsTests
{
    /// <summary>
    /// Rotation chooses between snap and smooth on its own. The ray is on only when teleporting is
    /// the sole way to move: with Both, teleport is enabled without it.
    /// </summary>
    [Theory]
    [InlineData(MovementType.Teleport, RotationType.Snap, "teleport ray snap")]
    [InlineData(MovementType.Joystick, RotationType.Smooth, "move smooth")]
    [InlineData(MovementType.Both, RotationType.Snap, "teleport move snap")]
    [InlineData(MovementType.Both, RotationType.Smooth, "teleport move smooth")]
    public void The_stored_modes_switch_the_rig_providers(MovementType movement, RotationType rotation, string enabled)
    {
        var fixture = new RigAndSettingsFixture();
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        runner.Load(fixture.Build);
        // The modes are stored after the scene has loaded, so the providers can only follow
        // through the explicit call below.
        GameData.MovementType = movement;
        GameData.RotationType = rotation;
        fixture.Rig.ApplyMovementSettings();
        // Applying the same settings again must change nothing; code that toggled providers would
        // fail here.
        fixture.Rig.ApplyMovementSettings();
        Assert.Equal(enabled, fixture.Providers());
    }

    [Fact]
    public void A_second_rig_disappears_with_its_hands_and_the_first_stays_registered()
    {
        var fixture = new RigAndSettingsFixture();
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        XrPlayerData second = null!;
        runner.Load(w =>
        {
            fixture.Build(w);
            second = RigAndSettingsFixture.BuildRig(w, "second rig");
        });
        runner.Step();
        Assert.Same(fixture.Rig, XrPlayerData.Instance);
        // The variable still holds the reference it got during the load, so this relies on the
        // engine's == treating a destroyed component as null. Assert.Null tests the bare reference
        // and would not do.
        Assert.True(second == null);
        Assert.DoesNotContain(runner.World.ActiveScene.Roots, o => o.Name == "second rig");
    }

    [Fact]
    public void Teleport_puts_the_root_exactly_on_the_point()
    {
        var fixture = new RigAndSettingsFixture();
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        SceneObject point = null!;
        runner.Load(w =>
        {
            fixture.Build(w);
            var holder = w.CreateObject("holder");
            // The turned parent makes the point's local rotation differ from its world rotation
            // (105 against 135 degrees), so a teleport that copied local values would fail.
            holder.Xform.Rotation = Quaternion.Euler(0, 30, 0);
            point = w.CreateObject("point", holder.Xform);
            point.Xform.Position = new Vector3(4, 0, -2);
            point.Xform.Rotation = Quaternion.Euler(0, 135, 0);
        });
        // The rig starts away from the point on all three axes, height included, so the check also
        // shows that its Y of 1 is not kept.
        fixture.RigObject.Xform.Position = new Vector3(9, 1, 9);
        fixture.Rig.Teleport(point.Xform);
        Assert.True(fixture.RigObject.Xform.Position == new Vector3(4, 0, -2));
        Assert.True(fixture.RigObject.Xform.Rotation == Quaternion.Euler(0, 135, 0));
    }

    [Fact]
    public void A_choice_switches_providers_locks_for_0_6_seconds_and_ignores_the_current_option()
    {
        var fixture = new RigAndSettingsFixture();
        using var runner = new HeadlessRunner(GameDefinitions.Register) { FrameDelta = 0.1f };
        runner.Load(fixture.Build);
        runner.Step();
        Assert.Equal("move smooth", fixture.Providers());
        Assert.True(fixture.Settings.checkMarkSmooth!.ActiveSelf);
        var sounds = SoundSystem.Of(runner.World).Recorder!;
        // Sounds started while the scene was loading would upset the counts below.
        sounds.Clear();

        // Option 1, joystick with smooth turning, is already active. Choosing it plays no sound
        // and starts no lock, which is why option 0 is accepted straight afterwards.
        fixture.Settings.UpdateMovementType(1);
        Assert.Empty(sounds.StartedClipNames);

        fixture.Settings.UpdateMovementType(0);
        Assert.Equal("teleport ray snap", fixture.Providers());
        Assert.Equal((MovementType.Teleport, RotationType.Snap), (GameData.MovementType, GameData.RotationType));
        Assert.True(fixture.Settings.checkMarkComfort!.ActiveSelf);
        Assert.False(fixture.Settings.checkMarkSmooth.ActiveSelf);
        Assert.Single(sounds.StartedClipNames);

        // 0.3 seconds after the accepted choice the lock still holds, so this one is dropped
        // without a sound or a switch.
        runner.Step(3);
        fixture.Settings.UpdateMovementType(1);
        Assert.Equal("teleport ray snap", fixture.Providers());
        Assert.Single(sounds.StartedClipNames);

        // Now 0.7 seconds have passed since the accepted choice but only 0.4 since the dropped
        // one. Success here shows that a dropped choice does not restart the lock.
        runner.Step(4);
        fixture.Settings.UpdateMovementType(1);
        Assert.Equal("move smooth", fixture.Providers());
        Assert.Equal((MovementType.Joystick, RotationType.Smooth), (GameData.MovementType, GameData.RotationType));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_choice_outside_0_and_1_is_logged_and_changes_nothing(int type)
    {
        var fixture = new RigAndSettingsFixture();
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        runner.Load(fixture.Build);
        runner.Step();
        // A value out of range is reported as an error in the log and does not throw; the
        // providers stay as they were at the start.
        fixture.Settings.UpdateMovementType(type);
        Assert.Contains("This should not happen. Value must be 0 or 1", runner.Log!.Errors);
        Assert.Equal("move smooth", fixture.Providers());
    }

    [Fact]
    public void Sliders_drive_the_mixer_in_decibels_and_come_back_after_a_scene_reload()
    {
        var fixture = new RigAndSettingsFixture();
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        // The builder is registered as a scene so that the reload further down runs it again and
        // creates a new panel.
        int settings = runner.World.Scenes.Register("settings", fixture.Build);
        // A level off 0 dB is set before the first load, so that the first start has something to
        // correct.
        SoundMixer.Shared.SetParameter(SoundMixer.MusicVolume, -12f);
        runner.Load(settings);
        runner.Step();

        // First start: every slider goes to 1 (its listeners run) and levels off 0 dB return to 0 dB.
        Assert.Equal(new[] { 1f }, fixture.MasterSliderEvents);
        Assert.True(SoundMixer.Shared.TryGetParameter(SoundMixer.MusicVolume, out float music) && music == 0f);

        fixture.Settings.masterSlider!.Value = 0.5f;
        Assert.True(SoundMixer.Shared.TryGetParameter(SoundMixer.MasterVolume, out float master));
        // Half the slider is 20 · log10(0.5), about -6.02 dB.
        Assert.Equal(-6.02f, master, 2);
        fixture.Settings.UpdateMovementType(0);

        // The mixer outlives the scene and would still hold -6.02 by itself. Setting it to 0 first
        // means the level can only come back from the stored slider value.
        SoundMixer.Shared.SetParameter(SoundMixer.MasterVolume, 0f);
        runner.World.LoadScene(settings);
        runner.Step(2);
        Assert.Equal(0.5f, fixture.Settings.masterSlider!.Value);
        Assert.True(SoundMixer.Shared.TryGetParameter(SoundMixer.MasterVolume, out master));
        Assert.Equal(-6.02f, master, 2);
        Assert.True(fixture.Settings.checkMarkComfort!.ActiveSelf);
        Assert.Equal("teleport ray snap", fixture.Providers());
    }

    [Fact]
    public void Quit_plays_the_click_and_quits_at_the_end_of_the_frame()
    {
        var fixture = new RigAndSettingsFixture();
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        runner.Load(fixture.Build);
        runner.Step();
        fixture.Settings.QuitGame();
        // The call only requests the quit, so the frame in progress can still finish; the flag is
        // set once the next step has run.
        Assert.False(runner.World.HasQuit);
        runner.Step();
        Assert.True(runner.World.HasQuit);
        Assert.Contains("click", SoundSystem.Of(runner.World).Recorder!.StartedClipNames);
    }
}
