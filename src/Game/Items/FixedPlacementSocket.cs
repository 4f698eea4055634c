using Engine.Audio;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Interaction;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// Where an item is set down for good. It snaps the item to its attach point and, in the freeze modes, takes it out
/// of play. A placement raises the placed event (then drops its listeners unless told to keep them), plays the
/// placement sound and blocks the overlapping sockets; an item leaving raises the removed event and frees them.
/// In the freeze modes the socket disables itself mid-placement, which ends its selection at once: the removal,
/// removed event included, therefore runs inside the placement, before the placed event.
/// </summary>
public class FixedPlacementSocket : ItemSocket
{
    public SocketPlacementType socketPlacementType;

    /// <summary>The placed event; replaced at creation, so only listeners added in code run.</summary>
    public GameEvent<ItemPickUp?> OnRequieredValueEnteredEvent = new();

    /// <summary>The removed event; its listeners are never dropped by the socket.</summary>
    public GameEvent<ItemPickUp?>? OnRequieredValueExitedEvent = new();

    public bool keepPlacementEventListeners;

    private List<MeshVisual> meshRenderers = new();

    /// <summary>The socket's meshes show while it is enabled and empty.</summary>
    public bool showMesh;

    public SoundClip? placementSound;

    /// <summary>Sockets this one blocks while it holds an item (one way: a pair that blocks both ways lists each other).</summary>
    public List<FixedPlacementSocket> collidingSockets = new();

    private bool isFull;
    private int overlapCount;

    public int OverlapCount => overlapCount;

    public bool IsFull => isFull;

    public int OverlapListCount => collidingSockets.Count;

    public IReadOnlyList<MeshVisual> MeshRenderers => meshRenderers;

    protected override void OnCreated()
    {
        base.OnCreated();
        Log.Info("Awake Called");
        OnRequieredValueEnteredEvent = new GameEvent<ItemPickUp?>();
        meshRenderers = new List<MeshVisual>();
        MeshVisual? own = GetComponent<MeshVisual>();
        if (own)
            meshRenderers.Add(own!);
        // This also lists the socket's own renderer a second time; harmless, as every use sets them all alike.
        if (Xform.ChildCount > 0)
            Owner.GetComponentsInChildren(meshRenderers);
        if (!showMesh)
            ToggleMeshRenderer(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (showMesh)
            ToggleMeshRenderer(true);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        ToggleMeshRenderer(false);
    }

    protected override void OnHoverEnded(HoverArgs args) => base.OnHoverEnded(args);

    protected override void OnSelectBegan(SelectStartArgs args)
    {
        Engine.Core.SceneObject item = args.Interactable.Owner;
        Engine.Core.Xform itemTransform = item.Xform;
        Grabbable? grab = item.GetComponent<Grabbable>();
        base.OnSelectBegan(args);
        if (socketPlacementType != SocketPlacementType.FreezeAndPopOut)
        {
            grab!.FollowPosition = false;
            grab.FollowRotation = false;
        }
        ToggleMeshRenderer(false);
        itemTransform.SetPositionAndRotation(AttachPoint.Position, AttachPoint.Rotation);
        switch (socketPlacementType)
        {
            case SocketPlacementType.FreezeAndParent:
                Enabled = false;
                grab!.Enabled = false;
                item.GetComponent<PhysicsBody>()!.Kinematic = true;
                item.GetComponent<CollisionVolume>()!.Enabled = false;
                itemTransform.SetParent(Xform, keepWorldPose: true);
                break;
            case SocketPlacementType.FreezeAndPopOut:
                Enabled = false;
                grab!.Enabled = false;
                item.GetComponent<PhysicsBody>()!.Kinematic = true;
                Owner.SetActive(false);
                break;
            case SocketPlacementType.FreezeAndHide:
                Enabled = false;
                grab!.Enabled = false;
                item.GetComponent<PhysicsBody>()!.Kinematic = true;
                item.SetActive(false);
                Owner.SetActive(false);
                break;
        }
        Log.Info("Socket event");
        OnRequieredValueEnteredEvent.Invoke(item.GetComponent<ItemPickUp>());
        if (!keepPlacementEventListeners)
            OnRequieredValueEnteredEvent.RemoveAllListeners();
        if (placementSound is not null)
            AudioManager.Instance!.PlayAudioClip(placementSound);
        isFull = true;
        for (int i = 0; i < collidingSockets.Count; i++)
        {
            FixedPlacementSocket other = collidingSockets[i];
            if (other.isFull)
                continue;
            other.overlapCount++;
            other.Enabled = false;
        }
    }

    protected override void OnSelectEnded(SelectEndArgs args)
    {
        base.OnSelectEnded(args);
        if (showMesh)
            ToggleMeshRenderer(true);
        Engine.Core.SceneObject item = args.Interactable.Owner;
        Grabbable grab = item.GetComponent<Grabbable>()!;
        grab.FollowPosition = true;
        grab.FollowRotation = true;
        isFull = false;
        for (int i = 0; i < collidingSockets.Count; i++)
        {
            FixedPlacementSocket other = collidingSockets[i];
            if (other.isFull)
                continue;
            other.overlapCount = Math.Max(0, other.overlapCount - 1);
            if (other.overlapCount == 0)
                other.Enabled = true;
        }
        OnRequieredValueExitedEvent?.Invoke(item.GetComponent<ItemPickUp>());
    }

    public void AddOverlapingSocket(FixedPlacementSocket socket)
    {
        if (!collidingSockets.Contains(socket))
            collidingSockets.Add(socket);
    }

    public void ToggleMeshRenderer(bool state)
    {
        for (int i = 0; i < meshRenderers.Count; i++)
            meshRenderers[i].Enabled = state;
    }

    public void IncreaseCount() => overlapCount++;

    public void DecreaseCount() => overlapCount = Math.Max(0, overlapCount - 1);
}
