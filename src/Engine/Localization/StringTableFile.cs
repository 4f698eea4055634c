using System.Globalization;
using System.Text.Json;

namespace Engine.Localization;

/// <summary>
/// One locale's strings, read from a JSON file of the form
/// <c>{ "locale": "en", "tables": { "Settings": { "Quit": "Quit", "Volume": "Volume {0}" } } }</c>.
/// Reading checks everything at once: the locale code, that every table is an object, that every entry is a
/// text with well-formed placeholders, and that no name appears twice; the first fault stops the load.
/// </summary>
public sealed class StringTableFile
{
    private static readonly object?[] ProbeArguments = Enumerable.Repeat<object?>("", 10).ToArray();

    private StringTableFile(string fileName, string localeCode, Dictionary<string, Dictionary<string, string>> tables)
    {
        FileName = fileName;
        LocaleCode = localeCode;
        Tables = tables;
    }

    /// <summary>The name error messages use for the file.</summary>
    public string FileName { get; }

    /// <summary>The code of the locale whose strings these are.</summary>
    public string LocaleCode { get; }

    /// <summary>Table name to entries (entry name to text).</summary>
    public IReadOnlyDictionary<string, Dictionary<string, string>> Tables { get; }

    /// <summary>
    /// Reads and checks the file at <paramref name="path"/>; throws <see cref="StringTableException"/> at its first
    /// fault.
    /// </summary>
    public static StringTableFile Read(string path) => Parse(Path.GetFileName(path), File.ReadAllText(path));

    /// <summary>Reads a file's text; <paramref name="fileName"/> is what error messages call it.</summary>
    public static StringTableFile Parse(string fileName, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new StringTableException(fileName, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON (" + e.Message + ")");
        }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new StringTableException(fileName, "file", "must hold one object with \"locale\" and \"tables\"");
            string? locale = null;
            JsonElement? tablesElement = null;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonProperty field in root.EnumerateObject())
            {
                if (!seen.Add(field.Name))
                    throw new StringTableException(fileName, field.Name, "appears twice");
                switch (field.Name)
                {
                    case "locale":
                        if (field.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(field.Value.GetString()))
                            throw new StringTableException(fileName, "locale", "must be a locale code such as \"en\"");
                        locale = field.Value.GetString()!;
                        break;
                    case "tables":
                        if (field.Value.ValueKind != JsonValueKind.Object)
                            throw new StringTableException(fileName, "tables", "must be an object of tables");
                        tablesElement = field.Value;
                        break;
                    case "name":
                        break;
                    default:
                        throw new StringTableException(fileName, field.Name, "is not a known field (expected \"locale\", \"name\" and \"tables\")");
                }
            }
            if (locale is null)
                throw new StringTableException(fileName, "locale", "is missing");
            if (tablesElement is null)
                throw new StringTableException(fileName, "tables", "is missing");
            return new StringTableFile(fileName, locale, ReadTables(fileName, tablesElement.Value));
        }
    }

    private static Dictionary<string, Dictionary<string, string>> ReadTables(string fileName, JsonElement tablesElement)
    {
        var tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (JsonProperty table in tablesElement.EnumerateObject())
        {
            if (tables.ContainsKey(table.Name))
                throw new StringTableException(fileName, table.Name, "table appears twice");
            if (table.Value.ValueKind != JsonValueKind.Object)
                throw new StringTableException(fileName, table.Name, "table must be an object of entries");
            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty entry in table.Value.EnumerateObject())
            {
                string where = table.Name + "/" + entry.Name;
                if (entry.Name.Length == 0)
                    throw new StringTableException(fileName, where, "entry has no name");
                if (entries.ContainsKey(entry.Name))
                    throw new StringTableException(fileName, where, "entry appears twice");
                if (entry.Value.ValueKind != JsonValueKind.String)
                    throw new StringTableException(fileName, where, $"entry must be a text, not {entry.Value.ValueKind.ToString().ToLowerInvariant()}");
                string text = entry.Value.GetString()!;
                try
                {
                    _ = string.Format(CultureInfo.InvariantCulture, text, ProbeArguments);
                }
                catch (FormatException)
                {
                    throw new StringTableException(fileName, where, "entry has a malformed placeholder (use {0} to {9}, and {{ }} for braces)");
                }
                entries[entry.Name] = text;
            }
            tables[table.Name] = entries;
        }
        return tables;
    }
}
