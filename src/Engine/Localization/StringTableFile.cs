using System.Globalization;
using System.Text.Json;
using Engine.Data;

namespace Engine.Localization;

/// <summary>
/// One locale's strings, read from a JSON file of the form
/// <c>{ "locale": "en", "tables": { "Settings": { "Quit": "Quit", "Volume": "Volume {0}" } } }</c>.
/// Reading checks everything at once: the locale code, that every table is an object, that every entry is a
/// text with well-formed placeholders, and that no name appears twice; the first fault stops the load.
/// </summary>
public sealed class StringTableFile
{
    private static readonly string[] Known = { "locale", "name", "tables" };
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
    /// Reads and checks the file at <paramref name="path"/>; throws <see cref="DataFileException"/> at its first
    /// fault.
    /// </summary>
    public static StringTableFile Read(string path) => Parse(Path.GetFileName(path), File.ReadAllText(path));

    /// <summary>Reads a file's text; <paramref name="fileName"/> is what error messages call it.</summary>
    public static StringTableFile Parse(string fileName, string json)
    {
        using DataReader file = DataReader.Parse(fileName, json);
        JsonElement root = file.Object(file.Root, "file", "must hold one object with \"locale\" and \"tables\"");
        file.CheckFields(root, "", Known, Array.Empty<string>(), "is not a known field (expected \"locale\", \"name\" and \"tables\")");
        string locale = file.Text(file.Field(root, "locale", "locale"), "locale", "must be a locale code such as \"en\"");
        JsonElement tables = file.Object(file.Field(root, "tables", "tables"), "tables", "must be an object of tables");
        return new StringTableFile(fileName, locale, ReadTables(file, tables));
    }

    private static Dictionary<string, Dictionary<string, string>> ReadTables(DataReader file, JsonElement tablesElement)
    {
        var tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (JsonProperty table in tablesElement.EnumerateObject())
        {
            if (tables.ContainsKey(table.Name))
                throw file.Fault(table.Name, "table appears twice");
            file.Object(table.Value, table.Name, "table must be an object of entries");
            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty entry in table.Value.EnumerateObject())
            {
                string where = table.Name + "/" + entry.Name;
                if (entry.Name.Length == 0)
                    throw file.Fault(where, "entry has no name");
                if (entries.ContainsKey(entry.Name))
                    throw file.Fault(where, "entry appears twice");
                if (entry.Value.ValueKind != JsonValueKind.String)
                    throw file.Fault(where, $"entry must be a text, not {entry.Value.ValueKind.ToString().ToLowerInvariant()}");
                string text = entry.Value.GetString()!;
                try
                {
                    _ = string.Format(CultureInfo.InvariantCulture, text, ProbeArguments);
                }
                catch (FormatException)
                {
                    throw file.Fault(where, "entry has a malformed placeholder (use {0} to {9}, and {{ }} for braces)");
                }
                entries[entry.Name] = text;
            }
            tables[table.Name] = entries;
        }
        return tables;
    }
}
