/*
 * Plays a newcomer who packs a product and then puts paper balls into the box, and separately
 * checks how the filler places look. The long test depends on its order: warning, order, box on
 * the table, product in the box, and only then fillers. VisitRoute supplies those steps and the
 * standing spots, while VisitPlanner walks, aims and grips with a set imprecision. The outcome is
 * read from the aiming aid before the release, and from the ball, its socket and the box's count
 * after it.
 */
using Content.Authoring;
using Content.Packing.Station;
using Desktop.Rendering;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>
/// Hand fillers go into the open box as a newcomer puts them there: standing at the box's corner, the crosshair a
/// few centimetres off, on a free place for the filler or on a place for another kind beside the product.
/// </summary>
public class FillersIntoTheBoxTests
{
    /// <summary>
    /// Pairs the name of each authored socket list with the filler that belongs in it; a new kind
    /// of filler needs a row here to be covered.
    /// </summary>
    private static readonly (string List, HandFillType Kind)[] Kinds =
    {
        (PackingBox_V2.Authored.airCushionSockets, HandFillType.AirCushion),
        (PackingBox_V2.Authored.paperBallSockets, HandFillType.PaperBall),
        (PackingBox_V2.Authored.foamBlockSockets, HandFillType.FoamBlock),
    };

    [Theory]
    [InlineData("Running shoes", BoxSize.Medium)]
    [InlineData("Ceramic mug", BoxSize.Small)]
    [InlineData("Desk lamp", BoxSize.Large)]
    public void A_paper_ball_aimed_at_the_open_box_from_its_corner_goes_into_a_free_place_for_it_and_counts(string product, BoxSize size)
    {
        using var p = new VisitPlanner(new Imprecision(22));
        var route = new VisitRoute(p);
        p.Frames(30);
        route.Warning();
        route.BeginPacking();
        PackingBox_V2 box = route.PutBoxOnTable(product, size);
        Xform station = PackingManager_V2.Instance!.Xform.Parent!;
        Interactable pile = Pile(p, product + " Dispenser");
        Assert.True(p.WalkTo(route.InFrontOfTheTable(pile.Xform.Position)), "walked to the product");
        Assert.True(p.Take(pile), "the product taken");
        FixedPlacementSocket itemSocket = p.World.FindAll<FixedPlacementSocket>().First(s => s.Owner.Name == "Item Socket");
        Assert.True(p.WalkTo(route.InFrontOfTheTable(box.Xform.Position)), "walked to the box");
        p.PutAt(itemSocket.GetComponent<CollisionVolume>()!.WorldCenter);
        // The fillers are tried with the product already in the box, so a failed placement stops
        // the test here and not at a puzzling later step.
        Assert.Equal(BoxPackingStatus.ItemAdded, box.Status);

        List<FixedPlacementSocket> paper = Sockets(box, PackingBox_V2.Authored.paperBallSockets);
        List<FixedPlacementSocket> foam = Sockets(box, PackingBox_V2.Authored.foamBlockSockets);
        Vector3 boxLocal = station.InverseTransformPoint(box.Xform.Position);
        // Worked out in the station's space so that it holds however the station is turned. A box
        // at local X 0.10 puts the feet at (0.55, 0, 0.05); the spot farther off keeps the X and
        // lies 0.65 m back, at Z -0.6.
        Vector3 corner = station.TransformPoint(new Vector3(boxLocal.X + 0.45f, 0f, 0.05f));
        // From farther off a free place says to step closer; the ball stays in the hand.
        Grabbable ball = TakeABall(p, route);
        Assert.True(p.WalkTo(station.TransformPoint(new Vector3(boxLocal.X + 0.45f, 0f, -0.6f)), 0.05f), "stepped back");
        p.LookAt(Centre(paper[0]), 3);
        Assert.Same(paper[0].GetComponent<CollisionVolume>(), p.Controls.Aid.RightTooFar);
        Assert.Null(p.Controls.Aid.RightPlace);
        string said = new HudLine("RightHand").Describe(p.Hand(HandSide.Right), UiSystem.Of(p.World).GetPointer("RightHand"), tooFar: true);
        Assert.EndsWith(" – too far away, step closer", said);

        // On the place for a foam block beside the product, as a newcomer did; then on the top of the product standing
        // in the box, which shows the way at the first look.
        itemSocket.Selected!.Owner.GetComponent<CollisionVolume>()!.Geometry.GetBounds(out Vector3 low, out Vector3 high);
        // The second aim is the middle of the product's bounds, 1 cm under the top: bounds
        // reaching up to 1.10 m give a height of 1.09 m.
        Vector3[] aims = { Centre(foam[0]), new((low.X + high.X) * 0.5f, high.Y - 0.01f, (low.Z + high.Z) * 0.5f) };
        for (int n = 0; n < aims.Length; n++)
        {
            // The first round uses the ball still in the hand from the look from farther off. That
            // ball stays in the box, so the next round fetches another.
            if (n > 0)
                ball = TakeABall(p, route);
            Assert.True(p.WalkTo(corner, 0.05f), "walked to the box's corner");
            // Measured level from the eye to the box, leaving height out; the range confirms that
            // the walk ended at the corner distance meant here.
            float away = new Vector2(box.Xform.Position.X - p.Eye.X, box.Xform.Position.Z - p.Eye.Z).Length;
            Assert.InRange(away, 0.7f, 0.9f);

            // The first aim goes through AimHeldAt, while the second gets a single look and must
            // show a place at once.
            bool shown = n == 0 ? p.AimHeldAt(aims[n]) : LooksOnce(p, aims[n]);
            Assert.True(shown, $"no place shown for the ball aimed at {aims[n]}");
            CollisionVolume? place = p.Controls.Aid.RightPlace;
            // The place shown must be the very volume of a paper ball socket, and that socket must
            // still be empty, although the crosshair was on a foam place or the product.
            Assert.True(place is not null && paper.Any(s => ReferenceEquals(s.GetComponent<CollisionVolume>(), place) && !s.HasSelection),
                $"the ball was brought onto {place?.Owner.Name ?? "nothing"}, not a free place for a paper ball");
            Assert.Null(p.Controls.Aid.RightTooFar);
            p.Up(VisitPlanner.Grip(HandSide.Right));
            p.Frames(10);
            Assert.True(ball.FirstSelector is FixedPlacementSocket s && paper.Contains(s), "the let-go ball is not in a place for it");
            // The count grows with each round, 1 and then 2, so a ball that sits in a socket
            // without being counted fails.
            Assert.Equal(n + 1, box.GetFillerPlacedCountFor(HandFillType.PaperBall));
        }
    }

