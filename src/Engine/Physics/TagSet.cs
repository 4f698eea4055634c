namespace Engine.Physics;

/// <summary>
/// One world's tags: <see cref="Tags.Untagged"/> and those the content defines at start. <see cref="Tags"/> reaches
/// the current world's; a scene object checks its own world's.
/// </summary>
public sealed class TagSet
{
    private readonly List<string> defined = new() { Tags.Untagged };

    internal TagSet()
    {
    }

    /// <summary>Every defined tag in definition order, <see cref="Tags.Untagged"/> first.</summary>
    public IReadOnlyList<string> Defined => defined;

    /// <summary>Adds a tag; defining one twice changes nothing.</summary>
    public void Define(string tag)
    {
        if (string.IsNullOrWhiteSpace(tag))
            throw new ArgumentException("A tag needs a name.", nameof(tag));
        if (!defined.Contains(tag))
            defined.Add(tag);
    }

    /// <summary>Whether <paramref name="tag"/> has been defined.</summary>
    public bool IsDefined(string tag) => defined.Contains(tag);

    /// <summary>
    /// Throws <see cref="ArgumentException"/> unless <paramref name="tag"/> has been defined: a misspelt tag would
    /// otherwise never match, silently.
    /// </summary>
    public void CheckDefined(string tag)
    {
        if (!defined.Contains(tag))
            throw new ArgumentException($"There is no tag \"{tag}\"; the content defines its tags at start.", nameof(tag));
    }
}
