namespace Engine.UI;

/// <summary>A picture for UI images, known by name; the window turns the name into what it draws.</summary>
public sealed class UiSprite
{
    public UiSprite(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}
