using System.Text.Json;
using Content.Registration;
using Engine.Core;
using Engine.Data;
using Engine.Localization;
using Quarrendel.Tolvaran;

namespace Content.Packing.Data;

/// <summary>
/// The information-panel profile and the item information of the packing station, read from the JSON files built
/// into this assembly. Everything is checked when read; the first fault stops the load with a
/// <see cref="DataFileException"/>.
/// </summary>
public static class PackingAssets
{
    public const string ProfileFile = "floating-ui-profile.json";
    public const string ItemInfoFile = "item-info.json";

    private static readonly string[] ProfileFields = { "movementSmoothing", "rotationSmoothing", "fadeSpeed", "fadeGracePeriod" };
    private static readonly string[] ItemInfoFields = { "title", "description", "offsetRadius" };
    private static readonly string[] ItemInfoTexts = { "title", "description" };

    private static FloatingUIProfile? profile;

    /// <summary>The one panel profile every panel shares.</summary>
    public static FloatingUIProfile Profile =>
        LazyInitializer.EnsureInitialized(ref profile, () => ParseProfile(ProfileFile, ReadResource(ProfileFile)));

    /// <summary>
    /// Item information by asset name (products, fillers, pellet types and the station's tools), read once per
    /// world: its titles and descriptions are live texts that the world's panels follow through changes of locale.
    /// </summary>
    public static IReadOnlyDictionary<string, ItemInfoSO> ItemInfos
    {
        get
        {
            Kept kept = WorldContext.Current.Keep<Kept>();
            return kept.ItemInfos ??= CheckTexts(ItemInfoFile, ParseItemInfos(ItemInfoFile, ReadResource(ItemInfoFile)));
        }
    }

    public static ItemInfoSO Info(string name) =>
        ItemInfos.TryGetValue(name, out ItemInfoSO? info)
            ? info
            : throw new DataFileException(ItemInfoFile, name, "no such item information");

    public static FloatingUIProfile ParseProfile(string fileName, string json)
    {
        using DataReader file = DataReader.Parse(fileName, json);
        JsonElement root = file.Object(file.Root, "file");
        file.CheckFields(root, "", ProfileFields, ProfileFields, "is not a known field (" + string.Join(", ", ProfileFields) + ")");
        return new FloatingUIProfile
        {
            _movementSmoothing = NonNegative(file, root, "movementSmoothing"),
            _rotationSmoothing = NonNegative(file, root, "rotationSmoothing"),
            _fadeSpeed = Positive(file, root, "fadeSpeed"),
            _fadeGracePeriod = NonNegative(file, root, "fadeGracePeriod"),
        };
    }

    public static IReadOnlyDictionary<string, ItemInfoSO> ParseItemInfos(string fileName, string json)
    {
        using DataReader file = DataReader.Parse(fileName, json);
        JsonElement root = file.Object(file.Root, "file");
        var result = new Dictionary<string, ItemInfoSO>(StringComparer.Ordinal);
        foreach (JsonProperty asset in root.EnumerateObject())
        {
            if (result.ContainsKey(asset.Name))
                throw file.Fault(asset.Name, "appears twice");
            JsonElement body = file.Object(asset.Value, asset.Name);
            string prefix = asset.Name + ".";
            file.CheckFields(body, prefix, ItemInfoFields, ItemInfoTexts, "is not a known field (" + string.Join(", ", ItemInfoFields) + ")");
            var info = new ItemInfoSO
            {
                _title = file.TableEntry(body.GetProperty("title"), prefix + "title"),
                _description = file.TableEntry(body.GetProperty("description"), prefix + "description"),
            };
            if (body.TryGetProperty("offsetRadius", out _))
                info._offsetRadius = NonNegative(file, body, "offsetRadius", prefix);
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
        StringTables.EnsureLoaded();
        foreach ((string name, ItemInfoSO info) in infos)
        {
            StringTables.CheckEveryLocaleHas(fileName, name + ".title", info.Title);
            StringTables.CheckEveryLocaleHas(fileName, name + ".description", info.Description);
        }
        return infos;
    }

    private static string ReadResource(string fileName) =>
        DataReader.ReadResource(typeof(PackingAssets).Assembly, "Packing/Data/" + fileName, fileName);

    private static float Number(DataReader file, JsonElement body, string name, string prefix) =>
        file.Number(file.Field(body, name, prefix + name), prefix + name, "must be a finite number");

    private static float NonNegative(DataReader file, JsonElement body, string name, string prefix = "")
    {
        float number = Number(file, body, name, prefix);
        return number >= 0f ? number : throw file.Fault(prefix + name, "must not be negative");
    }

    private static float Positive(DataReader file, JsonElement body, string name, string prefix = "")
    {
        float number = Number(file, body, name, prefix);
        return number > 0f ? number : throw file.Fault(prefix + name, "must be greater than zero");
    }

    private sealed class Kept
    {
        public IReadOnlyDictionary<string, ItemInfoSO>? ItemInfos;
    }
}
