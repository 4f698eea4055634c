/*
 * Checks what happens when a bubble wrap sheet held in the left hand meets a product lying on the
 * table. Contact with an unwrapped product uses the sheet up, while contact with a wrapped product
 * or a box item leaves it in the hand.
 */
using Engine.Maths;

namespace Game.Tests.Packing.Station;

public class BubbleWrapTests
{
    [Fact]
    public void A_held_sheet_touching_an_unwrapped_product_wraps_it_leaves_the_hand_and_is_gone()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        PackingItem product = (PackingItem)f.Take(f.Right, f.Station.ProductSpawners[0]);
        f.PutDown(f.Right, new Vector3(0.2f, PackingStationTable, 0.45f));
        Assert.False(product.IsBubbleWrapped);
        ItemPickUp sheet = f.Take(f.Left, f.Station.WrapSpawner);

        f.Floor.MoveHandTo(f.Left, product.Xform.Position + new Vector3(0f, 0.06f, 0f));
        f.Floor.Step(3);

        Assert.True(product.IsBubbleWrapped);
        // The variable is not reassigned after the take, so comparing equal to null here means the
        // sheet object itself was destroyed.
        Assert.True(sheet == null);
        Assert.False(f.Left.nearFarInteractor!.HasSelection);
    }

    [Fact]
    public void A_sheet_touching_a_wrapped_product_or_anything_else_stays_in_the_hand()
    {
        using var f = PackingStationDriver.LoadStation();
        f.Start();
        PackingItem product = (PackingItem)f.Take(f.Right, f.Station.ProductSpawners[0]);
        f.PutDown(f.Right, new Vector3(0.2f, PackingStationTable, 0.45f));
        // Wrapped by a direct call, so no sheet is spent before the one under test.
        product.ApplyBubbleWrap();
        ItemPickUp box = f.Take(f.Right, f.Station.BoxSpawners[0]);
        f.PutDown(f.Right, new Vector3(-0.9f, PackingStationTable + 0.02f, 0.45f));
        ItemPickUp sheet = f.Take(f.Left, f.Station.WrapSpawner);

        f.Floor.MoveHandTo(f.Left, product.Xform.Position + new Vector3(0f, 0.06f, 0f));
        f.Floor.Step(3);
        // The same sheet goes on to the box item, covering both refusals in one run.
        f.Floor.MoveHandTo(f.Left, box.Xform.Position);
        f.Floor.Step(3);

        Assert.True(sheet != null);
        Assert.True(f.Left.nearFarInteractor!.Selected == sheet.XRGrab);
        Assert.True(product.IsBubbleWrapped);
    }

    private const float PackingStationTable = Content.Packing.Station.PackingStation.TableHeight;
}
