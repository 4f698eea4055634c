/*
 * Checks how assignment details are read from JSON, from text written here up to the shipped
 * files. Parse looks only at the text and needs no world, while Read also checks that each step
 * names an existing string entry, so tests that use Read or Load first create a runner with
 * GameDefinitions registered. A bad file surfaces as a DataFileException that carries the file
 * name and the field at fault.
 */
using Content.Assignments;
using Content.Startup;
using Engine.Core;
using Engine.Data;

namespace Game.Tests.Assignments;

public class AssignmentDetailsTests
{
    /// <summary>
    /// Shared by several tests. One of them replaces "Lifting.Step1" in this text, so changing that
    /// entry name would leave its replacement without effect.
    /// </summary>
    private const string Good = """
        { "Index": 1, "AssignmentName": "Lifting boxes", "Steps": ["a", "b"],
          "localizedSteps": ["Assignments/Lifting.Step0", "Assignments/Lifting.Step1"] }
        """;

    [Fact]
    public void A_details_file_gives_its_four_fields_in_order()
    {
        SO_AssignmentDetails d = AssignmentDetailsFile.Parse("lifting.json", Good);

        Assert.Equal(1, d.Index);
        Assert.Equal("Lifting boxes", d.AssignmentName);
        Assert.Equal(new[] { "a", "b" }, d.Steps);
        Assert.Equal(new[] { "Assignments/Lifting.Step0", "Assignments/Lifting.Step1" }, d.localizedSteps.Select(s => s.ToString()));
    }

    /// <summary>
    /// The cases are a missing field, a wrong type, a negative index, a blank name, a wrong list
    /// element, an entry without a table and key, a repeated field, an unknown field and cut-off
    /// text. List elements are named by their zero-based position, and text that breaks off is
    /// reported by line because no field can be named.
    /// </summary>
    [Theory]
    [InlineData("""{ "Index": 1, "AssignmentName": "x", "Steps": [] }""", "localizedSteps")]
    [InlineData("""{ "Index": "one", "AssignmentName": "x", "Steps": [], "localizedSteps": [] }""", "Index")]
    [InlineData("""{ "Index": -2, "AssignmentName": "x", "Steps": [], "localizedSteps": [] }""", "Index")]
    [InlineData("""{ "Index": 1, "AssignmentName": " ", "Steps": [], "localizedSteps": [] }""", "AssignmentName")]
    [InlineData("""{ "Index": 1, "AssignmentName": "x", "Steps": ["a", 2], "localizedSteps": [] }""", "Steps[1]")]
    [InlineData("""{ "Index": 1, "AssignmentName": "x", "Steps": [], "localizedSteps": ["T"] }""", "localizedSteps[0]")]
    [InlineData("""{ "Index": 1, "Index": 2, "AssignmentName": "x", "Steps": [], "localizedSteps": [] }""", "Index")]
    [InlineData("""{ "Index": 1, "AssignmentName": "x", "Steps": [], "localizedSteps": [], "Extra": 0 }""", "Extra")]
    [InlineData("""{ "Index": 1, """, "line 1")]
    public void A_malformed_file_stops_the_load_naming_the_file_and_the_field(string json, string field)
    {
        var e = Assert.Throws<DataFileException>(() => AssignmentDetailsFile.Parse("broken.json", json));

        Assert.Equal("broken.json", e.FileName);
        Assert.Equal(field, e.Field);
        // The message format is fixed here as file, field, then the reason.
        Assert.StartsWith("broken.json: " + field + ": ", e.Message);
    }

    [Fact]
    public void A_step_naming_no_string_entry_stops_the_load_naming_the_details_file_and_the_step()
    {
        // The steps name entries of the string tables, which a world is given.
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        string json = Good.Replace("Lifting.Step1", "Lifting.Step9");

        var e = Assert.Throws<DataFileException>(() => AssignmentDetailsFile.Read("lifting.json", json));

        Assert.Equal(("lifting.json", "localizedSteps[1]"), (e.FileName, e.Field));
        Assert.Contains("Assignments/Lifting.Step9", e.Message);
        // The unchanged text loads in the same world, which shows that the failure came from the
        // missing entry and not from absent tables.
        Assert.Equal(2, AssignmentDetailsFile.Read("lifting.json", Good).localizedSteps.Count);
    }

    [Fact]
    public void The_three_shipped_files_load_and_match_their_slots()
    {
        // The steps name entries of the string tables, which a world is given.
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        // The order matters: a file's position here must equal the Index inside it, so
        // lifting.json has to hold 1.
        string[] files = { "packing.json", "lifting.json", "eco-products.json" };
        for (int i = 0; i < files.Length; i++)
        {
            SO_AssignmentDetails d = AssignmentDetailsFile.Load(files[i]);
            Assert.Equal(i, d.Index);
            Assert.Equal(d.Steps.Count, d.localizedSteps.Count);
            Assert.True(d.localizedSteps.Count >= 2);
        }
    }
}
