/*
 * Checks how TransformProperty, a float property whose subclass reads and writes some quantity of
 * a transform, behaves when unbound, bound and after its transform is destroyed. LocalXProperty is
 * the smallest such subclass and counts its writes, while the received list collects what
 * listeners were told. Tests with a live transform create a box in a headless world and call
 * Configure before they subscribe, since the first call to a listener depends on being bound.
 */
using Content.Startup;
using Engine.Core;
using Engine.Maths;
using Vantorel.CustomInspector;

namespace Game.Tests.Vantorel.CustomInspector.Editor;

public class TransformPropertyTests
{
    // Binds the float to the local x position, the simplest quantity a subclass could choose.
    private sealed class LocalXProperty : TransformProperty
    {
        /// <summary>
        /// Counts the writes that get past the base class, which tells a skipped write from one
        /// that stored the same number.
        /// </summary>
        public int Writes;

        public Pose InitialPose => initialPose_local;

        protected override float GetValue(Xform transform) => transform.LocalPosition.X;

        protected override void SetValue(Xform transform, float value)
        {
            Writes++;
            // The position is assigned as a whole vector, so y and z have to be carried over.
            Vector3 p = transform.LocalPosition;
            transform.LocalPosition = new Vector3(value, p.Y, p.Z);
        }
    }

    private readonly List<float> received = new();

    [Fact]
    public void Unbound_it_reads_zero_ignores_writes_and_calls_no_new_subscriber()
    {
        var property = new LocalXProperty();
        property.ValueChanged += received.Add;

        property.Value = 3f;

        Assert.Equal(0f, property.Value);
        Assert.Equal(0, property.Writes);
        Assert.Empty(received);
    }

    /// <summary>
    /// The tolerance grows with the values: at 1000 a difference of 0.0005 is ignored and 0.002 is
    /// applied, while at 0 even 0.0001 goes through. NaN makes ordered comparisons false, so a
    /// check that only asks whether the difference exceeds the limit would drop the last row.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1000.0005f, false)]
    [InlineData(1000f, 1000.002f, true)]
    [InlineData(0f, 0.0001f, true)]
    [InlineData(-2f, -2f, false)]
    [InlineData(1f, float.NaN, true)]
    public void A_write_applies_only_beyond_the_relative_tolerance(float current, float written, bool applied)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var box = runner.World.CreateObject("Box");
        box.Xform.LocalPosition = new Vector3(current, 0f, 0f);
        var property = new LocalXProperty();
        property.Configure(box.Xform);
        property.ValueChanged += received.Add;
        received.Clear();

        property.Value = written;

        Assert.Equal(applied ? 1 : 0, property.Writes);
        Assert.Equal(applied ? [written] : [], received);
    }

    [Fact]
    public void Bound_it_calls_a_new_subscriber_and_notifies_with_a_fresh_read()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var box = runner.World.CreateObject("Box");
        box.Xform.LocalPosition = new Vector3(2f, 0f, 0f);
        var property = new LocalXProperty();
        property.Configure(box.Xform);

        property.ValueChanged += received.Add;
        // Moving the transform directly notifies nobody; the 5 arrives only because
        // InformListeners reads the transform again.
        box.Xform.LocalPosition = new Vector3(5f, 0f, 0f);
        property.InformListeners();

        Assert.Equal([2f, 5f], received);
    }

    [Fact]
    public void Once_the_transform_is_destroyed_it_behaves_as_unbound()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var box = runner.World.CreateObject("Box");
        box.Xform.LocalPosition = new Vector3(2f, 0f, 0f);
        var property = new LocalXProperty();
        property.Configure(box.Xform);
        property.ValueChanged += received.Add;
        received.Clear();

        runner.World.Destroy(box);
        runner.Step();
        property.Value = 7f;
        property.ValueChanged += received.Add;
        property.InformListeners();

        Assert.Equal(0f, property.Value);
        Assert.Equal(0, property.Writes);
        // Both zeros come from InformListeners, which still reaches the two entries. The write
        // notified nobody, and the second subscription was not answered with a value, or there
        // would be three.
        Assert.Equal([0f, 0f], received);
    }

    [Fact]
    public void Configure_keeps_the_given_pose_or_else_the_transforms_local_pose_of_that_moment()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var parent = runner.World.CreateObject("Parent");
        // The offset parent makes local and world pose differ: a stored world position would have
        // x 11 instead of 1.
        parent.Xform.Position = new Vector3(10f, 0f, 0f);
        var box = runner.World.CreateObject("Box", parent.Xform);
        box.Xform.LocalPosition = new Vector3(1f, 2f, 3f);
        box.Xform.LocalRotation = Quaternion.AngleAxis(90f, Vector3.Up);
        var taken = new LocalXProperty();
        var given = new LocalXProperty();
        var pose = new Pose(new Vector3(4f, 5f, 6f), Quaternion.Identity);
        Quaternion localRotation = box.Xform.LocalRotation;

        taken.Configure(box.Xform);
        given.Configure(box.Xform, pose);
        // Both values change after Configure, so a pose read later instead of kept would come out
        // as zero and identity.
        box.Xform.LocalPosition = Vector3.Zero;
        box.Xform.LocalRotation = Quaternion.Identity;

        Assert.Equal(new Pose(new Vector3(1f, 2f, 3f), localRotation), taken.InitialPose);
        Assert.Equal(pose, given.InitialPose);
    }

    [Fact]
    public void Without_a_pose_a_transform_is_required()
    {
        var property = new LocalXProperty();

        Assert.Throws<ArgumentNullException>(() => property.Configure(null));

        // With an explicit pose nothing has to be read from the transform, so null is accepted and
        // the property stays unbound, reading 0.
        property.Configure(null, Pose.Identity);
        Assert.Equal(0f, property.Value);
    }
}
