/*
 * Drives the bench's hands through grabbing, carrying, passing, using and releasing items. Most
 * tests follow one pattern: place an item at a hand, squeeze the grip, step, then compare
 * positions, selection state or the journal. The journal matters where order is the rule, such as
 * an old selection ending before a new one begins. Two nested Grabbable types override the
 * selection hooks to show that a subclass can hold back movement or choose its attach point. Other
 * tests change the selection from inside event handlers, where calls nest.
 */
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.Tests.Physics;

namespace Engine.Tests.Interaction;

public class HandTests
{
    /// <summary>Moves only while two hands hold it; one hand letting go releases the other.</summary>
    private sealed class TwoHandedBox : Grabbable
    {
        /// <summary>
        /// Each holding interactor once, in the order they took hold. Moving turns on when the
        /// count reaches two and off when it drops below two.
        /// </summary>
        private readonly List<Interactor> holders = new();

        public TwoHandedBox()
        {
            // Without this, a second hand's grab would end the first, and two holders could never
            // be reached.
            AllowsMultipleSelectors = true;
        }

        public bool Moving { get; private set; }

        public override void Process(InteractionPhase phase)
        {
            // Skipping the base call leaves the box where it is, even though one hand has it
            // selected.
            if (Moving)
                base.Process(phase);
        }

        protected override void OnSelectBegan(SelectStartArgs args)
        {
            base.OnSelectBegan(args);
            if (!holders.Contains(args.Interactor))
                holders.Add(args.Interactor);
            if (holders.Count == 2)
                Moving = true;
        }

        protected override void OnSelectEnded(SelectEndArgs args)
        {
            base.OnSelectEnded(args);
            // The leaving hand must come off the list before the count is read, because the
            // ForceRelease below enters this method again for the remaining hand. With two holders
            // the count goes to 1 and forces the other out; the nested call finds 0 and stops.
            holders.Remove(args.Interactor);
            if (holders.Count > 1)
                return;
            Moving = false;
            if (holders.Count == 1)
                args.Coordinator.ForceRelease(holders[0], this);
        }
    }

    [Fact]
    public void Two_hands_carry_a_multi_select_box_that_stays_put_under_one_hand()
    {
        TwoHandedBox box = null!;
        using var bench = new Bench((w, b) =>
        {
            box = b.Item<TwoHandedBox>(w, "box", new Vector3(0f, 1f, 0f));
            // At 2.2 wide the box reaches x -1.1 and 1.1, so the hands at -1 and 1 can both take
            // it without moving.
            box.GetComponent<BoxVolume>()!.Size = new Vector3(2.2f, 0.4f, 0.4f);
            box.GetComponent<PhysicsBody>()!.Kinematic = true;
        });
        bench.Grip(bench.Left, true);
        bench.Step();
        bench.MoveHand(bench.Left, new Vector3(-1f, 1.5f, 0f));
        bench.Step(5);
        Assert.Equal(new Vector3(0f, 1f, 0f), box.Xform.Position);
        Assert.Equal(new[] { bench.Left }, box.Selectors);

        // The left hand returns to where it grabbed before the right one joins. Both then move by
        // (0, 1, 1), and the box must move by exactly that, from (0, 1, 0) to (0, 2, 1).
        bench.MoveHand(bench.Left, new Vector3(-1f, 1f, 0f));
        bench.Grip(bench.Right, true);
        bench.Step();
        bench.MoveHand(bench.Left, new Vector3(-1f, 2f, 1f));
        bench.MoveHand(bench.Right, new Vector3(1f, 2f, 1f));
        bench.Step(2);
        Assert.Equal(new Interactor[] { bench.Left, bench.Right }, box.Selectors);
        Assert.Equal(new Vector3(0f, 2f, 1f), box.Xform.Position);

        bench.Journal.Clear();
        // Only the right grip opens. The left hand's entries come from the box forcing it out
        // while its grip is still squeezed.
        bench.Grip(bench.Right, false);
        bench.Step();
        Assert.Equal(new[]
        {
            "right hand ended box", "box ended by right hand", "left hand ended box", "box ended by left hand",
        }, bench.Journal);
        Assert.False(box.IsSelected);
        Assert.False(box.Moving);
        Assert.False(box.GetComponent<PhysicsBody>()!.IsHeld);
    }

