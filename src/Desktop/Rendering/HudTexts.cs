using Engine.Localization;

namespace Desktop.Rendering;

/// <summary>The window's own texts, from the "Desktop" string table in the selected language.</summary>
public static class HudTexts
{
    public const string Table = "Desktop";
    public const int HelpLineCount = 9;

    public static string Get(string entry) => Translations.GetText(Table, entry);

    public static string Get(string entry, string first, string second) =>
        Translations.GetText(Table, entry, new object?[] { first, second });

    public static string Get(string entry, string first) =>
        Translations.GetText(Table, entry, new object?[] { first });
}
