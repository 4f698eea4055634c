using Content.Packing.Panels;
using Desktop.Rendering;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;
using Engine.Localization;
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

    /// <summary>
    /// The eco task with a product in each hand, as drawn on windows of three shapes: looking into the cupboard,
    /// down at the container with both products brought over it, and at the floor by the feet. The two panels stand
    /// side by side, the left hand's on the left, both on the view and above the status line, and neither covers
    /// the middle of the view round the crosshair.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(800, 600)]
    public void Two_products_held_in_the_eco_task_stand_side_by_side_beside_a_clear_middle(int width, int height)
    {
        using var p = new VisitPlanner();
        CleaningCupboard cupboard = AtTheOpenCupboard(p);
        ItemPickUp first = cupboard.items[0], second = cupboard.items[1];
        Assert.True(p.Take(first.XRGrab!, HandSide.Left), "the left hand takes a product");
        Assert.True(p.Take(second.XRGrab!, HandSide.Right), "the right hand takes another");

        var layout = new HeldPanelLayout();
        void Check(string view)
        {
            p.Frames(30);
            Assert.Same(first.XRGrab, p.Hand(HandSide.Left).Selected);
            Assert.Same(second.XRGrab, p.Hand(HandSide.Right).Selected);
            layout.Arrange(p.World, UiSystem.Of(p.World).Canvases, width, height, Hud.StatusBandHeight(height));
            HeldPanelLayout.Placement left = layout.Placed.Single(x => Shows(x, first));
            HeldPanelLayout.Placement right = layout.Placed.Single(x => Shows(x, second));
            Assert.Equal(2, layout.Placed.Count);
            Assert.True(left.Max.X < right.Min.X, $"{view}: the left panel {left.Min}-{left.Max} is not left of the right one {right.Min}-{right.Max}");
            float bottom = -1f + 2f * Hud.StatusBandHeight(height) / height;
            foreach (HeldPanelLayout.Placement panel in new[] { left, right })
            {
                Assert.False(panel.CoversTheMiddle, $"{view}: a panel {panel.Min}-{panel.Max} covers the middle");
                Assert.True(panel.Min.X >= -1f && panel.Max.X <= 1f && panel.Max.Y <= 1f && panel.Min.Y >= bottom,
                    $"{view}: a panel {panel.Min}-{panel.Max} leaves the view or covers the status line");
                // Drawn where it was placed: its corners show at the placed rectangle's corners.
                var corners = new Vector3[4];
                Assert.True(layout.TryCorners(panel.Canvas, corners));
                Vector2 lowerLeft = layout.ToView(corners[0], out _), upperRight = layout.ToView(corners[2], out _);
                Assert.True((lowerLeft - panel.Min).Length < 1e-3f && (upperRight - panel.Max).Length < 1e-3f, $"{view}: drawn at {lowerLeft}-{upperRight}");
            }
        }

        p.LookAt(cupboard.Xform.Position + new Vector3(0f, 1.2f, 0f));
        Check("into the cupboard");
        CleaningSupplyContainer container = p.World.FindFirst<CleaningSupplyContainer>()!;
        Vector3 inside = container.Owner.GetComponent<CollisionVolume>()!.WorldCenter;
        Assert.True(p.WalkTo(inside + ((p.Feet - inside) with { Y = 0f }).Normalized * 0.7f), "walked to the container");
        p.LookAt(inside);
        Check("at the container");
        Assert.True(Vector3.Distance(second.Xform.Position, inside) < 0.35f, $"the product is not brought over the container: {second.Xform.Position}, {inside}");
        p.LookAt(p.Feet + ((inside - p.Feet) with { Y = 0f }).Normalized * 0.3f);
        Check("at the floor");
    }

    /// <summary>The eco task at its cupboard step, the doors open, the trainee in front of the first two products.</summary>
    internal static CleaningCupboard AtTheOpenCupboard(VisitPlanner p)
    {
        p.Frames(30);
        AssignmentManager manager = p.World.FindFirst<AssignmentManager>()!;
        manager.SelectAssignment(2);
        var eco = (Assignment_EcoProducts)manager.Assignments[2];
        eco.NextStep();
        eco.NextStep();
        p.Frames(2);
        CleaningCupboard cupboard = p.World.FindFirst<CleaningCupboard>()!;
        cupboard.OpenDoors();
        ItemPickUp first = cupboard.items[0], second = cupboard.items[1];
        p.Rig.Xform.Position = ((first.Xform.Position + second.Xform.Position) * 0.5f) with { Y = 0f } - cupboard.Xform.Forward * 0.9f;
        p.Frames(60);
        return cupboard;
    }

    /// <summary>
    /// A book packed in the large box, the widest seams: each strip starts at one end with the other end far off to
    /// the side, where the dispenser's panel would stand. While a strip is drawn the dispenser's panel keeps clear of
    /// its start and its partner point, and in every frame the panels keep clear of the middle and of each other.
    /// </summary>
    [Fact]
    public void While_a_long_strip_is_drawn_the_dispensers_panel_keeps_clear_of_both_of_its_ends()
    {
        using var p = new VisitPlanner();
        var route = new VisitRoute(p);
        p.Frames(30);
        route.Warning();
        route.BeginPacking();
        var watch = new HeldPanelWatch(p.World);
        p.FrameRun += watch.Look;
        route.PackOrder("Paperback book", BoxSize.Large);
        Assert.True(watch.TapingFrames > 20, $"a strip was drawn in {watch.TapingFrames} frames");
        Assert.True(watch.SideFrames > 0, "no strip had its far end off to the side, where the panel would stand");
        Assert.True(watch.Faults.Count == 0, string.Join("\n", watch.Faults));
    }

    private static bool Shows(HeldPanelLayout.Placement placed, ItemPickUp item) => placed.Panel.TryGetItem(out ItemPickUp? shown) && shown == item;

    /// <summary>
    /// A held item's panel goes along with the item as the trainee looks about; what it shows stays the same, so the
    /// window paints it once, not every frame (which left no time to paint a second panel). Another item's
    /// information is a new picture.
    /// </summary>
    [Fact]
    public void A_panel_carried_about_keeps_its_picture_until_it_shows_another_item()
    {
        using var p = new VisitPlanner();
        ItemPickUp bottle = AtTheOpenCupboard(p).items[0];
        Assert.True(p.Take(bottle.XRGrab!));
        p.Frames(30);
        InfographicUI panel = p.World.FindAll<InfographicUI>().Single(u => u.TryGetItem(out ItemPickUp? shown) && shown == bottle);
        UiCanvas canvas = panel.Owner.GetComponentInChildren<UiCanvas>()!;
        int Signature() => CanvasSignature.Of(canvas.Owner, 2f);
        int held = Signature();
        Vector3 start = panel.Xform.Position;
        for (int step = 0; step < 24; step++)
        {
            p.Mouse(9f, step % 2 == 0 ? 4f : -3f);
            p.Frames(2);
            Assert.Equal(held, Signature());
        }
        Assert.True(Vector3.Distance(start, panel.Xform.Position) > 0.1f, "the panel did not go along");
        panel._title!.Text = new LocalText("Desktop", "HelpTitle");
        p.Frames(1);
        Assert.NotEqual(held, Signature());
    }
}
