using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

/// <summary>
/// A dispenser: each grab of its interactable makes a fresh copy of an item template right in the grabbing hand,
/// already posed for that hand. Its collider switches it on and off.
/// </summary>
public class ItemSpawner : Component
{
    /// <summary>The item to copy: a template whose root carries the item.</summary>
    public Template? itemToSpawn;

    public bool activeOnStart;
    public SoundEmitter? audioSource;

    private Interactable? _interactable;

    protected override void OnFirstFrame()
    {
        _interactable = GetComponent<Interactable>();
        if (_interactable)
            _interactable!.SelectStarted.AddListener(TrySpawnObject);
        if (activeOnStart)
            ActivateSpawner();
        else
            DisableSpawner();
    }

    public void ActivateSpawner()
    {
        CollisionVolume? volume = GetComponent<CollisionVolume>();
        if (volume)
            volume!.Enabled = true;
    }

    public void DisableSpawner()
    {
        CollisionVolume? volume = GetComponent<CollisionVolume>();
        if (volume)
            volume!.Enabled = false;
    }

    internal void TrySpawnObject(SelectStartArgs? args)
    {
        if (args is null)
        {
            Log.Error("Select event arguments are null");
            return;
        }
        Interactor? interactor = args.Interactor;
        if (interactor == null)
        {
            Log.Error("Xr select is null");
            return;
        }
        SceneObject copy = Instantiate(itemToSpawn!, interactor!.Xform.Position, Quaternion.Identity);
        ItemPickUp item = copy.GetComponent<ItemPickUp>()!;
        item.DoSetUp();
        GrabHandPose? pose = copy.GetComponent<GrabHandPose>();
        if (pose)
            pose!.SetUp();
        if (audioSource)
            audioSource!.Play();
        // The coordinator ends the hand's hold on this dispenser before the copy's selection begins.
        args.Coordinator.ForceSelect(interactor, item.XRGrab!);
    }
}
