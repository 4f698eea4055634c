/*
 * Provides two ways of filling the box at the station: loose paper balls caught by a trigger
 * volume above the box, and a tube with canisters and a button. PaperBall is the recipe handed to
 * the spawner, and FillDetector reacts to items of the kind that recipe sets. Tube builds its
 * parts and writes the tube, the canisters and the button into the shared GridStationSetup, where
 * GridStationScene picks up the tube for the packing station.
 */
using Content.Kit;
using Content.Packing.Station;
using Content.Parts;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Quarrendel.Tolvaran;

namespace Content.GridStation;

/// <summary>What fills the grid station's box: the paper balls and the detector that takes them, the canister tube and its canisters.</summary>
public static class GridFillingParts
{
    private static readonly SurfaceMaterial Canister0 = new("Styrofoam canister", new Color(0.95f, 0.95f, 0.95f));
    private static readonly SurfaceMaterial Canister1 = new("Cornstarch canister", new Color(0.95f, 0.85f, 0.45f));
    private static readonly SurfaceMaterial Canister2 = new("Foam ball canister", new Color(0.55f, 0.8f, 0.95f));

    /// <summary>
    /// Builds a fresh recipe on each read. Kind must stay Filling, because FillDetector looks for
    /// that type.
    /// </summary>
    public static ItemRecipe PaperBall => new("Paper Ball", new Vector3(0.06f, 0.06f, 0.06f), PackingMaterials.PaperBall)
    {
        Shape = PrimitiveShape.Sphere,
        Kind = PickUpItemType.Filling,
        Grip = HandShape.Pinch,
        Mass = 0.05f,
    };

    /// <summary>
    /// One trigger serves the three box sizes. It spans 0.24 to 0.36 above the box floor, just over
    /// the 0.20 walls of the two smaller boxes and across the 0.26 rim of the large one. Its 0.3
    /// width equals the interior of the large box, so it reaches past the walls of the others. A
    /// detected ball is hidden on entry.
    /// </summary>
    public static ItemPickUpTriggerDetector FillDetector(World world, Xform root)
    {
        SceneObject obj = world.CreateObject("Fill Detector", root);
        obj.Xform.Position = GridStationScene.BoxSpot + new Vector3(0f, 0.3f, 0f);
        obj.AddComponent<BoxVolume>(b =>
        {
            b.Size = new Vector3(0.3f, 0.12f, 0.3f);
            b.ActsAsTrigger = true;
        });
        return obj.AddComponent<ItemPickUpTriggerDetector>(d =>
        {
            d.ItemTypeToDetect = PickUpItemType.Filling;
            d.hideItemOnEnter = true;
        });
    }

    /// <summary>
    /// Expects the setup to have a Canisters list ready. Positions inside the tube group are
    /// relative to (-1.2, 0, 0.95), whereas the canisters are placed in world coordinates.
    /// </summary>
    public static void Tube(World world, Xform root, GridStationSetup s)
    {
        SceneObject tube = SceneKit.Group(world, root, "Canister Tube", new Vector3(-1.2f, 0f, 0.95f));
        SceneKit.Shape(world, tube.Xform, "Pipe", new Vector3(0f, 1.35f, 0f), new Vector3(0.1f, 0.9f, 0.1f), PackingMaterials.Tube, PrimitiveShape.Cylinder);
        FixedPlacementSocket socket = SocketParts.Build(world, tube.Xform, "Canister Socket", new Vector3(0f, GridStationScene.TableTop + 0.1f, -0.15f),
            new Vector3(0.12f, 0.2f, 0.12f), SocketPlacementType.Normal);
        // The canisters below are given the same mask, which is what lets this socket accept them.
        socket.InteractionMask = PackingMasks.Sheet;
        socket.keepPlacementEventListeners = true;
        var streams = new List<ParticleEmitter>();
        // The order must match canisterLooks below: stream i and the canister with CustomValue i
        // belong to the same pellet type.
        SurfaceMaterial[] looks = { PackingMaterials.Styrofoam, PackingMaterials.Cornstarch, PackingMaterials.FoamBalls };
        for (int i = 0; i < 3; i++)
        {
            SceneObject stream = world.CreateObject("Stream " + i, tube.Xform);
            stream.Xform.LocalPosition = new Vector3(0f, 0.9f, 0f);
            // Copied to a local so that the callback captures this colour and not the loop
            // variable.
            Color color = looks[i].Color;
            streams.Add(stream.AddComponent<ParticleEmitter>(p =>
            {
                p.Direction = Vector3.Down;
                p.Gravity = 9.81f;
                p.Color = color;
            }));
            // Streams start inactive, so no pellets fall while the scene is being set up.
            stream.SetActive(false);
        }
        s.Tube = tube.AddComponent<FillingTube>(t =>
        {
            t.canisterSocket = socket;
            t.socketCollider = socket.GetComponent<BoxVolume>();
            t.particles = streams;
        });
        // One canister for each pellet type the tube has a stream for.
        SurfaceMaterial[] canisterLooks = { Canister0, Canister1, Canister2 };
        for (int i = 0; i < canisterLooks.Length; i++)
        {
            var recipe = new ItemRecipe("Canister " + i, new Vector3(0.08f, 0.16f, 0.08f), canisterLooks[i])
            {
                Shape = PrimitiveShape.Cylinder,
                Kind = PickUpItemType.Canister,
                CustomValue = i,
                Grip = HandShape.Handle,
            };
            // The canisters stand in a row at x = -0.95, -0.85 and -0.75. Half their 0.16 height
            // is added so they rest on the table.
            s.Canisters.Add(GridStationScene.Placed(world, recipe, new Vector3(-0.95f + 0.1f * i, GridStationScene.TableTop + 0.08f, 0.85f), PackingMasks.Sheet));
        }
        s.TubeButton = StationParts.PushButton(world, tube.Xform, "Tube Button", new Vector3(0.15f, GridStationScene.TableTop, -0.2f));
        FillingTube filling = s.Tube;
        s.TubeButton.Pressed += filling.ActivateFilling;
    }
}
