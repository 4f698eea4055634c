using System.Globalization;
using Engine.Data;
using Engine.Diagnostics;

namespace Engine.Localization;

/// <summary>
/// One world's language state: the ordered list of locales the content registers at start, the selected locale
/// (entry 0 of that list at start; it survives scene loads), and every locale's string tables. Selecting a locale
/// refreshes every localized text that has subscribers (every enabled binding among them) at once, inside the call.
/// A missing table or entry shows its entry name and is logged at error level once. <see cref="Translations"/>
/// reaches the current world's.
/// </summary>
public sealed class TranslationSet
{
    private readonly LogBook log;
    private readonly List<Locale> locales = new();
    private readonly Dictionary<string, Dictionary<string, Dictionary<string, string>>> tablesByLocale = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly List<LocalText> subscribed = new();
    private Locale? selected;

    internal TranslationSet(LogBook log) => this.log = log;

    /// <summary>The locales in offer order; the language buttons follow it.</summary>
    public IReadOnlyList<Locale> Locales => locales;

    /// <summary>
    /// The locale texts show in. Setting another one refreshes every subscribed text, then raises
    /// <see cref="LocaleChanged"/>; an unknown locale is logged and ignored. Reading it before any locale is
    /// registered throws <see cref="InvalidOperationException"/>.
    /// </summary>
    public Locale SelectedLocale
    {
        get => selected ?? throw new InvalidOperationException("No locale is registered; the content registers its locales at start.");
        set
        {
            if (!locales.Contains(value))
            {
                log.Write(LogLevel.Error, $"Locale {value} is not one of the available locales.");
                return;
            }
            if (ReferenceEquals(selected, value))
                return;
            selected = value;
            RefreshAll();
            LocaleChanged?.Invoke(value);
        }
    }

    /// <summary>The selected locale's place in <see cref="Locales"/>; -1 before any locale is registered.</summary>
    public int SelectedIndex => selected == null ? -1 : locales.IndexOf(selected);

    /// <summary>After every binding has been refreshed for the new locale.</summary>
    public event Action<Locale>? LocaleChanged;

    /// <summary>
    /// Sets the locales on offer, in offer order, and selects entry 0. The content calls it once at start, before
    /// it loads any string table; codes must differ.
    /// </summary>
    public void RegisterLocales(IReadOnlyList<Locale> offered)
    {
        if (offered.Count == 0)
            throw new ArgumentException("At least one locale is needed.", nameof(offered));
        for (int i = 1; i < offered.Count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (offered[i].Code == offered[j].Code)
                    throw new ArgumentException($"Locale {offered[i].Code} is offered twice.", nameof(offered));
            }
        }
        locales.Clear();
        locales.AddRange(offered);
        selected = locales[0];
        RefreshAll();
    }

    /// <summary>The locale of this code, or null.</summary>
    public Locale? FindLocale(string code) => locales.FirstOrDefault(l => l.Code == code);

    /// <summary>Loads every <c>*.json</c> file of a folder as string tables; the first bad file stops the load.</summary>
    public void LoadFolder(string folder)
    {
        foreach (string path in Directory.GetFiles(folder, "*.json").OrderBy(p => p, StringComparer.Ordinal))
            Add(StringTableFile.Read(path));
    }

    /// <summary>Adds a read file's tables to its locale; a table already loaded for that locale is an error.</summary>
    public void Add(StringTableFile file)
    {
        if (FindLocale(file.LocaleCode) is null)
            throw new DataFileException(file.FileName, "locale", $"\"{file.LocaleCode}\" is not one of the available locales ({string.Join(", ", locales)})");
        if (!tablesByLocale.TryGetValue(file.LocaleCode, out var tables))
            tablesByLocale[file.LocaleCode] = tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var pair in file.Tables)
        {
            if (tables.ContainsKey(pair.Key))
                throw new DataFileException(file.FileName, pair.Key, $"table is already loaded for locale {file.LocaleCode}");
        }
        foreach (var pair in file.Tables)
            tables[pair.Key] = new Dictionary<string, string>(pair.Value, StringComparer.Ordinal);
        RefreshAll();
    }

    /// <summary>The raw text of an entry in the selected locale, or null (nothing is logged).</summary>
    public string? Find(string table, string entry) => selected == null ? null : Find(selected, table, entry);

    /// <summary>The raw text of an entry in <paramref name="locale"/>, or null (nothing is logged).</summary>
    public string? Find(Locale locale, string table, string entry) =>
        tablesByLocale.TryGetValue(locale.Code, out var tables) && tables.TryGetValue(table, out var entries) && entries.TryGetValue(entry, out string? text)
            ? text
            : null;

    /// <summary>
    /// The entry's text in the selected locale, formatted with <paramref name="arguments"/>. A missing entry gives
    /// the entry name (and one error line per locale and entry); a text that does not fit its arguments is shown
    /// unformatted, with an error line.
    /// </summary>
    public string GetText(string table, string entry, IReadOnlyList<object?>? arguments = null)
    {
        string? text = Find(table, entry);
        if (text is null)
        {
            string code = selected == null ? "(none registered)" : selected.Code;
            if (reportedMissing.Add(code + "\n" + table + "\n" + entry))
                log.Write(LogLevel.Error, $"No text for \"{table}/{entry}\" in locale {code}.");
            return entry;
        }
        if (arguments is null || arguments.Count == 0)
            return text.Contains('{') ? SafeFormat(table, entry, text, Array.Empty<object?>()) : text;
        var values = new object?[arguments.Count];
        for (int i = 0; i < values.Length; i++)
            values[i] = arguments[i];
        return SafeFormat(table, entry, text, values);
    }

    private string SafeFormat(string table, string entry, string text, object?[] values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            log.Write(LogLevel.Error, $"Text \"{table}/{entry}\" in locale {selected!.Code} asks for more arguments than the {values.Length} given.");
            return text;
        }
    }

    /// <summary>
    /// Back to how the world started: entry 0 of the registered locales selected, no tables, nothing reported; the
    /// registered locales stay.
    /// </summary>
    public void Reset()
    {
        tablesByLocale.Clear();
        reportedMissing.Clear();
        selected = locales.Count > 0 ? locales[0] : null;
    }

    internal void Register(LocalText text)
    {
        if (!subscribed.Contains(text))
            subscribed.Add(text);
    }

    internal void Unregister(LocalText text) => subscribed.Remove(text);

    private void RefreshAll()
    {
        // Each refresh isolates its own subscribers; a text unsubscribed meanwhile is skipped.
        LocalText[] snapshot = subscribed.ToArray();
        for (int i = 0; i < snapshot.Length; i++)
        {
            if (subscribed.Contains(snapshot[i]))
                snapshot[i].Refresh();
        }
    }
}
