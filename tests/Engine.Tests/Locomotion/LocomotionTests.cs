/*
 * Drives a player rig through scripted controller input and checks where teleporting, walking and
 * turning leave it. Build loads a small scene with a floor, a wall and a rig that carries all four
 * movers, and the tests set stick values on the input hub, step frames and compare transforms. The
 * movers share the two sticks, so walking and both kinds of turning start disabled and a test
 * enables what it needs. Teleporting is live from the start: holding the right stick forward aims,
 * and letting go moves the rig.
 */
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Locomotion;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Tests.Locomotion;

public class LocomotionTests
{
    /// <summary>
    /// Handles to the parts that tests steer or measure. Build fills them inside the load callback,
    /// so they are set by the time it returns.
    /// </summary>
    private sealed class Rig
    {
        public SceneObject Root = null!;
        public Xform Head = null!;
        public PointerInteractor Ray = null!;
        public TeleportMover Teleport = null!;
        public WalkMover Move = null!;
        public SnapTurner Snap = null!;
        public SmoothTurner Turn = null!;
    }

    /// <summary>
    /// Loads the scene into the given runner. The caller owns the runner and chooses its frame
    /// length, which the speed tests rely on.
    /// </summary>
    private static Rig Build(HeadlessRunner runner)
    {
        var rig = new Rig();
        runner.Load(w =>
        {
            var ground = w.CreateObject("ground");
            // A box one unit high centred at -0.5 puts the walking surface at y = 0, which is the
            // landing height the tests expect.
            ground.Xform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxVolume>(b => b.Size = new Vector3(10f, 1f, 10f));
            ground.AddComponent<TeleportGround>();
            var wall = w.CreateObject("wall");
            wall.Xform.Position = new Vector3(-3f, 1f, 5f);
            // Unlike the ground it has no TeleportGround, so it blocks a teleport curve without
            // being a place to land.
            wall.AddComponent<BoxVolume>(b => b.Size = new Vector3(1f, 3f, 1f));

            rig.Root = w.CreateObject("rig");
            // The tag must be defined before it is assigned, because setting an unknown tag
            // throws.
            Tags.Define("Player");
            rig.Root.Tag = "Player";
            var head = w.CreateObject("head", rig.Root.Xform);
            // The head sits half a unit to the side of the rig's origin, so turning about the head
            // and turning about the origin give different results.
            head.Xform.LocalPosition = new Vector3(0.5f, 1.6f, 0f);
            head.AddComponent<Camera>();
            rig.Head = head.Xform;
            var hand = w.CreateObject("right hand", rig.Root.Xform);
            hand.Xform.LocalPosition = new Vector3(0f, 1f, 0f);
            // A positive pitch tilts the hand down, so by default the ray points at the floor
            // ahead.
            hand.Xform.LocalRotation = Quaternion.Euler(30f, 0f, 0f);
            rig.Ray = hand.AddComponent<PointerInteractor>(p => p.Hand = HandSide.Right);
            rig.Teleport = rig.Root.AddComponent<TeleportMover>();
            rig.Move = rig.Root.AddComponent<WalkMover>(m => { m.Speed = 2f; m.Enabled = false; });
            rig.Snap = rig.Root.AddComponent<SnapTurner>(s => { s.TurnAngle = 30f; s.Enabled = false; });
            rig.Turn = rig.Root.AddComponent<SmoothTurner>(t => { t.DegreesPerSecond = 90f; t.Enabled = false; });
        });
        return rig;
    }