    [Fact]
    public void A_hand_grabbing_a_dispenser_ends_up_holding_only_the_fresh_copy_it_forces_into_the_hand()
    {
        Interactable dispenser = null!;
        var template = new Template("filler", w =>
        {
            var obj = w.CreateObject("filler");
            obj.AddComponent<BoxVolume>(b => b.Size = new Vector3(0.1f, 0.1f, 0.1f));
            obj.AddComponent<PhysicsBody>();
            obj.AddComponent<Grabbable>();
            return obj;
        });
        Grabbable? copy = null;
        using var bench = new Bench((w, b) =>
        {
            var pile = w.CreateObject("pile");
            pile.Xform.Position = new Vector3(-1f, 1f, 0f);
            pile.AddComponent<BoxVolume>(v => v.Size = new Vector3(0.3f, 0.3f, 0.3f));
            dispenser = pile.AddComponent<Interactable>();
            b.Record(dispenser, "pile");
        });
        // Added after Record's listener on the same event, so "pile began" is written before this
        // handler changes the selection.
        dispenser.SelectStarted.AddListener(args =>
        {
            copy = bench.World.Instantiate<Grabbable>(template, args.Interactor.Xform.Position, Quaternion.Identity);
            // Recording has to come before ForceSelect, or the copy's own "began" entry would be
            // missed.
            bench.Record(copy!, "copy");
            // The whole change happens inside this call: the pile's selection ends, then the
            // copy's begins. That is why "spawned" is the last entry.
            args.Coordinator.ForceSelect(args.Interactor, copy!);
            bench.Journal.Add("spawned");
        });

        bench.Grip(bench.Left, true);
        bench.Step();

        Assert.Equal(new[]
        {
            "left hand began pile", "pile began by left hand",
            "left hand ended pile", "pile ended by left hand",
            "left hand began filler", "copy began by left hand", "spawned",
        }, bench.Journal);
        Assert.Same(copy, bench.Left.Selected);
        Assert.False(dispenser.IsSelected);
        Assert.True(copy!.GetComponent<PhysicsBody>()!.IsHeld);
    }

    [Fact]
    public void Handlers_that_keep_forcing_new_selections_are_stopped_and_logged_instead_of_hanging()
    {
        Interactable a = null!, b = null!;
        using var bench = new Bench((w, bn) =>
        {
            var one = w.CreateObject("one");
            one.Xform.Position = new Vector3(-1f, 1f, 0f);
            one.AddComponent<SphereVolume>(v => v.Radius = 0.05f);
            a = one.AddComponent<Interactable>();
            var two = w.CreateObject("two");
            // Far from both hands, so this one can be selected only by force.
            two.Xform.Position = new Vector3(5f, 1f, 0f);
            two.AddComponent<SphereVolume>(v => v.Radius = 0.05f);
            b = two.AddComponent<Interactable>();
        });
        // Each handler forces the other object, so the calls would nest without end if the
        // coordinator set no limit.
        a.SelectStarted.AddListener(x => x.Coordinator.ForceSelect(x.Interactor, b));
        b.SelectStarted.AddListener(x => x.Coordinator.ForceSelect(x.Interactor, a));

        bench.Grip(bench.Left, true);
        bench.Step();
        bench.Step();

        Assert.Contains(bench.Runner.Log!.Errors, e => e.Contains("nest too deep"));
        // Asks only that the hand holds something. Which of the two it is depends on the depth at
        // which nesting stops.
        Assert.True(bench.Left.HasSelection);
    }

    [Fact]
    public void Passing_an_item_from_hand_to_hand_ends_the_first_grab_before_the_second_begins()
    {
        Grabbable item = null!;
        using var bench = new Bench((w, b) => item = b.Item(w, "item", new Vector3(-1f, 1f, 0f)));
        bench.Grip(bench.Left, true);
        bench.Step();
        // The item's box extends 0.1 from its centre, so a hand 0.05 above the centre is inside
        // it.
        bench.MoveHand(bench.Right, new Vector3(-1f, 1.05f, 0f));
        bench.Step();
        bench.Journal.Clear();

        // The left grip stays squeezed. Its hold ends only because this item does not allow
        // several selectors, so the right hand's grab replaces it.
        bench.Grip(bench.Right, true);
        bench.Step();

        Assert.Equal(new[] { "left hand ended item", "item ended by left hand", "right hand began item", "item began by right hand" },
            bench.Journal);
        Assert.Same(item, bench.Right.Selected);
        Assert.False(bench.Left.HasSelection);
    }

