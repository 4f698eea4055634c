/*
 * Turns order JSON into PackageOrderData objects, from a path on disk or from resources embedded
 * in the assembly. Parse does the work for one file: it walks the object's fields once, hands each
 * value to a small typed helper, then looks for required fields that never came up. Read goes
 * straight to Parse, while LoadBuiltIn gathers the embedded files and passes them to ParseAll,
 * which adds the checks that need several orders or the string tables. Nothing is kept between
 * calls, and faults found in the content leave as OrderFileException, so a caller gets a complete
 * result or none.
 */
using System.Reflection;
using System.Text.Json;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;

namespace Content.Packing;

/// <summary>
/// Reads customer orders from JSON files, one order per file:
/// <code>
/// { "ItemId": 101, "ItemName": "Ceramic mug", "localizedItemName": "Packing/Item.Mug", "ItemIcon": "order-mug",
///   "CorrectBoxSize": "Small", "IsFragile": true, "NeedsFiller": true, "PelletFillType": "Cornstarch",
///   "PelletFillAmountNeeded": 0.5, "HandFillRequirements": [ { "FillType": "AirCushion", "FillerAmount": 2 } ],
///   "PositionInBox": [0, 0.05, 0], "RotationInBox": [0, 0, 0] }
/// </code>
/// Everything is checked at once: required fields present, types and enumeration names exact, amounts whole and not
/// negative, no unknown or repeated field. The first fault stops the load with a message naming the file and field.
/// </summary>
public static class OrderFile
{
    /// <summary>
    /// Selects the embedded orders and is also cut from their names, so "Packing/Orders/mug.json"
    /// is reported as "mug.json".
    /// </summary>
    private const string ResourcePrefix = "Packing/Orders/";

    /// <summary>
    /// When several fields are missing, the one listed first here is the one reported.
    /// </summary>
    private static readonly string[] Required =
        { "ItemId", "ItemName", "CorrectBoxSize", "IsFragile", "NeedsFiller", "PelletFillType", "HandFillRequirements" };

    /// <summary>
    /// Checks the file on its own only: a repeated ItemId or a localized name unknown to a locale
    /// is found by ParseAll, not here. Errors from reading the disk pass through unchanged.
    /// </summary>
    public static PackageOrderData Read(string path) => Parse(Path.GetFileName(path), File.ReadAllText(path));

    /// <summary>Every order file built into the game, in file-name order. Allocates.</summary>
    public static List<PackageOrderData> LoadBuiltIn()
    {
        Assembly assembly = typeof(OrderFile).Assembly;
        var names = new List<string>();
        foreach (string name in assembly.GetManifestResourceNames())
        {
            if (name.StartsWith(ResourcePrefix, StringComparison.Ordinal) && name.EndsWith(".json", StringComparison.Ordinal))
                names.Add(name);
        }
        // Makes the order of the result independent of how the assembly lists its resources. The
        // comparison is by character, so "order-10.json" comes before "order-2.json".
        names.Sort(StringComparer.Ordinal);
        var files = new List<(string FileName, string Json)>(names.Count);
        foreach (string name in names)
        {
            using Stream stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            files.Add((name[ResourcePrefix.Length..], reader.ReadToEnd()));
        }
        return ParseAll(files);
    }

    /// <summary>
    /// Reads a set of orders and checks them against each other and the string tables (loaded first): every order
    /// has an <c>ItemId</c> of its own, since scoring compares ids, and a localized name that every locale has.
    /// </summary>
    public static List<PackageOrderData> ParseAll(IReadOnlyList<(string FileName, string Json)> files)
    {
        StringTables.EnsureLoaded();
        var orders = new List<PackageOrderData>(files.Count);
        // Remembers which file first used each id, so that a clash can name both files.
        var fileOfId = new Dictionary<int, string>();
        foreach ((string fileName, string json) in files)
        {
            PackageOrderData order = Parse(fileName, json);
            // TryAdd leaves the earlier entry in place when the id is taken, so the lookup in the
            // message gives the first file and fileName the second.
            if (!fileOfId.TryAdd(order.ItemId, fileName))
                throw new OrderFileException(fileName, "ItemId", $"is {order.ItemId}, as in {fileOfId[order.ItemId]}; each order needs an id of its own");
            LocalText name = order.localizedItemName;
            // The field is optional, so an empty name is accepted and only a name that was given
            // is looked up.
            if (!name.IsEmpty)
            {
                string missing = StringTables.LocalesWithout(name);
                if (missing.Length > 0)
                    throw new OrderFileException(fileName, "localizedItemName", $"names \"{name.Table}/{name.Entry}\", which the string tables of {missing} do not have");
            }
            orders.Add(order);
        }
        return orders;
    }

