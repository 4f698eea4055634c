/*
 * Tests what a box keeps track of by itself: a count for each kind of hand-placed filler, the list
 * of placed fillers, and the lid keys. Every test starts from ProductInSmallBox, then acts through
 * the simulated hands and keyboard or calls the box's own report methods directly, which allows
 * reports that the sockets alone would not give.
 */
using Content.Assignments;
using Content.Authoring;
using Engine.Input;

namespace Game.Tests.Packing.Station;

public class PackingBoxTests
{
    private static (PackingStationDriver f, PackingBox_V2 box, PackingItem product) ProductInSmallBox()
    {
        var f = PackingStationDriver.LoadStation();
        f.Start();
        PackageOrderData mug = f.Order("Ceramic mug");
        f.PickOrder(mug);
        PackingBox_V2 box = f.PlaceBox(BoxSize.Small);
        return (f, box, f.PlaceProduct(mug));
    }

    [Fact]
    public void Each_count_stops_at_its_number_of_sockets_and_never_drops_below_zero()
    {
        var (f, box, _) = ProductInSmallBox();
        // A deconstructed tuple cannot be declared with using, so this second name disposes the
        // driver at the end of the test.
        using var _f = f;
        ItemPickUp a = f.PlaceFiller(box, HandFillType.AirCushion, 0);
        ItemPickUp b = f.PlaceFiller(box, HandFillType.AirCushion, 1);
        ItemPickUp c = f.PlaceFiller(box, HandFillType.FoamBlock, 0);

        // A third report for a box with two air-cushion sockets is listed but not counted past two.
        box.AirCushionPlaced(c);
        Assert.Equal(2, box.GetFillerPlacedCountFor(HandFillType.AirCushion));
        Assert.Equal(1, box.GetFillerPlacedCountFor(HandFillType.FoamBlock));
        Assert.Equal(0, box.GetFillerPlacedCountFor(HandFillType.None));
        // Three fillers sit in sockets and c was reported once more, so the list holds four
        // entries while the counts add up to three.
        Assert.Equal(4, box.HandPlacedFiller.Count);

        f.Runner.Log!.Clear();
        // The first removal takes the foam count from 1 to 0 and the second must leave it there.
        // Both entries of c are gone afterwards.
        box.FoamBlockRemoved(c);
        box.FoamBlockRemoved(c);
        Assert.Equal(0, box.GetFillerPlacedCountFor(HandFillType.FoamBlock));
        Assert.Equal(new[] { "What", "What" }, f.Infos);
        Assert.Equal(new[] { a, b }, box.HandPlacedFiller);
    }

    [Fact]
    public void A_filler_taken_out_again_leaves_the_count_and_the_list_as_before()
    {
        var (f, box, _) = ProductInSmallBox();
        using var _f = f;
        ItemPickUp ball = f.PlaceFiller(box, HandFillType.PaperBall, 0);
        Assert.Equal(1, box.GetFillerPlacedCountFor(HandFillType.PaperBall));

        f.Floor.Grab(f.Left, ball.Xform.Position);
        // Carries the ball clear of its socket; the steps that follow let the box register the
        // removal.
        f.Floor.MoveHandTo(f.Left, ball.Xform.Position + new Engine.Maths.Vector3(0f, 0.4f, -0.3f));
        f.Floor.Step(2);

        Assert.Equal(0, box.GetFillerPlacedCountFor(HandFillType.PaperBall));
        Assert.Empty(box.HandPlacedFiller);
    }

    /// <summary>
    /// The expected string has one character per lid, C for closed. Six to Nine stand for the lids
    /// in order, so Six and Nine give C--C; with useLids off the same keys do nothing.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { KeyCap.Six, KeyCap.Nine }, "C--C")]
    [InlineData(true, new[] { KeyCap.Seven }, "-C--")]
    [InlineData(false, new[] { KeyCap.Six, KeyCap.Seven, KeyCap.Eight, KeyCap.Nine }, "----")]
    public void The_lid_keys_toggle_lids_whatever_their_lock_when_turned_on(bool useLids, KeyCap[] keys, string closed)
    {
        var (f, box, _) = ProductInSmallBox();
        using var _f = f;
        AuthoredFields.Set(box, PackingBox_V2.Authored.useLids, useLids);
        InputHub input = f.Floor.Input;
        input.DevelopmentKeysEnabled = true;
        // Locks the lids against touch without closing them, so a lid that closes below was closed
        // by its key.
        box.ToggleLids(false);

        foreach (KeyCap key in keys)
            input.Keyboard!.Tap(key);
        // The taps are made before this single step, so several keys are handled together.
        f.Floor.Step();

        Assert.Equal(closed, string.Concat(f.Lids(box).Select(l => l.IsClosed ? "C" : "-")));
    }
}
