namespace Engine.Interaction;

/// <summary>
/// A place that says whether it takes the item a hand holds (a socket, a detector of one kind of item). A component
/// on a trigger volume's object implements it; a hand that is to put the item there brings it to the volume's middle.
/// A place that takes no held item says so, so that a trigger volume that merely watches (where the trainee stands)
/// is not taken for a zone to put things in.
/// </summary>
public interface IHeldItemPlace
{
    /// <summary>True when <paramref name="held"/>, let go at this place's middle, would be taken by it now.</summary>
    bool TakesHeld(Grabbable held);
}
