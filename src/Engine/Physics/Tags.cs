namespace Engine.Physics;

/// <summary>
/// The tags scene objects can carry. Objects carry <see cref="Untagged"/> until content sets one; the content
/// defines its own tags at start.
/// </summary>
public static class Tags
{
    /// <summary>The tag of every object that content has not tagged.</summary>
    public const string Untagged = "Untagged";

    private static readonly List<string> defined = new() { Untagged };

    /// <summary>Every defined tag in definition order, <see cref="Untagged"/> first.</summary>
    public static IReadOnlyList<string> Defined => defined;

    /// <summary>Adds a tag; defining one twice changes nothing.</summary>
    public static void Define(string tag)
    {
        if (string.IsNullOrWhiteSpace(tag))
            throw new ArgumentException("A tag needs a name.", nameof(tag));
        if (!defined.Contains(tag))
            defined.Add(tag);
    }

    /// <summary>Whether <paramref name="tag"/> has been defined.</summary>
    public static bool IsDefined(string tag) => defined.Contains(tag);

    /// <summary>
    /// Throws <see cref="ArgumentException"/> unless <paramref name="tag"/> has been defined: a misspelt tag would
    /// otherwise never match, silently.
    /// </summary>
    public static void CheckDefined(string tag)
    {
        if (!defined.Contains(tag))
            throw new ArgumentException($"There is no tag \"{tag}\"; the content defines its tags at start.", nameof(tag));
    }
}
