using System.Reflection;

namespace Content.Authoring;

/// <summary>
/// Sets or reads a component's authored fields that its class keeps private, so scene builders can hand it its data.
/// A wrong name or type fails at once, so a renamed field cannot be skipped silently.
/// </summary>
public static class AuthoredFields
{
    public static void Set(object target, string fieldName, object? value)
    {
        FieldInfo field = Find(target.GetType(), fieldName)
            ?? throw new InvalidOperationException($"{target.GetType().Name} has no field named {fieldName}.");
        // A static field is the whole process's, not this component's: a scene must not reach it.
        if (field.IsStatic)
            throw new InvalidOperationException($"{target.GetType().Name}.{fieldName} is static, not an authored field of one component.");
        // Reflection would quietly store 0 or false for a null given to a plain value field.
        if (value is null && field.FieldType.IsValueType && Nullable.GetUnderlyingType(field.FieldType) is null)
            throw new InvalidOperationException($"{target.GetType().Name}.{fieldName} is a {field.FieldType.Name} and cannot be set to nothing.");
        if (value is not null && !field.FieldType.IsInstanceOfType(value))
            throw new InvalidOperationException(
                $"{target.GetType().Name}.{fieldName} is a {field.FieldType.Name}, not a {value.GetType().Name}.");
        field.SetValue(target, value);
    }

    public static T Get<T>(object target, string fieldName)
    {
        FieldInfo field = Find(target.GetType(), fieldName)
            ?? throw new InvalidOperationException($"{target.GetType().Name} has no field named {fieldName}.");
        return (T)field.GetValue(target)!;
    }

    private static FieldInfo? Find(Type? type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public |
                                   BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (; type is not null; type = type.BaseType)
        {
            FieldInfo? field = type.GetField(name, flags);
            if (field is not null)
                return field;
        }
        return null;
    }
}
