/*
 * Plays grab and socket scenarios on a simulated bench and checks the end state together with the
 * exact order of events. Setup builds a bench with one item and one socket, and CarryIntoSocket
 * brings the item there in the left hand. Hands and sockets report to one shared journal, which
 * the tests clear just before the action of interest so that the expected arrays hold that action
 * alone. Grips and hand moves are followed by a Step before they are checked, while Enabled,
 * SetActive and the coordinator's calls are checked at once.
 */
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Tests.Interaction;

public class SocketTests
{
    private static readonly Vector3 SocketPlace = new(0f, 1f, 2f);

    /// <summary>
    /// The bench comes back undisposed, so each caller takes it into a using. The two locals are
    /// filled by the callback, which has to have run before the tuple is built from them.
    /// </summary>
    private static (Bench bench, Grabbable item, JournalSocket socket) Setup(bool freezes)
    {
        Grabbable item = null!;
        JournalSocket socket = null!;
        var bench = new Bench((w, b) =>
        {
            // Within the left hand's reach from its starting place: the tests grip here without
            // moving the hand first.
            item = b.Item(w, "item", new Vector3(-1f, 1f, 0f));
            socket = b.Socket<JournalSocket>(w, "socket", SocketPlace, s => { s.Journal = b.Journal; s.Freezes = freezes; });
        });
        return (bench, item, socket);
    }

    /// <summary>
    /// Expects a fresh bench, with the left hand still at its start and the item beside it. What
    /// the journal holds afterwards starts with the release.
    /// </summary>
    private static void CarryIntoSocket(Bench bench, Grabbable item)
    {
        bench.Grip(bench.Left, true);
        bench.Step();
        Assert.True(item.IsSelectedBy(bench.Left));
        bench.MoveHand(bench.Left, new Vector3(-0.5f, 1.2f, 1f));
        bench.Step(3);
        // Lets go about 0.11 from the socket's centre, so the item ends at SocketPlace only if the
        // socket pulls it there.
        bench.MoveHand(bench.Left, SocketPlace + new Vector3(0.1f, 0.05f, 0f));
        bench.Step(2);
        // Drops the grab and hover messages of the journey; callers compare the whole journal, so
        // one left over would fail them.
        bench.Journal.Clear();
        bench.Grip(bench.Left, false);
        bench.Step(2);
    }

    [Fact]
    public void Hand_carries_an_item_and_lets_go_inside_a_normal_socket_which_takes_and_keeps_it()
    {
        var (bench, item, socket) = Setup(freezes: false);
        using var _ = bench;
        var body = item.GetComponent<PhysicsBody>()!;
        // heldAtHandExit starts true so that the later check for false also fails if the listener
        // is never called.
        bool heldWhileCarried = false, heldAtHandExit = true;
        // The filter on HandInteractor keeps a later release by the socket from overwriting what
        // was seen when the hand let go.
        item.SelectEnded.AddListener(a => { if (a.Interactor is HandInteractor) heldAtHandExit = body.IsHeld; });

        bench.Grip(bench.Left, true);
        bench.Step();
        bench.MoveHand(bench.Left, new Vector3(-0.5f, 1.5f, 1f));
        bench.Step(10);
        heldWhileCarried = body.IsHeld;
        Assert.Equal(new Vector3(-0.5f, 1.5f, 1f), item.Xform.Position);

        bench.MoveHand(bench.Left, SocketPlace + new Vector3(0.1f, 0.05f, 0f));
        bench.Step(2);
        bench.Journal.Clear();
        bench.Grip(bench.Left, false);
        bench.Step(2);

        // The hand's release finishes on both sides before the socket starts. Within the grab, the
        // placing message comes before the selection and the item hears of it last.
        Assert.Equal(new[]
        {
            "left hand ended item", "item ended by left hand",
            "socket placing item", "socket began item", "socket placed item", "item began by socket",
        }, bench.Journal);
        Assert.True(heldWhileCarried);
        Assert.False(heldAtHandExit);
        Assert.Same(item, socket.Selected);
        Assert.True(body.IsHeld);

        // Sixty steps would show any fall or drift, and the exact comparison shows that the 0.11
        // offset of the release is gone.
        bench.Step(60);
        Assert.Equal(SocketPlace, item.Xform.Position);
        Assert.Same(item, socket.Selected);
    }

