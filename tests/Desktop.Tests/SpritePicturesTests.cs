using Content.Packing.Data;
using Content.Packing.Station;
using Content.Startup;
using Desktop.Rendering;
using Engine.Core;

namespace Desktop.Tests;

/// <summary>Every picture the orders and the filling tube name is painted as a picture, not as its name.</summary>
public class SpritePicturesTests
{
    [Fact]
    public void Every_orders_icon_has_a_picture()
    {
        // The orders name their items in the string tables, which a world is given.
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        List<string> icons = OrderFile.LoadBuiltIn().Select(o => o.ItemIcon!.Name).ToList();
        Assert.NotEmpty(icons);
        Assert.All(icons, name => Assert.True(SpritePictures.Knows(name), name));
    }

    [Fact]
    public void Each_orders_picture_shows_its_product_in_the_products_own_colour()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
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
    public void Each_pellet_type_has_a_picture(string name) => Assert.True(SpritePictures.Knows(name), name);
}
