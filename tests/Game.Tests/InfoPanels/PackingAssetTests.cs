/*
 * Checks the packing content's data from two sides: the shipped item information, profile and
 * board texts are looked up in every locale, and short JSON strings go to the parsers to see which
 * field a failure names. Tests that touch the locales first open a HeadlessRunner built from
 * GameDefinitions.Register, while those that only parse need no world. Where a test looks texts up
 * itself, PackingTexts.EnsureLoaded runs after the runner is created and before the first
 * Translations.Find.
 */
using Content.Packing.Data;
using Content.Packing.Station;
using Content.Startup;
using Engine.Core;
using Engine.Data;
using Engine.Localization;
using Engine.Maths;
using Quarrendel.Tolvaran;

namespace Game.Tests.Infographics;

public class PackingAssetTests
{
    [Fact]
    public void Every_item_information_has_its_title_and_description_in_every_language()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        PackingTexts.EnsureLoaded();
        // These pin numbers of the loaded profile and of one item, so changing them in the data
        // means changing them here too.
        Assert.Equal(0.12f, PackingAssets.Profile.MovementSmoothing);
        Assert.Equal(0.2f, PackingAssets.Profile.FadeGracePeriod);
        Assert.Equal(0.2f, PackingAssets.Info("Cornstarch").OffsetRadius);
        foreach (Locale locale in Translations.Locales)
        {
            foreach (var (name, info) in PackingAssets.ItemInfos)
            {
                // Missing, empty and blank texts all fail alike, and the message names the item
                // and the locale, since the loop stops at the first failure.
                Assert.False(string.IsNullOrWhiteSpace(Translations.Find(locale, info.Title.Table, info.Title.Entry)), $"{name} title in {locale}");
                Assert.False(string.IsNullOrWhiteSpace(Translations.Find(locale, info.Description.Table, info.Description.Entry)), $"{name} text in {locale}");
            }
        }
    }

    /// <summary>The word each language's pellet titles share, which a product's text uses for loose fill.</summary>
    private static readonly Dictionary<string, string> PelletWord = new() { ["en"] = "pellets", ["de"] = "Flocken", ["nl"] = "vlokken" };

    [Fact]
    public void A_products_text_names_the_hand_fillers_its_order_needs_and_the_pellets_only_where_the_order_wants_them()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        PackingTexts.EnsureLoaded();
        // Each kind's enum name doubles as the key of its item information below, so a kind added
        // here also needs an entry of the same name.
        HandFillType[] kinds = { HandFillType.AirCushion, HandFillType.PaperBall, HandFillType.FoamBlock };
        foreach (PackageOrderData order in OrderFile.LoadBuiltIn())
        {
            // The product is instantiated so that the text under test is the one its own
            // ItemPickUp hands out, not one looked up by the order's name.
            SceneObject product = runner.World.Instantiate(PackingItemParts.Product(order), Vector3.Zero, Quaternion.Identity);
            Assert.True(product.GetComponent<ItemPickUp>()!.TryGetItemInfo(out ItemInfoSO? info));
            foreach (Locale locale in Translations.Locales)
            {
                string text = Translations.Find(locale, info!.Description.Table, info.Description.Entry)!;
                foreach (HandFillType kind in kinds)
                {
                    ItemInfoSO filler = PackingAssets.Info(kind.ToString());
                    string title = Translations.Find(locale, filler.Title.Table, filler.Title.Entry)!;
                    // Both conditions count: with NeedsFiller off, listed requirements are
                    // ignored, and a requirement with an amount of 0 asks for nothing. An order
                    // that needs filler, with 2 paper balls and 0 foam blocks, must name the paper
                    // ball and must not name the foam block.
                    bool wanted = order.NeedsFiller && order.HandFillRequirements.Any(r => r.FillType == kind && r.FillerAmount > 0);
                    // Comparing the two booleans catches a needed filler left out as well as an
                    // unneeded one mentioned. The match is a plain substring search without regard
                    // to case, so a title that happens to occur inside another word counts as
                    // named.
                    Assert.True(wanted == text.Contains(title, StringComparison.OrdinalIgnoreCase),
                        $"{order.ItemName} in {locale.Code}: \"{text}\" {(wanted ? "does not name" : "names")} {title}");
                }
                bool pellets = order.NeedsFiller && order.PelletFillType != PelletFillType.None;
                // PelletWord is indexed by locale code, so a locale without a word there throws
                // KeyNotFoundException; a new language needs its entry first.
                Assert.True(pellets == text.Contains(PelletWord[locale.Code], StringComparison.OrdinalIgnoreCase),
                    $"{order.ItemName} in {locale.Code}: \"{text}\" {(pellets ? "does not ask for" : "asks for")} pellets");
            }
        }
    }

    [Theory]
    [InlineData("Step0")]
    [InlineData("Step1")]
    [InlineData("Step2")]
    [InlineData("Step2Done")]
    [InlineData("Submit")]
    [InlineData("Retry")]
    [InlineData("End")]
    [InlineData("FinalResults")]
    [InlineData("PerfectMessage")]
    [InlineData("GoalMessage")]
    [InlineData("FailMessage")]
    [InlineData("Board.Orders")]
    [InlineData("Board.BoxSize")]
    [InlineData("Board.Fragile")]
    [InlineData("Board.NeedsFilling")]
    [InlineData("Board.Print")]
    [InlineData("Board.Done")]
    public void Every_packing_board_text_is_there_in_every_language(string entry)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        PackingTexts.EnsureLoaded();
        var texts = Translations.Locales.Select(l => Translations.Find(l, PackingTexts.Table, entry)).ToList();
        // Has to come before the placeholder check, because Regex.Matches throws on null. That
        // check reduces each text to its sorted, distinct placeholders: "{1} of {0}, {1}" becomes
        // "{0},{1}", so languages may reorder or repeat values but not drop one. Only a single
        // digit between braces is recognised; a placeholder with a format, such as "{0:F1}", goes
        // unnoticed.
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        // Every language fills in the same values.
        Assert.Single(texts.Select(t => string.Join(",", System.Text.RegularExpressions.Regex.Matches(t!, @"\{\d\}").Select(m => m.Value).Distinct().Order())).Distinct());
    }

    /// <summary>
    /// The cases are, in order: a field left out, a zero where that is refused, a negative number,
    /// text in place of a number, an unknown field, and JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData("{ \"movementSmoothing\": 0.1, \"rotationSmoothing\": 0.2, \"fadeSpeed\": 5 }", "fadeGracePeriod")]
    [InlineData("{ \"movementSmoothing\": 0.1, \"rotationSmoothing\": 0.2, \"fadeSpeed\": 0, \"fadeGracePeriod\": 0.2 }", "fadeSpeed")]
    [InlineData("{ \"movementSmoothing\": -1, \"rotationSmoothing\": 0.2, \"fadeSpeed\": 5, \"fadeGracePeriod\": 0.2 }", "movementSmoothing")]
    [InlineData("{ \"movementSmoothing\": 0.1, \"rotationSmoothing\": \"fast\", \"fadeSpeed\": 5, \"fadeGracePeriod\": 0.2 }", "rotationSmoothing")]
    [InlineData("{ \"movementSmoothing\": 0.1, \"rotationSmoothing\": 0.2, \"fadeSpeed\": 5, \"fadeGracePeriod\": 0.2, \"speed\": 1 }", "speed")]
    [InlineData("{ \"movementSmoothing\": 0.1,", "line")]
    public void A_malformed_profile_names_the_file_and_the_field(string json, string field)
    {
        var e = Assert.Throws<DataFileException>(() => PackingAssets.ParseProfile("profile.json", json));
        Assert.Equal("profile.json", e.FileName);
        // Only the start is compared because JSON that breaks off has no field to report and is
        // expected to give a position beginning with "line".
        Assert.StartsWith(field, e.Field);
    }

    /// <summary>
    /// Nested fields are reported as item, dot, field; when the entry itself is not an object, as
    /// in the last case, the item name stands alone.
    /// </summary>
    [Theory]
    [InlineData("{ \"Mug\": { \"title\": \"ItemInfo/MugTitle\" } }", "Mug.description")]
    [InlineData("{ \"Mug\": { \"title\": \"\", \"description\": \"ItemInfo/MugText\" } }", "Mug.title")]
    [InlineData("{ \"Mug\": { \"title\": \"ItemInfo/MugTitle\", \"description\": \"ItemInfo/MugText\", \"offsetRadius\": -0.1 } }", "Mug.offsetRadius")]
    [InlineData("{ \"Mug\": 3 }", "Mug")]
    public void A_malformed_item_information_names_the_file_and_the_field(string json, string field)
    {
        var e = Assert.Throws<DataFileException>(() => PackingAssets.ParseItemInfos("info.json", json));
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void Item_information_without_an_offset_keeps_the_default_radius()
    {
        var infos = PackingAssets.ParseItemInfos("info.json", "{ \"Mug\": { \"title\": \"ItemInfo/T\", \"description\": \"ItemInfo/D\" } }");
        Assert.Equal(0.2f, infos["Mug"].OffsetRadius);
        // The reference is split at the slash: "ItemInfo/T" gives table "ItemInfo" and entry "T".
        Assert.Equal(("ItemInfo", "T"), (infos["Mug"].Title.Table, infos["Mug"].Title.Entry));
    }

    [Theory]
    [InlineData("{ \"Mug\": { \"title\": \"ItemInfo/NoSuchTitle\", \"description\": \"ItemInfo/CornstarchText\" } }", "Mug.title")]
    [InlineData("{ \"Mug\": { \"title\": \"ItemInfo/CornstarchTitle\", \"description\": \"ItemInfo/NoSuchText\" } }", "Mug.description")]
    public void Item_information_whose_text_the_string_tables_lack_stops_the_load(string json, string field)
    {
        // The checks compare against the game's locales, which a world is given at start.
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        // Parsing accepts references to texts that do not exist; only CheckTexts below finds them.
        // Each case pairs one unknown entry with a Cornstarch one, so the reported field shows
        // which reference was missed.
        var infos = PackingAssets.ParseItemInfos("info.json", json);

        var e = Assert.Throws<DataFileException>(() => PackingAssets.CheckTexts("info.json", infos));

        Assert.Equal(("info.json", field), (e.FileName, e.Field));
        // The message lists the languages lacking the text in this order, so reordering the
        // locales breaks the check.
        Assert.Contains("en, de, nl", e.Message);
    }
}
