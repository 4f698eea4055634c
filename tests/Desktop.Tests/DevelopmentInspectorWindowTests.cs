/*
 * Sends keys to the inspector overlay and checks both the inspector's state and the lines drawn
 * from it. The test class holds one driver and one overlay, which xUnit creates afresh for each
 * test. PressKey runs the full cycle of key handling, one world frame and a refresh, so Lines is
 * current when a test reads it. The constructor switches the development keys on, and the test for
 * their absence switches them off again before opening the scene.
 */
using Desktop.Inspector;
using Engine.Core;
using Engine.Input;
using Raylib_cs;
using Vantorel.CustomInspector;

namespace Desktop.Tests;

/// <summary>The development inspector as the window drives it: F2 to open, Tab to the manager, F5 to simulate.</summary>
public class DevelopmentInspectorWindowTests : IDisposable
{
    private readonly ControlsDriver driver = new();
    private readonly InspectorOverlay overlay = new();

    public void Dispose() => driver.Dispose();

    public DevelopmentInspectorWindowTests() => driver.World.GetSystem<InputHub>().DevelopmentKeysEnabled = true;

    /// <summary>
    /// The predicate reports just this one key as pressed. The frame comes before the refresh so
    /// that the overlay shows what the key brought about.
    /// </summary>
    private void PressKey(KeyboardKey key)
    {
        overlay.HandleKeys(k => k == key, driver.World);
        driver.Frames(1);
        overlay.Refresh(driver.World);
    }

    [Fact]
    public void Tab_reaches_the_assignment_manager_and_its_play_button_ends_the_running_assignment()
    {
        driver.Open();
        // The start warning is accepted before an assignment is chosen, as a trainee would have to
        // do.
        driver.Press(ControlsDriver.Button(driver.World.ActiveScene.Roots.First(r => r.Name == "Start Warning"), "Accept"));
        AssignmentManager manager = driver.World.FindFirst<AssignmentManager>()!;
        manager.SelectAssignment(1);
        Assert.True(manager.CurrentAssignment != null);

        PressKey(KeyboardKey.F2);
        DevelopmentInspector inspector = driver.World.GetSystem<DevelopmentInspector>();
        Assert.True(inspector.IsOpen);
        // Tab moves from target to target, and the number of stops before the manager is not
        // fixed. Twenty tries bound the search, and the assertion after it reports a miss.
        for (int i = 0; i < 20 && inspector.Target!.GetComponent<AssignmentManager>() is null; i++)
            PressKey(KeyboardKey.Tab);
        Assert.Same(manager.Owner, inspector.Target);
        Assert.Contains("    [F5] Simulate Assignment End", overlay.Lines);

        PressKey(KeyboardKey.F5);
        // One more frame after the key's own, so that the end of the assignment has taken effect
        // before it is checked.
        driver.Frames(1);
        Assert.True(manager.CurrentAssignment == null);

        PressKey(KeyboardKey.F2);
        Assert.False(inspector.IsOpen);
        Assert.Empty(overlay.Lines);
    }

    [Fact]
    public void Without_the_development_keys_its_keys_neither_open_it_nor_end_an_assignment()
    {
        driver.World.GetSystem<InputHub>().DevelopmentKeysEnabled = false;
        driver.Open();
        driver.Press(ControlsDriver.Button(driver.World.ActiveScene.Roots.First(r => r.Name == "Start Warning"), "Accept"));
        AssignmentManager manager = driver.World.FindFirst<AssignmentManager>()!;
        manager.SelectAssignment(1);
        DevelopmentInspector inspector = driver.World.GetSystem<DevelopmentInspector>();

        PressKey(KeyboardKey.F2);
        Assert.False(inspector.IsOpen);
        // Setting the target directly gives the keys something to act on; with no target they
        // would do nothing whether enabled or not.
        inspector.Inspect(manager.Owner);
        foreach (KeyboardKey key in new[] { KeyboardKey.Tab, KeyboardKey.PageUp }.Concat(InspectorOverlay.ButtonKeys))
            PressKey(key);
        driver.Frames(1);
        Assert.Same(manager.Owner, inspector.Target);
        // The same assignment must still run with its score at zero, which shows that none of the
        // button keys reached the manager.
        Assert.True(manager.CurrentAssignment == manager.Assignments[1]);
        Assert.Equal(0, AssignmentManager.Assignment2Score);
    }

    [Fact]
    public void Page_up_moves_to_the_parent_and_a_destroyed_target_closes_the_panel()
    {
        driver.Open();
        SceneObject parent = driver.World.CreateObject("parent");
        SceneObject child = driver.World.CreateObject("child", parent.Xform);
        DevelopmentInspector inspector = driver.World.GetSystem<DevelopmentInspector>();
        inspector.Inspect(child);
        PressKey(KeyboardKey.PageUp);
        Assert.Same(parent, inspector.Target);

        // After Page Up the target is the parent, so destroying it removes the inspected object
        // itself. No key is pressed here: a frame and a refresh alone must close the panel.
        driver.World.Destroy(parent);
        driver.Frames(1);
        overlay.Refresh(driver.World);
        Assert.False(inspector.IsOpen);
        Assert.Empty(overlay.Lines);
    }
}