    /// <summary>
    /// Compares by distance, not by component: the two points must lie within 0.0001 units of each
    /// other.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Length < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Teleport_ray_lands_the_rig_on_the_area_point_keeping_its_heading_when_the_stick_is_let_go()
    {
        using var runner = new HeadlessRunner();
        var rig = Build(runner);
        var pad = runner.World.GetSystem<InputHub>().RightHand;
        // A heading other than zero, so that a teleport which reset the rotation would be noticed.
        rig.Root.Xform.Rotation = Quaternion.Euler(0f, 10f, 0f);

        pad.Stick = new Vector2(0f, 1f);
        runner.Step(2);
        Assert.True(rig.Ray.IsAiming);
        // Read while the stick is still held, because this is the point the release has to use.
        Vector3 landing = rig.Ray.LandingPoint!.Value;
        Assert.Equal(0f, landing.Y, 3);
        // Aiming alone must not move the rig; the move belongs to the release below.
        AssertNear(Vector3.Zero, rig.Root.Xform.Position);

        pad.Stick = Vector2.Zero;
        runner.Step();

        AssertNear(landing, rig.Root.Xform.Position);
        Assert.Equal(10f, rig.Root.Xform.EulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-20f)]
    [InlineData(-45f)]
    public void The_teleport_ray_is_a_thrown_curve_that_lands_where_it_meets_the_ground(float pitch)
    {
        using var runner = new HeadlessRunner();
        var rig = Build(runner);
        var pad = runner.World.GetSystem<InputHub>().RightHand;
        Xform hand = rig.Ray.Xform;
        // Held level or raised, the hand throws the curve ahead; a straight ray from there would never meet the floor.
        hand.LocalRotation = Quaternion.Euler(pitch, 0f, 0f);
        rig.Ray.Arc.LaunchSpeed = 5f;
        pad.Stick = new Vector2(0f, 1f);
        runner.Step(2);
        Vector3 landing = Assert.NotNull(rig.Ray.LandingPoint);
        TeleportArc arc = rig.Ray.Arc;
        float speed = arc.LaunchSpeed, g = arc.Gravity;
        // Splits the launch speed into a rising and a forward part. Pitch is negative when the
        // hand is raised, hence the sign change: at -45 degrees and speed 5 both parts are about
        // 3.54.
        float up = speed * MathF.Sin(-pitch * MathF.PI / 180f), ahead = speed * MathF.Cos(pitch * MathF.PI / 180f);
        // The later root of height + up * t - g * t² / 2 = 0, the moment the curve comes down to y
        // = 0. For a level hand, up is 0 and this reduces to sqrt(2 * g * height) / g.
        float t = (up + MathF.Sqrt(up * up + 2f * g * hand.Position.Y)) / g;
        Assert.Equal(0f, landing.Y, 3);
        // The hand starts at z = 0, so the landing z equals the distance flown. It is compared to
        // one decimal place, more loosely than the height.
        Assert.Equal(ahead * t, landing.Z, 1);
        Assert.True(arc.PointCount > 3);
        // The curve's last point is the landing point itself, so what is drawn ends where the rig
        // would go.
        AssertNear(landing, arc[arc.PointCount - 1]);
        // The drawn curve bows up from the hand, then falls to the landing point.
        for (int i = 1; i < arc.PointCount; i++)
            Assert.True(arc[i].Z > arc[i - 1].Z);
    }

    [Fact]
    public void The_curve_stops_at_a_wall_in_its_way_and_does_not_land_behind_it()
    {
        using var runner = new HeadlessRunner();
        var rig = Build(runner);
        var pad = runner.World.GetSystem<InputHub>().RightHand;
        Xform hand = rig.Ray.Xform;
        // Thrown at the wall at x -3, z 5 high enough to meet its middle on the way down.
        Vector3 toWall = new Vector3(-3f, 1f, 5f) - hand.Position;
        // Time to cover the straight distance at launch speed, about 5.83 units here. Gravity
        // pulls the curve down by g * t² / 2 in that time, so the aim is raised by the same
        // amount. This is approximate, because the added lift takes some speed from the forward
        // part, but the wall is three units high.
        float flight = toWall.Length / rig.Ray.Arc.LaunchSpeed;
        hand.LocalRotation = Quaternion.LookRotation(toWall + new Vector3(0f, 0.5f * rig.Ray.Arc.Gravity * flight * flight, 0f), Vector3.Up);
        pad.Stick = new Vector2(0f, 1f);
        runner.Step(2);
        Assert.Null(rig.Ray.LandingPoint);
        Vector3 end = rig.Ray.Arc[rig.Ray.Arc.PointCount - 1];
        // The wall fills z 4.5 to 5.5; a tenth of a unit is allowed on either side.
        Assert.InRange(end.Z, 4.4f, 5.6f);
        pad.Stick = Vector2.Zero;
        runner.Step();
        // With no landing point, letting go of the stick leaves the rig where it was.
        AssertNear(Vector3.Zero, rig.Root.Xform.Position);
    }

