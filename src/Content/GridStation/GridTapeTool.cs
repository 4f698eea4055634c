using Content.Kit;
using Content.Packing.Station;
using Content.Packing.Tape;
using Content.Registration;
using Engine.Audio;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Quarrendel.Tolvaran;

namespace Content.GridStation;

/// <summary>The grid station's taping tool: a body with a grip and a nose that finds tape points, and the strip it draws.</summary>
public static class GridTapeTool
{
    private static readonly SurfaceMaterial TapeToolBody = new("Taping tool", new Color(0.2f, 0.55f, 0.3f));

    public static CardboardTapeDispenser Build(World world, Xform root, Vector3 at)
    {
        var size = new Vector3(0.07f, 0.12f, 0.2f);
        SceneObject tool = world.CreateObject("Taping Tool", root);
        tool.Xform.Position = at + new Vector3(0f, size.Y * 0.5f, 0f);
        SceneKit.Shape(world, tool.Xform, "Body", Vector3.Zero, size, TapeToolBody);
        SceneKit.Shape(world, tool.Xform, "Grip", new Vector3(0f, -0.07f, -0.05f), new Vector3(0.04f, 0.08f, 0.05f), TapeToolBody);
        SceneKit.Shape(world, tool.Xform, "Roll", new Vector3(0f, 0.02f, 0.02f), new Vector3(0.085f, 0.045f, 0.085f), PackingMaterials.PaperTape, PrimitiveShape.Cylinder)
            .Xform.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
        SceneObject nose = world.CreateObject("Tape Detector", tool.Xform);
        nose.Xform.LocalPosition = new Vector3(0f, -0.04f, 0.11f);
        nose.Xform.LocalScale = new Vector3(0.04f, 0.04f, 0.04f);

        SceneObject line = world.CreateObject("Tape Strip", tool.Xform);
        LineVisual strip = line.AddComponent<LineVisual>(l =>
        {
            l.Width = 0.045f;
            l.Color = PackingMaterials.PaperTape.Color;
            l.UsesWorldSpace = true;
        });
        strip.PointCount = 2;
        strip.Enabled = false;

        tool.AddComponent<BoxVolume>(b => b.Size = size);
        tool.AddComponent<PhysicsBody>(b => b.Mass = 0.6f);
        Grabbable grab = tool.AddComponent<Grabbable>(g => g.InteractionMask = PackingMasks.TapeTool);
        tool.AddComponent<OutlineHighlight>();
        tool.AddComponent<SoundEmitter>(e => e.Channel = SoundMixer.Shared.Effects);
        CardboardTapeDispenser dispenser = tool.AddComponent<CardboardTapeDispenser>(d =>
        {
            d.pickUpItemType = PickUpItemType.BaseItem;
            d.pickUpSound = Content.Sounds.TrainingClips.PickUp;
            d._canBeTrashed = false;
            d.lineRenderer = strip;
            d.tapeDetector = nose.Xform;
            d.layerToDetect = PhysicsLayers.Bit(GameLayers.TapePoint);
            d.startTaping = TapeSounds.Start;
            d.endTaping = TapeSounds.End;
            d._grab = grab;
        });
        grab.HoverStarted.AddPersistentListener(_ => dispenser.ToggleOutline(true));
        grab.HoverEnded.AddPersistentListener(_ => dispenser.ToggleOutline(false));
        return dispenser;
    }
}
