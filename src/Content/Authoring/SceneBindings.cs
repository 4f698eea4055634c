using System.Reflection;

namespace Content.Authoring;

/// <summary>
/// Makes a listener of a component's operation, including one the class keeps private, for a scene builder to add
/// to an event as a persistent listener. A wrong name or signature fails while the scene is built, never silently.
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