    [Fact]
    public void Freezing_socket_ends_its_selection_inside_its_own_placement_and_the_item_still_hears_the_grab_last()
    {
        var (bench, item, socket) = Setup(freezes: true);
        using var _ = bench;
        var body = item.GetComponent<PhysicsBody>()!;

        CarryIntoSocket(bench, item);

        // The socket switches itself off during its own placement, so the whole end sequence sits
        // between "socket began item" and "socket placed item". The item therefore hears "began"
        // after it has heard "ended".
        Assert.Equal(new[]
        {
            "left hand ended item", "item ended by left hand",
            "socket placing item", "socket began item",
            "socket disabling", "socket ended item", "socket removed item", "item ended by socket",
            "socket hover ended item", "socket disabled",
            "socket placed item", "item began by socket",
        }, bench.Journal);
        Assert.False(socket.HasSelection);
        Assert.False(item.IsSelected);
        Assert.False(body.IsHeld);
        // Nothing holds the body any more; being kinematic is what keeps it in place over the next
        // 30 steps.
        Assert.True(body.Kinematic);

        bench.Step(30);
        Assert.Equal(SocketPlace, item.Xform.Position);
    }

    [Fact]
    public void Hand_takes_an_item_out_of_a_normal_socket_after_the_socket_lets_go()
    {
        var (bench, item, socket) = Setup(freezes: false);
        using var _ = bench;
        CarryIntoSocket(bench, item);
        bench.MoveHand(bench.Right, SocketPlace);
        // Gives the right hand a step at the socket before the grip, and the clear that follows
        // drops whatever that step logged.
        bench.Step();
        bench.Journal.Clear();

        bench.Grip(bench.Right, true);
        bench.Step();

        // The socket's end is complete before the hand begins, so the item passes from one holder
        // to the next without two at once.
        Assert.Equal(new[]
        {
            "socket ended item", "socket removed item", "item ended by socket",
            "right hand began item", "item began by right hand",
        }, bench.Journal);
        Assert.Same(item, bench.Right.Selected);
        Assert.False(socket.HasSelection);

        bench.MoveHand(bench.Right, new Vector3(3f, 1f, 0f));
        bench.Step(3);
        Assert.Equal(new Vector3(3f, 1f, 0f), item.Xform.Position);
        Assert.False(socket.HasSelection);
    }

    [Fact]
    public void Disabling_a_socket_that_holds_an_item_runs_its_select_end_nested_inside_the_disable()
    {
        var (bench, item, socket) = Setup(freezes: false);
        using var _ = bench;
        CarryIntoSocket(bench, item);
        bench.Journal.Clear();

        // The two markers prove that the end events run inside the Enabled setter: a deferred end
        // would land after "after".
        bench.Journal.Add("before");
        socket.Enabled = false;
        bench.Journal.Add("after");

        Assert.Equal(new[]
        {
            "before", "socket disabling", "socket ended item", "socket removed item", "item ended by socket",
            "socket hover ended item", "socket disabled", "after",
        }, bench.Journal);
        Assert.False(item.GetComponent<PhysicsBody>()!.IsHeld);

        bench.Step(5);
        Assert.False(item.IsSelected);
    }

    [Fact]
    public void Deactivating_the_socket_object_and_disabling_the_item_both_give_up_the_selection()
    {
        var (bench, item, socket) = Setup(freezes: false);
        using var _ = bench;
        CarryIntoSocket(bench, item);
        bench.Journal.Clear();

        item.Enabled = false;
        // The socket itself stays enabled here, so its selection and hover end without the
        // disabling and disabled messages.
        Assert.Equal(new[] { "socket ended item", "socket removed item", "item ended by socket", "socket hover ended item" },
            bench.Journal);

        item.Enabled = true;
        // The item never left the socket's volume, so enabling it again is enough for the socket
        // to take it back without a hand.
        bench.Step(2);
        Assert.Same(item, socket.Selected);
        bench.Journal.Clear();

        socket.Owner.SetActive(false);
        Assert.Equal(new[]
        {
            "socket disabling", "socket ended item", "socket removed item", "item ended by socket", "socket disabled",
        }, bench.Journal);
    }

