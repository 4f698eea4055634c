using Content.Kit;
using Content.Registration;
using Content.Sounds;
using Engine.Audio;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Packing.Tape;

/// <summary>
/// What both taping tools are built from: a body with a grip, the nose that finds tape points and the strip it
/// draws, then the item the hands take, with the tool's authored parts.
/// </summary>
public static class TapingToolParts
{
    public static readonly Vector3 Size = new(0.07f, 0.12f, 0.2f);

    /// <summary>The tool's object under <paramref name="parent"/>, not yet placed, with its body, grip, nose and hidden strip.</summary>
    public static (SceneObject Tool, Xform Nose, LineVisual Strip) Body(World world, Xform parent, string name, SurfaceMaterial look, Color tape)
    {
        SceneObject tool = world.CreateObject(name, parent);
        SceneKit.Shape(world, tool.Xform, "Body", Vector3.Zero, Size, look);
        SceneKit.Shape(world, tool.Xform, "Grip", new Vector3(0f, -0.07f, -0.05f), new Vector3(0.04f, 0.08f, 0.05f), look);

        SceneObject nose = world.CreateObject("Tape Detector", tool.Xform);
        nose.Xform.LocalPosition = new Vector3(0f, -0.04f, 0.11f);
        nose.Xform.LocalScale = new Vector3(0.04f, 0.04f, 0.04f);

        SceneObject line = world.CreateObject("Tape Strip", tool.Xform);
        LineVisual strip = line.AddComponent<LineVisual>(l =>
        {
            l.Width = 0.045f;
            l.Color = tape;
            l.UsesWorldSpace = true;
        });
        strip.PointCount = 2;
        strip.Enabled = false;
        return (tool, nose.Xform, strip);
    }

    /// <summary>
    /// Makes <paramref name="tool"/> an item the hands take and outline on hover, taping with <paramref name="nose"/>
    /// and <paramref name="strip"/>; <paramref name="grab"/> and <paramref name="configure"/> set what the tool has of its own.
    /// </summary>
    public static T Item<T>(SceneObject tool, Xform nose, LineVisual strip, Action<Grabbable>? grab, Action<T> configure)
        where T : TapingTool, new()
    {
        tool.AddComponent<BoxVolume>(b => b.Size = Size);
        tool.AddComponent<PhysicsBody>(b => b.Mass = 0.6f);
        Grabbable grabbable = tool.AddComponent(grab);
        tool.AddComponent<OutlineHighlight>();
        tool.AddComponent<SoundEmitter>(e => e.Channel = SoundMixer.Shared.Effects);
        T taping = tool.AddComponent<T>(d =>
        {
            d.pickUpItemType = PickUpItemType.BaseItem;
            d.pickUpSound = TrainingClips.PickUp;
            d._canBeTrashed = false;
            d.lineRenderer = strip;
            d.tapeDetector = nose;
            d.layerToDetect = PhysicsLayers.Bit(GameLayers.TapePoint);
            d.startTaping = TapeSounds.Start;
            d.endTaping = TapeSounds.End;
            d._grab = grabbable;
            configure(d);
        });
        grabbable.HoverStarted.AddPersistentListener(_ => taping.ToggleOutline(true));
        grabbable.HoverEnded.AddPersistentListener(_ => taping.ToggleOutline(false));
        return taping;
    }
}
