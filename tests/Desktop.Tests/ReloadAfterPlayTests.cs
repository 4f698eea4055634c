using System.Runtime.CompilerServices;
using Content.Scenes;
using Engine.Core;
using Raylib_cs;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>Long random play through the desktop controls with reloads between: no old scene stays behind.</summary>
public class ReloadAfterPlayTests(ITestOutputHelper output)
{
    private static readonly object[] Controls =
    {
        KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.E, KeyboardKey.R, MouseButton.Right, MouseButton.Left,
    };

    [Fact]
    public void Twelve_reloads_after_seeded_random_play_leave_nothing_of_the_old_scenes_reachable()
    {
        var random = new Random(23);
        using ControlsDriver driver = new ControlsDriver().Open();
        var old = new List<WeakReference>();
        List<WeakReference> current = ObjectsOf(driver.World);
        int sceneObjects = current.Count;
        var held = new HashSet<object>();
        for (int reload = 0; reload < 12; reload++)
        {
            for (int frame = 0; frame < 240; frame++)
            {
                // Each control is pressed or let go now and then, and held in between, as a trainee's hands do.
                if (random.Next(8) == 0)
                {
                    object control = Controls[random.Next(Controls.Length)];
                    if (!held.Remove(control))
                        held.Add(control);
                }
                if (random.Next(30) == 0)
                    driver.Wheel(random.Next(-3, 4), held.ToArray());
                else
                    driver.Frames(1, random.Next(-40, 41), random.Next(-20, 21), held.ToArray());
            }
            // The packing station's reset reloads the scene as the trainee goes on playing.
            ResetScene();
            driver.Frames(1, 5f, 0f, held.ToArray());
            old.AddRange(current);
            current = ObjectsOf(driver.World);
        }
        driver.Frames(30);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int reachable = old.Count(r => r.IsAlive);
        output.WriteLine($"one scene: {sceneObjects} objects; after 12 reloads {old.Count} objects unloaded, {reachable} still reachable");
        Assert.Equal(0, reachable);
        Assert.Empty(driver.Runner.Log!.Errors);
    }

    // Its own frame, so that no slot of the test's keeps the station of the scene it reloads.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ResetScene() => PackingManager_V2.Instance!.ResetScene();

    private static List<WeakReference> ObjectsOf(World world)
    {
        var found = new List<WeakReference>();
        var stack = new Stack<Xform>(world.ActiveScene.Roots.Select(r => r.Xform));
        while (stack.Count > 0)
        {
            Xform x = stack.Pop();
            found.Add(new WeakReference(x.Owner));
            foreach (Xform child in x.Children)
                stack.Push(child);
        }
        return found;
    }
}