    [Fact]
    public void A_held_item_reaches_trigger_volumes_and_falls_when_let_go()
    {
        Grabbable item = null!;
        var zoneJournal = new List<string>();
        using var bench = new Bench((w, b) =>
        {
            item = b.Item(w, "item", new Vector3(-1f, 1f, 0f));
            var zone = w.CreateObject("zone");
            zone.Xform.Position = new Vector3(0f, 1f, 3f);
            zone.AddComponent<BoxVolume>(v => { v.ActsAsTrigger = true; v.Size = Vector3.One; });
            zone.AddComponent<TriggerLog>(t => { t.Journal = zoneJournal; t.Label = "zone"; });
        });
        bench.Grip(bench.Left, true);
        bench.Step();
        // Thirty frames at an unchanged height show that gravity does not pull on a held item.
        bench.Step(30);
        Assert.Equal(1f, item.Xform.Position.Y, 4);

        bench.MoveHand(bench.Left, new Vector3(0f, 1f, 3f));
        // Several frames inside the zone must still give a single enter entry.
        bench.Step(4);
        Assert.Equal(new[] { "zone+item" }, zoneJournal);

        bench.MoveHand(bench.Left, new Vector3(2f, 2f, 0f));
        bench.Step(4);
        bench.Grip(bench.Left, false);
        bench.Step(120);
        Assert.Equal(new[] { "zone+item", "zone-item" }, zoneJournal);
        // The floor's top is at y 0 and the item is 0.2 high, so at rest its centre is near 0.1.
        // The range leaves some room for how the contact settles.
        Assert.InRange(item.Xform.Position.Y, 0.05f, 0.15f);
    }

    /// <summary>
    /// The first row is 0.02 per frame at 60 frames a second, which is 1.2. The second would be 30
    /// by the same sum and is capped at 6.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1.2f)]
    [InlineData(0.5f, 6f)]
    public void A_released_item_keeps_the_speed_it_was_carried_with_up_to_a_cap(float stepPerFrame, float expectedSpeed)
    {
        Grabbable item = null!;
        using var bench = new Bench((w, b) => item = b.Item(w, "item", new Vector3(-1f, 1f, 0f)));
        bench.Grip(bench.Left, true);
        bench.Step();
        for (int i = 1; i <= 5; i++)
        {
            bench.MoveHand(bench.Left, new Vector3(-1f + i * stepPerFrame, 1f, 0f));
            bench.Step();
        }

        // The hand does not move in the release frame, so the speed has to come from the frames
        // before it.
        bench.Grip(bench.Left, false);
        bench.Step();

        Vector3 velocity = item.GetComponent<PhysicsBody>()!.Velocity;
        // Only X is compared, since gravity acts on Y once the item is free.
        Assert.Equal(expectedSpeed, velocity.X, 1);
    }

    [Fact]
    public void Deactivating_a_held_item_releases_it_at_once_and_a_use_in_progress_ends_first()
    {
        Grabbable item = null!;
        using var bench = new Bench((w, b) => item = b.Item(w, "item", new Vector3(-1f, 1f, 0f)));
        item.UseStarted.AddListener(a => bench.Journal.Add($"use began by {a.Interactor.Name}"));
        item.UseEnded.AddListener(a => bench.Journal.Add($"use ended by {a.Interactor.Name}"));
        bench.Grip(bench.Left, true);
        bench.Step();
        bench.Trigger(bench.Left, true);
        bench.Step();
        Assert.True(item.IsInUse);
        bench.Journal.Clear();

        // No Step follows, and grip and trigger are both still down. The entries must therefore be
        // written within this call, which the "after" marker confirms, with the use ending before
        // the selection.
        item.Owner.SetActive(false);
        bench.Journal.Add("after");

        Assert.Equal(new[] { "use ended by left hand", "left hand ended item", "item ended by left hand", "after" }, bench.Journal);
        Assert.False(bench.Left.HasSelection);
        Assert.False(item.IsInUse);
    }

