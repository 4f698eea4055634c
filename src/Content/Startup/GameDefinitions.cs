using Content.Registration;
using Content.Scenes;
using Engine.Core;
using Vantorel.CustomInspector;

namespace Content.Startup;

/// <summary>The training's start-up: what it tells a new world before anything runs in it.</summary>
public static class GameDefinitions
{
    /// <summary>
    /// The one start-up call, made by the window host, the tests' and benchmarks' headless runners alike: registers
    /// the training's locales (the first selected), physics layers, tags, scenes and its one system (the development
    /// inspector, after the engine's) with <paramref name="world"/>,
    /// whose scene list must still be empty. A malformed locale list throws a data file error naming the file.
    /// </summary>
    public static void Register(World world)
    {
        if (world.Scenes.Count > 0)
            throw new InvalidOperationException("The world already has scenes; the game's definitions are registered once, first thing.");
        // The registrations below reach the world through the engine's static entry points.
        world.MakeCurrent();
        GameLocales.Register();
        GameLayers.Register();
        GameTags.Register();
        GameScenes.AddTo(world.Scenes);
        world.AddSystem(new DevelopmentInspector());
    }
}
