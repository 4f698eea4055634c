using Engine.Core;
using Engine.Diagnostics;
using Engine.Interaction;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// The first pellet tube: the canister in its socket names the pellet type; starting it plays that type's stream and
/// asks the current packing station to fill its box with that type. The grid station sets it up and is kept, but
/// the fill goes through the current station.
/// </summary>
public class FillingTube : Component
{
    public FixedPlacementSocket? canisterSocket;

    /// <summary>Switched off when filling starts.</summary>
    public CollisionVolume? socketCollider;

    /// <summary>One stream per pellet type, indexed by the type's number.</summary>
    public List<ParticleEmitter> particles = new();

    private PelletFillType currentPelletFillType;
    private bool isFilling;
    private bool canFill = true;
    private PackingManagerGridBased? packingManagerGridBased;
    private Action<ItemPickUp?>? canisterChanged;
    private Action<SelectEndArgs>? canisterRemoved;

    public PelletFillType CurrentFillType => currentPelletFillType;

    public bool IsFilling => isFilling;

    public bool CanFill => canFill;

    protected override void OnCreated()
    {
        canisterChanged = OnCanisterChange;
        canisterRemoved = OnCanisterRemoved;
    }

    public void SetUp(PackingManagerGridBased packingM)
    {
        packingManagerGridBased = packingM;
        currentPelletFillType = PelletFillType.Styrofoam;
        isFilling = false;
        canFill = true;
        canisterSocket!.OnRequieredValueEnteredEvent.AddListener(canisterChanged!);
        canisterSocket.SelectEnded.AddListener(canisterRemoved!);
    }

    private void OnCanisterChange(ItemPickUp? item)
    {
        Log.Info("Change canister");
        switch (item!.CustomeValue)
        {
            case 0:
                currentPelletFillType = PelletFillType.Styrofoam;
                break;
            case 1:
                currentPelletFillType = PelletFillType.Cornstarch;
                break;
        }
        canFill = true;
        Log.Info("New filler color: " + currentPelletFillType);
    }

    public void OnCanisterRemoved(SelectEndArgs arg)
    {
        Log.Info("Cannot fill");
        canFill = false;
    }

    public void ActivateFilling()
    {
        Log.Info("ActivateFilling - IsFilling: " + isFilling + " - CanFill: " + canFill);
        if (isFilling || !canFill)
            return;
        // Without a station to fill, starting would leave the tube streaming for good with its socket shut.
        PackingManager_V2? station = PackingManager_V2.Instance;
        if (!station)
        {
            Log.Error("No packing station to fill");
            return;
        }
        Log.Info("Start filling");
        isFilling = true;
        socketCollider!.Enabled = false;
        int index = (int)currentPelletFillType;
        Log.Info("Index " + index);
        particles[index].Owner.SetActive(true);
        particles[index].Play();
        station!.TryFillBoxAsync(currentPelletFillType).Forget();
    }

    public void StopFilling()
    {
        Log.Info("STOP FILLING");
        isFilling = false;
        ParticleEmitter stream = particles[(int)currentPelletFillType];
        stream.Owner.SetActive(false);
        stream.Stop();
    }
}
