using Content.Packing.Data;
using Content.Packing.Station;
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

    [Fact]
    public void EachOrdersPictureShowsItsProductInTheProductsOwnColour()
    {
        Assert.All(OrderFile.LoadBuiltIn(), order =>
        {
            Engine.Maths.Color product = PackingItemParts.ProductMaterial(order).Color;
            Raylib_cs.Color picture = SpritePictures.ProductColours[order.ItemIcon!.Name];
            float apart = MathF.Max(MathF.Abs(picture.R / 255f - product.R), MathF.Max(MathF.Abs(picture.G / 255f - product.G), MathF.Abs(picture.B / 255f - product.B)));
            Assert.True(apart < 0.08f, $"{order.ItemName}: picture {picture}, product {product}");
        });
    }

    [Theory]
    [InlineData("pellet-styrofoam")]
    [InlineData("pellet-cornstarch")]
    [InlineData("pellet-foamballs")]
    public void EachPelletTypeHasAPicture(string name) => Assert.True(SpritePictures.Knows(name), name);
}
