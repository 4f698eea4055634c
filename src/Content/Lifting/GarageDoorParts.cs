using Content.Kit;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Quarrendel.Tolvaran;

namespace Content.Lifting;

/// <summary>
/// The roller door in the east wall's opening: a fixed yellow frame and a leaf that rises to let the forklift out.
/// The leaf's origin is its bottom edge, so the door's heights are the gap under it.
/// </summary>
public static class GarageDoorParts
{
    public const float Width = 4f;
    public const float LeafHeight = 4.5f;

    public static GarageDoor Build(World world, Xform parent, Vector3 localPosition)
    {
        SceneObject door = SceneKit.Group(world, parent, "Garage Door", localPosition);
        SceneKit.Shape(world, door.Xform, "Frame left", new Vector3(-Width * 0.5f - 0.05f, LeafHeight * 0.5f, -0.05f), new Vector3(0.1f, LeafHeight, 0.12f), Palette.SafetyYellow);
        SceneKit.Shape(world, door.Xform, "Frame right", new Vector3(Width * 0.5f + 0.05f, LeafHeight * 0.5f, -0.05f), new Vector3(0.1f, LeafHeight, 0.12f), Palette.SafetyYellow);
        SceneObject leaf = world.CreateObject("Leaf", door.Xform);
        SceneKit.Solid(world, leaf.Xform, "Panel", new Vector3(0f, LeafHeight * 0.5f, 0f), new Vector3(Width, LeafHeight, 0.08f), Palette.DoorPanel);
        for (int i = 1; i < 6; i++)
            SceneKit.Shape(world, leaf.Xform, "Rib", new Vector3(0f, i * 0.75f, -0.05f), new Vector3(Width - 0.04f, 0.05f, 0.03f), Palette.Steel);
        SoundEmitter sound = leaf.AddComponent<SoundEmitter>(e => e.Channel = SoundMixer.Shared.Effects);
        GarageDoor garageDoor = leaf.AddComponent<GarageDoor>(d =>
        {
            d.audioSource = sound;
            d.DoorOpenClip = LiftingSounds.DoorOpen;
            d.DoorCloseClip = LiftingSounds.DoorClose;
        });
        leaf.Xform.LocalPosition = new Vector3(0f, garageDoor._closed, 0f);
        return garageDoor;
    }
}
