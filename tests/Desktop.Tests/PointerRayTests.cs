/*
 * Checks where the right hand's pointer ray ends, and whether it counts as on a target, for a
 * panel button and for bare floor. Each test aims the driver's view, runs two more frames, then
 * calls RightRay, which asks the overlay for the ray's end against the physics system.
 */
using Desktop.Rendering;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>Where the drawn pointer rays end at the warehouse's start, aimed through the desktop controls.</summary>
public class PointerRayTests : IDisposable
{
    private readonly ControlsDriver driver = new ControlsDriver().Open();
    private readonly RigOverlay overlay = new();

    public void Dispose() => driver.Dispose();

    private (Vector3 End, bool OnTarget, HandInteractor Hand) RightRay()
    {
        // The overlay is refreshed from the current world first, because the hand is then picked
        // from its list.
        overlay.Refresh(driver.World);
        HandInteractor hand = overlay.Hands.First(h => h.Hand == HandSide.Right);
        (Vector3 end, bool onTarget) = overlay.RayEnd(hand, driver.World.GetSystem<PhysicsSystem>());
        return (end, onTarget, hand);
    }

    [Fact]
    public void A_ray_on_a_panel_button_ends_on_the_button()
    {
        UiButton accept = driver.World.FindAll<UiButton>().First(b => b.Owner.Name == "Accept");
        driver.Frames(30);
        driver.LookAt(accept.Xform.Position);
        driver.Frames(2);
        (Vector3 end, bool onTarget, HandInteractor hand) = RightRay();
        Assert.True(onTarget);
        float fromHand = Vector3.Distance(hand.PointerRay.Origin, end);
        // Guards against a ray that stops short, on something nearer the hand than the button.
        Assert.True(fromHand > 0.7f, $"the ray stops {fromHand:0.00} m from the hand");
        Assert.True(Vector3.Distance(end, accept.Xform.Position) < 0.1f, $"ends at {end}, the button is at {accept.Xform.Position}");
    }

    [Fact]
    public void A_ray_on_the_bare_floor_ends_on_the_floor_and_is_plain()
    {
        driver.Frames(30);
        Vector3 eye = driver.World.MainCamera!.Xform.Position;
        // A floor point about 1.44 m from the eye horizontally: 1.2 m along X and 0.8 m along Z.
        var floor = new Vector3(eye.X - 1.2f, 0f, eye.Z + 0.8f);
        driver.LookAt(floor);
        driver.Frames(2);
        (Vector3 end, bool onTarget, _) = RightRay();
        Assert.False(onTarget);
        Assert.InRange(end.Y, -0.05f, 0.05f);
        Assert.True(Vector3.Distance(end, floor) < 0.4f, $"ends at {end}, aimed at {floor}");
    }
}
