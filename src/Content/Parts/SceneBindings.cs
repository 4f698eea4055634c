using System.Reflection;

namespace Content.Parts;

/// <summary>
/// Wires an operation of a component to a scene event, as an editor binding would, including operations the class
/// keeps private. A wrong name or signature fails while the scene is built, never silently.
/// </summary>
public static class SceneBindings
{
    public static Action<TArgs> Operation<TArgs>(object target, string operationName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (Type? type = target.GetType(); type is not null; type = type.BaseType)
        {
            foreach (MethodInfo method in type.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != operationName || method.ReturnType != typeof(void))
                    continue;
                ParameterInfo[] parameters = method.GetParameters();
                if (parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(typeof(TArgs)))
                    return (Action<TArgs>)Delegate.CreateDelegate(typeof(Action<TArgs>), target, method);
            }
        }
        throw new InvalidOperationException(
            $"{target.GetType().Name} has no operation {operationName} taking {typeof(TArgs).Name}.");
    }
}
