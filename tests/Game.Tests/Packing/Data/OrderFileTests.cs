/*
 * Checks how packing orders are read from JSON and which mistakes stop the load. OrderFile.Parse
 * reads one text and needs no world, while ParseAll and LoadBuiltIn also compare orders with the
 * string tables, so their tests create a HeadlessRunner first. The texts are mostly made from
 * Valid by replacing a piece of it. A failure is a DataFileException, whose FileName and Field
 * must point to the mistake.
 */
using Content.Packing.Data;
using Content.Registration;
using Content.Startup;
using Engine.Core;
using Engine.Data;
using Engine.Maths;

namespace Game.Tests.Packing.Data;

public class OrderFileTests
{
    /// <summary>
    /// The replacements in the tests below look for exact pieces of this text, so a change of
    /// spacing or value here must be repeated there.
    /// </summary>
    private const string Valid = """
        {
          "ItemId": 7, "ItemName": "Mug", "localizedItemName": "Packing/Item.Mug", "ItemIcon": "mug",
          "CorrectBoxSize": "Medium", "IsFragile": true, "NeedsFiller": true, "PelletFillType": "Cornstarch",
          "PelletFillAmountNeeded": 0.5,
          "HandFillRequirements": [ { "FillType": "AirCushion", "FillerAmount": 2 }, { "FillType": "None", "FillerAmount": 0 } ],
          "PositionInBox": [0, 0.1, 0], "RotationInBox": [0, 90, 0]
        }
        """;

    [Fact]
    public void A_valid_order_reads_every_field()
    {
        PackageOrderData order = OrderFile.Parse("mug.json", Valid);

        Assert.Equal(7, order.ItemId);
        Assert.Equal("Mug", order.ItemName);
        // The name splits at the slash into table and entry; the dot stays part of the entry.
        Assert.Equal(("Packing", "Item.Mug"), (order.localizedItemName.Table, order.localizedItemName.Entry));
        Assert.Equal("mug", order.ItemIcon!.Name);
        Assert.Equal(BoxSize.Medium, order.CorrectBoxSize);
        Assert.True(order.IsFragile);
        Assert.True(order.NeedsFiller);
        Assert.Equal(PelletFillType.Cornstarch, order.PelletFillType);
        Assert.Equal(0.5f, order.PelletFillAmountNeeded);
        // A requirement of type None with amount 0 is kept in the list, in file order.
        Assert.Equal(new[] { (HandFillType.AirCushion, 2), (HandFillType.None, 0) },
            order.HandFillRequirements.Select(r => (r.FillType, r.FillerAmount)));
        Assert.Equal(new Vector3(0f, 0.1f, 0f), order.PositionInBox);
        Assert.Equal(new Vector3(0f, 90f, 0f), order.RotationInBox);
    }

    /// <summary>
    /// Left out are the localized name, the icon, the pellet amount, the position and the rotation.
    /// The hand filler list is given, but empty.
    /// </summary>
    [Fact]
    public void Optional_fields_may_be_left_out()
    {
        PackageOrderData order = OrderFile.Parse("plain.json", """
            { "ItemId": 1, "ItemName": "Book", "CorrectBoxSize": "Small", "IsFragile": false, "NeedsFiller": false,
              "PelletFillType": "None", "HandFillRequirements": [] }
            """);

        Assert.Empty(order.HandFillRequirements);
        Assert.True(order.localizedItemName.IsEmpty);
        Assert.Null(order.ItemIcon);
        Assert.Equal(Vector3.Zero, order.PositionInBox);
    }

