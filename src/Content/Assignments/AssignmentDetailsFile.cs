using System.Text.Json;
using Content.Registration;
using Engine.Data;
using Engine.Localization;

namespace Content.Assignments;

/// <summary>
/// Reads an assignment details asset from JSON:
/// <c>{ "Index": 0, "AssignmentName": "...", "Steps": ["..."], "localizedSteps": ["Table/Entry"] }</c>.
/// Every field is required and checked at once; the first fault stops the load with the file and field named.
/// </summary>
public static class AssignmentDetailsFile
{
    private static readonly string[] Fields = { "Index", "AssignmentName", "Steps", "localizedSteps" };

    public static SO_AssignmentDetails Parse(string fileName, string json)
    {
        using DataReader file = DataReader.Parse(fileName, json);
        JsonElement root = file.Object(file.Root, "file", "must hold one object");
        file.CheckFields(root, "", Fields, Fields, "is not a field of assignment details");

        var details = new SO_AssignmentDetails();
        details.Index = file.WholeNumber(root.GetProperty("Index"), "Index", "must be a whole number of 0 or more");
        if (details.Index < 0)
            throw file.Fault("Index", "must be a whole number of 0 or more");
        details.AssignmentName = file.Text(root.GetProperty("AssignmentName"), "AssignmentName");

        foreach ((JsonElement step, string field) in file.Items(root.GetProperty("Steps"), "Steps", "must be a list of texts"))
        {
            if (step.ValueKind != JsonValueKind.String)
                throw file.Fault(field, "must be a text");
            details.Steps.Add(step.GetString()!);
        }

        const string references = "must be a list of string table entries (\"Table/Entry\")";
        foreach ((JsonElement reference, string field) in file.Items(root.GetProperty("localizedSteps"), "localizedSteps", references))
            details.localizedSteps.Add(file.TableEntry(reference, field));
        return details;
    }

    /// <summary>
    /// Reads a details file and checks that every localized step names an entry the string tables of every locale
    /// have (they are loaded first), so a step without its text stops the start instead of showing a bare name.
    /// </summary>
    public static SO_AssignmentDetails Read(string fileName, string json)
    {
        SO_AssignmentDetails details = Parse(fileName, json);
        StringTables.EnsureLoaded();
        for (int i = 0; i < details.localizedSteps.Count; i++)
            StringTables.CheckEveryLocaleHas(fileName, $"localizedSteps[{i}]", details.localizedSteps[i]);
        return details;
    }

    /// <summary>Reads one of the details assets built into this assembly, by its file name.</summary>
    public static SO_AssignmentDetails Load(string fileName) =>
        Read(fileName, DataReader.ReadResource(typeof(AssignmentDetailsFile).Assembly, "Assignments/Data/" + fileName, fileName));
}
