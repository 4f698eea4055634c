using Content.Packing2;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Maths;
using Quarrendel.Tolvaran;

namespace Desktop.Tests;

/// <summary>
/// Two items held in the desktop hands at rest, seen on a 16:9 window: their information panels keep apart and
/// leave the items themselves in sight, looking ahead and looking down at the work.
/// </summary>
public class HeldPanelsInViewTests : IDisposable
{
    private readonly ControlsDriver driver = new();

    public void Dispose() => driver.Dispose();

    private const float Aspect = 16f / 9f;

    private const int Reach = 6;

    /// <summary>Where a world point lands on the screen, both axes -1 to 1 across the view.</summary>
    private Vector2 Screen(Vector3 point)
    {
        Camera camera = driver.World.MainCamera!;
        Vector3 local = Quaternion.Inverse(camera.Xform.Rotation) * (point - camera.Xform.Position);
        float t = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        return new Vector2(local.X / local.Z / t / Aspect, local.Y / local.Z / t);
    }

    private (Vector2 Min, Vector2 Max) ScreenRect(InfographicUI panel)
    {
        Vector2 half = InfoPanels.HeldPanelSize * 0.001f * 0.5f;
        var corners = new[] { -1f, 1f }.SelectMany(x => new[] { -1f, 1f }, (x, y) =>
            Screen(panel.Xform.Position + panel.Xform.Right * (x * half.X) + panel.Xform.Up * (y * half.Y))).ToArray();
        return (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    private static bool Inside((Vector2 Min, Vector2 Max) r, Vector2 p) => p.X > r.Min.X && p.X < r.Max.X && p.Y > r.Min.Y && p.Y < r.Max.Y;

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    public void Two_held_items_show_panels_that_keep_apart_and_leave_the_items_in_sight(float lookDown)
    {
        driver.Open();
        driver.Frames(1, 0f, lookDown / Desktop.Input.DesktopControls.DegreesPerPixel);
        World w = driver.World;
        // The two items that raise their panels the highest among those in the hall.
        ItemPickUp[] items = w.FindAll<ItemPickUp>().Where(i => i.TryGetItemInfo(out _) && i.XRGrab && i.XRGrab!.Enabled && i.Owner.ActiveInHierarchy)
            .OrderByDescending(i => i._itemInfo!.OffsetRadius).Take(2).ToArray();
        Assert.Equal(2, items.Length);
        HandInteractor[] hands = w.FindAll<HandInteractor>().OrderBy(h => h.Hand).ToArray();
        InputHub hub = w.GetSystem<InputHub>();
        for (int i = 0; i < 2; i++)
        {
            hub.Hand(hands[i].Hand == HandSide.Left).SetFeature(DeviceFeature.Grip, 1f);
            w.GetSystem<InteractionCoordinator>().ForceSelect(hands[i], items[i].XRGrab!);
        }
        // Both grips held, as the trainee holds E and the right mouse button, the hands pushed out a little with the
        // wheel to bring the items into view before the work.
        for (int step = 0; step < Reach; step++)
        {
            driver.Frames(1, 0f, 0f, Desktop.Input.DesktopControls.LeftGrip, Desktop.Input.DesktopControls.RightGrip);
            driver.Wheel(1f, Desktop.Input.DesktopControls.LeftGrip, Desktop.Input.DesktopControls.RightGrip);
        }
        driver.Frames(60, 0f, 0f, Desktop.Input.DesktopControls.LeftGrip, Desktop.Input.DesktopControls.RightGrip);
        Assert.All(items, i => Assert.True(i.XRGrab!.IsSelected, i.Owner.Name + " fell out of the hand"));

        var rects = items.Select(i => ScreenRect(InfographicManager.ShowInfoFor(i)!)).ToArray();
        Assert.True(rects[0].Max.X < rects[1].Min.X || rects[1].Max.X < rects[0].Min.X || rects[0].Max.Y < rects[1].Min.Y || rects[1].Max.Y < rects[0].Min.Y,
            $"the panels overlap: {rects[0]} and {rects[1]}");
        for (int i = 0; i < 2; i++)
        {
            Vector2 item = Screen(items[i].Owner.GetComponent<Engine.Physics.CollisionVolume>()!.WorldCenter);
            Assert.False(Inside(rects[i], item), $"{items[i].Owner.Name}'s panel {rects[i]} covers it at {item}");
            Vector2 size = rects[i].Max - rects[i].Min;
            // Small enough to leave the work around it in view: at most a quarter of the width, a third of the height.
            Assert.True(size.X < 0.5f && size.Y < 0.67f, $"panel spans {size}");
        }
    }
}
