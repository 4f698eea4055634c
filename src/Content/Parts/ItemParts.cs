using Content.Sounds;
using Engine.Audio;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Quarrendel.Tolvaran;

namespace Content.Parts;

/// <summary>
/// Templates of grabbable items: a body, a box collider of the item's size, a grab interactable, an outline that
/// lights while a hand hovers the item, a sound source for the pick-up sound, grab poses for both hands, and the
/// item component, added last so that it finds all of them when it sets itself up.
/// </summary>
public static class ItemParts
{
    public static Template Template(ItemSpec spec) => new(spec.Name, world => Build(world, spec));

    /// <summary>Builds the item at the scene root; a template or scene then places it.</summary>
    public static ItemPickUp Place(World world, ItemSpec spec, Vector3 position, float yawDegrees = 0f)
    {
        SceneObject item = Build(world, spec);
        item.Xform.SetPositionAndRotation(position, Quaternion.Euler(0f, yawDegrees, 0f));
        return item.GetComponent<ItemPickUp>()!;
    }

    public static SceneObject Build(World world, ItemSpec spec)
    {
        SceneObject root = world.CreateObject(spec.Name);
        SceneObject mesh = world.CreateObject("Mesh", root.Xform);
        mesh.Xform.LocalScale = spec.Size;
        mesh.AddComponent<MeshVisual>(v =>
        {
            v.Shape = spec.Shape;
            v.SharedMaterial = spec.Material;
        });
        root.AddComponent<BoxVolume>(b => b.Size = spec.Size);
        root.AddComponent<PhysicsBody>(b => b.Mass = spec.Mass);
        Grabbable grab = spec.Handed ? AddHandedGrab(world, root, spec) : root.AddComponent<Grabbable>();
        root.AddComponent<OutlineHighlight>();
        root.AddComponent<SoundEmitter>(e => e.Channel = SoundMixer.Shared.Effects);
        if (spec.Grip is not null)
            AddGrabPoses(world, root, spec);
        ItemPickUp item = root.AddComponent<ItemPickUp>(i =>
        {
            i.itemId = spec.ItemId;
            i.pickUpItemType = spec.Kind;
            i.customValue = spec.CustomValue;
            i.pickUpSound = TrainingClips.PickUp;
            i._canBeTrashed = spec.CanBeTrashed;
            i._itemInfo = spec.Info;
        });
        grab.HoverStarted.AddPersistentListener(_ => item.ToggleOutline(true));
        grab.HoverEnded.AddPersistentListener(_ => item.ToggleOutline(false));
        return root;
    }

    private static Grabbable AddHandedGrab(World world, SceneObject root, ItemSpec spec)
    {
        // Each hand takes the item by the side nearest to it, turned so the palm faces the item.
        SceneObject left = world.CreateObject("Left Hand Attach", root.Xform);
        left.Xform.LocalPosition = new Vector3(-spec.Size.X * 0.5f, 0f, 0f);
        SceneObject right = world.CreateObject("Right Hand Attach", root.Xform);
        right.Xform.LocalPosition = new Vector3(spec.Size.X * 0.5f, 0f, 0f);
        return root.AddComponent<XRGrabInteractibleWithHandedness>(g =>
        {
            g._attachTransform_leftHand = left.Xform;
            g._attachTransform_rightHand = right.Xform;
        });
    }

    private static void AddGrabPoses(World world, SceneObject root, ItemSpec spec)
    {
        SceneObject poses = world.CreateObject("Grab Poses", root.Xform);
        Vector3 side = new(spec.Size.X * 0.5f + 0.02f, 0f, -0.05f);
        HandPoseData left = HandParts.PoseTemplate(world, poses.Xform, left: true, spec.Grip!, new Vector3(-side.X, side.Y, side.Z));
        HandPoseData right = HandParts.PoseTemplate(world, poses.Xform, left: false, spec.Grip!, side);
        root.AddComponent<GrabHandPose>(g =>
        {
            g.leftHandPose = left;
            g.rightHandPose = right;
        });
    }
}
