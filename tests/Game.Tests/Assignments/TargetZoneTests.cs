/*
 * Checks the target zones, which chime and raise an event on entry and deactivate after five
 * seconds with a player inside, and the manager that keeps one of them active. Load adds four
 * zones and a second player body to the trainee's scene and counts the events. The tests move
 * bodies and advance time to just before and just after the five seconds. A zone marks itself as
 * entered, so a later entry starts a wait without a chime or event until the manager brings the
 * zone back.
 */
using Content.Assignments;
using Content.Authoring;
using Content.Startup;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;

namespace Game.Tests.Assignments;

public class TargetZoneTests
{
    /// <summary>
    /// The zones stand in a row along x, 4 m apart, while the rig's hand reaches 3 m along z, so a
    /// body in one zone does not put the hand in another.
    /// </summary>
    private static readonly Vector3 A = new(10f, 0f, 0f), B = new(14f, 0f, 0f), C = new(18f, 0f, 0f);

    /// <summary>
    /// Filled while the scene is being built and read by the tests afterwards; the two counters are
    /// raised by listeners on the zones' events.
    /// </summary>
    private sealed class Zones
    {
        public TargetZone A = null!, B = null!, C = null!, Silent = null!;
        public SceneObject Visitor = null!;
        public TargetZoneManager Manager = null!;
        public int EnteredA, EnteredSilent;
    }

    private static (Trainee, Zones) Load(HeadlessRunner runner)
    {
        var z = new Zones();
        var t = Trainee.Load(runner, (w, _) =>
        {
            SceneObject set = w.CreateObject("Zone Set");
            z.A = AssignmentsContent.Zone(w, "A", set, A, active: true);
            z.B = AssignmentsContent.Zone(w, "B", set, B, active: true);
            z.C = AssignmentsContent.Zone(w, "C", set, C, active: true);
            z.Silent = AssignmentsContent.Zone(w, "Silent", set, new Vector3(22f, 0f, 0f), active: true, withSound: false);
            // A second body tagged "Player", as a rig with a separate head collider would have.
            z.Visitor = w.CreateObject("Visitor");
            z.Visitor.Tag = "Player";
            z.Visitor.Xform.Position = Trainee.FarAway + new Vector3(5f, 0f, 0f);
            // An offset equal to the radius rests the sphere on the floor when the visitor is
            // placed at a floor point.
            z.Visitor.AddComponent<Engine.Physics.SphereVolume>(v => { v.Radius = 0.2f; v.Offset = new Vector3(0f, 0.2f, 0f); });
            // The zone list is an authored field, set by its key while the component is being
            // added. Silent is left out of it.
            z.Manager = set.AddComponent<TargetZoneManager>(m => AuthoredFields.Set(m, TargetZoneManager.Authored._zones, new[] { z.A, z.B, z.C }));
            z.A.ZoneEntered.AddPersistentListener(() => z.EnteredA++);
            z.Silent.ZoneEntered.AddPersistentListener(() => z.EnteredSilent++);
        });
        return (t, z);
    }

    /// <summary>
    /// Counts over the whole run, so an unchanged number after a second entry means that no new
    /// chime was started.
    /// </summary>
    private static int Chimes(HeadlessRunner runner) =>
        SoundSystem.Of(runner.World).Recorder!.StartedClipNames.Count(n => n == AssignmentSounds.ZoneChime.Name);

    [Fact]
    public void Entering_plays_the_chime_and_raises_the_event_once_and_five_seconds_inside_deactivate_the_zone()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var (t, z) = Load(runner);

        t.TeleportTo(A);
        Assert.Equal(1, z.EnteredA);
        Assert.Equal(1, Chimes(runner));

