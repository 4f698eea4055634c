/*
 * Checks that state reached through static entry points, such as tags, layers, locales, the shared
 * mixer and the log, belongs to a world and not to the process. Making a HeadlessRunner makes its
 * world the current one, and stepping an earlier runner makes that runner's world current again. A
 * static call therefore acts on the world last made or stepped in the same flow, so the order of
 * these calls decides what each assertion reads.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Physics;

namespace Engine.Tests.Core;

public class WorldContextTests
{
    private static readonly Locale[] Offered = { new("en", "English"), new("de", "Deutsch") };

    [Fact]
    public void A_new_world_starts_clean_whatever_the_world_before_it_was_given()
    {
        using var first = new HeadlessRunner();
        PhysicsLayers.Define(6, "Crates");
        Tags.Define("Crate");
        Translations.RegisterLocales(Offered);
        Translations.SelectedLocale = Translations.Locales[1];
        SoundMixer.Shared.SetParameter(SoundMixer.MusicVolume, -30f);
        Log.Error("first world's fault");

        // Everything set above went to the first world; from here the static calls reach the
        // second.
        using var second = new HeadlessRunner();

        Assert.Same(second.World, World.Current);
        Assert.Throws<ArgumentException>(() => PhysicsLayers.IndexOf("Crates"));
        Assert.Equal(new[] { Tags.Untagged }, Tags.Defined);
        Assert.Empty(Translations.Locales);
        Assert.True(SoundMixer.Shared.TryGetParameter(SoundMixer.MusicVolume, out float music) && music == 0f);
        Assert.Equal(0, Log.ErrorCount);
        Assert.Empty(second.Log!.Entries);

        // The first world kept its own, and the static entry points follow whichever world runs.
        first.Step();
        // The first world stays current after its step returns, so these reads need no further
        // switch.
        Assert.Equal(6, PhysicsLayers.IndexOf("Crates"));
        Assert.Equal("de", Translations.SelectedLocale.Code);
        Assert.Equal(1, Log.ErrorCount);
        Assert.Equal(new[] { "first world's fault" }, first.Log!.Errors);
    }

    [Fact]
    public void What_a_game_keeps_lives_with_its_world_through_scene_loads_and_a_new_world_starts_without_it()
    {
        using var first = new HeadlessRunner();
        // Keep makes the object on the first request and hands back the same one afterwards, so
        // the value set here can be read later.
        first.World.Context.Keep<Counter>().Value = 3;
        first.Load(w => w.CreateObject("Anything"));
        first.Step();
        Assert.Same(first.World.Context.Keep<Counter>(), WorldContext.Current.Keep<Counter>());
        Assert.Equal(3, WorldContext.Current.Keep<Counter>().Value);

        using var second = new HeadlessRunner();
        Assert.Equal(0, WorldContext.Current.Keep<Counter>().Value);
        // The second world is current now, so the first is reached through its own context.
        Assert.Equal(3, first.World.Context.Keep<Counter>().Value);
    }

    [Fact]
    public void Worlds_on_two_threads_at_once_each_see_their_own_state()
    {
        using var here = new HeadlessRunner();
        Tags.Define("Here");
        // Holds both threads until both worlds exist, so that the checks cover worlds alive at the
        // same time.
        using var bothMade = new Barrier(2);

        // The thread starts in this test's flow, with this world current, and makes its own.
        string[] seenThere = Array.Empty<string>();
        var elsewhere = new Thread(() =>
        {
            using var there = new HeadlessRunner();
            Tags.Define("There");
            bothMade.SignalAndWait();
            Log.Error("there");
            seenThere = Tags.Defined.ToArray();
        });
        elsewhere.Start();
        bothMade.SignalAndWait();
        // Must come before seenThere is read, since the other thread fills it last.
        elsewhere.Join();

        Assert.Equal(new[] { Tags.Untagged, "There" }, seenThere);
        Assert.Equal(new[] { Tags.Untagged, "Here" }, Tags.Defined);
        Assert.Empty(here.Log!.Errors);
        Assert.Same(here.World, World.Current);
    }

    [Fact]
    public void With_no_world_current_the_log_still_reaches_the_console_and_the_rest_says_why_it_cannot()
    {
        // Disposing the runner leaves this flow with no current world.
        new HeadlessRunner().Dispose();
        Assert.Null(World.Current);

        Log.Info("no world");
        Assert.Equal(0, Log.ErrorCount);
        Assert.Throws<InvalidOperationException>(() => Translations.Locales);
        Assert.Throws<InvalidOperationException>(() => PhysicsLayers.MaskOf("Default"));
        Assert.Throws<InvalidOperationException>(() => SoundMixer.Shared);
        Assert.Throws<InvalidOperationException>(() => Log.AddSink(_ => { }));
    }

    private sealed class Counter
    {
        /// <summary>
        /// Zero marks a freshly made counter, which is how the tests tell a new world's object from
        /// a kept one.
        /// </summary>
        public int Value;
    }
}
