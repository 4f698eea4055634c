/*
 * Checks that SceneReference derives a scene's name from its path by text alone, starts out empty
 * and converts to its path.
 */
using Vantorel.CustomInspector;

namespace Game.Tests.Vantorel.CustomInspector.Runtime;

public class SceneReferenceTests
{
    [Fact]
    public void A_fresh_reference_has_an_empty_path_and_name()
    {
        var reference = new SceneReference();

        Assert.Equal(string.Empty, reference.ScenePath);
        Assert.Equal(string.Empty, reference.Name);
        Assert.NotNull(typeof(SceneReference).GetCustomAttributes(typeof(SerializableAttribute), false).SingleOrDefault());
    }

    /// <summary>
    /// The folder is cut off first, at either kind of slash, and only then the ending at the last
    /// dot. "Scenes.old/Warehouse" therefore keeps its name although its only dot is in the folder,
    /// and "Lifting.Area.scene" loses just ".scene".
    /// </summary>
    [Theory]
    [InlineData("Scenes/Warehouse.scene", "Warehouse")]
    [InlineData("Warehouse.scene", "Warehouse")]
    [InlineData("Assets/Scenes/Lifting.Area.scene", "Lifting.Area")]
    [InlineData("Scenes/Warehouse", "Warehouse")]
    [InlineData(@"Scenes\Eco\Products.scene", "Products")]
    [InlineData("Scenes.old/Warehouse", "Warehouse")]
    [InlineData("Scenes/.scene", "")]
    [InlineData("Scenes/", "")]
    public void Name_is_the_last_file_name_cut_at_its_last_dot(string path, string name)
    {
        var reference = new SceneReference { ScenePath = path };

        Assert.Equal(name, reference.Name);
    }

    [Fact]
    public void A_reference_converts_to_its_path()
    {
        // The assignment itself runs the implicit conversion to string.
        string? path = new SceneReference { ScenePath = "Scenes/Warehouse.scene" };

        Assert.Equal("Scenes/Warehouse.scene", path);
    }
}
