/*
 * Runs the physics system in a headless world and checks falling, resting contact, trigger
 * messages and changes made between steps. Floor and Crate build the common pieces; a test loads
 * them, advances by frames or by seconds, and reads positions, velocities or a shared journal.
 * TriggerLog components write to that journal, "a+b" when a hears b enter and "a-b" when it hears
 * b leave, so the lists check the order of messages as well as their number.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class PhysicsTests
{
    /// <summary>
    /// The top surface lies at y = 0, so a resting object's height equals half its own.
    /// </summary>
    private static SceneObject Floor(World w)
    {
        var floor = w.CreateObject("floor");
        floor.Xform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxVolume>(b => b.Size = new Vector3(20f, 1f, 20f));
        return floor;
    }

    /// <summary>
    /// The box is 0.4 on a side, so a crate at rest on the floor has its centre at y = 0.2. A
    /// kinematic crate is moved by code or by its parent instead of by gravity.
    /// </summary>
    private static SceneObject Crate(World w, string name, Vector3 position, bool kinematic = false)
    {
        var crate = w.CreateObject(name);
        crate.Xform.Position = position;
        crate.AddComponent<BoxVolume>(b => b.Size = new Vector3(0.4f, 0.4f, 0.4f));
        crate.AddComponent<PhysicsBody>(b => b.Kinematic = kinematic);
        return crate;
    }

    [Fact]
    public void A_dropped_item_falls_and_comes_to_rest_on_the_floor()
    {
        using var runner = new HeadlessRunner();
        SceneObject crate = null!;
        runner.Load(w =>
        {
            Floor(w);
            crate = Crate(w, "crate", new Vector3(0f, 2f, 0f));
        });

        // Sampled in mid-air first, so that a crate placed straight on the floor would not pass.
        runner.Advance(0.3f);
        float midFall = crate.Xform.Position.Y;
        runner.Advance(3f);

        Assert.InRange(midFall, 0.5f, 1.9f);
        // Resting height 0.2, with 3 cm allowed either way; the velocity check then rules out a
        // crate that is merely passing through or still bouncing.
        Assert.InRange(crate.Xform.Position.Y, 0.17f, 0.23f);
        Assert.True(crate.GetComponent<PhysicsBody>()!.Velocity.Length < 0.05f);
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero_and_gravity_can_be_switched_off()
    {
        using var runner = new HeadlessRunner();
        SceneObject falling = null!, floating = null!;
        runner.Load(w =>
        {
            falling = Crate(w, "falling", new Vector3(0f, 5f, 0f));
            floating = Crate(w, "floating", new Vector3(3f, 5f, 0f));
            floating.GetComponent<PhysicsBody>()!.UsesGravity = false;
        });

        runner.World.Time.TimeScale = 0f;
        runner.Advance(1f);
        // No physics step may run at all while time stands still, which is why the height below
        // can be compared exactly.
        Assert.Equal(0, runner.World.GetSystem<PhysicsSystem>().StepCount);
        Assert.Equal(5f, falling.Xform.Position.Y);

        runner.World.Time.TimeScale = 1f;
        runner.Advance(0.5f);
        Assert.True(falling.Xform.Position.Y < 4f);
        Assert.Equal(5f, floating.Xform.Position.Y, 4);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_code_keeps_its_velocity_and_a_kinematic_one_follows_its_parent()
    {
        using var runner = new HeadlessRunner();
        SceneObject crate = null!, cart = null!, cargo = null!;
        runner.Load(w =>
        {
            crate = Crate(w, "crate", new Vector3(0f, 50f, 0f));
            cart = w.CreateObject("cart");
            cargo = Crate(w, "cargo", new Vector3(5f, 1f, 0f), kinematic: true);
            // The cart is still at the origin, so the cargo's local and world positions agree at
            // this point.
            cargo.Xform.SetParent(cart.Xform);
        });
        runner.Advance(0.5f);
        // Taken after half a second of falling, so there is a clear downward speed to lose if the
        // move below were to reset it.
        Vector3 before = crate.GetComponent<PhysicsBody>()!.Velocity;

        crate.Xform.Position = new Vector3(0f, 50f, 0f);
        cart.Xform.Position = new Vector3(0f, 0f, 10f);
        runner.Step();

        Assert.True(before.Y < -4f);
        // Still at least as fast downwards as before: placing the body elsewhere changed its
        // position and left its motion alone.
        Assert.True(crate.GetComponent<PhysicsBody>()!.Velocity.Y <= before.Y);
        Assert.True(crate.Xform.Position.Y > 49.5f);
        // The parent moved 10 along Z and the child went with it, keeping its offset of (5, 1, 0).
        Assert.Equal(new Vector3(5f, 1f, 10f), cargo.Xform.Position);
    }

    [Fact]
    public void Trigger_reports_a_teleported_kinematic_object_to_both_sides_and_sends_no_exit_on_deactivation()
    {
        using var runner = new HeadlessRunner();
        var journal = new List<string>();
        SceneObject zone = null!, cart = null!;
        runner.Load(w =>
        {
            zone = w.CreateObject("zone");
            // The zone reaches one unit from its centre, so a crate at x = 10 is well outside and
            // one at the origin well inside.
            zone.AddComponent<BoxVolume>(b => { b.ActsAsTrigger = true; b.Size = new Vector3(2f, 2f, 2f); });
            zone.AddComponent<TriggerLog>(t => { t.Journal = journal; t.Label = "zone"; });
            cart = Crate(w, "cart", new Vector3(10f, 0f, 0f), kinematic: true);
            cart.AddComponent<TriggerLog>(t => { t.Journal = journal; t.Label = "cart"; });
        });

        runner.Step(2);
        cart.Xform.Position = Vector3.Zero;
        runner.Step(2);
        // One enter for each side, zone first. The second step adds nothing, so staying inside is
        // not reported again.
        Assert.Equal(new[] { "zone+cart", "cart+zone" }, journal);

        cart.Xform.Position = new Vector3(10f, 0f, 0f);
        runner.Step(2);
        Assert.Equal(new[] { "zone+cart", "cart+zone", "zone-cart", "cart-zone" }, journal);

        journal.Clear();
        cart.Xform.Position = Vector3.Zero;
        runner.Step(2);
        // Deactivated while inside. The overlap ends without an exit message, so code that counts
        // enters and exits has to allow for this.
        cart.SetActive(false);
        runner.Step(2);
        Assert.Equal(new[] { "zone+cart", "cart+zone" }, journal);

        journal.Clear();
        // The cart is still at the origin, so activating it counts as a fresh enter.
        cart.SetActive(true);
        runner.Step(2);
        // Switching off the volume alone behaves like deactivating the object: no exit now, and a
        // new enter for both sides once it is back on.
        zone.GetComponent<BoxVolume>()!.Enabled = false;
        runner.Step(2);
        zone.GetComponent<BoxVolume>()!.Enabled = true;
        runner.Step(2);
        Assert.Equal(new[] { "zone+cart", "cart+zone", "zone+cart", "cart+zone" }, journal);
    }

    [Fact]
    public void Each_volume_of_an_object_reports_separately_and_disabled_or_dying_receivers_hear_nothing()
    {
        using var runner = new HeadlessRunner();
        var journal = new List<string>();
        SceneObject zone = null!, box = null!, part = null!;
        TriggerLog quiet = null!;
        runner.Load(w =>
        {
            zone = w.CreateObject("zone");
            zone.AddComponent<SphereVolume>(s => { s.ActsAsTrigger = true; s.Radius = 1f; });
            zone.AddComponent<TriggerLog>(t => { t.Journal = journal; t.Label = "zone"; });
            // Sits on the same object as the active log but is disabled, so its label must never
            // show up in the journal.
            quiet = zone.AddComponent<TriggerLog>(t => { t.Journal = journal; t.Label = "quiet"; t.Enabled = false; });
            box = w.CreateObject("box");
            box.Xform.Position = new Vector3(10f, 0f, 0f);
            box.AddComponent<BoxVolume>();
            // A child with a volume of its own, and no body on either object. The zone should hear
            // about parent and child separately.
            part = w.CreateObject("part", box.Xform);
            part.AddComponent<CapsuleVolume>(c => { c.Radius = 0.2f; c.Height = 1f; });
        });
        runner.Step();

        box.Xform.Position = Vector3.Zero;
        runner.Step(2);
        Assert.Equal(new[] { "zone+box", "zone+part" }, journal);

        journal.Clear();
        box.Xform.Position = new Vector3(10f, 0f, 0f);
        // Destroyed after the box has left but before a step could report it. The journal stays
        // empty because this receiver is gone and the other is disabled.
        runner.World.Destroy(zone.GetComponent<TriggerLog>());
        runner.Step(2);
        Assert.Empty(journal);
        Assert.False(quiet.Enabled);
    }

    [Fact]
    public void A_trigger_handler_that_throws_is_logged_and_the_next_receiver_still_hears()
    {
        using var runner = new HeadlessRunner();
        var journal = new List<string>();
        runner.Load(w =>
        {
            var zone = w.CreateObject("zone");
            zone.AddComponent<SphereVolume>(s => s.ActsAsTrigger = true);
            // The entry appears in the journal even though the handler throws, so the log writes
            // it before calling OnEnter.
            zone.AddComponent<TriggerLog>(t => { t.Journal = journal; t.Label = "bad"; t.OnEnter = _ => throw new InvalidOperationException("boom"); });
            zone.AddComponent<TriggerLog>(t => { t.Journal = journal; t.Label = "good"; });
            w.CreateObject("ball").AddComponent<SphereVolume>();
        });

        runner.Step(2);

        // The second receiver on the same object is still called; the failure goes to the runner's
        // log instead of ending the step.
        Assert.Equal(new[] { "bad+ball", "good+ball" }, journal);
        Assert.Contains(runner.Log!.Entries, e => e.Message.Contains("boom"));
    }

    [Fact]
    public void Switching_volumes_bodies_and_flags_between_steps_keeps_the_simulation_sound()
    {
        using var runner = new HeadlessRunner();
        SceneObject crate = null!;
        runner.Load(w =>
        {
            Floor(w);
            crate = Crate(w, "crate", new Vector3(0f, 1f, 0f));
            var lid = w.CreateObject("lid", crate.Xform);
            // The lid covers 0.2 to 0.3 above the crate's centre, directly on its top face. As a
            // child it keeps a solid shape on the body while the crate's own volume is off or
            // acting as a trigger.
            lid.Xform.LocalPosition = new Vector3(0f, 0.25f, 0f);
            lid.AddComponent<BoxVolume>(b => b.Size = new Vector3(0.4f, 0.1f, 0.4f));
        });
        var body = crate.GetComponent<PhysicsBody>()!;
        var volume = crate.GetComponent<BoxVolume>()!;

        // Steps run between the changes so that the simulation meets each state, not just the
        // final one.
        runner.Step(5);
        volume.Enabled = false;
        runner.Step(5);
        volume.Enabled = true;
        volume.ActsAsTrigger = true;
        runner.Step(5);
        volume.ActsAsTrigger = false;
        body.Enabled = false;
        runner.Step(5);
        body.Enabled = true;
        body.Mass = 5f;
        // A height of zero is a degenerate box; stepping with it must neither fail nor spoil the
        // body's later motion.
        volume.Size = new Vector3(0.4f, 0f, 0.4f);
        runner.Step(5);
        volume.Size = new Vector3(0.4f, 0.4f, 0.4f);
        body.Kinematic = true;
        runner.Step(5);
        body.Kinematic = false;
        crate.SetActive(false);
        runner.Step(5);
        crate.SetActive(true);
        // With everything switched back, the crate gets three seconds to settle at its usual
        // height of 0.2.
        runner.Advance(3f);

        Assert.Empty(runner.Log!.Errors);
        Assert.InRange(crate.Xform.Position.Y, 0.15f, 0.25f);
    }

    [Theory]
    [InlineData(1.6f, 0f)]
    [InlineData(4f, 0f)]
    public void A_flat_item_sliding_over_a_thin_top_stays_on_it(float speed, float spin)
    {
        using var runner = new HeadlessRunner();
        SceneObject item = null!;
        runner.Load(w =>
        {
            var top = w.CreateObject("top");
            // The slab is 0.04 thick, so its top is at 0.85. The item is 0.03 high and starts at
            // 0.866, which leaves its underside one millimetre above the surface.
            top.Xform.Position = new Vector3(0f, 0.83f, 0f);
            top.AddComponent<BoxVolume>(b => b.Size = new Vector3(1.2f, 0.04f, 6f));
            item = w.CreateObject("book");
            item.Xform.Position = new Vector3(0f, 0.866f, -2.5f);
            item.AddComponent<BoxVolume>(b => b.Size = new Vector3(0.2f, 0.03f, 0.17f));
            item.AddComponent<PhysicsBody>(b => b.Mass = 0.5f);
        });
        var body = item.GetComponent<PhysicsBody>()!;
        // Set after loading, with a slight downward push so that the item meets the surface while
        // it slides.
        body.Velocity = new Vector3(0f, -0.3f, speed);
        body.AngularVelocity = new Vector3(0f, spin, 0f);

        // Keeps the deepest point over the whole slide, because an item that sank and was pushed
        // out again would look fine at the end.
        float lowest = float.MaxValue;
        for (int i = 0; i < 90; i++)
        {
            runner.Step();
            lowest = MathF.Min(lowest, item.Xform.Position.Y);
        }
        // Its underside never more than a centimetre into the top (at 0.85).
        Assert.True(lowest > 0.855f, $"sank to {lowest}");
    }

    [Fact]
    public void An_item_sunk_into_a_slab_comes_to_rest_less_than_a_centimetre_inside()
    {
        using var runner = new HeadlessRunner();
        SceneObject crate = null!;
        runner.Load(w =>
        {
            Floor(w);
            // 3 cm into the floor, as a hard landing leaves it.
            crate = Crate(w, "crate", new Vector3(0f, 0.17f, 0f));
        });
        runner.Advance(1.5f);

        // The crate's centre belongs at 0.2, so this is how far its underside is below the floor:
        // 0.03 at the start, and under 0.008 after settling.
        float depth = 0.2f - crate.Xform.Position.Y;
        Assert.True(depth < 0.008f, $"{depth * 100f:0.0} cm inside");
        // It must also be at rest, which a crate thrown out of the floor would not be.
        Assert.True(crate.GetComponent<PhysicsBody>()!.Velocity.Length < 0.05f);
    }
}
