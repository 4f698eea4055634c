using Content.Authoring;
using Desktop.Rendering;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Touch = Desktop.Rendering.ReachHighlights.Touch;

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
            // Nor anything drawn without a volume, such as the label printer on the shelf.
            var own = pile.Owner.GetComponentsInChildren<MeshVisual>().ToHashSet();
            string[] before = p.World.FindAll<MeshVisual>()
                .Where(s => s.IsActiveAndEnabled && !own.Contains(s) && !s.Xform.Root.Owner.CompareTag("Player") && StationViewTests.Crosses(s.Xform, p.Eye, middle))
                .Select(s => s.Owner.Name).ToArray();
            Assert.True(before.Length == 0, $"the {filler} pile is hidden behind {string.Join(", ", before)} (eye {p.Eye}, pile {middle})");
            Assert.True(p.Take(pile), $"the {filler} pile is not reached past the open box");
            Interactable held = p.Hand(HandSide.Right).Selected!;
            Assert.Equal(HudLine.DisplayNameOf(pile.Owner), HudLine.DisplayNameOf(held.Owner));
            p.Up(MouseButton.Right);
            p.Frames(40);
        }
    }

    /// <summary>
    /// Where the trainee stands, in the station's frame relative to the box: beside it, and how far out from the
    /// table's front edge (an arm out, and farther, where only the hand's ray reaches).
    /// </summary>
    public static TheoryData<float, float> BeforeTheBox => new()
    {
        { 0f, 0.25f },
        { 0f, 0.7f },
        { 0f, 1.0f },
        { 0f, 1.6f },
        { 0.9f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(BeforeTheBox))]
    public void A_flap_the_status_line_offers_closes_on_the_grip_and_stays_closed(float aside, float outFromTheEdge)
    {
        using var p = new VisitPlanner(new Imprecision(4));
        PackingBox_V2 box = HeadphonesInTheBox(p);
        var line = new HudLine("RightHand");
        UiPointer pointer = UiSystem.Of(p.World).GetPointer("RightHand");
        string says = "";
        p.FrameRun += () => says = line.Describe(p.Hand(HandSide.Right), pointer);
        StandBesideTheBox(p, box, aside, outFromTheEdge);
        foreach (BoxLid_V2 lid in AuthoredFields.Get<List<BoxLid_V2>>(box, PackingBox_V2.Authored.lids))
        {
            Interactable flap = lid.Owner.GetComponent<Interactable>()!;
            string name = HudLine.DisplayNameOf(flap.Owner)!;
            Assert.True(p.AimOnto(flap), $"the {name} is not offered from ({aside}, {outFromTheEdge} m out)");
            Assert.Equal($"Right hand: can grab {name}", says);
            p.Down(MouseButton.Right);
            p.Frames(3);
            // The line tells what the grip did, also of the last flap, which closes the box and so is let go at once.
            Assert.Equal($"Right hand: {name} closed", says);
            // Held, it turns shut by itself: nothing more than the grip is needed, from wherever it was offered.
            p.Frames(30);
            Assert.True(lid.IsClosed, $"the {name} did not close, standing at ({aside}, {outFromTheEdge} m out)");
            float open = Quaternion.Angle(lid.Xform.LocalRotation, Quaternion.Identity);
            Assert.True(open < 1f, $"the {name} says closed but stands {open:0} degrees open, standing at ({aside}, {outFromTheEdge} m out)");
            p.Up(MouseButton.Right);
            p.Frames(30);
            Assert.True(lid.IsClosed && Quaternion.Angle(lid.Xform.LocalRotation, Quaternion.Identity) < 1f, $"the {name} opened again when let go");
        }
        Assert.Equal(BoxPackingStatus.Closed, box.Status);
    }

    [Theory]
    [InlineData("en", "Right hand: Front flap closed", "Right hand: Front flap opened", "Right hand: holding Front flap")]
    [InlineData("de", "Rechte Hand: Vordere Klappe geschlossen", "Rechte Hand: Vordere Klappe geöffnet", "Rechte Hand: hält Vordere Klappe")]
    [InlineData("nl", "Rechterhand: Voorste flap gesloten", "Rechterhand: Voorste flap geopend", "Rechterhand: houdt Voorste flap vast")]
    public void Gripping_a_flap_again_opens_it_and_the_line_tells_closed_then_opened_for_a_while(string locale, string closed, string opened, string holding)
    {
        using var p = new VisitPlanner(new Imprecision(4));
        PackingBox_V2 box = HeadphonesInTheBox(p);
        Translations.SelectedLocale = Translations.FindLocale(locale)!;
        var line = new HudLine("RightHand");
        UiPointer pointer = UiSystem.Of(p.World).GetPointer("RightHand");
        var said = new List<string>();
        p.FrameRun += () => said.Add(line.Describe(p.Hand(HandSide.Right), pointer));
        StandBesideTheBox(p, box, 0f, 0.7f);
        BoxLid_V2 lid = AuthoredFields.Get<List<BoxLid_V2>>(box, PackingBox_V2.Authored.lids).First(l => l.Xform.Parent!.Owner.Name == "Lid Front");
        Interactable flap = lid.Owner.GetComponent<Interactable>()!;

        Assert.True(p.AimOnto(flap), "the front flap is not offered");
        p.Down(MouseButton.Right);
        p.Frames(30);
        Assert.True(lid.IsClosed);
        Assert.Equal(closed, said[^1]);
        // Let go at once, the line still tells what the grip did, not what the crosshair is on.
        p.Up(MouseButton.Right);
        p.Frames(10);
        Assert.Equal(closed, said[^1]);

        Assert.True(p.AimOnto(flap), "the closed front flap is not offered again");
        said.Clear();
        p.Down(MouseButton.Right);
        p.Frames(HudLine.PlacedLines + 10);
        Assert.False(lid.IsClosed, "the second grip did not open the flap");
        int first = said.IndexOf(opened);
        Assert.InRange(first, 0, 4);
        Assert.DoesNotContain(closed, said.Skip(first));
        Assert.InRange(said.Count(t => t == opened), HudLine.PlacedLines - 5, HudLine.PlacedLines);
        // Held on, the few seconds run out and the line says the hand holds it.
        Assert.Equal(holding, said[^1]);
        p.Up(MouseButton.Right);
        p.Frames(2);
    }

    /// <summary>A medium box on the table with the headphones put in: its flaps can be closed.</summary>
    private static PackingBox_V2 HeadphonesInTheBox(VisitPlanner p)
    {
        var route = new VisitRoute(p);
        p.Frames(30);
        route.Warning();
        route.BeginPacking();
        PackingBox_V2 box = route.PutBoxOnTable("Headphones", BoxSize.Medium);
        Interactable productPile = p.World.FindAll<Interactable>().First(i => i.Owner.Name == "Headphones Dispenser");
        Assert.True(p.WalkTo(route.InFrontOfTheTable(productPile.Xform.Position)), "walked to the headphones");
        Assert.True(p.Take(productPile), "the headphones taken");
        FixedPlacementSocket itemSocket = p.World.FindAll<FixedPlacementSocket>().First(s => s.Owner.Name == "Item Socket");
        Assert.True(p.WalkTo(route.InFrontOfTheTable(box.Xform.Position)), "walked back to the box");
        p.PutAt(itemSocket.GetComponent<CollisionVolume>()!.WorldCenter);
        Assert.Equal(BoxPackingStatus.ItemAdded, box.Status);
        return box;
    }

    private static void StandBesideTheBox(VisitPlanner p, PackingBox_V2 box, float aside, float outFromTheEdge)
    {
        Xform station = p.World.FindFirst<PackingManager_V2>()!.Xform.Parent!;
        Vector3 local = station.InverseTransformPoint(box.Xform.Position);
        const float tableEdge = 0.3f;
        Assert.True(p.WalkTo(station.TransformPoint(new Vector3(local.X + aside, 0f, tableEdge - outFromTheEdge)), 0.05f), "walked to the spot");
    }

    /// <summary>Where the trainee stands, in the station's frame relative to the pile: beside it, and how far back.</summary>
    public static TheoryData<float, float> BeforeTheShelf => new()
    {
        { 0f, 0.1f },
        { -0.6f, -0.6f },
        { 0.5f, -1.2f },
    };

    [Theory]
    [MemberData(nameof(BeforeTheShelf))]
    public void A_box_is_taken_from_the_front_face_of_its_pile_on_the_shelf(float aside, float back)
    {
        using var p = new VisitPlanner(new Imprecision(4));
        var route = new VisitRoute(p);
        p.Frames(30);
        route.Warning();
        route.BeginPacking();
        Xform station = p.World.FindFirst<PackingManager_V2>()!.Xform.Parent!;
        foreach (BoxSize size in new[] { BoxSize.Small, BoxSize.Medium, BoxSize.Large })
        {
            Interactable pile = p.World.FindAll<Interactable>().First(i => i.Owner.Name == size + " Box Dispenser");
            BoxVolume volume = pile.Owner.GetComponent<BoxVolume>()!;
            Vector3 local = station.InverseTransformPoint(volume.WorldCenter);
            Assert.True(p.WalkTo(station.TransformPoint(new Vector3(local.X + aside, 0f, back)), 0.05f), "walked before the shelf");
            // The middle of the face toward the trainee, which is what one looks at on a low pile seen from the front.
            Vector3 face = station.TransformPoint(local - new Vector3(0f, 0f, volume.Size.Z * 0.5f));
            bool hovered = false;
            for (int i = 0; i < 4 && !hovered; i++)
            {
                p.LookAt(face, 2);
                hovered = p.Hand(HandSide.Right).Hovered.FirstOrDefault() == pile;
            }
            Assert.True(hovered, $"the {size} pile is not offered from its front face, standing at ({aside}, {back})");
            p.Down(MouseButton.Right);
            p.Frames(3);
            Assert.Equal(size + " Box Item", p.Hand(HandSide.Right).Selected?.Owner.Name);
            p.Up(MouseButton.Right);
            p.Frames(40);
        }
    }

    [Fact]
    public void While_a_strip_is_drawn_the_nose_stays_on_the_look_so_an_overshot_partner_point_is_found_again()
    {
        using var p = new VisitPlanner();
        (PackingBox_V2 box, TapeDispenser dispenser) = AtTheClosedSmallBoxWithTheDispenser(p);

        foreach (TapePointConnector strip in AuthoredFields.Get<List<TapePointConnector>>(box, PackingBox_V2.Authored.tapeConnectorPoints))
        {
            Vector3 from = strip.Point1!.Position, to = strip.Point2!.Position;
            p.LookAt(from, 3);
            p.Down(MouseButton.Left);
            p.Frames(3);
            Assert.True(dispenser.IsDrawingStrip, "no strip started on the first point");
            // Along the seam, 8 cm past the partner point, and back onto it, the trigger held all the way.
            Vector3 past = to + (to - from).Normalized * 0.08f;
            foreach (Vector3 aim in new[] { Vector3.Lerp(from, to, 0.3f), Vector3.Lerp(from, to, 0.7f), past, to })
            {
                p.LookAt(aim, 2);
                Vector3 look = (aim - p.Eye).Normalized, nose = dispenser.tapeDetector!.Position;
                float offLook = (nose - (p.Eye + look * Vector3.Dot(nose - p.Eye, look))).Length;
                Assert.True(offLook < 0.01f, $"the nose is {offLook:0.000} m off the line of sight to {aim}");
                Assert.True(MathF.Abs(nose.Y - from.Y) < 0.02f, $"the nose is {nose.Y - from.Y:0.000} m off the height of the box's top");
            }
            p.Up(MouseButton.Left);
            p.Frames(3);
            Assert.True(strip.HaveBeenCompleted, "the strip was not drawn");
        }
        Assert.Equal(BoxPackingStatus.Taped, box.Status);
    }

    [Fact]
    public void A_strip_drawn_to_the_nearest_point_of_the_other_strip_is_refused_in_red_and_the_status_line_says_why()
    {
        using var p = new VisitPlanner();
        (PackingBox_V2 box, TapeDispenser dispenser) = AtTheClosedSmallBoxWithTheDispenser(p);
        List<TapePointConnector> strips = AuthoredFields.Get<List<TapePointConnector>>(box, PackingBox_V2.Authored.tapeConnectorPoints);
        var line = new HudLine("RightHand");
        UiPointer pointer = UiSystem.Of(p.World).GetPointer("RightHand");
        string says = "";
        p.FrameRun += () => says = line.Describe(p.Hand(HandSide.Right), pointer);
        Touch CueAtNose(Xform point) => Vector3.Distance(dispenser.tapeDetector!.Position, point.Position) < dispenser.tapeDetector.LossyScale.X + 0.02f
            ? ReachHighlights.CueFor(dispenser, point, first: true)
            : Touch.None;

        // As a newcomer does on the small box seen corner-on: from the seam's front point to the point nearest to it,
        // which belongs to the cross strip.
        Xform start = strips[0].Point2!, partner = strips[0].Point1!;
        Xform nearest = new[] { strips[1].Point1!, strips[1].Point2! }.MinBy(q => Vector3.Distance(q.Position, start.Position))!;
        p.LookAt(start.Position, 3);
        Assert.Equal(Touch.Takes, CueAtNose(start));
        p.Down(MouseButton.Left);
        p.Frames(3);
        Assert.True(dispenser.IsDrawingStrip, "no strip started on the seam's front point");
        Assert.True(dispenser.WorkEnd == partner, "the seam's back point is not the one marked as the strip's partner");
        Assert.Equal(Touch.None, CueAtNose(start));
        // Looking from point to point turns the view about the eye: the eye stays where it is, so an aim
        // correction moves a small point by just the turn.
        Vector3 eye = p.Eye;
        p.LookAt(nearest.Position, 3);
        Assert.True(Vector3.Distance(eye, p.Eye) < 1e-3f, $"the eye moved {Vector3.Distance(eye, p.Eye):0.000} m as the look turned");
        Assert.Equal(Touch.Refuses, CueAtNose(nearest));
        p.Up(MouseButton.Left);
        p.Frames(3);
        Assert.False(strips[0].HaveBeenCompleted || strips[1].HaveBeenCompleted, "a strip was taped between points of two strips");
        Assert.Equal("Right hand: not this strip's partner point – draw again, to the point ringed in yellow", says);
        p.Frames(HudLine.PlacedLines);
        Assert.Equal("Right hand: holding Tape dispenser", says);

        // Told, the trainee draws again, to the ringed point: the line goes back to the dispenser and the strip is taped.
        p.LookAt(start.Position, 3);
        p.Down(MouseButton.Left);
        p.Frames(3);
        p.LookAt(partner.Position, 3);
        Assert.Equal(Touch.Takes, CueAtNose(partner));
        p.Up(MouseButton.Left);
        p.Frames(3);
        Assert.True(strips[0].HaveBeenCompleted, "the strip drawn to its partner was not taped");
        Assert.Equal("Right hand: holding Tape dispenser", says);
    }

    /// <summary>
    /// A small box closed on the table and the trainee in front of it, the loaded dispenser in the right hand. The lids
    /// and the roll are readied as other tests take them there: these tests are about drawing the strips.
    /// </summary>
    internal static (PackingBox_V2, TapeDispenser) AtTheClosedSmallBoxWithTheDispenser(VisitPlanner p)
    {
        var route = new VisitRoute(p);
        p.Frames(30);
        route.Warning();
        route.BeginPacking();
        PackingBox_V2 box = route.PutBoxOnTable("Paperback book", BoxSize.Small);
        box.CloseBox();
        TapeDispenser dispenser = p.World.FindFirst<TapeDispenser>()!;
        if (dispenser.CurrentAppliedTapeValue == -1)
        {
            ItemPickUp roll = p.World.FindAll<ItemPickUp>().First(i => i.Owner.Name == "Paper Tape Roll");
            roll.Xform.Position = dispenser.tapeColliderDetector!.WorldCenter;
            p.Frames(2);
            dispenser.TryAddTapeRoll();
        }
        Assert.NotEqual(-1, dispenser.CurrentAppliedTapeValue);
        Assert.True(p.WalkTo(route.InFrontOfTheTable(dispenser.Xform.Position)), "walked to the dispenser");
        Assert.True(p.Take(dispenser.XRGrab!), "the dispenser taken");
        Assert.True(p.WalkTo(route.InFrontOfTheTable(box.Xform.Position)), "walked back to the box");
        return (box, dispenser);
    }
}