    [Fact]
    public void An_item_thrown_into_a_socket_drops_still_when_the_socket_lets_go()
    {
        var (bench, item, socket) = Setup(freezes: false);
        using var _ = bench;
        var body = item.GetComponent<PhysicsBody>()!;
        bench.Grip(bench.Left, true);
        bench.Step();
        // Moves the hand 0.3 along z per step, which gives the item the forward speed checked
        // after the release.
        for (int i = 1; i <= 3; i++)
        {
            bench.MoveHand(bench.Left, new Vector3(-1f, 1f, i * 0.3f));
            bench.Step();
        }

        var coordinator = bench.World.GetSystem<InteractionCoordinator>();
        // The grip is still pressed, so the release has to come from the coordinator; it acts
        // without a step.
        coordinator.ForceRelease(bench.Left, item);
        Assert.True(body.Velocity.Z > 5f);
        // Moves the item by its position alone, so it reaches the socket with the throw's speed
        // still on its body.
        item.Xform.Position = SocketPlace;
        coordinator.ForceSelect(socket, item);
        Assert.Same(item, socket.Selected);
        socket.Enabled = false;

        // The throw's speed must not come back when the socket lets go. The steps after it show a
        // straight fall: x and z stay, y drops.
        Assert.Equal(Vector3.Zero, body.Velocity);
        bench.Step(10);
        Assert.Equal(SocketPlace.X, item.Xform.Position.X, 3);
        Assert.Equal(SocketPlace.Z, item.Xform.Position.Z, 3);
        Assert.True(item.Xform.Position.Y < SocketPlace.Y);
    }

    [Theory]
    [InlineData("layer")]
    [InlineData("disabled item")]
    [InlineData("disabled socket")]
    [InlineData("inactive socket")]
    [InlineData("full socket")]
    public void Socket_takes_nothing_it_may_not(string reason)
    {
        Grabbable item = null!, first = null!;
        JournalSocket socket = null!;
        using var bench = new Bench((w, b) =>
        {
            // The masks must share a bit: 0b10 against the item's 0b01 in the "layer" case gives
            // 0, while 0b10 matches in the other cases.
            socket = b.Socket<JournalSocket>(w, "socket", SocketPlace, s => { s.Journal = b.Journal; s.InteractionMask = 0b10; });
            item = b.Item(w, "item", SocketPlace + new Vector3(5f, 0f, 0f));
            item.InteractionMask = reason == "layer" ? 0b01 : 0b10;
            first = b.Item(w, "first", SocketPlace + new Vector3(-5f, 0f, 0f));
            first.InteractionMask = 0b10;
        });
        bench.Step();
        if (reason == "full socket")
        {
            // Fills the socket with another item first, so that the tested item meets one that is
            // already taken.
            first.Xform.Position = SocketPlace;
            bench.Step(2);
            Assert.Same(first, socket.Selected);
        }
        if (reason == "disabled item")
            item.Enabled = false;
        if (reason == "disabled socket")
            socket.Enabled = false;
        if (reason == "inactive socket")
            socket.Owner.SetActive(false);
        // Keeps the item from falling out of the volume during the steps, which would let the test
        // pass without any refusal.
        item.GetComponent<PhysicsBody>()!.Kinematic = true;

        item.Xform.Position = SocketPlace + new Vector3(0f, 0.1f, 0f);
        bench.Step(3);

        Assert.False(item.IsSelected);
        Assert.DoesNotContain(item, socket.Hovered);
    }

    [Fact]
    public void Socket_hovers_a_free_item_in_its_volume_and_the_hover_ends_when_it_leaves()
    {
        Grabbable item = null!;
        JournalSocket socket = null!;
        using var bench = new Bench((w, b) =>
        {
            // The socket starts disabled with the item already inside it, so the first step must
            // produce no hover.
            socket = b.Socket<JournalSocket>(w, "socket", SocketPlace, s => { s.Journal = b.Journal; s.Enabled = false; });
            item = b.Item(w, "item", SocketPlace);
            item.GetComponent<PhysicsBody>()!.Kinematic = true;
        });
        bench.Step();
        Assert.Empty(socket.Hovered);

        socket.Enabled = true;
        bench.Step();
        Assert.Same(item, socket.Selected);

        socket.Enabled = false;
        bench.Journal.Clear();
        socket.Enabled = true;
        // The item leaves while it is disabled and before any step runs, so the socket, enabled
        // again, must not act on the overlap it had before.
        item.Enabled = false;
        item.Xform.Position = new Vector3(5f, 0.1f, 5f);
        item.Enabled = true;
        bench.Step();

        Assert.DoesNotContain(bench.Journal, e => e.Contains("began"));
        Assert.Empty(socket.Hovered);
    }
}
