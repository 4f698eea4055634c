using System.Text.Json;
using Content.Registration;
using Engine.Data;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;

namespace Content.Packing.Data;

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
    private const string ResourcePrefix = "Packing/Data/Orders/";

    private static readonly string[] Required =
        { "ItemId", "ItemName", "CorrectBoxSize", "IsFragile", "NeedsFiller", "PelletFillType", "HandFillRequirements" };

    private static readonly string[] Known =
    {
        "ItemId", "ItemName", "localizedItemName", "ItemIcon", "CorrectBoxSize", "IsFragile", "NeedsFiller",
        "PelletFillType", "PelletFillAmountNeeded", "HandFillRequirements", "PositionInBox", "RotationInBox",
    };

    private static readonly string[] LineFields = { "FillType", "FillerAmount" };

    public static PackageOrderData Read(string path) => Parse(Path.GetFileName(path), File.ReadAllText(path));

    /// <summary>Every order file built into the game, in file-name order. Allocates.</summary>
    public static List<PackageOrderData> LoadBuiltIn() => ParseAll(DataReader.ReadResources(typeof(OrderFile).Assembly, ResourcePrefix));

    /// <summary>
    /// Reads a set of orders and checks them against each other and the string tables (loaded first): every order
    /// has an <c>ItemId</c> of its own, since scoring compares ids, and a localized name that every locale has.
    /// </summary>
    public static List<PackageOrderData> ParseAll(IReadOnlyList<(string FileName, string Json)> files)
    {
        StringTables.EnsureLoaded();
        var orders = new List<PackageOrderData>(files.Count);
        var fileOfId = new Dictionary<int, string>();
        foreach ((string fileName, string json) in files)
        {
            PackageOrderData order = Parse(fileName, json);
            if (!fileOfId.TryAdd(order.ItemId, fileName))
                throw new DataFileException(fileName, "ItemId", $"is {order.ItemId}, as in {fileOfId[order.ItemId]}; each order needs an id of its own");
            LocalText name = order.localizedItemName;
            if (!name.IsEmpty)
                StringTables.CheckEveryLocaleHas(fileName, "localizedItemName", name);
            orders.Add(order);
        }
        return orders;
    }

    /// <summary>Reads one order; <paramref name="fileName"/> is what error messages call the file.</summary>
    public static PackageOrderData Parse(string fileName, string json)
    {
        using DataReader file = DataReader.Parse(fileName, json);
        JsonElement root = file.Object(file.Root, "file", "must hold one order object");
        file.CheckFields(root, "", Known, Required, "is not a field of an order");
        var order = new PackageOrderData();
        foreach (JsonProperty field in root.EnumerateObject())
        {
            JsonElement value = field.Value;
            string name = field.Name;
            switch (name)
            {
                case "ItemId":
                    order.ItemId = file.WholeNumber(value, name);
                    break;
                case "ItemName":
                    order.ItemName = file.Text(value, name);
                    break;
                case "localizedItemName":
                    order.localizedItemName = file.TableEntry(value, name);
                    break;
                case "ItemIcon":
                    order.ItemIcon = new UiSprite(file.Text(value, name, "must be the name of a picture"));
                    break;
                case "CorrectBoxSize":
                    order.CorrectBoxSize = file.EnumName<BoxSize>(value, name);
                    break;
                case "IsFragile":
                    order.IsFragile = file.Flag(value, name);
                    break;
                case "NeedsFiller":
                    order.NeedsFiller = file.Flag(value, name);
                    break;
                case "PelletFillType":
                    order.PelletFillType = file.EnumName<PelletFillType>(value, name);
                    break;
                case "PelletFillAmountNeeded":
                    order.PelletFillAmountNeeded = file.Number(value, name);
                    break;
                case "HandFillRequirements":
                    order.HandFillRequirements = Requirements(file, name, value);
                    break;
                case "PositionInBox":
                    order.PositionInBox = Vector(file, name, value);
                    break;
                case "RotationInBox":
                    order.RotationInBox = Vector(file, name, value);
                    break;
            }
        }
        return order;
    }

    private static List<HandFillerRequirement> Requirements(DataReader file, string name, JsonElement value)
    {
        var lines = new List<HandFillerRequirement>();
        foreach ((JsonElement line, string where) in file.Items(value, name, "must be a list (it may be empty)"))
        {
            file.Object(line, where, "must be an object with \"FillType\" and \"FillerAmount\"");
            file.CheckFields(line, where + ".", LineFields, LineFields, "is not a field of a filler line");
            HandFillType type = file.EnumName<HandFillType>(line.GetProperty("FillType"), where + ".FillType");
            int amount = file.WholeNumber(line.GetProperty("FillerAmount"), where + ".FillerAmount");
            if (amount < 0)
                throw file.Fault(where + ".FillerAmount", "must not be negative");
            lines.Add(new HandFillerRequirement { FillType = type, FillerAmount = amount });
        }
        return lines;
    }

    private static Vector3 Vector(DataReader file, string name, JsonElement value)
    {
        const string problem = "must be a list of three numbers";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            throw file.Fault(name, problem);
        return new Vector3(file.Number(value[0], name, problem), file.Number(value[1], name, problem), file.Number(value[2], name, problem));
    }
}
