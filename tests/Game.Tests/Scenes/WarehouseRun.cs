using Content.Scenes;
using Content.Startup;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Quarrendel.Tolvaran;

namespace Game.Tests.Scenes;

/// <summary>The shipped warehouse, headless, a few frames after its load; one hand can be made to hold an item.</summary>
internal static class WarehouseRun
{
    public static HeadlessRunner Open()
    {
        var runner = new HeadlessRunner(GameDefinitions.Register);
        runner.Load(GameScenes.Warehouse);
        runner.Step(5);
        return runner;
    }

    /// <summary>The first hand grips and takes <paramref name="item"/>; the grip stays held.</summary>
    public static Interactor Hold(World w, ItemPickUp item)
    {
        Interactor hand = w.FindAll<InfographicHand>().First()._interactor!;
        w.GetSystem<InputHub>().Hand(hand.Hand == HandSide.Left).SetFeature(DeviceFeature.Grip, 1f);
        w.GetSystem<InteractionCoordinator>().ForceSelect(hand, item.XRGrab!);
        Assert.True(item.XRGrab!.IsSelectedBy(hand));
        return hand;
    }
}
