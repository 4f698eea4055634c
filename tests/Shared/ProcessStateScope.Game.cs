using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tests.Shared;

internal sealed partial class ProcessStateScope
{
    // The values the game's static initialisers gave, read when the test assembly loads, before any test runs.
    private static (FieldInfo Field, object? Value)[] gameStart = Array.Empty<(FieldInfo, object?)>();

    [ModuleInitializer]
    internal static void ReadGameStart() => gameStart = Snapshot(typeof(GameData), typeof(AssignmentManager));

    static partial void RestoreGame()
    {
        foreach ((FieldInfo field, object? value) in gameStart)
            field.SetValue(null, value);
    }

    private static (FieldInfo, object?)[] Snapshot(params Type[] types) =>
        types.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(f => (f, f.GetValue(null)))
            .ToArray();
}
