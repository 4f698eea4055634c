using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Interaction;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The hand-held tape dispenser. With a roll docked, pulling the trigger with its nose on a tape point starts a
/// strip, which follows the nose until the trigger is let go; letting go on the partner point of the same pair
/// tapes that pair with the roll's tape type.
/// </summary>
public class TapeDispenser : TapingTool
{
    // Shared by every dispenser, so finding a roll allocates nothing.
    private static readonly CollisionVolume[] COLLIDER = new CollisionVolume[1];

    public List<SceneObject> tapeRolls = new();

    /// <summary>Authored for the tape looks; nothing reads it.</summary>
    public List<SurfaceMaterial> tapesTextures = new();

    public int tapeRollLayer = PhysicsLayers.MaskOf("TapeRoll");
    public BoxVolume? tapeColliderDetector;
    public Xform? tapeRollPos;
    public Interactable? simpleInteractable;
    public FollowConstraint? parentConstraint;

    private InteractionCoordinator? xRInteractionManager;
    private ItemPickUp? tapeRoll;
    private int currentAppliedTapeValue = -1;

    /// <summary>The tape type of the docked roll, or -1 with no roll.</summary>
    public int CurrentAppliedTapeValue => currentAppliedTapeValue;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        xRInteractionManager = World.GetSystem<InteractionCoordinator>();
        simpleInteractable!.SelectStarted.AddListener(RemoveTapeRoll);
        simpleInteractable.Enabled = false;
        simpleInteractable.Owner.SetActive(false);
    }

    /// <summary>Docks the roll lying in the slot, unless one is docked already.</summary>
    public void TryAddTapeRoll()
    {
        if (tapeRoll)
            return;
        Xform slot = tapeColliderDetector!.Xform;
        int found = PhysicsQuery.VolumesInSphere(slot.Position, 0.5f * slot.LocalScale.X, COLLIDER, tapeRollLayer);
        if (found == 0)
            return;
        ItemPickUp? roll = COLLIDER[0].Owner.GetComponent<ItemPickUp>();
        if (!roll)
            return;
        tapeRoll = roll;
        currentAppliedTapeValue = roll!.CustomeValue;
        roll.Xform.Position = tapeRollPos!.Position;
        tapeRolls[currentAppliedTapeValue].SetActive(true);
        // A roll that brings its own follow constraint is held by that one; the dispenser has a single field for
        // any number of rolls.
        FollowConstraint? own = roll.GetComponent<FollowConstraint>();
        if (own)
            parentConstraint = own;
        parentConstraint!.IsActive = true;
        simpleInteractable!.Enabled = true;
        simpleInteractable.Owner.SetActive(true);
    }

    /// <summary>Puts the docked roll into the hand that took hold of the handle.</summary>
    public void RemoveTapeRoll(SelectStartArgs args)
    {
        if (!tapeRoll)
        {
            Log.Error("Current tape roll item is null!");
            return;
        }
        // A strip being drawn loses its tape: it ends here, taping nothing.
        if (IsDrawingStrip)
            EndStrip();
        for (int i = 0; i < tapeRolls.Count; i++)
            tapeRolls[i].SetActive(false);
        ItemPickUp roll = tapeRoll!;
        tapeRoll = null;
        currentAppliedTapeValue = -1;
        parentConstraint!.IsActive = false;
        xRInteractionManager!.ForceSelect(args.Interactor, roll.XRGrab!);
        simpleInteractable!.Enabled = false;
        simpleInteractable.Owner.SetActive(false);
    }

    protected override bool CanTape => currentAppliedTapeValue != -1;

    protected override ITapedBox? BoxToTape() => PackingManager_V2.Instance!.CurrentPackingBox;

    protected override void CompleteStrip(ITapedBox box) => ((PackingBox_V2)box).CompleteTapeConnection(currentAppliedTapeValue);
}