    [Fact]
    public void A_disabled_teleportation_provider_and_a_disabled_ray_do_not_move_the_rig()
    {
        using var runner = new HeadlessRunner();
        var rig = Build(runner);
        var pad = runner.World.GetSystem<InputHub>().RightHand;

        rig.Teleport.Enabled = false;
        pad.Stick = new Vector2(0f, 1f);
        runner.Step(2);
        pad.Stick = Vector2.Zero;
        runner.Step();
        AssertNear(Vector3.Zero, rig.Root.Xform.Position);

        // The release made while the mover was off must not be carried out late now that it is on
        // again.
        rig.Teleport.Enabled = true;
        rig.Ray.Enabled = false;
        pad.Stick = new Vector2(0f, 1f);
        runner.Step(2);
        pad.Stick = Vector2.Zero;
        runner.Step();
        AssertNear(Vector3.Zero, rig.Root.Xform.Position);

        // A teleport queued by code does not need the ray, which is still disabled. The rig's
        // origin, not the head, lands on the given point.
        rig.Teleport.QueueTeleport(new Vector3(1f, 0f, 2f), Quaternion.Euler(0f, 90f, 0f));
        runner.Step();
        AssertNear(new Vector3(1f, 0f, 2f), rig.Root.Xform.Position);
        Assert.Equal(90f, rig.Root.Xform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Continuous_move_walks_along_the_head_facing_at_its_speed_and_stands_still_when_paused()
    {
        using var runner = new HeadlessRunner(frameDelta: 0.1f);
        var rig = Build(runner);
        var pad = runner.World.GetSystem<InputHub>().LeftHand;
        rig.Move.Enabled = true;
        // Facing along +X and looking 20 degrees down. The pitch must neither slow the walk nor
        // push it into the floor.
        rig.Head.LocalRotation = Quaternion.Euler(20f, 90f, 0f);

        pad.Stick = new Vector2(0f, 1f);
        runner.Step(5);
        // Five frames of 0.1 s at speed 2 make one unit, all of it along X.
        AssertNear(new Vector3(1f, 0f, 0f), rig.Root.Xform.Position);

        // The stick stays pushed from here on, so only the time scale, and later the disabled
        // mover, can hold the rig still.
        runner.World.Time.TimeScale = 0f;
        runner.Step(5);
        AssertNear(new Vector3(1f, 0f, 0f), rig.Root.Xform.Position);

        runner.World.Time.TimeScale = 1f;
        rig.Move.Enabled = false;
        runner.Step(5);
        AssertNear(new Vector3(1f, 0f, 0f), rig.Root.Xform.Position);
    }

    [Fact]
    public void Continuous_move_is_stopped_by_a_wall_and_slides_along_it()
    {
        using var runner = new HeadlessRunner(frameDelta: 0.1f);
        var rig = Build(runner);
        var pad = runner.World.GetSystem<InputHub>().LeftHand;
        rig.Move.Enabled = true;
        rig.Root.Xform.Position = new Vector3(-3f, 0f, 3f);

        // Forward into the wall and partly to the left: when the wall stops the forward part, the
        // sideways part must still carry the body to the corner.
        pad.Stick = new Vector2(-0.5f, 1f);
        for (int i = 0; i < 20; i++)
        {
            runner.Step();
            Vector3 p = rig.Root.Xform.Position;
            // The wall spans x -3.5..-2.5 and z 4.5..5.5; the body is 0.25 around.
            if (p.X > -3.75f)
                Assert.True(p.Z < 4.26f, $"walked into the wall at {p}");
        }

        Vector3 end = rig.Root.Xform.Position;
        // Being left of the wall and beyond its front means the rig slid along, cleared the corner
        // and went on forward. A mover that simply stopped on contact would fail here.
        Assert.True(end.X < -4.5f && end.Z > 5.5f, $"did not slide past the wall: {end}");
    }

    [Fact]
    public void A_held_item_keeps_up_with_the_hand_while_the_rig_walks_and_turns()
    {
        using var runner = new HeadlessRunner();
        var rig = Build(runner);
        var hub = runner.World.GetSystem<InputHub>();
        var handObject = runner.World.CreateObject("left hand", rig.Root.Xform);
        handObject.Xform.LocalPosition = new Vector3(-0.3f, 1f, 0.4f);
        var hand = handObject.AddComponent<HandInteractor>(h => h.Hand = HandSide.Left);
        var item = runner.World.CreateObject("item");
        // Placed exactly at the hand, so the grip has something in reach and the item starts
        // without an offset.
        item.Xform.Position = handObject.Xform.Position;
        item.AddComponent<BoxVolume>(b => b.Size = new Vector3(0.1f, 0.1f, 0.1f));
        item.AddComponent<PhysicsBody>();
        item.AddComponent<Grabbable>();
        rig.Move.Enabled = true;
        rig.Turn.Enabled = true;
        hub.LeftHand.SetFeature(DeviceFeature.Grip, 1f);
        // One frame for the grip to take hold before any movement starts.
        runner.Step();
        Assert.True(hand.HasSelection);

        hub.LeftHand.Stick = new Vector2(0f, 1f);
        // Walking and turning run together. The hand is half a unit from the rig's axis, so the
        // turn sweeps it sideways as well.
        hub.RightHand.Stick = new Vector2(1f, 0f);
        for (int i = 0; i < 10; i++)
        {
            runner.Step();
            // Checked in every frame, because an item trailing one frame behind would still look
            // right once the rig had stopped.
            AssertNear(handObject.Xform.Position, item.Xform.Position);
        }
    }

    [Fact]
    public void Snap_turn_turns_once_per_push_about_the_head()
    {
        using var runner = new HeadlessRunner();
        var rig = Build(runner);
        var pad = runner.World.GetSystem<InputHub>().RightHand;
        rig.Snap.Enabled = true;
        Vector3 headBefore = rig.Head.Position;

        pad.Stick = new Vector2(1f, 0f);
        // The stick is held for ten frames, yet the rig turns by a single 30 degree step.
        runner.Step(10);
        Assert.Equal(30f, rig.Root.Xform.EulerAngles.Y, 3);
        // Turning about the rig's origin instead would shift the head by about 0.26 units.
        AssertNear(headBefore, rig.Head.Position);

        // The stick has to return to the centre for a frame before another push counts.
        pad.Stick = Vector2.Zero;
        runner.Step();
        pad.Stick = new Vector2(-0.9f, 0f);
        runner.Step();
        pad.Stick = Vector2.Zero;
        runner.Step();
        pad.Stick = new Vector2(-0.9f, 0f);
        runner.Step();
        // Two pushes to the left from 30 degrees give 0 and then -30, which reads as 330.
        Assert.Equal(330f, rig.Root.Xform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Continuous_turn_turns_at_its_rate()
    {
        using var runner = new HeadlessRunner(frameDelta: 0.1f);
        var rig = Build(runner);
        var pad = runner.World.GetSystem<InputHub>().RightHand;
        rig.Turn.Enabled = true;

        pad.Stick = new Vector2(0.5f, 0f);
        runner.Step(4);

        // Half a push at 90 degrees per second for 0.4 s gives 18 degrees, so the rate scales with
        // the stick.
        Assert.Equal(18f, rig.Root.Xform.EulerAngles.Y, 2);
    }
}
