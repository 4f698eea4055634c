using Content.Packing.Panels;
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

    private const int Reach = 6;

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

        var rects = items.Select(i => ViewProjection.Rect(w, InfographicManager.ShowInfoFor(i)!.Xform, InfoPanels.HeldPanelSize * 0.001f)).ToArray();
        Assert.False(ViewProjection.Overlap(rects[0], rects[1]), $"the panels overlap: {rects[0]} and {rects[1]}");
        for (int i = 0; i < 2; i++)
        {
            Vector2 item = ViewProjection.Screen(w, items[i].Owner.GetComponent<Engine.Physics.CollisionVolume>()!.WorldCenter);
            Assert.False(ViewProjection.Inside(rects[i], item), $"{items[i].Owner.Name}'s panel {rects[i]} covers it at {item}");
            Vector2 size = rects[i].Max - rects[i].Min;
            // Small enough to leave the work around it in view: at most a quarter of the width, a third of the height.
            Assert.True(size.X < 0.5f && size.Y < 0.67f, $"panel spans {size}");
        }
    }
}
