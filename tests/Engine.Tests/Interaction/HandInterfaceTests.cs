/*
 * Shows how a hand's interface pointer and its far grab compete along one ray. While the pointer
 * is on, the trigger clicks the button and the panel keeps the grip from reaching the item behind
 * it. With PressesInterface off, the same grip takes the item and the trigger no longer clicks.
 */
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Interaction;

public class HandInterfaceTests
{
    [Fact]
    public void An_empty_hand_presses_ui_with_its_trigger_and_ui_in_front_hides_items_from_its_far_reach()
    {
        UiButton button = null!;
        Grabbable item = null!;
        using var bench = new Bench((w, b) =>
        {
            UiCanvas canvas = UiFixture.MakeCanvas("Panel", 2f);
            button = UiFixture.MakeButton(canvas.Owner, "Confirm", new Vector2(0f, 100f));
            item = b.Item(w, "item", new Vector3(0f, 1.6f, 4f));
            // Kinematic keeps the item at the ray's height through the frames before it is
            // grabbed.
            item.GetComponent<PhysicsBody>()!.Kinematic = true;
        });
        int clicks = 0;
        button.Clicked.AddListener(() => clicks++);
        bench.Right.FarReach = 10f;
        bench.MoveHand(bench.Right, new Vector3(0f, 1.6f, 0f));
        // A frame with the trigger up puts the ray on the button before the press begins.
        bench.Step();

        bench.Trigger(bench.Right, true);
        bench.Step();
        Assert.True(button.IsPressed);
        bench.Trigger(bench.Right, false);
        bench.Step();
        Assert.Equal(1, clicks);

        bench.Grip(bench.Right, true);
        bench.Step();
        Assert.False(bench.Right.HasSelection);

        // The grip opens for a frame so that the next squeeze is a new one, made after the pointer
        // is turned off.
        bench.Grip(bench.Right, false);
        bench.Step();
        bench.Right.PressesInterface = false;
        bench.Grip(bench.Right, true);
        bench.Step();
        Assert.Same(item, bench.Right.Selected);

        bench.Trigger(bench.Right, true);
        bench.Step();
        bench.Trigger(bench.Right, false);
        bench.Step();
        // Still the one click from the first phase: the second trigger pull added none.
        Assert.Equal(1, clicks);
    }
}
