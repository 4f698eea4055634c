using Content.Kit;
using Content.Packing.Data;
using Content.Parts;
using Content.Registration;
using Engine.Animation;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Packing.Tape;

/// <summary>
/// The tape dispenser and its two rolls: paper tape (type 0, the eco-friendly one) and plastic tape (type 1). A roll
/// held against the dispenser's slot docks; the handle that then shows on the dispenser gives the roll back to the
/// hand that takes it.
/// </summary>
public static class TapeStation
{
    public static readonly SurfaceMaterial Body = new("Dispenser", new Color(0.85f, 0.2f, 0.15f));
    public static readonly SurfaceMaterial Handle = new("Roll handle", new Color(0.95f, 0.8f, 0.2f));
    public static readonly SurfaceMaterial[] RollLooks =
    {
        new("Paper tape roll", new Color(0.78f, 0.62f, 0.4f)),
        new("Plastic tape roll", new Color(0.85f, 0.88f, 0.95f)),
    };

    /// <summary>
    /// Keys for PackingAssets.Info, indexed by tape type like RollLooks.
    /// </summary>
    private static readonly string[] RollInfos = { "PaperTape", "PlasticTape" };

    /// <summary>What the builder made.</summary>
    public sealed class Parts
    {
        public TapeDispenser Dispenser = null!;
        /// <summary>
        /// Indexed by tape type, the same number each roll carries as its CustomValue.
        /// </summary>
        public ItemPickUp[] Rolls = new ItemPickUp[2];
        public Xform Nose = null!;
        public Xform Slot = null!;
        /// <summary>
        /// The same component the dispenser holds as simpleInteractable.
        /// </summary>
        public Interactable RollHandle = null!;
    }

    /// <summary>
    /// Both positions are local to the parent and mark the foot of the objects: the builder adds
    /// half of each height, so a caller passes the height of the surface they stand on.
    /// </summary>
    public static Parts Build(World world, Xform parent, Vector3 dispenserAt, Vector3 rollsAt)
    {
        var parts = new Parts();
        // Dispenser returns the component and also fills Nose, Slot and RollHandle in the Parts
        // object passed to it, so the object has to exist before this call.
        parts.Dispenser = Dispenser(world, parent, dispenserAt, parts);
        for (int t = 0; t < 2; t++)
        {
            var recipe = new ItemRecipe(t == 0 ? "Paper Tape Roll" : "Plastic Tape Roll", new Vector3(0.09f, 0.05f, 0.09f), RollLooks[t])
            {
                Shape = PrimitiveShape.Cylinder,
                CustomValue = t,
                Info = PackingAssets.Info(RollInfos[t]),
                Mass = 0.3f,
            };
            SceneObject roll = ItemParts.Build(world, recipe);
            roll.Xform.SetParent(parent, keepWorldPose: false);
            // Half the roll's 0.05 height lifts it onto the surface. The second roll sits 0.14
            // further along x, which leaves a gap of 0.05 between two rolls 0.09 wide.
            roll.Xform.LocalPosition = rollsAt + new Vector3(t * 0.14f, 0.025f, 0f);
            // Must stay the layer whose bit the dispenser gets as tapeRollLayer.
            roll.Layer = GameLayers.TapeRoll;
            // Rolls stay where they are let go: a docked roll is held by the dispenser, not by gravity. Their volume
            // only marks them, so a docked roll, which sits inside the dispenser, never pushes the dispenser away.
            roll.GetComponent<PhysicsBody>()!.Kinematic = true;
            roll.GetComponent<BoxVolume>()!.ActsAsTrigger = true;
            // Reads tapeRollPos, which is assigned while the dispenser is built, so this loop
            // cannot move ahead of that call.
            roll.AddComponent<FollowConstraint>(c => c.Source = parts.Dispenser.tapeRollPos);
            parts.Rolls[t] = roll.GetComponent<ItemPickUp>()!;
        }
        return parts;
    }

    private static TapeDispenser Dispenser(World world, Xform parent, Vector3 at, Parts parts)
    {
        (SceneObject root, Xform nose, LineVisual strip) = TapingToolParts.Body(world, parent, "Tape Dispenser", Body, new Color(0.8f, 0.7f, 0.5f));
        root.Xform.LocalPosition = at + new Vector3(0f, TapingToolParts.Size.Y * 0.5f, 0f);
        parts.Nose = nose;

        var models = new List<SceneObject>();
        for (int t = 0; t < 2; t++)
        {
            SceneObject model = SceneKit.Shape(world, root.Xform, "Roll Model " + t, new Vector3(0f, 0.02f, 0.02f), new Vector3(0.085f, 0.045f, 0.085f), RollLooks[t], PrimitiveShape.Cylinder);
            model.Xform.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
            model.SetActive(false);
            models.Add(model);
        }

        // The slot is a trigger that docks any roll brought into it.
        SceneObject slot = world.CreateObject("Roll Slot", root.Xform);
        slot.Xform.LocalPosition = new Vector3(0f, 0.02f, 0.02f);
        slot.Xform.LocalScale = new Vector3(0.16f, 0.16f, 0.16f);
        BoxVolume slotVolume = slot.AddComponent<BoxVolume>(b =>
        {
            b.Size = new Vector3(1f, 1f, 1f);
            b.ActsAsTrigger = true;
        });
        ItemPickUpTriggerDetector detector = slot.AddComponent<ItemPickUpTriggerDetector>(d => d.ItemTypeToDetect = PickUpItemType.BaseItem);
        parts.Slot = slot.Xform;
        SceneObject rollPos = world.CreateObject("Roll Position", root.Xform);
        rollPos.Xform.LocalPosition = new Vector3(0f, 0.02f, 0.02f);

        SceneObject handle = SceneKit.Shape(world, root.Xform, "Roll Handle", new Vector3(0.06f, 0.02f, 0.02f), new Vector3(0.03f, 0.03f, 0.03f), Handle, PrimitiveShape.Sphere);
        handle.AddComponent<SphereVolume>(s => { s.Radius = 0.5f; s.ActsAsTrigger = true; });
        Interactable handleInteractable = handle.AddComponent<Interactable>();
        DisplayName.Set(handle, new LocalText(PackingTexts.Table, "Name.TapeRoll"));
        parts.RollHandle = handleInteractable;

        TapeDispenser dispenser = TapingToolParts.Item<TapeDispenser>(root, nose, strip, null, d =>
        {
            d._itemInfo = PackingAssets.Info("TapeDispenser");
            d.tapeRolls = models;
            d.tapeRollLayer = PhysicsLayers.Bit(GameLayers.TapeRoll);
            d.tapeColliderDetector = slotVolume;
            d.tapeRollPos = rollPos.Xform;
            d.simpleInteractable = handleInteractable;
        });
        detector.OnTriggerEnterEvent!.AddPersistentListener(dispenser.TryAddTapeRoll);
        return dispenser;
    }
}
