using System.Reflection;
using System.Text.Json;
using Engine.Localization;

namespace Engine.Data;

/// <summary>
/// Reads one authored JSON data file: comments and trailing commas are allowed, text that is not JSON names its
/// line, and the checks every data file shares (repeated, unknown and missing fields, texts, numbers, flags,
/// enumeration names) throw a <see cref="DataFileException"/> naming this file. Dispose it when read.
/// </summary>
public sealed class DataReader : IDisposable
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly JsonDocument document;

    private DataReader(string fileName, JsonDocument document)
    {
        FileName = fileName;
        this.document = document;
    }

    /// <summary>The name messages give the file.</summary>
    public string FileName { get; }

    /// <summary>The file's top-level value; valid until the reader is disposed.</summary>
    public JsonElement Root => document.RootElement;

    /// <summary>Parses <paramref name="json"/>; <paramref name="fileName"/> is what error messages call the file.</summary>
    public static DataReader Parse(string fileName, string json)
    {
        try
        {
            return new DataReader(fileName, JsonDocument.Parse(json, Options));
        }
        catch (JsonException e)
        {
            throw new DataFileException(fileName, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON (" + e.Message + ")");
        }
    }

    /// <summary>The text of a file built into <paramref name="assembly"/> under <paramref name="resourceName"/>.</summary>
    public static string ReadResource(Assembly assembly, string resourceName, string fileName)
    {
        using Stream stream = assembly.GetManifestResourceStream(resourceName)
            ?? throw new DataFileException(fileName, "file", "is not built into the content");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The built-in files whose resource names start with <paramref name="prefix"/> and end in ".json", in name order, named without the prefix.</summary>
    public static List<(string FileName, string Json)> ReadResources(Assembly assembly, string prefix)
    {
        var names = new List<string>();
        foreach (string name in assembly.GetManifestResourceNames())
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(".json", StringComparison.Ordinal))
                names.Add(name);
        }
        names.Sort(StringComparer.Ordinal);
        var files = new List<(string FileName, string Json)>(names.Count);
        foreach (string name in names)
            files.Add((name[prefix.Length..], ReadResource(assembly, name, name[prefix.Length..])));
        return files;
    }

    /// <summary>A fault at <paramref name="field"/> of this file, for the caller to throw.</summary>
    public DataFileException Fault(string field, string problem) => new(FileName, field, problem);

    public void Dispose() => document.Dispose();

    /// <summary><paramref name="value"/> when it is an object; otherwise throws with <paramref name="problem"/>.</summary>
    public JsonElement Object(JsonElement value, string field, string problem = "must be an object") =>
        value.ValueKind == JsonValueKind.Object ? value : throw Fault(field, problem);

    /// <summary>
    /// Throws at the first field of <paramref name="body"/> that appears twice or is not among
    /// <paramref name="known"/> (with <paramref name="unknownProblem"/>), then at the first of
    /// <paramref name="required"/> that is missing. Fields are named <paramref name="prefix"/> + name.
    /// </summary>
    public void CheckFields(JsonElement body, string prefix, IReadOnlyCollection<string> known, IReadOnlyList<string> required, string unknownProblem)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty field in body.EnumerateObject())
        {
            if (!seen.Add(field.Name))
                throw Fault(prefix + field.Name, "appears twice");
            if (!known.Contains(field.Name))
                throw Fault(prefix + field.Name, unknownProblem);
        }
        foreach (string name in required)
        {
            if (!seen.Contains(name))
                throw Fault(prefix + name, "is missing");
        }
    }

    /// <summary>
    /// The items of a list, each with its path ("field[0]", "field[1]", ...); anything but a list throws with
    /// <paramref name="problem"/>. Allocates.
    /// </summary>
    public List<(JsonElement Value, string Field)> Items(JsonElement list, string field, string problem)
    {
        if (list.ValueKind != JsonValueKind.Array)
            throw Fault(field, problem);
        var items = new List<(JsonElement, string)>(list.GetArrayLength());
        foreach (JsonElement item in list.EnumerateArray())
            items.Add((item, $"{field}[{items.Count}]"));
        return items;
    }

    /// <summary>The field <paramref name="name"/> of <paramref name="body"/>; throws "is missing" without it.</summary>
    public JsonElement Field(JsonElement body, string name, string path) =>
        body.TryGetProperty(name, out JsonElement value) ? value : throw Fault(path, "is missing");

    /// <summary>A text that is not empty or blank; otherwise throws with <paramref name="problem"/>.</summary>
    public string Text(JsonElement value, string field, string problem = "must be a text that is not empty")
    {
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        return string.IsNullOrWhiteSpace(text) ? throw Fault(field, problem) : text;
    }

    /// <summary>A whole number that fits an int; otherwise throws with <paramref name="problem"/>.</summary>
    public int WholeNumber(JsonElement value, string field, string problem = "must be a whole number") =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : throw Fault(field, problem);

    /// <summary>A finite number; otherwise throws with <paramref name="problem"/>.</summary>
    public float Number(JsonElement value, string field, string problem = "must be a number") =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number) && float.IsFinite(number)
            ? number
            : throw Fault(field, problem);

    /// <summary>true or false; anything else throws.</summary>
    public bool Flag(JsonElement value, string field) =>
        value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Fault(field, "must be true or false");

    /// <summary>
    /// A value of <typeparamref name="T"/> given by its exact name. Numbers are refused: one would slip past a
    /// reordered enumeration unnoticed.
    /// </summary>
    public T EnumName<T>(JsonElement value, string field) where T : struct, Enum
    {
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (text is null || Array.IndexOf(Enum.GetNames<T>(), text) < 0)
            throw Fault(field, "must be one of " + string.Join(", ", Enum.GetNames<T>()));
        return Enum.Parse<T>(text);
    }

    /// <summary>A string table entry written as "Table/Entry"; anything else throws.</summary>
    public LocalText TableEntry(JsonElement value, string field)
    {
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        int slash = text == null ? -1 : text.IndexOf('/');
        if (text == null || slash <= 0 || slash == text.Length - 1 || text.IndexOf('/', slash + 1) >= 0)
            throw Fault(field, "must name a string table entry as \"Table/Entry\"");
        return new LocalText(text[..slash], text[(slash + 1)..]);
    }
}
