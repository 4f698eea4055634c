namespace Engine.UI;

/// <summary>A picture for UI images, known by name; the window turns the name into what it draws.</summary>
public sealed class UiSprite
{
    /// <summary>A sprite known by <paramref name="name"/>.</summary>
    public UiSprite(string name)
    {
        Name = name;
    }

    /// <summary>The name the window draws it by.</summary>
    public string Name { get; }

    public override string ToString() => Name;
}
