/*
 * Checks the fade shell, the exit knob and the height buttons in headless scenes, with most tests
 * running at 0.1 seconds a frame so that a step count reads as a time. Each test loads a small
 * scene built in a callback, then calls the component directly or invokes a button's event, and
 * steps frames only where the effect needs time. The scores that the exit test sets are static, so
 * each of its cases writes all three before asking to exit.
 */
using Content.Startup;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Game.Tests.Player;

public class FadeAndExitTests
{
    /// <summary>
    /// Puts a black material on the shell before the fade component is added; its alpha is the
    /// authored opacity that the opening fade starts from.
    /// </summary>
    private static Fade AddShell(World w, float authoredAlpha = 1f)
    {
        var shell = w.CreateObject("fade shell");
        shell.AddComponent<MeshVisual>(m => m.SharedMaterial = new SurfaceMaterial("shell", new Color(0f, 0f, 0f, authoredAlpha)));
        return shell.AddComponent<Fade>();
    }

    [Fact]
    public void Every_scene_opens_by_clearing_from_the_authored_opacity_in_one_second()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register) { FrameDelta = 0.1f };
        Fade fade = null!;
        runner.Load(w => fade = AddShell(w));
        var material = fade.GetComponent<MeshVisual>()!.Material;

        // Five frames are about half a second, so the alpha must be somewhere on its way. Six more
        // make 1.1 seconds, one frame past the fade's length, and by then it must be exactly 0.
        runner.Step(5);
        Assert.False(fade.IsFadedIn);
        Assert.InRange(material.Alpha, 0.05f, 0.95f);
        runner.Step(6);
        Assert.Equal(0f, material.Alpha);
    }

    [Fact]
    public void Fade_flags_change_when_a_fade_starts_and_a_later_fade_wins()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register) { FrameDelta = 0.1f };
        Fade fade = null!;
        runner.Load(w => fade = AddShell(w, authoredAlpha: 0f));
        // 1.2 seconds lets the opening fade run out, so that it cannot interfere with the two
        // fades started by hand.
        runner.Step(12);
        fade.DoFadeIn();
        Assert.True(fade.IsFadedIn);
        // After only 0.3 seconds the fade in is still running when the fade out starts. The 15
        // frames that follow would let either one finish, so an alpha of 0 shows that the later
        // one decided the result.
        runner.Step(3);
        fade.DoFadeOut();
        Assert.False(fade.IsFadedIn);
        runner.Step(15);
        Assert.Equal(0f, fade.GetComponent<MeshVisual>()!.Material.Alpha);
    }

    /// <summary>
    /// Each of the first three rows leaves a different score at 0. The last has 0.1 as its first
    /// score, so any score above 0 counts as set, however low.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 0, false)]
    [InlineData(0f, 1, 1, false)]
    [InlineData(0.5f, 0, 1, false)]
    [InlineData(0.1f, 1, 1, true)]
    public void Exit_only_when_all_three_scores_are_set_and_only_after_its_delay(float a1, int a2, int a3, bool quits)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register) { FrameDelta = 0.1f };
        ExitKnob knob = null!;
        runner.Load(w =>
        {
            var shell = AddShell(w, authoredAlpha: 0f);
            knob = w.CreateObject("exit").AddComponent<ExitKnob>(k => k.fade = shell);
        });
        AssignmentManager.Assignment1Score = a1;
        AssignmentManager.Assignment2Score = a2;
        AssignmentManager.Assignment3Score = a3;
        runner.Step();
        knob.TryExit();
        // The exit is announced in the log within the call itself, before any frame has run.
        Assert.Equal(quits, runner.Log!.Infos.Contains("Exiting experience"));
        // The quit must fall between 2.4 and 2.6 seconds after the request: 24 frames are too few,
        // two more are enough.
        runner.Step(24);
        Assert.False(runner.World.HasQuit);
        runner.Step(2);
        Assert.Equal(quits, runner.World.HasQuit);
        if (quits)
            Assert.Equal(1f, knob.fade!.GetComponent<MeshVisual>()!.Material.Alpha);
    }

    [Fact]
    public void Height_buttons_move_the_transform_by_steps_and_stop_listening_while_disabled()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        HeightAdjuster adjuster = null!;
        UiButton up = null!, down = null!;
        SceneObject target = null!;
        runner.Load(w =>
        {
            target = w.CreateObject("camera offset");
            target.Xform.LocalPosition = new Vector3(0.3f, 1f, -0.2f);
            up = w.CreateObject("up").AddComponent<UiButton>();
            down = w.CreateObject("down").AddComponent<UiButton>();
            adjuster = w.CreateObject("height").AddComponent<HeightAdjuster>(h =>
            {
                h._transformToAdjust = target.Xform;
                h._button_Increase = up;
                h._button_Decrease = down;
            });
        });
        // Three clicks of 0.05 give a height of 0.15, not 1.15: the authored position (0.3, 1,
        // -0.2) is replaced and not added to, and X and Z become 0.
        up.Clicked.Invoke();
        up.Clicked.Invoke();
        up.Clicked.Invoke();
        Assert.Equal(0f, target.Xform.LocalPosition.X);
        Assert.Equal(0.15f, target.Xform.LocalPosition.Y, 5);
        Assert.Equal(0f, target.Xform.LocalPosition.Z);

        // The click made while disabled must not count, and enabling again must attach each
        // listener once. One step down from 0.15 gives 0.1; a counted click would leave 0.15, and
        // a doubled listener would give 0.05.
        adjuster.Enabled = false;
        up.Clicked.Invoke();
        adjuster.Enabled = true;
        down.Clicked.Invoke();
        Assert.Equal(0.1f, target.Xform.LocalPosition.Y, 5);
    }
}
