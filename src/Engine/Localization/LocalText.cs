namespace Engine.Localization;

/// <summary>
/// A reference to a localized text: a table and an entry, with arguments for its placeholders. Arguments are
/// read when the text is built, so an argument given as a function shows the live value at that moment.
/// <see cref="Refresh"/> builds the text again and hands it to every subscriber.
/// </summary>
public sealed class LocalText
{
    private readonly List<object?> arguments = new();
    private readonly List<object?> scratch = new();

    /// <summary>An empty reference: it builds an empty text and logs nothing.</summary>
    public LocalText()
        : this("", "")
    {
    }

    /// <summary>A reference to <paramref name="entry"/> of <paramref name="table"/>, without arguments.</summary>
    public LocalText(string table, string entry)
    {
        Table = table;
        Entry = entry;
    }

    /// <summary>The string table's name.</summary>
    public string Table { get; set; }

    /// <summary>The entry's name within the table.</summary>
    public string Entry { get; set; }

    /// <summary>Whether it names no entry (an unset reference): it builds an empty text and logs nothing.</summary>
    public bool IsEmpty => string.IsNullOrEmpty(Table) || string.IsNullOrEmpty(Entry);

    /// <summary>Placeholder values in order; a <see cref="Func{TResult}"/> of object is called each time the text is built.</summary>
    public IList<object?> Arguments => arguments;

    private Action<string>? changed;

    /// <summary>
    /// Raised by <see cref="Refresh"/> and at every change of locale with the new text. While it has subscribers
    /// the text is known to the translations, which refresh it when the locale changes.
    /// </summary>
    public event Action<string>? Changed
    {
        add
        {
            bool first = changed is null;
            changed += value;
            if (first && changed is not null)
                Translations.Register(this);
        }
        remove
        {
            changed -= value;
            if (changed is null)
                Translations.Unregister(this);
        }
    }

    /// <summary>Replaces the arguments; returns this reference for chaining.</summary>
    public LocalText WithArguments(params object?[] values)
    {
        arguments.Clear();
        arguments.AddRange(values);
        return this;
    }

    /// <summary>The text in the selected locale now, with the arguments' current values.</summary>
    public string GetText()
    {
        if (IsEmpty)
            return "";
        scratch.Clear();
        for (int i = 0; i < arguments.Count; i++)
            scratch.Add(arguments[i] is Func<object?> live ? live() : arguments[i]);
        return Translations.GetText(Table, Entry, scratch);
    }

    /// <summary>Builds the text again and hands it to every subscriber.</summary>
    public void Refresh()
    {
        Action<string>? handlers = changed;
        if (handlers is null)
            return;
        string text = GetText();
        foreach (Action<string> handler in handlers.GetInvocationList().Cast<Action<string>>())
            Core.Isolation.Run(handler, text);
    }

    public override string ToString() => IsEmpty ? "(none)" : Table + "/" + Entry;
}
