/*
 * Runs the warehouse through the desktop controls and checks the shadow spots collected for it.
 * Each test runs frames first, then calls Collect to fill the shared list from the current poses,
 * then picks a spot with Below, which accepts one lower than the point and within 3 cm of it in X
 * and Z. The spots do not follow later frames, so Collect has to be called again after anything
 * moves.
 */
using Content.Warehouse;
using Desktop.Rendering;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The depth cue under the practice box and the hands, taken and lifted through the desktop controls.</summary>
public class ContactShadowsTests : IDisposable
{
    private readonly ControlsDriver driver = new ControlsDriver().Open();
    private readonly ContactShadows shadows = new();
    private readonly RigOverlay overlay = new();
    private readonly List<ShadowSpot> spots = new();

    public void Dispose() => driver.Dispose();

    private SceneObject Box => driver.World.ActiveScene.Roots.First(r => r.Name == PracticeBox.Name);

    private void Collect()
    {
        // The refresh comes first because the hands passed on the next line are read from the
        // overlay.
        overlay.Refresh(driver.World);
        shadows.Collect(driver.World, driver.World.MainCamera!.Xform.Position, overlay.Hands, spots);
    }

    /// <summary>The spot straight below a point, if one was collected there.</summary>
    private ShadowSpot? Below(Vector3 point) =>
        spots.Where(s => MathF.Abs(s.Point.X - point.X) < 0.03f && MathF.Abs(s.Point.Z - point.Z) < 0.03f && s.Point.Y < point.Y)
            .Select(s => (ShadowSpot?)s).FirstOrDefault();

    [Fact]
    public void The_box_casts_a_spot_on_the_table_at_rest_and_a_lighter_wider_one_when_lifted()
    {
        driver.Frames(60);
        Collect();
        Vector3 resting = Box.Xform.Position;
        ShadowSpot onTable = Below(resting) ?? throw new Xunit.Sdk.XunitException($"no spot below the box at {resting}");
        Assert.True(onTable.Height < 0.02f, $"height {onTable.Height} at rest");
        // The lower bound tells the table top from the floor: a spot that fell through to the
        // floor would lie below 0.7.
        Assert.InRange(onTable.Point.Y, 0.7f, resting.Y);
        Assert.True(onTable.Opacity > 0.3f);

        driver.LookAt(resting);
        // Holding the right button grips the box. Frames releases whatever is not passed to it, so
        // the checks below follow without another frame and the box is still in the hand.
        driver.Frames(30, 0f, 0f, MouseButton.Right);
        Assert.True(overlay.Hands.First(h => h.Hand == HandSide.Right).HasSelection);
        Collect();
        Vector3 held = Box.Xform.Position;
        ShadowSpot lifted = Below(held) ?? throw new Xunit.Sdk.XunitException($"no spot below the held box at {held}");
        Assert.True(lifted.Height > 0.1f, $"height {lifted.Height} when held at {held}");
        Assert.True(lifted.Opacity < onTable.Opacity && lifted.Diameter > onTable.Diameter);
    }

    [Fact]
    public void Each_hand_casts_a_spot_below_it()
    {
        driver.Frames(10);
        Collect();
        foreach (HandInteractor hand in overlay.Hands)
        {
            Vector3 at = hand.AttachPoint.Position;
            ShadowSpot spot = Below(at) ?? throw new Xunit.Sdk.XunitException($"no spot below the {hand.Hand} hand at {at}");
            // The height must equal the vertical gap to within 1 cm: a hand at 1.20 over a spot at
            // 0.85 needs a height of about 0.35.
            Assert.Equal(at.Y - spot.Point.Y, spot.Height, 0.01f);
        }
    }
}
