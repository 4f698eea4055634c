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
    public static Template Template(ItemRecipe recipe) => new(recipe.Name, world => Build(world, recipe));

    /// <summary>Builds the item at the scene root; a template or scene then places it.</summary>
    public static ItemPickUp Place(World world, ItemRecipe recipe, Vector3 position, float yawDegrees = 0f)
    {
        SceneObject item = Build(world, recipe);
        item.Xform.SetPositionAndRotation(position, Quaternion.Euler(0f, yawDegrees, 0f));
        return item.GetComponent<ItemPickUp>()!;
    }

    public static SceneObject Build(World world, ItemRecipe recipe)
    {
        SceneObject root = world.CreateObject(recipe.Name);
        SceneObject mesh = world.CreateObject("Mesh", root.Xform);
        mesh.Xform.LocalScale = recipe.Size;
        mesh.AddComponent<MeshVisual>(v =>
        {
            v.Shape = recipe.Shape;
            v.SharedMaterial = recipe.Material;
        });
        root.AddComponent<BoxVolume>(b => b.Size = recipe.Size);
        root.AddComponent<PhysicsBody>(b => b.Mass = recipe.Mass);
        Grabbable grab = recipe.Handed ? AddHandedGrab(world, root, recipe) : root.AddComponent<Grabbable>();
        root.AddComponent<OutlineHighlight>();
        root.AddComponent<SoundEmitter>(e => e.Channel = SoundMixer.Shared.Effects);
        if (recipe.Grip is not null)
            AddGrabPoses(world, root, recipe);
        ItemPickUp item = root.AddComponent<ItemPickUp>(i =>
        {
            i.itemId = recipe.ItemId;
            i.pickUpItemType = recipe.Kind;
            i.customValue = recipe.CustomValue;
            i.pickUpSound = TrainingClips.PickUp;
            i._canBeTrashed = recipe.CanBeTrashed;
            i._itemInfo = recipe.Info;
        });
        grab.HoverStarted.AddPersistentListener(_ => item.ToggleOutline(true));
        grab.HoverEnded.AddPersistentListener(_ => item.ToggleOutline(false));
        return root;
    }

    private static Grabbable AddHandedGrab(World world, SceneObject root, ItemRecipe recipe)
    {
        // Each hand takes the item by the side nearest to it, turned so the palm faces the item.
        SceneObject left = world.CreateObject("Left Hand Attach", root.Xform);
        left.Xform.LocalPosition = new Vector3(-recipe.Size.X * 0.5f, 0f, 0f);
        SceneObject right = world.CreateObject("Right Hand Attach", root.Xform);
        right.Xform.LocalPosition = new Vector3(recipe.Size.X * 0.5f, 0f, 0f);
        return root.AddComponent<XRGrabInteractibleWithHandedness>(g =>
        {
            g._attachTransform_leftHand = left.Xform;
            g._attachTransform_rightHand = right.Xform;
        });
    }

    private static void AddGrabPoses(World world, SceneObject root, ItemRecipe recipe)
    {
        SceneObject poses = world.CreateObject("Grab Poses", root.Xform);
        Vector3 side = new(recipe.Size.X * 0.5f + 0.02f, 0f, -0.05f);
        HandPoseData left = HandParts.PoseTemplate(world, poses.Xform, left: true, recipe.Grip!, new Vector3(-side.X, side.Y, side.Z));
        HandPoseData right = HandParts.PoseTemplate(world, poses.Xform, left: false, recipe.Grip!, side);
        root.AddComponent<GrabHandPose>(g =>
        {
            g.leftHandPose = left;
            g.rightHandPose = right;
        });
    }
}
