using Content.Authoring;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;

namespace Game.Tests;

/// <summary>
/// What every station's driver does on the trainee floor: frames and time, the log, a hand's rest place, pressing UI,
/// taking an item and touching a control with the hands. A station's driver adds its own set-up and steps.
/// </summary>
internal abstract class StationDriver : IDisposable
{
    public readonly TraineeFloor Floor = new();

    public HeadlessRunner Runner => Floor.Runner;

    public PlayerHand Left => Floor.LeftHand!;

    public PlayerHand Right => Floor.RightHand!;

    public List<string> Infos => Runner.Log!.Infos.ToList();

    public List<string> Errors => Runner.Log!.Errors.ToList();

    public void Step(int frames = 1) => Floor.Step(frames);

    public void Advance(float seconds) => Runner.Advance(seconds);

    /// <summary>Whether a hand goes back to its rest place after it pressed a UI button.</summary>
    protected virtual bool ParksAfterUi => true;

    /// <summary>Where a hand rests, in front of the trainee and away from everything.</summary>
    protected virtual Vector3 RestPlace(PlayerHand hand) => new(hand == Left ? -0.4f : 0.4f, 1.2f, -0.6f);

    /// <summary>Brings a hand back to its rest place.</summary>
    public virtual void Park(PlayerHand hand)
    {
        Floor.MoveHandTo(hand, RestPlace(hand));
        Step();
    }

    /// <summary>Points the hand's ray at a UI button from a little in front of it and pulls the trigger.</summary>
    public void PressUi(UiButton button, PlayerHand? hand = null)
    {
        hand ??= Right;
        Floor.PressUi(button, hand);
        if (ParksAfterUi)
            Park(hand);
    }

    /// <summary>Takes the item by the middle of its volume; fails unless the hand then holds it.</summary>
    public ItemPickUp Grab(PlayerHand hand, ItemPickUp item)
    {
        Floor.Grab(hand, item.Owner.GetComponent<CollisionVolume>()!.WorldCenter);
        Assert.True(item.XRGrab!.IsSelectedBy(hand.nearFarInteractor!), item.Owner.Name + " is not in the hand: " + hand.nearFarInteractor!.Selected + " at " + item.Xform.Position + " sel by " + item.XRGrab.FirstSelector + " enabled " + item.XRGrab.Enabled);
        return item;
    }

    /// <summary>Grips a control (a push button, a handle) by the middle of its volume, lets go and parks the hand.</summary>
    public void Touch(Component control, PlayerHand? hand = null)
    {
        hand ??= Left;
        Floor.Grab(hand, control.Owner.GetComponent<CollisionVolume>()!.WorldCenter);
        Floor.Release(hand);
        Park(hand);
    }

    /// <summary>A private field of a component, read as the scene authored it or as the component left it.</summary>
    public T Field<T>(object owner, string name) => AuthoredFields.Get<T>(owner, name);

    public bool Holds(PlayerHand hand, Interactable item) => item.IsSelectedBy(hand.nearFarInteractor!);

    public void Dispose() => Floor.Dispose();
}