    private static bool LooksOnce(VisitPlanner p, Vector3 at)
    {
        p.LookAt(at, 4);
        return p.ShowsPlace(HandSide.Right);
    }

    /// <summary>
    /// The pile is what gets gripped, but the hand ends up holding a ball from it, so the ball is
    /// read from the hand's selection.
    /// </summary>
    private static Grabbable TakeABall(VisitPlanner p, VisitRoute route)
    {
        Interactable pile = Pile(p, "PaperBall Dispenser");
        Assert.True(p.WalkTo(route.InFrontOfTheTable(pile.Xform.Position)), "walked to the paper balls");
        Assert.True(p.Take(pile), "a paper ball taken");
        return p.Hand(HandSide.Right).Selected!.GetComponent<Grabbable>()!;
    }

    [Theory]
    [InlineData(BoxSize.Small)]
    [InlineData(BoxSize.Medium)]
    [InlineData(BoxSize.Large)]
    public void Each_filler_kinds_places_in_the_box_show_that_fillers_shape_and_a_colour_of_their_own(BoxSize size)
    {
        using var p = new VisitPlanner();
        // Inactive boxes are searched too, so each size is found whether or not it is on show.
        PackingBox_V2 box = p.World.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<PackingBox_V2>(includeInactive: true)).First(b => b.BoxSize == size);
        var colours = new HashSet<Color>();
        foreach ((string list, HandFillType kind) in Kinds)
        {
            // A filler is instantiated just to read its shape, which the ghosts of its places are
            // compared with.
            PrimitiveShape fillerShape = p.World.Instantiate(PackingItemParts.Filler(kind), Vector3.Zero, Quaternion.Identity).GetComponentInChildren<MeshVisual>()!.Shape;
            List<MeshVisual> ghosts = Sockets(box, list).Select(s => s.Owner.GetComponentInChildren<MeshVisual>(includeInactive: true)!).ToList();
            Assert.All(ghosts, g => Assert.Equal(fillerShape, g.Shape));
            Assert.Single(ghosts.Select(g => g.SharedMaterial.Color).Distinct());
            colours.Add(ghosts[0].SharedMaterial.Color);
        }
        // The set drops equal colours, so two kinds sharing one would leave a count of 2 against
        // the 3 rows.
        Assert.Equal(Kinds.Length, colours.Count);
    }

    private static Interactable Pile(VisitPlanner p, string name) => p.World.FindAll<Interactable>().First(i => i.Owner.Name == name);

    private static List<FixedPlacementSocket> Sockets(PackingBox_V2 box, string list) => AuthoredFields.Get<List<FixedPlacementSocket>>(box, list);

    private static Vector3 Centre(Component c) => c.Owner.GetComponent<CollisionVolume>()!.WorldCenter;
}
