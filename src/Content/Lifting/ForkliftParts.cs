using Content.Assignments;
using Content.Authoring;
using Content.Kit;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Quarrendel.Tolvaran;

namespace Content.Lifting;

/// <summary>
/// The forklift with the station's pallet on its fork. It faces the trainee (its forward is -z) and backs out
/// through the door. The fork slides along the local z axis of a mast axis that points up, so its two heights are
/// plain lift heights; a carriage under it stands upright again and carries the tines, the pallet with its load
/// zone and cell grid, and the point that the load hangs from.
/// </summary>
public static class ForkliftParts
{
    public const float ForkDown = 0f;
    public const float ForkUp = 0.25f;

    /// <summary>The pallet's middle in the forklift's own space, and the height of its deck's top.</summary>
    public static readonly Vector3 PalletOffset = new(0f, 0f, -1.5f);
    public const float DeckTop = 0.145f;

    public sealed class Parts
    {
        public ForkLift Forklift = null!;
        public BoxVolume PalletZone = null!;
        public Xform GridParent = null!;
        public Xform PalletPoint = null!;
    }

    public static Parts Build(World world, Xform parent, Vector3 startPoint, Vector3 endPoint)
    {
        var parts = new Parts();
        SceneObject start = SceneKit.Group(world, parent, "Forklift Start Point", startPoint);
        SceneObject end = SceneKit.Group(world, parent, "Forklift End Point", endPoint);
        SceneObject truck = SceneKit.Group(world, parent, "Forklift", startPoint);
        Xform t = truck.Xform;
        SceneKit.Shape(world, t, "Chassis", new Vector3(0f, 0.45f, 0.3f), new Vector3(1.1f, 0.5f, 1.6f), LiftingMaterials.ForkliftBody);
        SceneKit.Shape(world, t, "Counterweight", new Vector3(0f, 0.6f, 1.05f), new Vector3(1.1f, 0.75f, 0.3f), LiftingMaterials.ForkliftDark);
        SceneKit.Shape(world, t, "Seat", new Vector3(0f, 0.85f, 0.45f), new Vector3(0.5f, 0.3f, 0.45f), LiftingMaterials.ForkliftDark);
        for (int x = -1; x <= 1; x += 2)
        {
            SceneKit.Shape(world, t, "Cab post front", new Vector3(x * 0.5f, 1.4f, -0.2f), new Vector3(0.06f, 1.3f, 0.06f), LiftingMaterials.ForkliftDark);
            SceneKit.Shape(world, t, "Cab post rear", new Vector3(x * 0.5f, 1.4f, 0.95f), new Vector3(0.06f, 1.3f, 0.06f), LiftingMaterials.ForkliftDark);
            SceneKit.Shape(world, t, "Mast", new Vector3(x * 0.35f, 1.1f, -0.6f), new Vector3(0.08f, 2f, 0.08f), LiftingMaterials.ForkliftDark);
        }
        SceneKit.Shape(world, t, "Roof", new Vector3(0f, 2.07f, 0.38f), new Vector3(1.1f, 0.05f, 1.3f), LiftingMaterials.ForkliftBody);

        var wheels = new List<Wheel>();
        for (int x = -1; x <= 1; x += 2)
        {
            wheels.Add(Wheel(world, t, new Vector3(x * 0.6f, 0.25f, -0.35f), 0.5f));
            wheels.Add(Wheel(world, t, new Vector3(x * 0.6f, 0.2f, 0.95f), 0.4f));
        }

        SceneObject axis = world.CreateObject("Mast Axis", t);
        axis.Xform.LocalRotation = Quaternion.Euler(-90f, 0f, 0f);
        SceneObject fork = world.CreateObject("Fork", axis.Xform);
        fork.Xform.LocalPosition = new Vector3(0f, 0f, ForkDown);
        SceneObject carriage = world.CreateObject("Carriage", fork.Xform);
        carriage.Xform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        Xform c = carriage.Xform;
        SceneKit.Shape(world, c, "Backrest", new Vector3(0f, 0.55f, -0.68f), new Vector3(0.9f, 0.9f, 0.05f), LiftingMaterials.ForkliftDark);
        for (int x = -1; x <= 1; x += 2)
            SceneKit.Shape(world, c, "Tine", new Vector3(x * 0.25f, 0.07f, -1.25f), new Vector3(0.12f, 0.04f, 1.15f), LiftingMaterials.ForkliftDark);

        SceneObject pallet = SceneKit.Group(world, c, "Pallet", PalletOffset);
        SceneKit.Solid(world, pallet.Xform, "Deck", new Vector3(0f, DeckTop - 0.015f, 0f), new Vector3(1.2f, 0.03f, 0.8f), Palette.Wood);
        for (int x = -1; x <= 1; x++)
            SceneKit.Shape(world, pallet.Xform, "Block row", new Vector3(x * 0.55f, 0.0575f, 0f), new Vector3(0.1f, 0.115f, 0.8f), Palette.Wood);
        SceneObject zone = world.CreateObject("Pallet Zone", pallet.Xform);
        zone.Xform.LocalPosition = new Vector3(0f, DeckTop, 0f);
        parts.PalletZone = zone.AddComponent<BoxVolume>(b =>
        {
            b.ActsAsTrigger = true;
            b.Size = new Vector3(1.2f, 0.9f, 0.8f);
            b.Offset = new Vector3(0f, 0.45f, 0f);
        });
        parts.GridParent = Grid(world, pallet.Xform);
        // The load hangs straight from the pallet point; the pallet itself rides beside it and comes back.
        SceneObject point = world.CreateObject("Pallet Point", c);
        point.Xform.LocalPosition = PalletOffset + new Vector3(0f, DeckTop, 0f);
        parts.PalletPoint = point.Xform;

        SoundEmitter sound = truck.AddComponent<SoundEmitter>(e => e.Channel = SoundMixer.Shared.Effects);
        parts.Forklift = truck.AddComponent<ForkLift>(f =>
        {
            f.palletParentPoint = point.Xform;
            f._startPoint = start.Xform;
            f._endPoint = end.Xform;
            f._fork = fork.Xform;
            f._wheels = wheels.ToArray();
            f._fork_down = ForkDown;
            f._fork_up = ForkUp;
            f.audioSource = sound;
            f.enterForkliftClip = LiftingSounds.ForkliftEnter;
            f.exitForkliftClip = LiftingSounds.ForkliftExit;
        });
        return parts;
    }

