using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tests.Shared;

/// <summary>
/// Puts the game's own process-wide values back to where a fresh process has them when it is disposed: its settings
/// (game data), the three scores and the stations' instances. Everything else a test touches (log, translations,
/// layers, tags, mixer) belongs to its world and starts clean with the next one. <see cref="FreshProcessStateAttribute"/>
/// opens one around every test, so no test sees what another left behind, whatever order they run in.
/// </summary>
internal sealed class ProcessStateScope : IDisposable
{
    // The values the game's static initialisers gave, read when the test assembly loads, before any test runs.
    private static (FieldInfo Field, object? Value)[] gameStart = Array.Empty<(FieldInfo, object?)>();

    // The fields behind each singleton's static Instance: a station whose world is gone must not answer for the next test.
    private static readonly FieldInfo[] instances = typeof(GameData).Assembly.GetTypes()
        .Where(t => t.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static) is not null)
        .SelectMany(t => t.GetFields(BindingFlags.NonPublic | BindingFlags.Static).Where(f => f.FieldType == t))
        .ToArray();

    [ModuleInitializer]
    internal static void ReadGameStart() => gameStart = Snapshot(typeof(GameData), typeof(AssignmentManager));

    public void Dispose()
    {
        foreach ((FieldInfo field, object? value) in gameStart)
            field.SetValue(null, value);
        foreach (FieldInfo instance in instances)
            instance.SetValue(null, null);
    }

    private static (FieldInfo, object?)[] Snapshot(params Type[] types) =>
        types.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(f => (f, f.GetValue(null)))
            .ToArray();
}