    /// <summary>Reads one order; <paramref name="fileName"/> is what error messages call the file.</summary>
    public static PackageOrderData Parse(string fileName, string json)
    {
        // Declared outside the try so that only the parsing is covered by the catch; faults in the
        // fields are raised later with their own field names.
        JsonDocument document;
        try
        {
            // Comments and trailing commas are not standard JSON, but they are tolerated here so
            // that order files can be annotated and edited by hand.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new OrderFileException(fileName, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON (" + e.Message + ")");
        }
        // The elements read below belong to the document and are unusable once it is disposed, so
        // each value must be turned into a plain string, number or object inside this block.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new OrderFileException(fileName, "file", "must hold one order object");
            var order = new PackageOrderData();
            // Serves twice: it catches repeats during the loop, and afterwards it tells which
            // required fields were present.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonProperty field in root.EnumerateObject())
            {
                // The enumeration yields repeated names one by one, so without this test the last
                // value would silently win.
                if (!seen.Add(field.Name))
                    throw new OrderFileException(fileName, field.Name, "appears twice");
                JsonElement value = field.Value;
                string name = field.Name;
                switch (name)
                {
                    case "ItemId":
                        // An id may be negative, because ParseAll asks only that ids differ.
                        order.ItemId = WholeNumber(fileName, name, value, allowNegative: true);
                        break;
                    case "ItemName":
                        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
                            throw new OrderFileException(fileName, name, "must be a text that is not empty");
                        order.ItemName = value.GetString()!;
                        break;
                    case "localizedItemName":
                        order.localizedItemName = Localized(fileName, name, value);
                        break;
                    case "ItemIcon":
                        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
                            throw new OrderFileException(fileName, name, "must be the name of a picture");
                        order.ItemIcon = new UiSprite(value.GetString()!);
                        break;
                    case "CorrectBoxSize":
                        order.CorrectBoxSize = EnumName<BoxSize>(fileName, name, value);
                        break;
                    case "IsFragile":
                        order.IsFragile = Flag(fileName, name, value);
                        break;
                    case "NeedsFiller":
                        order.NeedsFiller = Flag(fileName, name, value);
                        break;
                    case "PelletFillType":
                        order.PelletFillType = EnumName<PelletFillType>(fileName, name, value);
                        break;
                    case "PelletFillAmountNeeded":
                        // The kind is tested first because GetSingle throws on anything but a
                        // number. The finite test catches numbers too large for a float, such as
                        // 1e39.
                        if (value.ValueKind != JsonValueKind.Number || !float.IsFinite(value.GetSingle()))
                            throw new OrderFileException(fileName, name, "must be a number");
                        order.PelletFillAmountNeeded = value.GetSingle();
                        break;
                    case "HandFillRequirements":
                        order.HandFillRequirements = Requirements(fileName, name, value);
                        break;
                    case "PositionInBox":
                        order.PositionInBox = Vector(fileName, name, value);
                        break;
                    case "RotationInBox":
                        order.RotationInBox = Vector(fileName, name, value);
                        break;
                    default:
                        throw new OrderFileException(fileName, name, "is not a field of an order");
                }
            }
            // Optional fields that were left out keep the values a new PackageOrderData starts
            // with. A new field that must be present needs both a case above and an entry in
            // Required.
            foreach (string name in Required)
            {
                if (!seen.Contains(name))
                    throw new OrderFileException(fileName, name, "is missing");
            }
            return order;
        }
    }

    private static List<HandFillerRequirement> Requirements(string fileName, string name, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array)
            throw new OrderFileException(fileName, name, "must be a list (it may be empty)");
        var lines = new List<HandFillerRequirement>();
        int index = 0;
        foreach (JsonElement line in value.EnumerateArray())
        {
            // Positions count from zero, so a fault in the second line reads
            // "HandFillRequirements[1].FillerAmount".
            string where = $"{name}[{index}]";
            if (line.ValueKind != JsonValueKind.Object)
                throw new OrderFileException(fileName, where, "must be an object with \"FillType\" and \"FillerAmount\"");
            var requirement = new HandFillerRequirement();
            bool hasType = false, hasAmount = false;
            foreach (JsonProperty field in line.EnumerateObject())
            {
                string at = where + "." + field.Name;
                switch (field.Name)
                {
                    // The guard lets only the first occurrence in; a second one falls to the
                    // unguarded label below and is reported as a repeat.
                    case "FillType" when !hasType:
                        requirement.FillType = EnumName<HandFillType>(fileName, at, field.Value);
                        hasType = true;
                        break;
                    case "FillerAmount" when !hasAmount:
                        requirement.FillerAmount = WholeNumber(fileName, at, field.Value, allowNegative: false);
                        hasAmount = true;
                        break;
                    case "FillType":
                    case "FillerAmount":
                        throw new OrderFileException(fileName, at, "appears twice");
                    default:
                        throw new OrderFileException(fileName, at, "is not a field of a filler line");
                }
            }
            // An empty object gets this far without a fault, and is then reported for its missing
            // FillType first.
            if (!hasType)
                throw new OrderFileException(fileName, where + ".FillType", "is missing");
            if (!hasAmount)
                throw new OrderFileException(fileName, where + ".FillerAmount", "is missing");
            lines.Add(requirement);
            index++;
        }
        return lines;
    }

    private static int WholeNumber(string fileName, string name, JsonElement value, bool allowNegative)
    {
        // TryGetInt32 refuses fractions and values outside the int range, so 2.5 and 3000000000
        // both fail here. It also refuses 2.0, as the number must be written without a decimal
        // point.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            throw new OrderFileException(fileName, name, "must be a whole number");
        if (!allowNegative && number < 0)
            throw new OrderFileException(fileName, name, "must not be negative");
        return number;
    }

    private static bool Flag(string fileName, string name, JsonElement value)
    {
        // Only the JSON literals pass; 1, 0 and the text "true" are refused.
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw new OrderFileException(fileName, name, "must be true or false");
        return value.GetBoolean();
    }

    // Names only, spelled exactly: a number would slip past a reordered enumeration unnoticed.
    private static T EnumName<T>(string fileName, string name, JsonElement value) where T : struct, Enum
    {
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (text is null || !Enum.GetNames<T>().Contains(text, StringComparer.Ordinal))
            throw new OrderFileException(fileName, name, "must be one of " + string.Join(", ", Enum.GetNames<T>()));
        // Enum.Parse would also take several names joined by commas; the test above ensures that a
        // single exact name arrives here.
        return Enum.Parse<T>(text);
    }

    private static LocalText Localized(string fileName, string name, JsonElement value)
    {
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // Stays -1 when there is no text or no slash, and both then fail the test below.
        int slash = text?.IndexOf('/') ?? -1;
        // Exactly one slash with text on both sides is required. "Packing/Item.Mug" has its slash
        // at 7 and splits into "Packing" and "Item.Mug", while "/Mug", "Packing/" and "A/B/C" are
        // refused.
        if (text is null || slash <= 0 || slash == text.Length - 1 || text.IndexOf('/', slash + 1) >= 0)
            throw new OrderFileException(fileName, name, "must name a string table entry as \"Table/Entry\"");
        return new LocalText(text[..slash], text[(slash + 1)..]);
    }

    private static Vector3 Vector(string fileName, string name, JsonElement value)
    {
        // Fixing the length at three here keeps the index into parts within bounds in the loop
        // below.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            throw new OrderFileException(fileName, name, "must be a list of three numbers");
        var parts = new float[3];
        int i = 0;
        foreach (JsonElement part in value.EnumerateArray())
        {
            // One bad part fails the whole list, and the message names the field without the
            // position of the part.
            if (part.ValueKind != JsonValueKind.Number || !float.IsFinite(part.GetSingle()))
                throw new OrderFileException(fileName, name, "must be a list of three numbers");
            parts[i++] = part.GetSingle();
        }
        return new Vector3(parts[0], parts[1], parts[2]);
    }
}