    [Fact]
    public void Trigger_uses_a_held_item_and_letting_it_go_ends_the_use()
    {
        Grabbable item = null!;
        using var bench = new Bench((w, b) => item = b.Item(w, "item", new Vector3(-1f, 1f, 0f)));
        item.UseStarted.AddListener(_ => bench.Journal.Add("use began"));
        item.UseEnded.AddListener(_ => bench.Journal.Add("use ended"));

        bench.Trigger(bench.Left, true);
        bench.Step();
        bench.Trigger(bench.Left, false);
        bench.Grip(bench.Left, true);
        bench.Step();
        // Drops what the empty-handed trigger pull and the grab wrote, so the final comparison
        // covers only the second pull.
        bench.Journal.Clear();
        bench.Trigger(bench.Left, true);
        // Holding the trigger for three frames must begin just one use. The grip stays closed to
        // the end, so it is the trigger's release that ends it.
        bench.Step(3);
        bench.Trigger(bench.Left, false);
        bench.Step();

        Assert.Equal(new[] { "use began", "use ended" }, bench.Journal);
    }

    /// <summary>Picks its attach point by hand just before it is selected.</summary>
    private sealed class HandedGrab : Grabbable
    {
        public Xform LeftPoint = null!, RightPoint = null!;

        protected override void OnSelectPreparing(SelectStartArgs args)
        {
            // The point is set before the base call and before the selection begins, so the item
            // is already held by it when it first follows the hand. Any side other than Left gets
            // RightPoint.
            AttachPoint = args.Interactor.Hand == HandSide.Left ? LeftPoint : RightPoint;
            base.OnSelectPreparing(args);
        }
    }

    [Theory]
    [InlineData(true, -0.3f)]
    [InlineData(false, 0.3f)]
    public void An_attach_point_chosen_just_before_selection_meets_the_hand(bool left, float pointX)
    {
        HandedGrab item = null!;
        using var bench = new Bench((w, b) =>
        {
            item = b.Item<HandedGrab>(w, "item", new Vector3(0f, 1f, 0f));
            // A width of 1 spans x -0.5 to 0.5, so both attach points, at -0.3 and 0.3, lie within
            // the box where a hand can take it.
            item.GetComponent<BoxVolume>()!.Size = new Vector3(1f, 0.2f, 0.2f);
            var l = w.CreateObject("left point", item.Xform);
            l.Xform.LocalPosition = new Vector3(-0.3f, 0f, 0f);
            var r = w.CreateObject("right point", item.Xform);
            r.Xform.LocalPosition = new Vector3(0.3f, 0f, 0f);
            item.LeftPoint = l.Xform;
            item.RightPoint = r.Xform;
        });
        HandInteractor hand = left ? bench.Left : bench.Right;
        bench.MoveHand(hand, new Vector3(pointX, 1f, 0f));
        bench.Step();

        bench.Grip(hand, true);
        bench.Step();
        bench.MoveHand(hand, new Vector3(0f, 2f, 0f));
        bench.Step();

        // The chosen point, not the centre, sits at the hand. With the left point at -0.3 and the
        // hand at x 0, the centre ends at x 0.3.
        Assert.Equal(new Vector3(-pointX, 2f, 0f), item.Xform.Position);
    }

    [Fact]
    public void Far_reach_grabs_the_first_interactable_on_the_ray_unless_a_wall_is_in_front()
    {
        Grabbable item = null!;
        SceneObject wall = null!;
        using var bench = new Bench((w, b) =>
        {
            item = b.Item(w, "item", new Vector3(-1f, 1f, 4f));
            // Kinematic holds the item on the ray while the wall is still blocking it.
            item.GetComponent<PhysicsBody>()!.Kinematic = true;
            wall = w.CreateObject("wall");
            wall.Xform.Position = new Vector3(-1f, 1f, 2f);
            wall.AddComponent<BoxVolume>(v => v.Size = new Vector3(1f, 1f, 0.1f));
        });
        bench.Left.FarReach = 10f;
        bench.Grip(bench.Left, true);
        bench.Step();
        Assert.False(bench.Left.HasSelection);

        // The grip is opened together with the wall's removal, so this frame only hovers and the
        // next squeeze makes the grab.
        bench.Grip(bench.Left, false);
        wall.SetActive(false);
        bench.Step();
        Assert.Same(item, bench.Left.Hovered.Single());
        Assert.NotNull(bench.Left.PointerHitPoint);
        bench.Grip(bench.Left, true);
        bench.Step();

        Assert.Same(item, bench.Left.Selected);
        // An item taken from afar comes to the hand instead of staying 4 away.
        Assert.Equal(new Vector3(-1f, 1f, 0f), item.Xform.Position);
    }
}
