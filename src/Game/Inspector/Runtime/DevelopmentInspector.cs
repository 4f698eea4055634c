using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Vantorel.CustomInspector.Attributes;

namespace Vantorel.CustomInspector;

/// <summary>
/// The development inspector's model, which the window shows: the components of one scene object, the members
/// marked read-only with their current values as text, and the methods marked as buttons that can be used while
/// the game runs (private ones included). It never edits a member. A press runs at the start of the next frame,
/// like any other input, isolated so that a failing method is logged and the frame goes on.
/// </summary>
public sealed class DevelopmentInspector : WorldSystem
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly List<InspectedComponent> components = new();
    private readonly List<InspectedButton> pending = new();
    private readonly List<InspectedButton> running = new();
    private SceneObject? target;

    /// <summary>The inspected object; null when closed or once the object is destroyed.</summary>
    public SceneObject? Target => target != null ? target : null;

    /// <summary>True while an object is shown; false once closed or once that object is destroyed.</summary>
    public bool IsOpen => target != null;

    /// <summary>
    /// The components of the inspected object in their order, as of the last <see cref="Inspect"/>; empty once the
    /// object has gone. Within a component: base class members first, fields before properties, as declared.
    /// </summary>
    public IReadOnlyList<InspectedComponent> Components => IsOpen ? components : [];

    /// <summary>Buttons work only while the game runs: not once a quit was requested.</summary>
    public bool IsPlaying => !World.HasQuit && !World.QuitRequested;

    /// <summary>Shows <paramref name="sceneObject"/>, or closes for null or a destroyed object.</summary>
    public void Inspect(SceneObject? sceneObject)
    {
        Close();
        if (sceneObject == null)
            return;
        target = sceneObject;
        IReadOnlyList<Component> list = sceneObject!.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] != null)
                components.Add(Build(list[i]));
        }
        Refresh();
    }

    public void Close()
    {
        target = null;
        components.Clear();
        pending.Clear();
    }

    /// <summary>Reads every shown member again; closes when the object has gone.</summary>
    public void Refresh()
    {
        if (target == null)
        {
            Close();
            return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].Component != null)
                components[i].Refresh();
        }
    }

    internal bool Press(InspectedButton button)
    {
        if (!button.IsAvailable)
            return false;
        pending.Add(button);
        return true;
    }

    protected override void PollInput()
    {
        if (pending.Count == 0)
            return;
        running.Clear();
        running.AddRange(pending);
        pending.Clear();
        for (int i = 0; i < running.Count; i++)
        {
            InspectedButton button = running[i];
            if (button.IsAvailable)
                Invoke(button);
        }
        running.Clear();
    }

    // Late stage, after all game work and the engine's late systems: the shown values are those the frame ended with.
    protected override void UpdateLate()
    {
        Refresh();
    }

    protected override void SceneUnloaded() => Close();

    private static void Invoke(InspectedButton button)
    {
        try
        {
            if (button.Method.Invoke(button.Component, null) is Task task)
                task.Forget();
        }
        catch (Exception e)
        {
            Log.Exception(e is TargetInvocationException { InnerException: { } inner } ? inner : e);
        }
    }

    private InspectedComponent Build(Component component)
    {
        var fields = new List<InspectedField>();
        var buttons = new List<InspectedButton>();
        var levels = new List<Type>();
        for (Type? type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            levels.Add(type);

        // Base classes first, as they were declared; an override is taken once, from the most derived class.
        var seen = new HashSet<MethodInfo>();
        var found = new List<(int Level, int Token, object Row)>();
        for (int level = 0; level < levels.Count; level++)
        {
            Type type = levels[level];
            foreach (FieldInfo field in type.GetFields(Declared))
            {
                DebugAttribute? mark = ReadOnlyMark(field);
                if (mark is not null)
                    found.Add((level, field.MetadataToken, new InspectedField(field, mark.Label ?? FieldName(field))));
            }
            foreach (PropertyInfo property in type.GetProperties(Declared))
            {
                MethodInfo? getter = property.GetMethod;
                if (getter is null || property.GetIndexParameters().Length > 0 || !seen.Add(getter.GetBaseDefinition()))
                    continue;
                DebugAttribute? mark = ReadOnlyMark(property);
                if (mark is not null)
                    found.Add((level, property.MetadataToken, new InspectedField(property, mark.Label ?? property.Name)));
            }
            foreach (MethodInfo method in type.GetMethods(Declared))
            {
                if (method.IsSpecialName || method.IsGenericMethodDefinition || method.GetParameters().Length > 0 ||
                    !seen.Add(method.GetBaseDefinition()))
                    continue;
                DebugButtonAttribute? mark = PlayModeButton(method);
                if (mark is not null)
                    found.Add((level, method.MetadataToken, new InspectedButton(this, component, method, mark.Label ?? method.Name)));
            }
        }
        found.Sort((a, b) => a.Level != b.Level ? b.Level.CompareTo(a.Level) : a.Token.CompareTo(b.Token));
        foreach ((_, _, object row) in found)
        {
            if (row is InspectedField field)
                fields.Add(field);
            else
                buttons.Add((InspectedButton)row);
        }
        return new InspectedComponent(component, fields, buttons);
    }

    private static DebugAttribute? ReadOnlyMark(MemberInfo member)
    {
        foreach (DebugAttribute mark in Attribute.GetCustomAttributes(member, typeof(DebugAttribute), inherit: true).Cast<DebugAttribute>())
        {
            if (mark.Usage == DebugAttributeUsage.ReadOnly)
                return mark;
        }
        return null;
    }

    private static DebugButtonAttribute? PlayModeButton(MethodInfo method)
    {
        foreach (DebugButtonAttribute mark in Attribute.GetCustomAttributes(method, typeof(DebugButtonAttribute), inherit: true).Cast<DebugButtonAttribute>())
        {
            if (mark.Usage is DebugAttributeUsage.PlayMode or DebugAttributeUsage.Always)
                return mark;
        }
        return null;
    }

    // A mark written on an auto-property's backing field shows under the property's name.
    private static string FieldName(FieldInfo field)
    {
        string name = field.Name;
        if (name.StartsWith('<') && name.IndexOf('>') is int end and > 1)
            return name[1..end];
        return name;
    }
}
