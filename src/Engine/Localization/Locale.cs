namespace Engine.Localization;

/// <summary>A language the game offers: its own short code (en, de, nl) and its name in that language.</summary>
public sealed class Locale
{
    public Locale(string code, string name)
    {
        Code = code;
        Name = name;
    }

    public string Code { get; }

    public string Name { get; }

    public override string ToString() => Code;
}
