/*
 * Finds by reflection which per-frame handlers a component type overrides and caches the answer
 * per type, so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Which per-frame moments a component type overrides, so the frame only visits components that use them.</summary>
internal sealed class MomentTable
{
    private static readonly ConcurrentDictionary<Type, MomentTable> cache = new();

    public bool Frame { get; private init; }
    public bool AfterFrame { get; private init; }
    public bool Focus { get; private init; }

    public static MomentTable For(Type type) => cache.GetOrAdd(type, static t => new MomentTable
    {
        Frame = Overrides(t, "OnFrame"),
        AfterFrame = Overrides(t, "OnAfterFrame"),
        Focus = Overrides(t, "OnFocusChanged"),
    });

    private static bool Overrides(Type type, string name)
    {
        // The lookup returns the most derived version, declared by Component itself unless a
        // subclass overrides it. A handler renamed in Component must be renamed in For too, or its
        // flag turns false.
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
