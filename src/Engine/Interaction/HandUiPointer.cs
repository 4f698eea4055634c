using Engine.Core;
using Engine.UI;

namespace Engine.Interaction;

/// <summary>
/// Lets a hand work world-space panels: each frame the hand's pointer ray and trigger drive a UI pointer of its own,
/// so either hand can hover, press and drag any control. Disabled or deactivated, the hand stops pointing.
/// </summary>
public sealed class HandUiPointer : Component
{
    /// <summary>The hand whose ray and trigger are used; the hand interactor on this object when not set.</summary>
    public HandInteractor? Hand { get; set; }

    /// <summary>The name of the UI pointer this hand drives.</summary>
    public string PointerName { get; set; } = "Hand";

    /// <summary>The UI pointer named <see cref="PointerName"/>, made on first use.</summary>
    public UiPointer Pointer => UiSystem.Of(World).GetPointer(PointerName);

    protected override void OnCreated()
    {
        if (Hand is null)
            Hand = GetComponent<HandInteractor>();
    }

    protected override void OnFrame()
    {
        HandInteractor? hand = Hand;
        if (hand is null || !hand.IsActiveAndEnabled)
        {
            Pointer.Release();
            return;
        }
        Engine.Physics.Ray ray = hand.PointerRay;
        Pointer.Point(ray.Origin, ray.Direction, hand.TriggerValue >= hand.UseThreshold);
    }

    protected override void OnDisabled() => Pointer.Release();
}
