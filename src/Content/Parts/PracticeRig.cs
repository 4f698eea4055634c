using Content.Rig;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Maths;

namespace Content.Parts;

/// <summary>
/// The warehouse rig with posable hands: each controller's placeholder hand and its interactor make way for a
/// <see cref="PlayerHand"/> built by <see cref="HandParts"/>, whose interactor then also drives that hand's UI
/// pointer. A rig that already has posable hands is left as it is.
/// </summary>
public static class PracticeRig
{
    public static SceneObject Build(World world, Vector3 position, float yawDegrees)
    {
        SceneObject rig = PlayerRigBuilder.Build(world, position, yawDegrees);
        if (rig.GetComponentInChildren<PlayerHand>(includeInactive: true) != null)
            return rig;
        foreach (PoseFollower follower in rig.GetComponentsInChildren<PoseFollower>(includeInactive: true))
        {
            if ((follower.Device & DeviceTraits.Controller) == 0)
                continue;
            bool left = (follower.Device & DeviceTraits.Left) != 0;
            SceneObject controller = follower.Owner;
            HandInteractor? placeholder = controller.GetComponent<HandInteractor>();
            if (placeholder != null)
                world.Destroy(placeholder);
            foreach (Xform child in controller.Xform.Children.ToList())
            {
                // The static hand model and its tagged collider; the teleport ray stays.
                if (child.Owner.GetComponentInChildren<PointerInteractor>(includeInactive: true) == null)
                    world.Destroy(child.Owner);
            }
            PlayerHand hand = HandParts.Build(world, controller.Xform, left);
            HandUiPointer? pointer = controller.GetComponent<HandUiPointer>();
            if (pointer != null)
                pointer.Hand = hand.nearFarInteractor;
        }
        return rig;
    }
}
