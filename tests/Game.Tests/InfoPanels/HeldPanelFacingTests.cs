/*
 * Checks how a held item's panel is oriented when the viewer looks at it from different angles.
 * Show builds a scene with a camera, one mug and a pool of one panel, asks InfographicManager for
 * the mug's panel and lets it settle. The tests then compare the panel's axes with the direction
 * to the viewer and with the camera's or the world's up.
 */
using Content.Packing.Data;
using Content.Packing.Panels;
using Content.Packing.Station;
using Content.Parts;
using Content.Startup;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.Rendering;
using Quarrendel.Tolvaran;

namespace Game.Tests.Infographics;

/// <summary>A held item's panel faces the viewer and reads upright, however steeply the viewer looks down at it.</summary>
public class HeldPanelFacingTests
{
    /// <summary>
    /// Returns a running HeadlessRunner that the caller must dispose. Pitch and yaw are in degrees,
    /// and a positive pitch looks down.
    /// </summary>
    private static (HeadlessRunner, InfographicUI, SceneObject) Show(Vector3 head, float pitch, float yaw, Vector3 item)
    {
        var runner = new HeadlessRunner(GameDefinitions.Register);
        PackingTexts.EnsureLoaded();
        InfographicManager manager = null!;
        SceneObject viewer = null!;
        ItemPickUp mug = null!;
        runner.Load(w =>
        {
            viewer = w.CreateObject("Head");
            viewer.Xform.SetPositionAndRotation(head, Quaternion.Euler(pitch, yaw, 0f));
            viewer.AddComponent<Camera>();
            mug = ItemParts.Place(w, new ItemRecipe("Mug", new Vector3(0.1f, 0.1f, 0.1f), new SurfaceMaterial("Plain", Color.White))
            {
                Info = PackingAssets.Info("Mug"),
            }, item);
            manager = InfoPanels.BuildPool(w, 1, PackingAssets.Profile);
        });
        // A pool panel starts active and frees itself in its first frame, so ShowInfoFor has one
        // to hand out only after some frames.
        runner.Step(2);
        // Nothing holds the mug up here, so it is made kinematic to stay in place instead of
        // falling while the panel settles.
        mug.Owner.GetComponent<Engine.Physics.PhysicsBody>()!.Kinematic = true;
        InfographicUI panel = InfographicManager.ShowInfoFor(mug)!;
        Assert.NotNull(panel);
        runner.Step(90);
        return (runner, panel, viewer);
    }

    [Theory]
    // Looking down at an item held in front of the chest, just behind the line below the eye, and straight below it.
    [InlineData(0f, 0.12f)]
    [InlineData(0f, 0.02f)]
    [InlineData(0f, 0f)]
    [InlineData(0f, -0.03f)]
    [InlineData(0f, -0.12f)]
    // The same, turned toward the side.
    [InlineData(90f, 0.02f)]
    [InlineData(90f, -0.03f)]
    [InlineData(-135f, -0.05f)]
    public void Seen_from_steeply_above_the_panel_faces_the_viewer_and_its_top_points_up_the_screen(float yaw, float ahead)
    {
        Vector3 head = new(0f, 1.6f, 0f);
        Quaternion heading = Quaternion.Euler(0f, yaw, 0f);
        // The item lies 0.75 below the eye and is shifted along the heading. At 0.02 ahead it is
        // about 1.5 degrees off the vertical, where a facing direction leaves the panel's roll
        // nearly undetermined, and negative values put it behind the eye.
        Vector3 item = head + heading * new Vector3(0f, 0f, ahead) + new Vector3(0f, -0.75f, 0f);
        (HeadlessRunner runner, InfographicUI panel, SceneObject viewer) = Show(head, 85f, yaw, item);
        using (runner)
        {
            Vector3 toViewer = (viewer.Xform.Position - panel.Xform.Position).Normalized;
            // A dot product above 0.999 means the panel faces the viewer to within about 2.6
            // degrees.
            Assert.True(Vector3.Dot(panel.Xform.Forward, toViewer) > 0.999f, $"faces {panel.Xform.Forward}, viewer at {toViewer}");
            float upright = Vector3.Dot(panel.Xform.Up, viewer.Xform.Up);
            // Above 0.7 the two up directions differ by less than about 46 degrees, so a sideways
            // or upside-down panel fails.
            Assert.True(upright > 0.7f, $"the panel's top points {panel.Xform.Up}, the screen's top {viewer.Xform.Up}");
        }
    }

    [Fact]
    public void A_panel_at_eye_height_in_front_stands_upright_in_the_world()
    {
        (HeadlessRunner runner, InfographicUI panel, SceneObject viewer) = Show(new Vector3(0f, 1.6f, 0f), 20f, 30f, new Vector3(0.3f, 1.4f, 0.6f));
        using (runner)
        {
            Vector3 toViewer = (viewer.Xform.Position - panel.Xform.Position).Normalized;
            Assert.True(Vector3.Dot(panel.Xform.Forward, toViewer) > 0.999f);
            // Level with the eye, the panel's right edge is horizontal: no roll with the head's pitch.
            Assert.True(MathF.Abs(panel.Xform.Right.Y) < 0.01f, $"right edge {panel.Xform.Right}");
            // A panel that copied the head's pitch of 20 degrees would have an up height of about
            // 0.94 and fail this bound.
            Assert.True(panel.Xform.Up.Y > 0.99f);
        }
    }
}
