using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;

/// <summary>
/// Ships a parcel placed on its socket: the station hears of it at once, and 1 s later the belt carries the parcel
/// to its end over 5 s, after which the parcel goes back to its reset pose, hidden.
/// </summary>
public class ConveyorBelt : Component
{
    private FixedPlacementSocket? boxPlacementSocket = null;
    private Xform? endPoint = null;
    private SoundEmitter? audioSource = null;
    private ItemPickUp? boxOnBelt;
    private Action<ItemPickUp?>? boxPlaced;

    protected override void OnCreated() => boxPlaced = OnBoxPlaced;

    protected override void OnFirstFrame() => ResetBelt();

    public void ResetBelt()
    {
        boxPlacementSocket!.Enabled = true;
        boxPlacementSocket.OnRequieredValueEnteredEvent.RemoveAllListeners();
        boxPlacementSocket.OnRequieredValueEnteredEvent.AddListener(boxPlaced!);
        boxPlacementSocket.Owner.SetActive(false);
        if (boxOnBelt && Tweens.IsTweening(boxOnBelt!.Xform))
            Tweens.Kill(boxOnBelt.Xform, complete: false);
    }

    public void ActivateSocket() => boxPlacementSocket!.Owner.SetActive(true);

    public void OnBoxPlaced(ItemPickUp? box)
    {
        Log.Info("Box added to belt!");
        boxOnBelt = box;
        // Only the current station hears of the parcel; a belt armed by another station still carries it away.
        PackingManager_V2? station = PackingManager_V2.Instance;
        if (station)
            station!.BoxShipped();
        Schedule("MoveBox", 1f);
    }

    private void MoveBox()
    {
        audioSource!.Play();
        Xform parcel = boxOnBelt!.Xform;
        Vector3 end = endPoint!.Position;
        Tweens.Move(parcel, new Vector3(end.X, parcel.Position.Y, end.Z), 5f).OnComplete(ResetBox);
    }

    private void ResetBox()
    {
        audioSource!.Stop();
        boxOnBelt!.DoReset(false);
        boxOnBelt.Owner.SetActive(false);
        boxOnBelt = null;
    }

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string audioSource = nameof(ConveyorBelt.audioSource);
        public const string boxPlacementSocket = nameof(ConveyorBelt.boxPlacementSocket);
        public const string endPoint = nameof(ConveyorBelt.endPoint);
    }
}
