using Engine.Core;

namespace Engine.Localization;

/// <summary>
/// The current world's language state (<see cref="WorldContext.Translations"/>): its locales, the selected one and
/// its string tables. Every member throws <see cref="InvalidOperationException"/> when no world is current.
/// </summary>
public static class Translations
{
    private static TranslationSet Set => WorldContext.Current.Translations;

    /// <inheritdoc cref="TranslationSet.Locales"/>
    public static IReadOnlyList<Locale> Locales => Set.Locales;

    /// <inheritdoc cref="TranslationSet.SelectedLocale"/>
    public static Locale SelectedLocale
    {
        get => Set.SelectedLocale;
        set => Set.SelectedLocale = value;
    }

    /// <inheritdoc cref="TranslationSet.SelectedIndex"/>
    public static int SelectedIndex => Set.SelectedIndex;

    /// <summary>After every binding has been refreshed for the new locale; subscribes to the current world's.</summary>
    public static event Action<Locale>? LocaleChanged
    {
        add => Set.LocaleChanged += value;
        remove => Set.LocaleChanged -= value;
    }

    /// <inheritdoc cref="TranslationSet.RegisterLocales"/>
    public static void RegisterLocales(IReadOnlyList<Locale> offered) => Set.RegisterLocales(offered);

    /// <inheritdoc cref="TranslationSet.FindLocale"/>
    public static Locale? FindLocale(string code) => Set.FindLocale(code);

    /// <inheritdoc cref="TranslationSet.LoadFolder"/>
    public static void LoadFolder(string folder) => Set.LoadFolder(folder);

    /// <inheritdoc cref="TranslationSet.Add"/>
    public static void Add(StringTableFile file) => Set.Add(file);

    /// <summary>The raw text of an entry in the selected locale, or null (nothing is logged).</summary>
    public static string? Find(string table, string entry) => Set.Find(table, entry);

    /// <summary>The raw text of an entry in <paramref name="locale"/>, or null (nothing is logged).</summary>
    public static string? Find(Locale locale, string table, string entry) => Set.Find(locale, table, entry);

    /// <inheritdoc cref="TranslationSet.GetText"/>
    public static string GetText(string table, string entry, IReadOnlyList<object?>? arguments = null) =>
        Set.GetText(table, entry, arguments);

    /// <inheritdoc cref="TranslationSet.Reset"/>
    public static void Reset() => Set.Reset();

    internal static void Register(LocalText text) => Set.Register(text);

    internal static void Unregister(LocalText text)
    {
        // A text may let go after its world is gone; there is nothing left to unsubscribe from then.
        if (World.Current is World world)
            world.Context.Translations.Unregister(text);
    }
}