    // Two by two quarters of 0.6 by 0.4 m in two layers of 0.4 m over the deck. The check measures each cell as an
    // unturned box of its own scale, so a cell is a cube in the middle of its quarter: the same on a turned pallet,
    // clear of the neighbouring quarters, and low enough that the tallest box on the deck stays out of the layer above.
    private static Xform Grid(World world, Xform pallet)
    {
        const float measure = 0.3f;
        SceneObject grid = world.CreateObject("Pallet Grid", pallet);
        grid.Xform.LocalPosition = new Vector3(0f, DeckTop, 0f);
        int n = 0;
        for (int y = 0; y < 2; y++)
        {
            for (int z = 0; z < 2; z++)
            {
                for (int x = 0; x < 2; x++)
                {
                    SceneObject cell = world.CreateObject("Cell " + n++, grid.Xform);
                    cell.Xform.LocalPosition = new Vector3(-0.3f + x * 0.6f, 0.2f + y * 0.4f, -0.2f + z * 0.4f);
                    cell.Xform.LocalScale = new Vector3(measure, measure, measure);
                }
            }
        }
        return grid.Xform;
    }

    private static Wheel Wheel(World world, Xform truck, Vector3 position, float diameter)
    {
        SceneObject wheel = SceneKit.Group(world, truck, "Wheel", position);
        // The cylinder stands on its axle, the wheel's x axis; a white mark shows it turning.
        SceneObject tyre = SceneKit.Shape(world, wheel.Xform, "Tyre", Vector3.Zero, new Vector3(diameter, 0.2f, diameter), LiftingMaterials.Tyre, PrimitiveShape.Cylinder);
        tyre.Xform.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
        SceneKit.Shape(world, wheel.Xform, "Hub mark", new Vector3(Math.Sign(position.X) * 0.105f, diameter * 0.3f, 0f), new Vector3(0.01f, diameter * 0.25f, 0.05f), LiftingMaterials.HubMark);
        Wheel component = wheel.AddComponent<Wheel>();
        AuthoredFields.Set(component, Quarrendel.Tolvaran.Wheel.Authored._diameter, diameter);
        return component;
    }
}
