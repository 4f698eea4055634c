/*
 * Checks the transform hierarchy, rotation conventions and rounding that scenes depend on. The
 * hierarchy tests build small parent chains in a headless runner, change one link and compare
 * world values further down; the rotation and rounding tests need no world. Exact positions use
 * the vector's equality, while results that went through a rotation are allowed an error of 1e-5.
 */
using Engine.Core;
using Engine.Maths;

namespace Engine.Tests.Core;

public class XformTests
{
    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_not_to()
    {
        using var runner = new HeadlessRunner();
        SceneObject parent = null!, item = null!;
        runner.Load(w =>
        {
            parent = w.CreateObject("parent");
            parent.Xform.Position = new Vector3(1, 0, 0);
            parent.Xform.Rotation = Quaternion.Euler(0, 90, 0);
            parent.Xform.LocalScale = new Vector3(2, 2, 2);
            item = w.CreateObject("item");
            item.Xform.Position = new Vector3(0, 1, 5);
        });

        // Keeping the world pose means solving for new local values: under a parent at (1, 0, 0),
        // turned by 90 degrees and scaled by 2, the item's local position becomes (-2.5, 0.5,
        // -0.5) and its local scale 0.5.
        item.Xform.SetParent(parent.Xform);
        Assert.True(item.Xform.Position == new Vector3(0, 1, 5));
        Assert.True(item.Xform.LossyScale == Vector3.One);
        Assert.Equal(0, item.Xform.SiblingIndex);

        item.Xform.SetParent(null, keepWorldPose: false);
        // Without a parent, local and world are the same, so the item jumps to where its kept
        // local values put it.
        Assert.True(item.Xform.Position == item.Xform.LocalPosition);
    }

    [Fact]
    public void World_values_follow_every_change_up_the_chain_after_they_were_read()
    {
        using var runner = new HeadlessRunner();
        SceneObject a = null!, b = null!, c = null!, other = null!;
        runner.Load(w =>
        {
            a = w.CreateObject("a");
            b = w.CreateObject("b", a.Xform);
            c = w.CreateObject("c", b.Xform);
            other = w.CreateObject("other");
        });
        c.Xform.LocalPosition = new Vector3(0, 0, 1);
        Assert.True(c.Xform.Position == new Vector3(0, 0, 1));

        // Each write is to an ancestor whose world values were read before.
        a.Xform.Position = new Vector3(5, 0, 0);
        Assert.True(c.Xform.Position == new Vector3(5, 0, 1));
        b.Xform.LocalRotation = Quaternion.Euler(0, 90, 0);
        // The quarter turn swings c's offset from forward to right: (5, 0, 0) + (1, 0, 0).
        Assert.True((c.Xform.Position - new Vector3(6, 0, 0)).Length < 1e-5f);
        a.Xform.LocalScale = new Vector3(2, 2, 2);
        // Scaling a doubles the offset but not a's own position: 5 + 2 = 7.
        Assert.True((c.Xform.Position - new Vector3(7, 0, 0)).Length < 1e-5f);
        Assert.True(c.Xform.LossyScale == new Vector3(2, 2, 2));

        other.Xform.Position = new Vector3(0, 10, 0);
        Assert.True(other.Xform.Position == new Vector3(0, 10, 0));
        b.Xform.SetParent(other.Xform, keepWorldPose: false);
        // b keeps its local turn but loses a's scale, so c is one unit to the right of other.
        Assert.True((c.Xform.Position - new Vector3(1, 10, 0)).Length < 1e-5f);
        Assert.True(c.Xform.LossyScale == Vector3.One);
        other.Xform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Euler(0, 180, 0));
        // The half turn points that unit to the left, now from the origin.
        Assert.True((c.Xform.Position - new Vector3(-1, 0, 0)).Length < 1e-5f);
    }

    [Fact]
    public void A_child_moved_under_an_inactive_parent_is_disabled()
    {
        var journal = new List<string>();
        using var runner = new HeadlessRunner();
        SceneObject hiddenParent = null!, item = null!;
        runner.Load(w =>
        {
            hiddenParent = w.CreateObject("hidden");
            hiddenParent.SetActive(false);
            item = w.CreateObject("item");
            item.AddComponent<MomentRecorder>(r => { r.Journal = journal; r.Label = "i"; });
        });
        journal.Clear();
        item.Xform.SetParent(hiddenParent.Xform);
        Assert.False(item.ActiveInHierarchy);
        // The call comes inside SetParent, without a frame being stepped.
        Assert.Equal(new[] { "i:disabled" }, journal);
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(350f, 10f, 5f)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z)
    {
        // Angles come back unsigned, so 350 must stay 350 and not turn into -10. The x values lie
        // within a quarter turn of level, where a rotation has just one x, y, z reading.
        Vector3 back = Quaternion.Euler(x, y, z).EulerAngles;
        Assert.InRange(back.X, 0f, 360f);
        Assert.True(Quaternion.Euler(back) == Quaternion.Euler(x, y, z));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    /// <summary>
    /// The order shows in Euler(0, 90, 90) applied to right: roll first gives up, whereas yaw first
    /// would give backward, which the roll then leaves alone.
    /// </summary>
    [Fact]
    public void Euler_rotation_applies_z_then_x_then_y_in_a_left_handed_space()
    {
        // Yaw 90 turns forward to the right; roll 90 alone turns right to up.
        Assert.True(Quaternion.Euler(0, 90, 0) * Vector3.Forward == Vector3.Right);
        Assert.True(Quaternion.Euler(0, 0, 90) * Vector3.Right == Vector3.Up);
        // z first: right → up, then y 90 leaves up as it is.
        Assert.True(Quaternion.Euler(0, 90, 90) * Vector3.Right == Vector3.Up);
        Assert.True(Quaternion.LookRotation(Vector3.Right) == Quaternion.Euler(0, 90, 0));
    }

    /// <summary>
    /// These inputs are exact halves in binary: 12.5 goes down to 12 and 37.5 up to 38, where
    /// rounding away from zero would give 13 and 38.
    /// </summary>
    [Theory]
    [InlineData(0.125f * 100f, 12)]
    [InlineData(0.375f * 100f, 38)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    public void Rounding_takes_halves_to_the_even_neighbour(float value, int expected) =>
        Assert.Equal(expected, MathUtil.RoundToInt(value));
}
