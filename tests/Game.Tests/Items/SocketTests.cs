/*
 * Tests placement sockets with real hand movements: a hand carries crates into sockets, and the
 * tests check events, fullness, tracking, blocking of overlapping sockets and mesh visibility.
 * Sockets and crates are built in the With callback and used after Load, and most event listeners
 * are added after Load too, because listeners for entering that are added during the build are
 * dropped. Normal sockets give their item back when it is grabbed, while the freeze modes keep it
 * and disable themselves. Sockets can list others, whose overlap count then rises and falls with
 * placements and removals.
 */
using Content.Parts;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Items;

public class SocketTests
{
    /// <summary>
    /// Larger than the 0.2 crates, so a crate carried to the socket's centre fits within it.
    /// </summary>
    private static readonly Vector3 SocketSize = new(0.3f, 0.3f, 0.3f);

    /// <summary>
    /// The name matters: it is what the event texts contain, so tests with two crates can tell them
    /// apart.
    /// </summary>
    private static ItemRecipe Crate(string name) =>
        new(name, new Vector3(0.2f, 0.2f, 0.2f), new SurfaceMaterial(Color.White)) { CanBeTrashed = false };

    /// <summary>
    /// Adds the removal listener only. Tests add their own placement listener, since its lifetime
    /// is part of what they check.
    /// </summary>
    private static void Record(FixedPlacementSocket socket, List<string> events)
    {
        socket.OnRequieredValueExitedEvent!.AddListener(i => events.Add("removed " + i!.Owner.Name));
    }

    [Fact]
    public void A_normal_socket_places_gives_back_and_places_again_with_one_shot_listeners()
    {
        using var w = new TraineeFloor();
        FixedPlacementSocket socket = null!;
        ItemPickUp item = null!;
        w.WithHands(left: false).With(world =>
        {
            socket = SocketParts.Build(world, null, "Normal", new Vector3(0f, 0.8f, 0.6f), SocketSize, SocketPlacementType.Normal);
            item = ItemParts.Place(world, Crate("crate"), new Vector3(0.3f, 0.1f, 0f));
        }).Load();
        var events = new List<string>();
        Record(socket, events);
        // This listener is good for one placement. The final list would hold its text twice if it
        // survived the first.
        socket.OnRequieredValueEnteredEvent.AddListener(i => events.Add("placed (first listener) " + i!.Owner.Name));
        PlayerHand hand = w.RightHand!;
        SoundRecorder sounds = SoundSystem.Of(w.World).Recorder!;
        // Drops sounds from loading, so that the list compared below starts with the hand's grab.
        sounds.Clear();

        w.Carry(hand, item, socket.Xform.Position);
        Assert.Equal(new[] { "placed (first listener) crate" }, events);
        Assert.True(socket.IsFull);
        Assert.Equal(socket.AttachPoint.Position, item.Xform.Position);
        // While the socket holds the crate, position tracking is off; grabbing it back must turn
        // both tracking flags on again, or the crate would not move with the hand.
        Assert.False(item.XRGrab!.FollowPosition);
        Assert.Contains("Socket event", w.Log.Infos);
        // The socket's selection is a selection of the item too: its pick-up sound plays with the placement sound.
        Assert.Equal(new[] { "Pick up", "Placement", "Pick up" }, sounds.StartedClipNames);

        // The crate now sits in the socket, so grabbing at its position takes it out and raises
        // the removal.
        w.Grab(hand, item.Xform.Position);
        Assert.Equal(new[] { "placed (first listener) crate", "removed crate" }, events);
        Assert.False(socket.IsFull);
        Assert.True(item.XRGrab.FollowPosition && item.XRGrab.FollowRotation);
        w.MoveHandTo(hand, new Vector3(0.3f, 0.6f, 0f));
        w.Step();
        w.Release(hand);
        // Gives the released crate time to move and settle before its position is read for the
        // next carry.
        w.Step(30);

        // Since the first listener is spent, a caller that wants to hear the next placement has to
        // add a listener again.
        socket.OnRequieredValueEnteredEvent.AddListener(i => events.Add("placed (second listener) " + i!.Owner.Name));
        w.Carry(hand, item, socket.Xform.Position);
        Assert.Equal(new[] { "placed (first listener) crate", "removed crate", "placed (second listener) crate" }, events);
    }

