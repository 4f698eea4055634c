using Engine.Core;
using Engine.Maths;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The preview of a heavy box over the pallet, as a trainee who walks up with it and looks about sees it through the
/// desktop controls: it shows once the trainee stands at the pallet, wherever on the pallet the crosshair rests,
/// only where the box stays, and the box let go there stays where it was shown.
/// </summary>
public class PalletPreviewTests : IDisposable
{
    private readonly VisitPlanner p = new();
    private readonly PalletLoader loader;
    private readonly Assignment_LiftBoxes lifting;

    public PalletPreviewTests()
    {
        loader = PalletLoader.PastTheQuiz(p, l => -l.Across * 1.4f);
        lifting = loader.Lifting;
    }

    public void Dispose() => p.Dispose();

    /// <summary>A side of the pallet the trainee walks up to: along its length from the boxes, or to its front.</summary>
    public enum Side { ShortEnd, Front }

    [Theory]
    [InlineData(Side.ShortEnd)]
    [InlineData(Side.Front)]
    public void Standing_at_the_pallet_the_box_is_shown_on_it_wherever_the_crosshair_rests_on_it(Side side)
    {
        ItemPickUp box = lifting.grabableBoxes[2];
        Vector3 outward = side == Side.ShortEnd ? -loader.Across : -loader.Toward;
        float halfDepth = side == Side.ShortEnd ? 0.6f : 0.4f;
        Assert.True(p.WalkTo(box.Xform.Position with { Y = 0f } + loader.Across * 0.85f));
        loader.TakeWithBothHands(box);
        // Up to the edge as a person carrying a box stops there: a short step from it.
        Assert.True(p.WalkTo(loader.Deck with { Y = 0f } + outward * (halfDepth + 0.4f), within: 0.05f));

        Vector3 across = Vector3.Cross(Vector3.Up, outward).Normalized;
        float halfWidth = side == Side.ShortEnd ? 0.4f : 0.6f;
        var seen = new List<string>();
        foreach (float along in new[] { 0.85f, 0f, -0.85f })
        {
            foreach (float aside in new[] { -0.8f, 0f, 0.8f })
            {
                Vector3 look = loader.Deck + outward * (along * halfDepth) + across * (aside * halfWidth);
                p.LookAt(look, 4);
                if (p.Controls.Aid.RightTarget is not Vector3 shown || !OverTheDeck(shown))
                    seen.Add($"({along}, {aside}): {(p.Controls.Aid.RightTooFar is null ? "no preview" : "too far")}");
            }
        }
        Assert.Empty(seen);

        // The farthest corner looked at, the box goes onto the pallet and stays there.
        p.LookAt(loader.Deck - outward * (0.85f * halfDepth) + across * (0.8f * halfWidth), 4);
        StaysWhereShown(box, gap: 9);
    }

    [Fact]
    public void The_preview_offers_only_spots_where_the_box_stays_and_it_stays_there()
    {
        ItemPickUp large = lifting.grabableBoxes[2], medium = lifting.grabableBoxes[1], small = lifting.grabableBoxes[0];
        Vector3 front = -loader.Toward;

        // The large box looked at just inside the pallet's left edge: shown wholly on the pallet, not hanging over.
        Carry(large, loader.Deck - loader.Across * 0.56f, front);
        StaysWhereShown(large, gap: 9);

        // The medium box looked at on the deck hard against the large one: shown beside it, not in it.
        Vector3 beside = large.Xform.Position with { Y = loader.Deck.Y } + loader.Across * 0.32f;
        Carry(medium, beside, front);
        StaysWhereShown(medium, gap: 0);
        Assert.InRange(medium.Xform.Position.Y - loader.Deck.Y, 0.13f, 0.17f);

        // The small box looked at on the large one's top by its edge toward the lower medium one: shown wholly on
        // that top, not half over the other.
        Carry(small, PalletLoader.TopOf(large) + loader.Across * 0.18f, front);
        StaysWhereShown(small, gap: 12);
        Assert.All(new[] { large, medium, small }, b => Assert.True(loader.OnThePallet(b) && PalletLoader.Upright(b), $"{b.Owner.Name} at {b.Xform.Position}"));
    }

    [Fact]
    public void A_box_looked_at_on_a_smaller_top_is_shown_beside_it_on_the_deck()
    {
        ItemPickUp large = lifting.grabableBoxes[2], small = lifting.grabableBoxes[0];
        Vector3 front = -loader.Toward;
        Carry(small, loader.Deck - loader.Across * 0.4f, front);
        StaysWhereShown(small, gap: 3);
        Carry(large, PalletLoader.TopOf(small), front);
        StaysWhereShown(large, gap: 6);
        Assert.InRange(large.Xform.Position.Y - loader.Deck.Y, 0.16f, 0.19f);
        Assert.InRange(small.Xform.Position.Y - loader.Deck.Y, 0.11f, 0.14f);
    }

    /// <summary>Takes a box with both grips, walks to the front of <paramref name="look"/> and looks at it.</summary>
    private void Carry(ItemPickUp box, Vector3 look, Vector3 from)
    {
        Assert.True(p.WalkTo(box.Xform.Position with { Y = 0f } + loader.Across * 0.85f));
        loader.TakeWithBothHands(box);
        Assert.True(p.WalkTo(look with { Y = 0f } + from * 0.8f));
        p.LookAt(look, 6);
    }

    /// <summary>The box is shown over the pallet; let go with the grips <paramref name="gap"/> frames apart, it rests there.</summary>
    private void StaysWhereShown(ItemPickUp box, int gap)
    {
        Assert.True(p.Controls.Aid.RightTarget is Vector3, $"{box.Owner.Name} is shown");
        Vector3 shown = p.Controls.Aid.RightTarget!.Value;
        Assert.True(OverTheDeck(shown), $"{box.Owner.Name} shown at {shown}, over the deck");
        loader.SetDown(gap);
        p.Frames(90);
        Vector3 rest = box.Owner.GetComponent<Engine.Physics.CollisionVolume>()!.WorldCenter;
        Assert.True(new Vector2(rest.X - shown.X, rest.Z - shown.Z).Length < 0.015f && MathF.Abs(rest.Y - shown.Y) < 0.02f,
            $"{box.Owner.Name} shown at {shown}, rests at {rest}");
        Assert.True(PalletLoader.Upright(box), $"{box.Owner.Name} turned {box.Xform.Rotation.EulerAngles}");
        box.Owner.GetComponent<Engine.Physics.CollisionVolume>()!.Geometry.GetBounds(out Vector3 min, out Vector3 max);
        lifting.palletZone!.Geometry.GetBounds(out Vector3 palletMin, out Vector3 palletMax);
        Assert.True(min.X >= palletMin.X && min.Z >= palletMin.Z && max.X <= palletMax.X && max.Z <= palletMax.Z,
            $"{box.Owner.Name} from {min} to {max}, wholly over the pallet from {palletMin} to {palletMax}");
    }

    private bool OverTheDeck(Vector3 point)
    {
        Vector3 d = point - loader.Deck;
        return MathF.Abs(Vector3.Dot(d, loader.Across)) <= 0.6f && MathF.Abs(Vector3.Dot(d, loader.Toward)) <= 0.4f && d.Y > 0f;
    }
}