    /// <summary>
    /// Each row holds the text to find, its replacement and the field to be blamed. The rows show
    /// the rules: whole numbers for ids, no blank names, enum values by exact name and case and not
    /// by number, no negative amounts, a slash in the localized name, three numbers for a vector.
    /// Unknown and repeated keys are refused under their own name. Nested fields are given as a
    /// path counted from zero, so the second requirement is HandFillRequirements[1].
    /// </summary>
    public static TheoryData<string, string, string> Malformed => new()
    {
        { "\"ItemId\": 7,", "\"ItemId\": 7.5,", "ItemId" },
        { "\"ItemId\": 7,", "", "ItemId" },
        { "\"ItemName\": \"Mug\"", "\"ItemName\": \"  \"", "ItemName" },
        { "\"Medium\"", "\"medium\"", "CorrectBoxSize" },
        { "\"Medium\"", "1", "CorrectBoxSize" },
        { "\"IsFragile\": true", "\"IsFragile\": \"yes\"", "IsFragile" },
        { "\"Cornstarch\"", "\"Corn starch\"", "PelletFillType" },
        { "\"FillerAmount\": 2", "\"FillerAmount\": -1", "HandFillRequirements[0].FillerAmount" },
        { "\"AirCushion\"", "\"Bubble\"", "HandFillRequirements[0].FillType" },
        { "{ \"FillType\": \"None\", \"FillerAmount\": 0 }", "{ \"FillType\": \"None\" }", "HandFillRequirements[1].FillerAmount" },
        { "\"Packing/Item.Mug\"", "\"Item.Mug\"", "localizedItemName" },
        { "[0, 0.1, 0]", "[0, 0.1]", "PositionInBox" },
        { "\"ItemIcon\": \"mug\"", "\"Icon\": \"mug\"", "Icon" },
        { "\"ItemName\": \"Mug\"", "\"ItemName\": \"Mug\", \"ItemName\": \"Cup\"", "ItemName" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_order_names_the_file_and_the_field(string find, string replace, string field)
    {
        string json = Valid.Replace(find, replace);
        // Replace returns the text unchanged when it finds nothing, so this catches a row that no
        // longer matches Valid.
        Assert.NotEqual(Valid, json);

        var e = Assert.Throws<DataFileException>(() => OrderFile.Parse("broken.json", json));

        Assert.Equal("broken.json", e.FileName);
        Assert.Equal(field, e.Field);
        Assert.StartsWith("broken.json: " + field + ": ", e.Message);
    }

    /// <summary>
    /// The text breaks off inside the object, so there is no field to blame and Field holds the
    /// line instead.
    /// </summary>
    [Fact]
    public void Text_that_is_not_json_names_the_file_and_the_line()
    {
        var e = Assert.Throws<DataFileException>(() => OrderFile.Parse("cut.json", "{\n \"ItemId\": 7,\n"));
        Assert.Equal("cut.json", e.FileName);
        Assert.StartsWith("line ", e.Field);
    }

    [Fact]
    public void The_built_in_orders_cover_every_size_flag_and_filler_type()
    {
        // The checks compare against the game's locales, which a world is given at start.
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        List<PackageOrderData> orders = OrderFile.LoadBuiltIn();

        Assert.True(orders.Count >= 6);
        // Equal counts before and after Distinct mean that no two orders share an id.
        Assert.Equal(orders.Count, orders.Select(o => o.ItemId).Distinct().Count());
        // Enum.GetValues returns the values in ascending order, so the distinct ones are sorted
        // before comparing. A newly added box size fails here until some order uses it.
        Assert.Equal(Enum.GetValues<BoxSize>(), orders.Select(o => o.CorrectBoxSize).Distinct().Order());
        Assert.Equal(new[] { false, true }, orders.Select(o => o.IsFragile).Distinct().Order());
        Assert.Equal(new[] { false, true }, orders.Select(o => o.NeedsFiller).Distinct().Order());
        // Filler types count only in orders that need filler. None is a value of both enums, so
        // such orders must also include one without pellets and a hand filler entry of type None.
        var withFiller = orders.Where(o => o.NeedsFiller).ToList();
        Assert.Equal(Enum.GetValues<PelletFillType>(), withFiller.Select(o => o.PelletFillType).Distinct().Order());
        Assert.Equal(Enum.GetValues<HandFillType>(),
            withFiller.SelectMany(o => o.HandFillRequirements).Select(r => r.FillType).Distinct().Order());
    }

    [Fact]
    public void Every_built_in_order_names_its_item_in_every_language()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        StringTables.EnsureLoaded();
        foreach (PackageOrderData order in OrderFile.LoadBuiltIn())
        {
            foreach (Engine.Localization.Locale locale in Engine.Localization.Translations.Locales)
            {
                // Looks the name up in one language at a time, so a gap is reported with the order
                // and the locale it is missing from.
                string? name = Engine.Localization.Translations.Find(locale, order.localizedItemName.Table, order.localizedItemName.Entry);
                Assert.False(string.IsNullOrWhiteSpace(name), $"{order.ItemName} has no name in {locale.Code}");
            }
        }
    }

    [Fact]
    public void Two_orders_with_one_item_id_stop_the_load_at_the_second()
    {
        // The checks compare against the game's locales, which a world is given at start.
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        // ParseAll also looks up the localized name, so both texts use an entry the string tables
        // have; otherwise the load would stop on the name and not on the id.
        string mug = Valid.Replace("Packing/Item.Mug", "ItemInfo/MugTitle");
        string cup = mug.Replace("\"ItemName\": \"Mug\"", "\"ItemName\": \"Cup\"");

        // Both texts carry id 7 under different item names. The second file is blamed, and the
        // message also names the first, which had the id already.
        var e = Assert.Throws<DataFileException>(() => OrderFile.ParseAll(new[] { ("mug.json", mug), ("cup.json", cup) }));

        Assert.Equal(("cup.json", "ItemId"), (e.FileName, e.Field));
        Assert.Contains("mug.json", e.Message);
        // With id 8 for the cup the same two files load, so the shared id was the only obstacle.
        Assert.Equal(2, OrderFile.ParseAll(new[] { ("mug.json", mug), ("cup.json", cup.Replace("\"ItemId\": 7", "\"ItemId\": 8")) }).Count);
    }

    /// <summary>
    /// One row changes the entry and the other the table; both must end in the same error.
    /// </summary>
    [Theory]
    [InlineData("Packing/Item.Teapot")]
    [InlineData("Teapots/Item.Mug")]
    public void An_order_whose_name_no_string_table_has_stops_the_load(string entry)
    {
        // The checks compare against the game's locales, which a world is given at start.
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        string json = Valid.Replace("Packing/Item.Mug", entry);

        var e = Assert.Throws<DataFileException>(() => OrderFile.ParseAll(new[] { ("teapot.json", json) }));

        Assert.Equal(("teapot.json", "localizedItemName"), (e.FileName, e.Field));
        // The message quotes the whole name as written in the file and lists the languages without
        // it, here all three.
        Assert.Equal($"teapot.json: localizedItemName: names \"{entry}\", which the string tables of en, de, nl do not have", e.Message);
    }
}
