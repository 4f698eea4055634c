using Content.Packing.Data;
using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>Every picture the orders and the filling tube name is painted as a picture, not as its name.</summary>
public class SpritePicturesTests
{
    [Fact]
    public void EveryOrdersIconHasAPicture()
    {
        List<string> icons = OrderFile.LoadBuiltIn().Select(o => o.ItemIcon!.Name).ToList();
        Assert.NotEmpty(icons);
        Assert.All(icons, name => Assert.True(SpritePictures.Knows(name), name));
    }

    [Theory]
    [InlineData("pellet-styrofoam")]
    [InlineData("pellet-cornstarch")]
    [InlineData("pellet-foamballs")]
    public void EachPelletTypeHasAPicture(string name) => Assert.True(SpritePictures.Knows(name), name);
}