    [Fact]
    public void Listeners_added_before_creation_never_hear_a_placement_but_kept_listeners_hear_every_one()
    {
        using var w = new TraineeFloor();
        FixedPlacementSocket socket = null!;
        ItemPickUp item = null!;
        var heard = new List<string>();
        w.WithHands(left: false).With(world =>
        {
            socket = SocketParts.Build(world, null, "Keeping", new Vector3(0f, 0.8f, 0.6f), SocketSize, SocketPlacementType.Normal);
            // With this flag set, entered listeners are not removed after a placement, so one
            // added after Load hears both carries.
            socket.keepPlacementEventListeners = true;
            // Added while the scene is still being built, so it is gone by the time a crate
            // arrives: "authored" is missing from the list even though the socket keeps its
            // listeners.
            socket.OnRequieredValueEnteredEvent.AddPersistentListener(_ => heard.Add("authored"));
            item = ItemParts.Place(world, Crate("crate"), new Vector3(0.3f, 0.1f, 0f));
        }).Load();
        socket.OnRequieredValueEnteredEvent.AddListener(_ => heard.Add("code"));

        w.Carry(w.RightHand!, item, socket.Xform.Position);
        w.Grab(w.RightHand!, item.Xform.Position);
        w.MoveHandTo(w.RightHand!, new Vector3(0.3f, 0.6f, 0f));
        w.Step();
        w.Release(w.RightHand!);
        w.Step(30);
        w.Carry(w.RightHand!, item, socket.Xform.Position);

        Assert.Equal(new[] { "code", "code" }, heard);
    }