        // 4.8 s falls just short of the five seconds and the further 0.3 s goes past them, which
        // pins the wait from both sides.
        runner.Advance(4.8f);
        Assert.True(z.A.Owner.ActiveSelf);
        runner.Advance(0.3f);
        Assert.False(z.A.Owner.ActiveSelf);
        Assert.Equal(1, z.EnteredA);
        Assert.Equal(1, Chimes(runner));
    }

    [Fact]
    public void Leaving_first_keeps_the_zone_and_a_second_entry_only_starts_a_new_wait()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var (t, z) = Load(runner);
        t.TeleportTo(A);
        runner.Advance(3f);

        t.TeleportTo(Trainee.FarAway);
        // 3 s inside and 4 s outside make 7 s, so a wait that had survived the exit would have
        // closed the zone by now.
        runner.Advance(4f);
        Assert.True(z.A.Owner.ActiveSelf);

        t.TeleportTo(A);
        Assert.Equal(1, z.EnteredA);
        Assert.Equal(1, Chimes(runner));
        // The wait starts again from zero: the 3 s of the first visit are not counted.
        runner.Advance(4.8f);
        Assert.True(z.A.Owner.ActiveSelf);
        runner.Advance(0.3f);
        Assert.False(z.A.Owner.ActiveSelf);
    }

    [Fact]
    public void A_zone_without_a_sound_never_raises_its_event_but_still_deactivates()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var (t, z) = Load(runner);

        t.TeleportTo(z.Silent.Xform.Position);
        // The event is tied to the sound, but the wait is not, so the zone still closes after five
        // seconds.
        runner.Advance(5.1f);

        Assert.Equal(0, z.EnteredSilent);
        Assert.False(z.Silent.Owner.ActiveSelf);
    }

    [Fact]
    public void A_collider_whose_own_object_is_not_tagged_player_neither_starts_nor_stops_a_wait()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var (t, z) = Load(runner);

        t.ReachInto(A + new Vector3(0f, 0.2f, 0f));
        // Only the hand is inside. A target zone looks at the collider's own tag, unlike a start
        // area, which looks at the root's.
        runner.Advance(6f);
        Assert.True(z.A.Owner.ActiveSelf);
        Assert.Equal(0, z.EnteredA);

        // Body and hand inside; the hand leaving does not cancel the body's wait.
        t.TeleportTo(A);
        t.Hand.Xform.LocalPosition = new Vector3(0f, 0.3f, 3f);
        runner.Advance(5.1f);
        Assert.False(z.A.Owner.ActiveSelf);
    }

    [Fact]
    public void The_manager_keeps_exactly_one_zone_active_clears_its_mark_and_ends_the_others_waits()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var (t, z) = Load(runner);
        t.TeleportTo(A);
        Assert.Equal(1, z.EnteredA);
        runner.Advance(2f);

        z.Manager.SetActiveZone(z.B);
        runner.Step(3);
        Assert.Equal(new[] { false, true, false }, new[] { z.A, z.B, z.C }.Select(x => x.Owner.ActiveSelf));

        // A comes back with its mark cleared: the wait begun before is gone, a new entry chimes again.
        t.TeleportTo(Trainee.FarAway);
        z.Manager.SetActiveZone(z.A);
        // With the 2 s spent inside earlier this makes 6 s, so the old wait would have ended here
        // had it gone on.
        runner.Advance(4f);
        Assert.True(z.A.Owner.ActiveSelf);
        t.TeleportTo(A);
        Assert.Equal(2, z.EnteredA);

        z.Manager.SetActiveZone(null);
        Assert.Equal(new[] { false, false, false }, new[] { z.A, z.B, z.C }.Select(x => x.Owner.ActiveSelf));
    }

    [Fact]
    public void Two_player_bodies_start_two_waits_the_first_to_end_deactivates_and_either_leaving_stops_both()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var (t, z) = Load(runner);
        t.TeleportTo(A);
        runner.Advance(2f);
        z.Visitor.Xform.Position = A;
        // The trainee has now been inside for 5.2 s and the visitor for only 3.2 s, so it is the
        // trainee's wait that closes the zone.
        runner.Advance(3.2f);
        Assert.False(z.A.Owner.ActiveSelf);

        z.A.SetActive(true);
        t.TeleportTo(Trainee.FarAway);
        t.TeleportTo(A);
        z.Visitor.Xform.Position = A + new Vector3(0.3f, 0f, 0f);
        runner.Advance(1f);
        z.Visitor.Xform.Position = Trainee.FarAway;
        // The trainee never left, yet the visitor's exit stopped that wait too. With no new entry
        // nothing starts another, so the zone outlasts the 6 s.
        runner.Advance(6f);
        Assert.True(z.A.Owner.ActiveSelf);
    }
}
