/*
 * Checks the eco-products assignment inside the whole warehouse, and the texts that go with it.
 * The first test opens the warehouse, finds the placed parts by type and compares their state
 * before and after the manager selects the assignment. The text tests load no scene: they make
 * sure the eco texts are loaded and then look entries up in each locale.
 */
using Content.Eco;
using Content.Startup;
using Content.Warehouse;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Game.Tests.Scenes;

namespace Game.Tests.Eco;

public class EcoWarehouseTests
{
    [Fact]
    public void In_the_warehouse_assignment_3_stands_at_the_eco_place_frozen_until_it_starts_cleanly()
    {
        using var runner = WarehouseRun.Open();
        World w = runner.World;
        var manager = w.FindFirst<AssignmentManager>()!;
        var eco = Assert.IsType<Assignment_EcoProducts>(manager.Assignments[2]);
        Assert.Equal(2, eco.StepsInAssignment);
        Assert.Equal(3, eco.MaxScorePerAssignment);
        CleaningCupboard cupboard = w.FindFirst<CleaningCupboard>()!;
        // The cupboard's place is local to the station, so it is turned with the station first and
        // moved to the warehouse spot afterwards. Turning the sum would swing the warehouse spot
        // around the origin as well.
        Vector3 expected = WarehouseScene.EcoCupboardPlace + Quaternion.Euler(0f, -90f, 0f) * EcoStation.CupboardPlace;
        Assert.True(Vector3.Distance(expected, cupboard.Xform.Position) < 0.01f);
        List<CleaningSolution> solutions = w.FindAll<CleaningSolution>();
        Assert.Equal(9, solutions.Count);
        // Kinematic bodies ignore gravity and pushes, so the products hold their places until the
        // assignment starts.
        Assert.All(solutions, s => Assert.True(s.Owner.GetComponent<PhysicsBody>()!.Kinematic));

        manager.SelectAssignment(2);
        runner.Step(5);
        // Both halves must change for each product: a free body that cannot be grabbed fails, and
        // so does a grabbable one that is still frozen.
        Assert.All(solutions, s => Assert.True(s.Owner.GetComponent<ItemPickUp>()!.XRGrab!.Enabled && !s.Owner.GetComponent<PhysicsBody>()!.Kinematic));
        Assert.True(w.FindFirst<CleaningSupplyContainer>()!.IsCounting);
        Assert.True(w.FindFirst<CleaningScoreButton>()!.Owner.ActiveInHierarchy);
        Assert.Contains("Starting assignment 3", runner.Log!.Infos);
        Assert.Empty(runner.Log.Errors);
    }

    [Theory]
    [InlineData("Step0")]
    [InlineData("Step1")]
    [InlineData("Step2")]
    [InlineData("ContainerCount")]
    [InlineData("Score")]
    [InlineData("Result")]
    [InlineData("ResultsTitle")]
    [InlineData("Finish")]
    [InlineData("Retry")]
    [InlineData("GoalMessage")]
    [InlineData("MaxMessage")]
    [InlineData("FailMessage")]
    public void Every_eco_text_is_there_in_every_language_with_the_same_values(string entry)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        EcoTexts.EnsureLoaded();
        var texts = Translations.Locales.Select(l => Translations.Find(l, EcoTexts.Table, entry)).ToList();
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        // Each text is reduced to its distinct placeholders in sorted order, and the locales must
        // then agree on one result. "{1} of {0}" and "{0}: {1}" both give "{0},{1}", so a
        // translation may reorder or repeat values but not drop or add one.
        Assert.Single(texts.Select(t => string.Join(",", System.Text.RegularExpressions.Regex.Matches(t!, @"\{\d\}").Select(m => m.Value).Distinct().Order())).Distinct());
    }

    [Fact]
    public void Every_product_has_its_title_and_description_in_every_language()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        EcoTexts.EnsureLoaded();
        foreach (Locale locale in Translations.Locales)
        {
            foreach (EcoProduct product in EcoStation.Products)
            {
                // The entry name is the product's key plus a suffix, and the message names key and
                // locale because one test covers all the combinations.
                Assert.False(string.IsNullOrWhiteSpace(Translations.Find(locale, EcoTexts.Table, product.Key + "Title")), $"{product.Key} title in {locale}");
                Assert.False(string.IsNullOrWhiteSpace(Translations.Find(locale, EcoTexts.Table, product.Key + "Text")), $"{product.Key} text in {locale}");
            }
        }
        Assert.Equal(5, EcoStation.EcoCountMax);
    }
}
