using System.Reflection;
using Engine.Core;

namespace Engine.Tests.Interaction;

/// <summary>Locomotion builds on interaction, never the other way round, so either can be read and changed alone.</summary>
public class LayeringTests
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void The_interaction_layer_names_no_locomotion_type_while_locomotion_uses_interaction()
    {
        Assert.Empty(SignatureTypes("Engine.Interaction").Where(t => t.Namespace == "Engine.Locomotion").Select(t => t.FullName));
        // The check must see references at all: locomotion's providers do name interaction types.
        Assert.Contains(SignatureTypes("Engine.Locomotion"), t => t.Namespace == "Engine.Interaction");
    }

    /// <summary>Every type named by a base, an interface, a field, a property, an event or a method of the namespace's types.</summary>
    private static HashSet<Type> SignatureTypes(string ns)
    {
        var found = new HashSet<Type>();
        foreach (Type type in typeof(World).Assembly.GetTypes().Where(t => t.Namespace == ns))
        {
            Add(found, type.BaseType);
            foreach (Type i in type.GetInterfaces())
                Add(found, i);
            foreach (FieldInfo f in type.GetFields(Members))
                Add(found, f.FieldType);
            foreach (PropertyInfo p in type.GetProperties(Members))
                Add(found, p.PropertyType);
            foreach (EventInfo e in type.GetEvents(Members))
                Add(found, e.EventHandlerType);
            foreach (MethodInfo m in type.GetMethods(Members))
            {
                Add(found, m.ReturnType);
                foreach (ParameterInfo p in m.GetParameters())
                    Add(found, p.ParameterType);
                MethodBody? body = m.GetMethodBody();
                if (body is not null)
                {
                    foreach (LocalVariableInfo local in body.LocalVariables)
                        Add(found, local.LocalType);
                }
            }
        }
        return found;
    }

    private static void Add(HashSet<Type> found, Type? type)
    {
        if (type is null || !found.Add(type))
            return;
        if (type.HasElementType)
            Add(found, type.GetElementType());
        if (type.IsGenericType)
        {
            foreach (Type argument in type.GetGenericArguments())
                Add(found, argument);
        }
    }
}
