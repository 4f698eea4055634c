/*
 * Loads the warehouse once as a baseline and 25 times more, then checks both the managed memory
 * kept and, through weak references, that the sound emitters of replaced scenes were collected.
 * The figures cover the whole process, so other work running alongside would disturb them.
 */
using Content.Scenes;
using Content.Startup;
using Engine.Audio;
using Engine.Core;
using Tests.Shared;
using Xunit.Abstractions;

namespace Game.Tests.Scenes;

[Collection(WholeProcess.Name)]
public class ReloadMemoryTests(ITestOutputHelper output)
{
    [Fact]
    public void Twenty_five_warehouse_reloads_let_every_old_scene_go()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var oldEmitters = new List<WeakReference>();
        long first = 0, last = 0;
        for (int reload = 0; reload <= 25; reload++)
        {
            runner.Load(GameScenes.Warehouse);
            runner.Step(10);
            // Every emitter sounds once, so each scene leaves ended voices behind it as well as playing ones.
            foreach (SoundEmitter emitter in runner.World.FindAll<SoundEmitter>())
            {
                emitter.PlayOnce(new SoundClip("tick", new float[4410]));
                oldEmitters.Add(new WeakReference(emitter));
            }
            runner.Step(10);
            last = ManagedBytes();
            if (reload == 0)
                first = last;
        }
        output.WriteLine($"managed bytes after the first load {first}, after 25 reloads {last} ({last - first:+#;-#;0})");
        // One mebibyte over 25 reloads allows about 42 kB each, so a larger steady leak fails.
        Assert.True(last - first < 1024 * 1024, $"25 reloads keep {last - first} bytes more than the first load");
        int current = runner.World.FindAll<SoundEmitter>().Count();
        // The last references added belong to the scene still loaded, so that many are left out.
        Assert.DoesNotContain(oldEmitters.Take(oldEmitters.Count - current), r => r.IsAlive);
        Assert.Empty(runner.Log!.Errors);
    }

    private static long ManagedBytes()
    {
        // The second collection frees what finalizers let go of after the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
