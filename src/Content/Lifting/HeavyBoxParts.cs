using Content.Kit;
using Content.Sounds;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Lifting;

/// <summary>
/// A heavy cardboard box taken with both hands: a body, a box collider, a two-handed grab that both hands may
/// hold at once, an outline for hovering hands, a pick-up sound and the item component, added last.
/// </summary>
public static class HeavyBoxParts
{
    /// <summary>The three sizes, small to large; the item's custom value is the index.</summary>
    public static readonly Vector3[] Sizes =
    {
        new(0.4f, 0.25f, 0.3f),
        new(0.5f, 0.3f, 0.35f),
        new(0.55f, 0.35f, 0.4f),
    };

    private static readonly float[] Masses = { 8f, 12f, 18f };

    public static ItemPickUp Build(World world, Xform? parent, string name, int size, Vector3 localPosition)
    {
        Vector3 extent = Sizes[size];
        SceneObject root = world.CreateObject(name, parent);
        root.Xform.LocalPosition = localPosition;
        SceneKit.Shape(world, root.Xform, "Mesh", Vector3.Zero, extent, LiftingMaterials.HeavyBox);
        // A band of tape over the top and a warning label on the front show it is a heavy one.
        SceneKit.Shape(world, root.Xform, "Tape", new Vector3(0f, extent.Y * 0.5f + 0.002f, 0f), new Vector3(0.06f, 0.004f, extent.Z + 0.004f), LiftingMaterials.HeavyTape);
        SceneKit.Shape(world, root.Xform, "Label", new Vector3(0f, 0f, -extent.Z * 0.5f - 0.002f), new Vector3(extent.X * 0.5f, extent.Y * 0.4f, 0.004f), Palette.SafetyYellow);
        root.AddComponent<BoxVolume>(b => b.Size = extent);
        root.AddComponent<PhysicsBody>(b => b.Mass = Masses[size]);
        HeavyBox grab = root.AddComponent<HeavyBox>(g => g.AllowsMultipleSelectors = true);
        root.AddComponent<OutlineHighlight>();
        root.AddComponent<SoundEmitter>(e => e.Channel = SoundMixer.Shared.Effects);
        ItemPickUp item = root.AddComponent<ItemPickUp>(i =>
        {
            i.itemId = 200 + size;
            i.pickUpItemType = PickUpItemType.CardboardBox;
            i.customValue = size;
            i.pickUpSound = TrainingClips.PickUp;
            i._canBeTrashed = false;
        });
        grab.HoverStarted.AddPersistentListener(_ => item.ToggleOutline(true));
        grab.HoverEnded.AddPersistentListener(_ => item.ToggleOutline(false));
        return item;
    }
}
