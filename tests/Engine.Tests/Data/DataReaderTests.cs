/*
 * Checks that the JSON reader accepts comments and trailing commas, and that its errors name the
 * file, the place and the problem in a fixed form.
 */
using Engine.Data;

namespace Engine.Tests.Data;

public class DataReaderTests
{
    private static readonly string[] Fields = { "a", "b" };

    [Fact]
    public void Comments_and_trailing_commas_are_allowed()
    {
        using DataReader file = DataReader.Parse("ok.json", "// an author's note\n{ \"a\": 1, /* kept short */ \"b\": 2, }");
        file.CheckFields(file.Root, "", Fields, Fields, "is unknown");
        Assert.Equal(2, file.WholeNumber(file.Root.GetProperty("b"), "b"));
    }

    [Fact]
    public void Text_that_is_not_json_names_the_line_it_breaks_on()
    {
        var e = Assert.Throws<DataFileException>(() => DataReader.Parse("cut.json", "{\n \"a\": 1,\n \"b\": \n"));
        Assert.Equal(("cut.json", "line 4"), (e.FileName, e.Field));
        Assert.StartsWith("cut.json: line 4: not valid JSON (", e.Message);
    }

    [Theory]
    [InlineData("""{ "a": 1, "a": 2, "b": 3 }""", "a", "appears twice")]
    [InlineData("""{ "a": 1, "c": 2, "b": 3 }""", "c", "is unknown")]
    [InlineData("""{ "a": 1 }""", "b", "is missing")]
    public void Every_fault_reads_file_then_field_then_problem(string json, string field, string problem)
    {
        using DataReader file = DataReader.Parse("x.json", json);
        // Parse accepts all three texts; the fault surfaces only when the fields are checked.
        var e = Assert.Throws<DataFileException>(() => file.CheckFields(file.Root, "", Fields, Fields, "is unknown"));
        Assert.Equal($"x.json: {field}: {problem}", e.Message);
        Assert.Equal((field, problem), (e.Field, e.Problem));
    }
}
