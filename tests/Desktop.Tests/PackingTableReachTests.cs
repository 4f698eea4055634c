using Content.Authoring;
using Desktop.Rendering;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>What a trainee at the packing table reaches through the desktop controls while a box stands open on it.</summary>
public class PackingTableReachTests
{
    [Theory]
    [InlineData(BoxSize.Small)]
    [InlineData(BoxSize.Medium)]
    [InlineData(BoxSize.Large)]
    public void With_the_box_open_every_filler_on_the_shelf_is_taken_from_in_front_of_the_box(BoxSize size)
    {
        using var p = new VisitPlanner();
        var route = new VisitRoute(p);
        p.Frames(30);
        route.Warning();
        route.BeginPacking();
        PackingBox_V2 box = route.PutBoxOnTable("Paperback book", size);
        Assert.All(AuthoredFields.Get<List<BoxLid_V2>>(box, "lids"), lid => Assert.False(lid.IsClosed));
        foreach (HandFillType filler in new[] { HandFillType.AirCushion, HandFillType.PaperBall, HandFillType.FoamBlock })
        {
            Interactable pile = p.World.FindAll<Interactable>().First(i => i.Owner.Name == filler + " Dispenser");
            Assert.True(p.WalkTo(route.InFrontOfTheTable(box.Xform.Position)), "walked back to the box");
            // In plain sight: no flap stands between the eye and the middle of the pile.
            Vector3 middle = pile.GetComponentInChildren<CollisionVolume>()!.WorldCenter;
            var hits = new RayHit[64];
            int count = p.World.GetSystem<PhysicsSystem>().CastRayAll(new Engine.Physics.Ray(p.Eye, (middle - p.Eye).Normalized), hits, Vector3.Distance(p.Eye, middle));
            string[] flaps = hits.Take(count).Where(h => h.Volume.GetComponentInParent<BoxLid_V2>() is not null).Select(h => h.Volume.Xform.Parent!.Owner.Name + " at " + h.Point).ToArray();
            Assert.True(flaps.Length == 0, $"the {filler} pile is hidden behind the open box's flap: {string.Join(", ", flaps)} (eye {p.Eye}, pile {middle})");
            Assert.True(p.Take(pile), $"the {filler} pile is not reached past the open box");
            Interactable held = p.Hand(HandSide.Right).Selected!;
            Assert.Equal(HudLine.DisplayNameOf(pile.Owner), HudLine.DisplayNameOf(held.Owner));
            p.Up(MouseButton.Right);
            p.Frames(40);
        }
    }
}
