/*
 * Runs the warehouse scene headless and checks it by object name, tag, position and component. A
 * test takes a loaded runner from OpenWarehouse, moves time on with Step or Advance where it needs
 * frames to pass, then reads the result off the world. Find and FindIn are the way to the scene
 * objects, so the tests depend on the names the scene gives them, and renaming an object there
 * breaks the tests that look for it.
 */
using Content.Parts;
using Content.Scenes;
using Content.Startup;
using Content.Warehouse;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Localization;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>The warehouse as built, run headless.</summary>
public class WarehouseSceneTests
{
    /// <summary>
    /// The runner comes back loaded but with no frame run, so a test that needs updates has to step
    /// it first. The caller owns it and disposes it.
    /// </summary>
    private static HeadlessRunner OpenWarehouse()
    {
        var runner = new HeadlessRunner(GameDefinitions.Register);
        runner.Load(GameScenes.Warehouse);
        return runner;
    }

    /// <summary>
    /// Tries the roots in order and returns the first match; with duplicate names the later ones
    /// are not reached. It throws instead of returning null, so callers use the result unchecked.
    /// </summary>
    private static SceneObject Find(World world, string name)
    {
        foreach (SceneObject root in world.ActiveScene.Roots)
        {
            SceneObject? found = FindIn(root, name);
            if (found is not null)
                return found;
        }
        throw new Xunit.Sdk.XunitException($"No object named '{name}'.");
    }

    /// <summary>
    /// Depth first, an object before its children. The name must match exactly, case included. Null
    /// only means that this subtree has no match, and the caller goes on with the next one.
    /// </summary>
    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.Name == name)
            return obj;
        foreach (Xform child in obj.Xform.Children)
        {
            SceneObject? found = FindIn(child.Owner, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    [Fact]
    public void The_warehouse_is_the_first_scene_of_the_build_and_loads_without_errors()
    {
        SceneRegistry scenes = GameScenes.Create();
        Assert.Equal(WarehouseScene.Name, scenes[GameScenes.Warehouse].Name);
        Assert.Equal(0, GameScenes.Warehouse);
        using HeadlessRunner runner = OpenWarehouse();
        runner.Advance(2f);
        Assert.DoesNotContain(runner.Log!.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_rig_root_is_a_scene_player_and_its_head_is_the_main_camera()
    {
        using HeadlessRunner runner = OpenWarehouse();
        runner.Step();
        SceneObject rig = Find(runner.World, PlayerRigBuilder.RootName);
        Assert.Null(rig.Xform.Parent);
        Assert.True(rig.CompareTag("Player"));
        Camera? main = runner.World.MainCamera;
        Assert.NotNull(main);
        // Only the root is compared, so the camera may sit at any depth inside the rig.
        Assert.Same(rig.Xform, main!.Xform.Root);
        foreach (string side in new[] { "Left", "Right" })
        {
            SceneObject collider = Find(runner.World, side + " Hand Collider");
            Assert.True(collider.CompareTag("PlayerHand"));
            // The collider needs a parent, and that parent must not be the controller of the same
            // side: "Left Hand Collider" directly under "Left Controller" fails.
            Assert.NotEqual(collider.Xform.Parent!.Owner.Name, side + " Controller");
        }
    }

    [Fact]
    public void The_head_and_hands_follow_the_devices_inside_the_rig()
    {
        using HeadlessRunner runner = OpenWarehouse();
        InputHub hub = runner.World.GetSystem<InputHub>();
        SceneObject rig = Find(runner.World, PlayerRigBuilder.RootName);
        // The rig is moved off the origin so that a device pose taken for a world position would
        // show. The expected values are plain sums: for the left hand 3 - 0.3 = 2.7, 0 + 1.2 = 1.2
        // and 4 + 0.4 = 4.4.
        rig.Xform.Position = new Vector3(3f, 0f, 4f);
        hub.Head.Position = new Vector3(0f, 1.6f, 0f);
        hub.LeftHand.Position = new Vector3(-0.3f, 1.2f, 0.4f);
        runner.Step();
        Assert.True(Vector3.Distance(new Vector3(3f, 1.6f, 4f), runner.World.MainCamera!.Xform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2.7f, 1.2f, 4.4f), Find(runner.World, "Left Controller").Xform.Position) < 1e-4f);
    }

    [Fact]
    public void The_view_opens_black_and_clears_within_a_second()
    {
        using HeadlessRunner runner = OpenWarehouse();
        MeshVisual shell = Find(runner.World, "Fade Shell").GetComponent<MeshVisual>()!;
        // Read before any frame runs, so the shell has to be opaque as soon as the scene is
        // loaded.
        Assert.Equal(1f, shell.DrawMaterial.Alpha);
        runner.Advance(1.05f);
        Assert.True(shell.DrawMaterial.Alpha < 0.01f, $"alpha {shell.DrawMaterial.Alpha}");
    }

    [Theory]
    [InlineData("en", "Main Board Sign", "Main board")]
    [InlineData("de", "Packing Station Sign", "Packstation")]
    [InlineData("nl", "Lifting Area Sign", "Tilgebied")]
    [InlineData("de", "Eco Cupboard Sign", "Schrank für Öko-Produkte")]
    public void Every_place_is_signed_in_the_chosen_language(string locale, string sign, string title)
    {
        using HeadlessRunner runner = OpenWarehouse();
        runner.Step();
        // The locale changes after the first frame and no frame follows, so a text already on show
        // has to take the new language at once.
        Translations.SelectedLocale = Translations.FindLocale(locale)!;
        UiText text = Find(runner.World, sign).Xform.Children.Select(c => c.Owner).First(o => o.Name == "Title").GetComponent<UiText>()!;
        Assert.Equal(title, text.Text);
        Assert.Contains(runner.World.GetSystem<UiSystem>().Canvases, c => c.Owner.Name == sign);
    }

    [Fact]
    public void The_places_of_the_stations_and_the_practice_box_are_there()
    {
        using HeadlessRunner runner = OpenWarehouse();
        // Find throws on a missing name, which makes the bare call the assertion.
        foreach (string name in new[] { "Main Board Place", "Packing Station Place", "Lifting Area Place", "Pallet", "Garage Door", "Eco Cupboard Place", "Start Spot", PracticeBox.Name })
            Find(runner.World, name);
        Assert.True(Find(runner.World, PracticeBox.Name).Xform.Position.Y > 0.85f);
    }

    [Fact]
    public void Losing_focus_halts_time_and_the_music_and_regaining_it_goes_on()
    {
        using HeadlessRunner runner = OpenWarehouse();
        runner.Step(5);
        SoundSystem sound = runner.World.GetSystem<SoundSystem>();
        // Exactly one looping voice is expected. The same voice object is kept to the end, so the
        // checks below follow one voice through halt and return.
        SoundVoice music = Assert.Single(sound.Voices, v => v.Loops);
        Assert.False(music.IsHalted);

        runner.World.PostFocusChange(false);
        runner.Step(3);
        Assert.Equal(0f, runner.World.Time.TimeScale);
        Assert.True(music.IsHalted);
        float halted = music.PositionSeconds;
        runner.Step(30);
        // Compared without tolerance: a halted voice may not move at all in thirty frames.
        Assert.Equal(halted, music.PositionSeconds);

        runner.World.PostFocusChange(true);
        runner.Step(3);
        Assert.Equal(1f, runner.World.Time.TimeScale);
        Assert.False(music.IsHalted);
        // Beyond the halted position means the music went on from there; being merely unhalted
        // would not show that.
        Assert.True(music.PositionSeconds > halted);
    }
}
