/*
 * Turns two embedded JSON files into a panel profile and a dictionary of item information, each
 * cached in a static field on first use. A load runs from ReadResource through Parse to a
 * file-specific parser, which checks objects and field names before the typed readers fetch
 * values. Item information then also passes CheckTexts, which compares its entry names with the
 * string tables. The parsers take a file name only for messages and the JSON as text, so they can
 * run on text that does not come from a resource.
 */
using System.Reflection;
using System.Text.Json;
using Engine.Localization;
using Quarrendel.Tolvaran;

namespace Content.Packing2;

/// <summary>
/// The information-panel profile and the item information of the packing station, read from the JSON files built
/// into this assembly. Everything is checked when read; the first fault stops the load with a
/// <see cref="DataAssetException"/>.
/// </summary>
public static class PackingAssets
{
    public const string ProfileFile = "floating-ui-profile.json";
    public const string ItemInfoFile = "item-info.json";

    /// <summary>The string table that holds every item's title and description.</summary>
    public const string ItemInfoTable = "ItemInfo";

    /// <summary>
    /// The caches are assigned only once a load has succeeded. If it throws, the field stays null
    /// and the next read tries the whole load again.
    /// </summary>
    private static FloatingUIProfile? profile;
    private static IReadOnlyDictionary<string, ItemInfoSO>? itemInfos;

    /// <summary>The one panel profile every panel shares.</summary>
    public static FloatingUIProfile Profile => profile ??= ParseProfile(ProfileFile, ReadResource(ProfileFile));

    /// <summary>Item information by asset name (products, fillers, pellet types and the station's tools).</summary>
    public static IReadOnlyDictionary<string, ItemInfoSO> ItemInfos =>
        itemInfos ??= CheckTexts(ItemInfoFile, ParseItemInfos(ItemInfoFile, ReadResource(ItemInfoFile)));

    /// <summary>
    /// Names match by exact case, because the dictionary compares ordinally. An unknown name throws
    /// and never yields null, with the requested name reported as the field.
    /// </summary>
    public static ItemInfoSO Info(string name) =>
        ItemInfos.TryGetValue(name, out ItemInfoSO? info)
            ? info
            : throw new DataAssetException(ItemInfoFile, name, "no such item information");

    /// <summary>
    /// All four fields are required. Zero is accepted for the two smoothing values and the grace
    /// period, but fadeSpeed must be above zero: "fadeSpeed": 0 fails with "must be greater than
    /// zero".
    /// </summary>
    public static FloatingUIProfile ParseProfile(string fileName, string json)
    {
        using JsonDocument document = Parse(fileName, json);
        JsonElement root = Object(fileName, "file", document.RootElement);
        var known = new[] { "movementSmoothing", "rotationSmoothing", "fadeSpeed", "fadeGracePeriod" };
        RejectUnknown(fileName, root, known, "");
        return new FloatingUIProfile
        {
            _movementSmoothing = NonNegative(fileName, root, "movementSmoothing"),
            _rotationSmoothing = NonNegative(fileName, root, "rotationSmoothing"),
            _fadeSpeed = Positive(fileName, root, "fadeSpeed"),
            _fadeGracePeriod = NonNegative(fileName, root, "fadeGracePeriod"),
        };
    }

    /// <summary>
    /// Checks structure only and does not touch the string tables; ItemInfos adds that step through
    /// CheckTexts. Everything kept is copied out as strings and floats, since the JSON elements
    /// become unusable once the document is disposed on return. An empty top-level object gives an
    /// empty dictionary.
    /// </summary>
    public static IReadOnlyDictionary<string, ItemInfoSO> ParseItemInfos(string fileName, string json)
    {
        using JsonDocument document = Parse(fileName, json);
        JsonElement root = Object(fileName, "file", document.RootElement);
        var result = new Dictionary<string, ItemInfoSO>(StringComparer.Ordinal);
        foreach (JsonProperty asset in root.EnumerateObject())
        {
            // JsonDocument keeps repeated keys and enumerates each of them, so a duplicate asset
            // reaches this test and gets a message with its name.
            if (result.ContainsKey(asset.Name))
                throw new DataAssetException(fileName, asset.Name, "appears twice");
            JsonElement body = Object(fileName, asset.Name, asset.Value);
            // The prefix makes messages point at the asset as well: a bad radius under PaperTape
            // is reported as "PaperTape.offsetRadius".
            RejectUnknown(fileName, body, new[] { "title", "description", "offsetRadius" }, asset.Name + ".");
            // The JSON holds entry names, not the displayed words; LocalText pairs each name with
            // the ItemInfo table.
            var info = new ItemInfoSO
            {
                _title = new LocalText(ItemInfoTable, Text(fileName, body, asset.Name + ".title", "title")),
                _description = new LocalText(ItemInfoTable, Text(fileName, body, asset.Name + ".description", "description")),
            };
            // The only optional field. When absent, the value ItemInfoSO starts with is kept; when
            // present, it must be a finite number of zero or more.
            if (body.TryGetProperty("offsetRadius", out _))
                info._offsetRadius = NonNegative(fileName, body, "offsetRadius", asset.Name + ".");
            result.Add(asset.Name, info);
        }
        return result;
    }