    /// <summary>
    /// All three modes share the checks before the switch; the switch covers what happens to the
    /// socket object and the item.
    /// </summary>
    [Theory]
    [InlineData(SocketPlacementType.FreezeAndParent)]
    [InlineData(SocketPlacementType.FreezeAndPopOut)]
    [InlineData(SocketPlacementType.FreezeAndHide)]
    public void A_freeze_socket_reports_the_removal_before_the_placement_and_ends_disabled_and_full(SocketPlacementType mode)
    {
        using var w = new TraineeFloor();
        FixedPlacementSocket socket = null!;
        ItemPickUp item = null!;
        w.WithHands(left: false).With(world =>
        {
            socket = SocketParts.Build(world, null, "Freezer", new Vector3(0f, 0.8f, 0.6f), SocketSize, mode);
            item = ItemParts.Place(world, Crate("crate"), new Vector3(0.3f, 0.1f, 0f));
        }).Load();
        var events = new List<string>();
        Record(socket, events);
        socket.OnRequieredValueEnteredEvent.AddListener(i => events.Add("placed " + i!.Owner.Name));
        // Read before the carry, so the comparison uses the place the socket had before freezing
        // changed or hid anything.
        Vector3 attach = socket.AttachPoint.Position;

        w.Carry(w.RightHand!, item, socket.Xform.Position);
        w.Step(20);

        // The socket ends its own selection in order to freeze the item, so the removal is heard
        // first. A listener must not read that removal as an empty socket: IsFull is true at the
        // end although HasSelection is false.
        Assert.Equal(new[] { "removed crate", "placed crate" }, events);
        Assert.False(socket.Enabled);
        Assert.True(socket.IsFull);
        Assert.False(socket.HasSelection);
        Assert.False(item.XRGrab!.Enabled);
        Assert.True(item.GetComponent<PhysicsBody>()!.Kinematic);
        // Tracking is restored even though the grab itself is off, so enabling the grab later
        // gives an item that follows its holder.
        Assert.True(item.XRGrab.FollowPosition && item.XRGrab.FollowRotation);
        Assert.Equal(attach, item.Xform.Position);
        switch (mode)
        {
            // The item becomes a child of the socket and loses its collision box. The socket
            // object has to stay active, since hiding it would hide the child too; only its
            // component is disabled.
            case SocketPlacementType.FreezeAndParent:
                Assert.Same(socket.Xform, item.Xform.Parent);
                Assert.False(item.GetComponent<BoxVolume>()!.Enabled);
                Assert.True(socket.Owner.ActiveSelf);
                break;
            // The socket object is switched off while the item stays visible. Being active in the
            // hierarchy also proves that the item does not hang below the hidden socket.
            case SocketPlacementType.FreezeAndPopOut:
                Assert.False(socket.Owner.ActiveSelf);
                Assert.True(item.Owner.ActiveInHierarchy);
                Assert.True(item.GetComponentInChildren<MeshVisual>()!.IsActiveAndEnabled);
                break;
            // Checks the item's own flag, so the item must be switched off itself and not merely
            // hidden through a parent.
            case SocketPlacementType.FreezeAndHide:
                Assert.False(socket.Owner.ActiveSelf);
                Assert.False(item.Owner.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void Two_sockets_that_list_a_third_block_it_until_both_are_empty()
    {
        using var w = new TraineeFloor();
        FixedPlacementSocket a = null!, b = null!, c = null!;
        ItemPickUp first = null!, second = null!;
        w.WithHands(left: false).With(world =>
        {
            a = SocketParts.Build(world, null, "A", new Vector3(-0.6f, 0.8f, 0.6f), SocketSize, SocketPlacementType.Normal);
            b = SocketParts.Build(world, null, "B", new Vector3(0f, 0.8f, 0.6f), SocketSize, SocketPlacementType.Normal);
            c = SocketParts.Build(world, null, "C", new Vector3(0.6f, 0.8f, 0.6f), SocketSize, SocketPlacementType.Normal);
            a.AddOverlapingSocket(b);
            c.AddOverlapingSocket(b);
            // Listing B a second time must have no effect. If it were kept twice, filling C would
            // add 2, and B would stand at 3 instead of 2 once A is full as well.
            c.AddOverlapingSocket(b);
            first = ItemParts.Place(world, Crate("first"), new Vector3(-0.3f, 0.1f, 0f));
            second = ItemParts.Place(world, Crate("second"), new Vector3(0.3f, 0.1f, 0f));
        }).Load();
        PlayerHand hand = w.RightHand!;
        Assert.Equal(1, c.OverlapListCount);

        w.Carry(hand, first, a.Xform.Position);
        w.Carry(hand, second, c.Xform.Position);
        // Each full neighbour adds one, and B is disabled as long as the count is above zero: 2
        // after both carries, 1 after the first removal, and 0, enabled again, after the second.
        Assert.Equal((2, false), (b.OverlapCount, b.Enabled));

        TakeOut(w, hand, first);
        Assert.Equal((1, false), (b.OverlapCount, b.Enabled));

        TakeOut(w, hand, second);
        Assert.Equal((0, true), (b.OverlapCount, b.Enabled));
    }

    [Fact]
    public void A_full_socket_in_a_list_keeps_its_count_and_state()
    {
        using var w = new TraineeFloor();
        FixedPlacementSocket a = null!, b = null!;
        ItemPickUp first = null!, second = null!;
        w.WithHands(left: false).With(world =>
        {
            a = SocketParts.Build(world, null, "A", new Vector3(-0.6f, 0.8f, 0.6f), SocketSize, SocketPlacementType.Normal);
            b = SocketParts.Build(world, null, "B", new Vector3(0.6f, 0.8f, 0.6f), SocketSize, SocketPlacementType.Normal);
            a.AddOverlapingSocket(b);
            first = ItemParts.Place(world, Crate("first"), new Vector3(-0.3f, 0.1f, 0f));
            second = ItemParts.Place(world, Crate("second"), new Vector3(0.3f, 0.1f, 0f));
        }).Load();
        PlayerHand hand = w.RightHand!;

        // B must be filled before A. A placement in A skips a listed socket that is already full,
        // so B keeps its crate, its count of 0 and its enabled state.
        w.Carry(hand, second, b.Xform.Position);
        w.Carry(hand, first, a.Xform.Position);
        Assert.Equal((0, true, true), (b.OverlapCount, b.Enabled, b.IsFull));
        TakeOut(w, hand, first);
        // Emptying A must leave B alone as well, since its count was not raised when A was filled.
        Assert.Equal((0, true, true), (b.OverlapCount, b.Enabled, b.IsFull));
    }

    /// <summary>
    /// Both rows expect 1. From 0 the freeze placement blocks B at 1; when a normal socket has
    /// already brought B to 1, the freeze does not raise it to 2.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    public void A_freeze_placement_leaves_a_listed_socket_blocked_at_one(bool alreadyBlocked, int expectedCount)
    {
        using var w = new TraineeFloor();
        FixedPlacementSocket blocker = null!, freezer = null!, b = null!;
        ItemPickUp first = null!, second = null!;
        w.WithHands(left: false).With(world =>
        {
            blocker = SocketParts.Build(world, null, "Blocker", new Vector3(-0.6f, 0.8f, 0.6f), SocketSize, SocketPlacementType.Normal);
            freezer = SocketParts.Build(world, null, "Freezer", new Vector3(0.6f, 0.8f, 0.6f), SocketSize, SocketPlacementType.FreezeAndParent);
            // Set further back at z = 1.2, so that neither crate passes through B on its way to
            // the other sockets.
            b = SocketParts.Build(world, null, "B", new Vector3(0f, 0.8f, 1.2f), SocketSize, SocketPlacementType.Normal);
            blocker.AddOverlapingSocket(b);
            freezer.AddOverlapingSocket(b);
            first = ItemParts.Place(world, Crate("first"), new Vector3(-0.3f, 0.1f, 0f));
            second = ItemParts.Place(world, Crate("second"), new Vector3(0.3f, 0.1f, 0f));
        }).Load();
        if (alreadyBlocked)
        {
            w.Carry(w.RightHand!, first, blocker.Xform.Position);
            Assert.Equal(1, b.OverlapCount);
        }

        w.Carry(w.RightHand!, second, freezer.Xform.Position);

        Assert.Equal((expectedCount, false), (b.OverlapCount, b.Enabled));
    }

    [Fact]
    public void Counts_never_go_below_zero()
    {
        using var w = new TraineeFloor();
        FixedPlacementSocket socket = null!;
        w.With(world => socket = SocketParts.Build(world, null, "S", new Vector3(0f, 0.8f, 0.6f), SocketSize, SocketPlacementType.Normal)).Load();
        // Lowering a count of 0 must keep it at 0. The following two increases and one decrease
        // then give 1; had it dropped to -1, they would end at 0.
        socket.DecreaseCount();
        Assert.Equal(0, socket.OverlapCount);
        socket.IncreaseCount();
        socket.IncreaseCount();
        socket.DecreaseCount();
        Assert.Equal(1, socket.OverlapCount);
        // Changing the count does not disable the socket by itself: it is still enabled at 1.
        Assert.True(socket.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Meshes_show_only_with_show_mesh_while_enabled_and_empty(bool showMesh)
    {
        using var w = new TraineeFloor();
        FixedPlacementSocket socket = null!;
        ItemPickUp item = null!;
        w.WithHands(left: false).With(world =>
        {
            socket = SocketParts.Build(world, null, "S", new Vector3(0f, 0.8f, 0.6f), SocketSize, SocketPlacementType.Normal, showMesh);
            item = ItemParts.Place(world, Crate("crate"), new Vector3(0.3f, 0.1f, 0f));
        }).Load();
        bool Shown() => socket.MeshRenderers.All(m => m.Enabled);
        bool Hidden() => socket.MeshRenderers.All(m => !m.Enabled);
        // All returns true for an empty list, so without this check Shown and Hidden would both
        // pass on a socket that has no meshes.
        Assert.NotEmpty(socket.MeshRenderers);

        Assert.True(showMesh ? Shown() : Hidden(), "at creation");
        // Uses the component's own switch, so the meshes have to follow both disabling and
        // enabling, not just the state at creation.
        socket.Enabled = false;
        Assert.True(Hidden(), "while disabled");
        socket.Enabled = true;
        Assert.True(showMesh ? Shown() : Hidden(), "enabled again");
        w.Carry(w.RightHand!, item, socket.Xform.Position);
        Assert.True(Hidden(), "holding an item");
        w.Grab(w.RightHand!, item.Xform.Position);
        Assert.True(showMesh ? Shown() : Hidden(), "after the item left");
    }

    /// <summary>
    /// Takes an item out of its socket and drops it at z = -0.4. The sockets in these tests stand
    /// at z = 0.6 or beyond with a depth of 0.3, so none can catch it again. The last step lets the
    /// release take effect before counts are read.
    /// </summary>
    private static void TakeOut(TraineeFloor w, PlayerHand hand, ItemPickUp item)
    {
        w.Grab(hand, item.Xform.Position);
        w.MoveHandTo(hand, new Vector3(0f, 0.6f, -0.4f));
        w.Step();
        w.Release(hand);
        w.Step();
    }
}
