using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;
using Engine.Inspection;
using Engine.Maths;
using Engine.Physics;

namespace Desktop.Inspector;

/// <summary>
/// Chooses what the development inspector shows: the object under the crosshair, its parent, or, one after
/// another, every object whose components carry inspector marks (singletons such as the assignment manager have
/// nothing to aim at).
/// </summary>
public static class InspectorPicker
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, bool> marked = new();

    /// <summary>The object whose volume the main camera's forward ray hits first, or null.</summary>
    public static SceneObject? UnderCrosshair(World world, float reach = 30f)
    {
        Camera? camera = world.MainCamera;
        if (camera is null)
            return null;
        var ray = new Ray(camera.Xform.Position, camera.Xform.Forward);
        if (!PhysicsQuery.CastRay(ray, out RayHit hit, reach))
            return null;
        SceneObject obj = hit.Volume.Owner;
        // A volume often sits on a child; prefer the nearest ancestor that has something to show.
        for (Xform? x = obj.Xform; x is not null; x = x.Parent)
        {
            if (HasMarks(x.Owner))
                return x.Owner;
        }
        return obj;
    }

    /// <summary>The next object after <paramref name="current"/>, in hierarchy order, that carries marks; wraps round.</summary>
    public static SceneObject? NextMarked(World world, SceneObject? current)
    {
        var all = new List<SceneObject>();
        foreach (SceneObject root in world.ActiveScene.Roots)
            Collect(root, all);
        if (all.Count == 0)
            return null;
        int start = current is null ? -1 : all.IndexOf(current);
        return all[(start + 1) % all.Count];
    }

    public static bool HasMarks(SceneObject obj)
    {
        foreach (Component c in obj.Components)
        {
            if (TypeHasMarks(c.GetType()))
                return true;
        }
        return false;
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy)
            return;
        if (HasMarks(obj))
            into.Add(obj);
        foreach (Xform child in obj.Xform.Children)
            Collect(child.Owner, into);
    }

    private static bool TypeHasMarks(Type type) => marked.GetOrAdd(type, static t =>
    {
        for (Type? x = t; x is not null && x != typeof(Component); x = x.BaseType)
        {
            foreach (MemberInfo member in x.GetMembers(Members))
            {
                if (member.IsDefined(typeof(InspectorMarkAttribute), inherit: true))
                    return true;
            }
        }
        return false;
    });
}
