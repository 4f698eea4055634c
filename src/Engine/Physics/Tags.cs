using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The tags scene objects can carry, those of the current world (<see cref="WorldContext.Tags"/>). Objects carry
/// <see cref="Untagged"/> until content sets one; the content defines its own tags at start.
/// </summary>
public static class Tags
{
    /// <summary>The tag of every object that content has not tagged.</summary>
    public const string Untagged = "Untagged";

    /// <inheritdoc cref="TagSet.Defined"/>
    public static IReadOnlyList<string> Defined => WorldContext.Current.Tags.Defined;

    /// <inheritdoc cref="TagSet.Define"/>
    public static void Define(string tag) => WorldContext.Current.Tags.Define(tag);

    /// <inheritdoc cref="TagSet.IsDefined"/>
    public static bool IsDefined(string tag) => WorldContext.Current.Tags.IsDefined(tag);

    /// <inheritdoc cref="TagSet.CheckDefined"/>
    public static void CheckDefined(string tag) => WorldContext.Current.Tags.CheckDefined(tag);
}
