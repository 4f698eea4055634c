using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The hand-held tape dispenser. With a roll docked, pulling the trigger with its nose on a tape point starts a
/// strip, which follows the nose until the trigger is let go; letting go on the partner point of the same pair
/// tapes that pair with the roll's tape type.
/// </summary>
public class TapeDispenser : ItemPickUp, IHeldTool
{
    // Shared by every dispenser, so finding a roll allocates nothing.
    private static readonly CollisionVolume[] COLLIDER = new CollisionVolume[1];

    public LineVisual? lineRenderer;
    public Xform? tapeDetector;
    public int layerToDetect = PhysicsLayers.MaskOf("TapePoint");
    public SoundClip? startTaping;
    public SoundClip? endTaping;
    public Grabbable? _grab;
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
    private SceneObject? startPoint;
    private Xform? partnerPoint;
    private int wrongEnds;
    private PackingBox_V2? currentBox;
    private int currentAppliedTapeValue = -1;

    /// <summary>The tape type of the docked roll, or -1 with no roll.</summary>
    public int CurrentAppliedTapeValue => currentAppliedTapeValue;

    public bool IsDrawingStrip => startPoint;

    public bool IsAtWork => IsDrawingStrip;

    public Xform? WorkStart => startPoint ? startPoint!.Xform : null;

    /// <summary>While a strip is drawn, the point it has to end at.</summary>
    public Xform? WorkEnd => startPoint ? partnerPoint : null;

    public int WrongEnds => wrongEnds;

    /// <summary>It tapes with its nose, on the layers of <see cref="layerToDetect"/>.</summary>
    public int WorkLayers => layerToDetect;

    public bool TryGetWorkingPoint(out Vector3 point, out float radius) => IHeldTool.PointAt(tapeDetector, out point, out radius);

    protected override void OnFirstFrame()
    {
        xRInteractionManager = World.GetSystem<InteractionCoordinator>();
        _grab!.UseStarted.AddListener(OnTriggerPulled);
        _grab.UseEnded.AddListener(OnTriggerReleased);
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
        if (startPoint)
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

    protected override void OnFrame()
    {
        if (startPoint)
            TapeStrip.Follow(lineRenderer!, tapeDetector!);
    }

    private void OnTriggerPulled(UseArgs args)
    {
        if (currentAppliedTapeValue == -1 || startPoint)
            return;
        SceneObject? point = TapeStrip.PointAt(tapeDetector!, layerToDetect);
        if (point is null)
            return;
        startPoint = point;
        currentBox = PackingManager_V2.Instance!.CurrentPackingBox;
        currentBox!.TryFindTapePoint(point.Xform);
        partnerPoint = currentBox.TapePartnerOf(point.Xform);
        TapeStrip.Start(lineRenderer!, point.Xform, tapeDetector!);
        PlayOnce(startTaping);
    }

    private void OnTriggerReleased(UseArgs args)
    {
        try
        {
            if (!startPoint || !currentBox)
                return;
            SceneObject? endPoint = TapeStrip.PointAt(tapeDetector!, layerToDetect);
            if (endPoint is null || endPoint == startPoint)
                return;
            if (!currentBox!.DoTapePointConnect(startPoint!.Xform, endPoint.Xform))
            {
                wrongEnds++;
                return;
            }
            PlayOnce(endTaping);
            currentBox.CompleteTapeConnection(currentAppliedTapeValue);
        }
        finally
        {
            EndStrip();
        }
    }

    private void EndStrip()
    {
        startPoint = null;
        partnerPoint = null;
        currentBox = null;
        TapeStrip.End(lineRenderer!);
    }

    private void PlayOnce(SoundClip? clip)
    {
        if (clip is not null)
            GetComponent<SoundEmitter>()!.PlayOnce(clip);
    }
}
