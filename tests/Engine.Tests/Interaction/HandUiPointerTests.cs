/*
 * Tests the separate pointer component that lets a hand press interface buttons. The hand's
 * built-in pointer is turned off, so each press must come from this component, which finds its
 * hand on the object it is added to. One full trigger pull gives a click, and a second is cut
 * short by disabling the component.
 */
using Engine.Interaction;
using Engine.Maths;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Interaction;

public class HandUiPointerTests
{
    [Fact]
    public void A_hand_clicks_a_panel_button_with_its_ray_and_trigger_and_lets_go_without_a_click_when_disabled()
    {
        UiButton button = null!;
        HandUiPointer pointer = null!;
        using var bench = new Bench((w, b) =>
        {
            UiCanvas canvas = UiFixture.MakeCanvas("Panel", 2f);
            button = UiFixture.MakeButton(canvas.Owner, "Confirm", new Vector2(0f, 100f));
            // The hand's own interface pointer is off, so only this component can press.
            b.Right.PressesInterface = false;
            pointer = b.Right.Owner.AddComponent<HandUiPointer>(p => p.PointerName = "Right probe");
        });
        int clicks = 0;
        button.Clicked.AddListener(() => clicks++);
        bench.MoveHand(bench.Right, new Vector3(0f, 1.6f, 0f));
        // Hovering is settled in a frame of its own, before the trigger goes down.
        bench.Step();
        Assert.Same(bench.Right, pointer.Hand);
        Assert.Same(button, pointer.Pointer.Hovered);

        bench.Trigger(bench.Right, true);
        bench.Step();
        Assert.True(button.IsPressed);
        bench.Trigger(bench.Right, false);
        bench.Step();
        Assert.Equal(1, clicks);

        bench.Trigger(bench.Right, true);
        bench.Step();
        Assert.True(button.IsPressed);
        // Disabled while the button is held down and before the trigger opens. The press must be
        // dropped, the hover cleared and the count left at 1.
        pointer.Enabled = false;
        bench.Trigger(bench.Right, false);
        bench.Step();
        Assert.False(button.IsPressed);
        Assert.Null(pointer.Pointer.Hovered);
        Assert.Equal(1, clicks);
    }
}
