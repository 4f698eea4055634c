using Engine.Core;

/// <summary>
/// The one registered <typeparamref name="T"/> behind the type's static Instance, held by the world rather than the
/// process: a new world starts with none, and a world never answers with another world's.
/// </summary>
internal static class WorldInstance<T>
    where T : Component
{
    /// <summary>The current world's instance; none when no world is current or the registered one was destroyed.</summary>
    public static T? Current => World.Current is { } world ? In(world) : null;

    /// <summary><paramref name="world"/>'s instance; a destroyed one (left from an unloaded scene) reads as none.</summary>
    public static T? In(World world) => world.Context.Keep<Slot>().Value is { } instance && instance ? instance : null;

    /// <summary>Registers <paramref name="instance"/> as its world's.</summary>
    public static void Register(T instance) => instance.World.Context.Keep<Slot>().Value = instance;

    private sealed class Slot
    {
        public T? Value;
    }
}
