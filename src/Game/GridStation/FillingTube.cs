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

    // Counts the starts, so that a fill stopped early and started again is not ended by the first one's finish.
    private int fillNumber;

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
        // Set up again, the tube still hears each canister once.
        canisterSocket!.OnRequieredValueEnteredEvent.RemoveListener(canisterChanged!);
        canisterSocket.OnRequieredValueEnteredEvent.AddListener(canisterChanged!);
        canisterSocket.SelectEnded.RemoveListener(canisterRemoved!);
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
            case 2:
                currentPelletFillType = PelletFillType.FoamBalls;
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
        EndWhenFilled(station!.TryFillBoxAsync(currentPelletFillType), ++fillNumber).Forget();
    }

    // The station does not report back; the tube waits for the fill it asked for and then ends it, so that the
    // canister socket opens again and the next press fills again.
    private async Task EndWhenFilled(Task fill, int number)
    {
        try
        {
            await fill;
        }
        finally
        {
            if (isFilling && number == fillNumber)
                StopFilling();
        }
    }

    public void StopFilling()
    {
        Log.Info("STOP FILLING");
        isFilling = false;
        socketCollider!.Enabled = true;
        ParticleEmitter stream = particles[(int)currentPelletFillType];
        stream.Owner.SetActive(false);
        stream.Stop();
    }
}
