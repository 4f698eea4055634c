using System.Reflection;
using System.Text.Json;
using Engine.Localization;

namespace Content.Assignments;

/// <summary>
/// Reads an assignment details asset from JSON:
/// <c>{ "Index": 0, "AssignmentName": "...", "Steps": ["..."], "localizedSteps": [{ "table": "...", "entry": "..." }] }</c>.
/// Every field is required and checked at once; the first fault stops the load with the file and field named.
/// </summary>
public static class AssignmentDetailsFile
{
    private static readonly string[] Fields = { "Index", "AssignmentName", "Steps", "localizedSteps" };

    public static SO_AssignmentDetails Parse(string fileName, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new AssetFileException(fileName, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON (" + e.Message + ")");
        }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new AssetFileException(fileName, "file", "must hold one object");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonProperty field in root.EnumerateObject())
            {
                if (!seen.Add(field.Name))
                    throw new AssetFileException(fileName, field.Name, "appears twice");
                if (Array.IndexOf(Fields, field.Name) < 0)
                    throw new AssetFileException(fileName, field.Name, "is not a field of assignment details");
            }
            foreach (string required in Fields)
            {
                if (!seen.Contains(required))
                    throw new AssetFileException(fileName, required, "is missing");
            }

            var details = new SO_AssignmentDetails();
            JsonElement index = root.GetProperty("Index");
            if (index.ValueKind != JsonValueKind.Number || !index.TryGetInt32(out details.Index) || details.Index < 0)
                throw new AssetFileException(fileName, "Index", "must be a whole number of 0 or more");

            JsonElement name = root.GetProperty("AssignmentName");
            if (name.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(name.GetString()))
                throw new AssetFileException(fileName, "AssignmentName", "must be a text that is not empty");
            details.AssignmentName = name.GetString()!;

            JsonElement steps = root.GetProperty("Steps");
            if (steps.ValueKind != JsonValueKind.Array)
                throw new AssetFileException(fileName, "Steps", "must be a list of texts");
            int i = 0;
            foreach (JsonElement step in steps.EnumerateArray())
            {
                if (step.ValueKind != JsonValueKind.String)
                    throw new AssetFileException(fileName, $"Steps[{i}]", "must be a text");
                details.Steps.Add(step.GetString()!);
                i++;
            }

            JsonElement localized = root.GetProperty("localizedSteps");
            if (localized.ValueKind != JsonValueKind.Array)
                throw new AssetFileException(fileName, "localizedSteps", "must be a list of { \"table\", \"entry\" } references");
            i = 0;
            foreach (JsonElement reference in localized.EnumerateArray())
            {
                string field = $"localizedSteps[{i}]";
                if (reference.ValueKind != JsonValueKind.Object)
                    throw new AssetFileException(fileName, field, "must be a { \"table\", \"entry\" } reference");
                string table = RequiredText(fileName, field, reference, "table");
                string entry = RequiredText(fileName, field, reference, "entry");
                foreach (JsonProperty p in reference.EnumerateObject())
                {
                    if (p.Name != "table" && p.Name != "entry")
                        throw new AssetFileException(fileName, field + "." + p.Name, "is not a field of a localized text");
                }
                details.localizedSteps.Add(new LocalText(table, entry));
                i++;
            }
            return details;
        }
    }

    /// <summary>Reads one of the details assets built into this assembly, by its file name.</summary>
    public static SO_AssignmentDetails Load(string fileName)
    {
        string resource = "Assignments/Data/" + fileName;
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new AssetFileException(fileName, "file", "is not built into the content");
        using var reader = new StreamReader(stream);
        return Parse(fileName, reader.ReadToEnd());
    }

    private static string RequiredText(string fileName, string field, JsonElement reference, string name)
    {
        if (!reference.TryGetProperty(name, out JsonElement value) || value.ValueKind != JsonValueKind.String ||
            string.IsNullOrWhiteSpace(value.GetString()))
            throw new AssetFileException(fileName, field + "." + name, "must be a text that is not empty");
        return value.GetString()!;
    }
}
