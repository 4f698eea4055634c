namespace Engine.Localization;

/// <summary>A language the game offers: its own short code ("en") and its name in that language.</summary>
public sealed class Locale
{
    /// <summary>A locale of this code and native name.</summary>
    public Locale(string code, string name)
    {
        Code = code;
        Name = name;
    }

    /// <summary>The short code that string table files name.</summary>
    public string Code { get; }

    /// <summary>The language's name in itself, as the language buttons show it.</summary>
    public string Name { get; }

    public override string ToString() => Code;
}
