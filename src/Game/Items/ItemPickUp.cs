using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Quarrendel.Tolvaran;

/// <summary>
/// Something the trainee can pick up: it remembers where it started, caches its grab, body, sound, outline and box
/// collider at creation, and offers the resets and freezes the stations use. Its only behaviour of its own is the
/// pick-up sound, played on every selection (a socket's too).
/// </summary>
public class ItemPickUp : Component
{
    public int itemId;
    public PickUpItemType pickUpItemType;

    /// <summary>A small number whose meaning belongs to the station that reads it (box size, tape type, ...).</summary>
    public int customValue;

    public SoundClip? pickUpSound;
    public bool _canBeTrashed;
    public ItemInfoSO? _itemInfo;

    private bool setUpIsDone;
    private Vector3 resetPosition;
    private Quaternion resetRotation = Quaternion.Identity;
    private Grabbable? xrGrab;
    private SoundEmitter? audioSource;
    private OutlineHighlight? outline;
    private PhysicsBody? rb;
    private BoxVolume? boxCollider;
    private Vector3 originalSize;

    public Grabbable? XRGrab => xrGrab;

    public PickUpItemType PickUpItemType => pickUpItemType;

    public int CustomeValue => customValue;

    public bool CanBeTrashed => _canBeTrashed;

    public int ItemId => itemId;

    protected override void OnCreated() => DoSetUp();

    /// <summary>
    /// Once only. A missing outline or grab stops it with the engine's error and leaves it not done, so the next
    /// reset or grab toggle tries again.
    /// </summary>
    public void DoSetUp()
    {
        if (setUpIsDone)
            return;
        resetPosition = Xform.Position;
        resetRotation = Xform.Rotation;
        rb = GetComponent<PhysicsBody>();
        audioSource = GetComponent<SoundEmitter>();
        outline = GetComponent<OutlineHighlight>();
        outline!.Enabled = false;
        xrGrab = GetComponent<Grabbable>();
        xrGrab!.SelectStarted.AddListener(TryPlayGrabSound);
        boxCollider = GetComponent<BoxVolume>();
        if (boxCollider)
            originalSize = boxCollider!.Size;
        setUpIsDone = true;
    }

    public void UpdateResetPosition()
    {
        resetPosition = Xform.Position;
        resetRotation = Xform.Rotation;
    }

    public void UpdateResetPosition(Vector3 newPos)
    {
        resetPosition = newPos;
        resetRotation = Xform.Rotation;
    }

    /// <summary>Back to the reset pose with grabbing on; velocities, parent, selection and tracking stay as they are.</summary>
    public void DoReset(bool resetRigidbody)
    {
        if (!setUpIsDone)
            DoSetUp();
        Xform.Position = resetPosition;
        Xform.Rotation = resetRotation;
        xrGrab!.Enabled = true;
        if (resetRigidbody)
        {
            rb!.UsesGravity = true;
            rb.Kinematic = false;
        }
    }

    /// <summary>Grab on or off; the body is dynamic only when grabbable with gravity. Gravity itself is left alone.</summary>
    public void ToggleXrGrab(bool value, bool haveGravity)
    {
        if (!xrGrab)
            DoSetUp();
        xrGrab!.Enabled = value;
        // A socket may have switched tracking off.
        xrGrab.FollowPosition = true;
        xrGrab.FollowRotation = true;
        rb!.Kinematic = !(value && haveGravity);
    }

    public void ActivateXrGrab() => xrGrab!.Enabled = true;

    public void DisableXrGrab() => xrGrab!.Enabled = false;

    public void ToggleOutline(bool value) => outline!.Enabled = value;

    public void SpecialActivate()
    {
        xrGrab!.Enabled = true;
        rb!.Kinematic = false;
    }

    public void SpecialDeativate()
    {
        xrGrab!.Enabled = false;
        rb!.Kinematic = true;
    }

    public bool TryGetItemInfo(out ItemInfoSO? info)
    {
        info = _itemInfo;
        return info is not null;
    }

    /// <summary>Always a tenth of the size stored at set-up, however often it is called.</summary>
    public void ShrinkToTenPercent()
    {
        boxCollider!.Size = originalSize * 0.1f;
        Log.Info("Try shrink size");
    }

    public void ResetSize()
    {
        boxCollider!.Size = originalSize;
        Log.Info("Back to original size");
    }

    private void TryPlayGrabSound(SelectStartArgs args)
    {
        if (pickUpSound is not null)
            audioSource!.PlayOnce(pickUpSound);
    }
}