    /// <summary>
    /// Throws unless every title and description names an entry that the string tables of every locale have (they
    /// are loaded first), so a missing text stops the start instead of showing its bare name on a panel.
    /// </summary>
    public static IReadOnlyDictionary<string, ItemInfoSO> CheckTexts(string fileName, IReadOnlyDictionary<string, ItemInfoSO> infos)
    {
        // Has to come before the loop, which asks the loaded tables about each entry.
        StringTables.EnsureLoaded();
        foreach ((string name, ItemInfoSO info) in infos)
        {
            CheckText(fileName, name + ".title", info.Title);
            CheckText(fileName, name + ".description", info.Description);
        }
        // Hands back the same dictionary, so the check can sit inside the caching expression of
        // ItemInfos.
        return infos;
    }

    private static void CheckText(string fileName, string field, LocalText text)
    {
        // An empty result means that no locale lacks the entry; otherwise the text names the
        // locales and goes into the message.
        string missing = StringTables.LocalesWithout(text);
        if (missing.Length > 0)
            throw new DataAssetException(fileName, field, $"names \"{text.Table}/{text.Entry}\", which the string tables of {missing} do not have");
    }

    private static string ReadResource(string fileName)
    {
        // The resource name is the fixed folder prefix plus the file name, such as
        // "Packing2/Data/item-info.json". It must match the name given at build time exactly, or
        // the stream is null and the load throws.
        Assembly assembly = typeof(PackingAssets).Assembly;
        using Stream stream = assembly.GetManifestResourceStream("Packing2/Data/" + fileName)
            ?? throw new DataAssetException(fileName, "file", "not built into the content");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static JsonDocument Parse(string fileName, string json)
    {
        try
        {
            // Comments and trailing commas are accepted so that hand-edited files may contain
            // them.
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new DataAssetException(fileName, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON (" + e.Message + ")");
        }
    }

    private static JsonElement Object(string fileName, string field, JsonElement element) =>
        element.ValueKind == JsonValueKind.Object
            ? element
            : throw new DataAssetException(fileName, field, "must be an object");

    /// <summary>
    /// Runs before values are read. TryGetProperty would quietly pick one of two equal names, and a
    /// misspelt optional field would otherwise look merely absent.
    /// </summary>
    private static void RejectUnknown(string fileName, JsonElement body, string[] known, string prefix)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty field in body.EnumerateObject())
        {
            if (!seen.Add(field.Name))
                throw new DataAssetException(fileName, prefix + field.Name, "appears twice");
            if (Array.IndexOf(known, field.Name) < 0)
                throw new DataAssetException(fileName, prefix + field.Name, "is not a known field (" + string.Join(", ", known) + ")");
        }
    }

    /// <summary>
    /// Looks the value up by name, while path is used only in messages. The kind is tested before
    /// GetString, which throws its own exception for numbers and objects. Blank strings are
    /// refused, but accepted ones are returned untrimmed.
    /// </summary>
    private static string Text(string fileName, JsonElement body, string path, string name)
    {
        if (!body.TryGetProperty(name, out JsonElement value))
            throw new DataAssetException(fileName, path, "is missing");
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw new DataAssetException(fileName, path, "must be a string table entry name");
        return value.GetString()!;
    }

    private static float Number(string fileName, JsonElement body, string name, string prefix)
    {
        if (!body.TryGetProperty(name, out JsonElement value))
            throw new DataAssetException(fileName, prefix + name, "is missing");
        // The kind test comes first because TryGetSingle throws on anything but a number. The
        // finite test catches values too large for a float, such as 1e50, which can be converted
        // to infinity without failing.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
            throw new DataAssetException(fileName, prefix + name, "must be a finite number");
        return number;
    }

    private static float NonNegative(string fileName, JsonElement body, string name, string prefix = "")
    {
        float number = Number(fileName, body, name, prefix);
        // Number has already ruled out NaN and infinity, so this comparison only has to settle the
        // sign.
        return number >= 0f ? number : throw new DataAssetException(fileName, prefix + name, "must not be negative");
    }

    private static float Positive(string fileName, JsonElement body, string name, string prefix = "")
    {
        float number = Number(fileName, body, name, prefix);
        return number > 0f ? number : throw new DataAssetException(fileName, prefix + name, "must be greater than zero");
    }
}
