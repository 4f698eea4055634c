using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

/// <summary>
/// The packing station: runs one customer order at a time, from the order's selection to the parcel's shipment. It
/// arms the box and item sockets, opens the box of the placed size, freezes the contents when a lid closes, scores
/// the box when the label goes on, swaps it for a closed parcel and resets itself when the parcel ships.
/// </summary>
public class PackingManager_V2 : Component
{
    private Assignment_Packing? assignment = null;
    private List<PackageOrderData> packingOrders = new();
    private FixedPlacementSocket? boxPlacementSocket = null;
    private FixedPlacementSocket? itemPlacementSocket = null;

#pragma warning disable CS0169, CS0414 // Authored with the station; nothing reads them.
    /// <summary>Authored; the belt has its own socket.</summary>
    private FixedPlacementSocket? conveyorBeltSocket;

    /// <summary>One open box per size, in size order.</summary>
    private List<PackingBox_V2> packingBoxs = new();

    /// <summary>One closed parcel prop per size, in size order.</summary>
    private List<PackedBox> packedClosedBoxes = new();

    /// <summary>Authored; nothing reads it.</summary>
    private List<SceneObject> fixedBoxItems = new();
    private FillingTube_V2? fillingTube = null;

    /// <summary>Authored; nothing reads it.</summary>
    private bool reverseFill;
#pragma warning restore CS0169, CS0414

    /// <summary>The fill button's interactable: usable only while a product is in the box and the lids are open.</summary>
    private Interactable? fillTubePushButton = null;

    /// <summary>Layers the fill measurement counts.</summary>
    private int itemLayer = 0;
    private ConveyorBelt? conveyorBelt = null;
    private List<ItemSpawner> itemSpawners = new();
    private int boxTypePlaced = -1;
    private int itemTypePlaced = -1;
    private PackingItem? currentPlacedItem;
    private PackageOrderData? currentOrder;
    private PackingBox_V2? currentPackingBox;
    private bool isFilling;
    private int currentYLayerIndex;
    private PelletFillType addedFillType = PelletFillType.None;

    /// <summary>One entry per packed box since the last set-up; a retry keeps them.</summary>
    private readonly List<ScoreData> scores = new();

    private Action<ItemPickUp?>? boxPlaced, itemPlaced;
    private Action<SelectEndArgs>? itemRemoved;

    /// <summary>The registered station; a destroyed one (left from an unloaded scene) reads as none.</summary>
    public static PackingManager_V2? Instance => WorldInstance<PackingManager_V2>.Current;

    public PackingBox_V2? CurrentPackingBox => currentPackingBox;

    /// <summary>How many layers of pellets the box holds.</summary>
    internal int CurrentYLayerIndex => currentYLayerIndex;

    /// <summary>The pellets poured into the box, or none.</summary>
    internal PelletFillType AddedFillType => addedFillType;

    /// <summary>The order being packed, or none.</summary>
    internal PackageOrderData? CurrentOrder => currentOrder;

    protected override void OnCreated()
    {
        PackingManager_V2? registered = WorldInstance<PackingManager_V2>.In(World);
        if (registered && registered != this)
        {
            Destroy(this);
            return;
        }
        WorldInstance<PackingManager_V2>.Register(this);
        boxPlaced = OnNewBoxPlaced;
        itemPlaced = OnItemPlacedInBox;
        itemRemoved = OnItemRemovedFromBox;
    }

    protected override void OnFirstFrame()
    {
        UIOrderManager_V2.Instance!.SetUp();
        fillingTube!.SetUp();
        for (int i = 0; i < packingBoxs.Count; i++)
        {
            if (packingBoxs[i])
                packingBoxs[i].SetUp();
        }
        boxPlacementSocket!.Owner.SetActive(false);
    }

    /// <summary>Prepares a new run of the assignment: empty score list, shuffled order buttons, spawners on.</summary>
    public void SetUp()
    {
        scores.Clear();
        var shuffled = new List<(Guid key, PackageOrderData order)>(packingOrders.Count);
        for (int i = 0; i < packingOrders.Count; i++)
            shuffled.Add((World.Random.NewGuid(), packingOrders[i]));
        shuffled.Sort(static (a, b) => a.key.CompareTo(b.key));
        for (int i = 0; i < shuffled.Count; i++)
            UIOrderManager_V2.Instance!.SpawnNewOrderButton(shuffled[i].order);
        for (int i = 0; i < itemSpawners.Count; i++)
            itemSpawners[i].ActivateSpawner();
        for (int i = 0; i < packedClosedBoxes.Count; i++)
        {
            if (packedClosedBoxes[i] != null)
                packedClosedBoxes[i].ResetBox();
        }
        ResetBoxPacking();
    }

    /// <summary>Clears the current order and arms both sockets again, hidden.</summary>
    public void ResetBoxPacking()
    {
        ResetGrids();
        addedFillType = PelletFillType.None;
        currentOrder = null;
        boxTypePlaced = -1;
        itemTypePlaced = -1;
        currentPlacedItem = null;
        currentPackingBox = null;
        fillTubePushButton!.Enabled = false;
        Log.Info("Reset box");
        // A socket drops its placed listeners after each placement unless told to keep them; arm both afresh.
        boxPlacementSocket!.OnRequieredValueEnteredEvent.RemoveAllListeners();
        itemPlacementSocket!.OnRequieredValueEnteredEvent.RemoveAllListeners();
        itemPlacementSocket.SelectEnded.RemoveAllListeners();
        boxPlacementSocket.OnRequieredValueEnteredEvent.AddListener(boxPlaced!);
        itemPlacementSocket.OnRequieredValueEnteredEvent.AddListener(itemPlaced!);
        itemPlacementSocket.SelectEnded.AddListener(itemRemoved!);
        boxPlacementSocket.Enabled = true;
        boxPlacementSocket.Owner.SetActive(false);
        itemPlacementSocket.Enabled = true;
        itemPlacementSocket.Owner.SetActive(false);
    }

    private void ResetGrids()
    {
        currentYLayerIndex = 0;
        for (int i = 0; i < packingBoxs.Count; i++)
        {
            if (packingBoxs[i])
                packingBoxs[i].GridReference.ResetPlaneLayer();
        }
    }

    /// <summary>
    /// Makes <paramref name="data"/> the current order. While an order is under way this only replaces it: the box
    /// in use stays and is scored against the newer order.
    /// </summary>
    public void OrderSelected(PackageOrderData data)
    {
        if (currentOrder == null)
            boxPlacementSocket!.Owner.SetActive(true);
        currentOrder = data;
        Log.Info("Box Socket active");
    }

    public void OnNewBoxPlaced(ItemPickUp? box)
    {
        boxTypePlaced = box!.CustomeValue;
        Log.Info("Box is placed with value of: " + boxTypePlaced.ToString(CultureInfo.InvariantCulture));
        currentPackingBox = packingBoxs[boxTypePlaced];
        currentPackingBox.Owner.SetActive(true);
        currentPackingBox.BoxIsPlaced();
        boxPlacementSocket!.Owner.SetActive(false);
        itemPlacementSocket!.Owner.SetActive(true);
    }

    public void OnItemPlacedInBox(ItemPickUp? item)
    {
        currentPackingBox!.BoxFilled();
        itemTypePlaced = item!.ItemId;
        currentPlacedItem = item as PackingItem;
        fillTubePushButton!.Enabled = true;
        Log.Info("Item is placed with value of: " + item.ItemId.ToString(CultureInfo.InvariantCulture));
    }

    public void OnItemRemovedFromBox(SelectEndArgs args)
    {
        // Re-arming hides the socket and releases whatever it held, also when no box is in use.
        if (currentPackingBox)
            currentPackingBox!.Emptied();
        currentPlacedItem = null;
        itemTypePlaced = 0;
        fillTubePushButton!.Enabled = false;
    }

    /// <summary>Run at every lid closing: from here on the product cannot be taken out and no pellets added.</summary>
    public void OnStartedClosingBox()
    {
        currentPackingBox!.DisableInsideSockets();
        fillTubePushButton!.Enabled = false;
        // Before the socket is switched off, so the release it causes is not taken for a removal.
        itemPlacementSocket!.SelectEnded.RemoveAllListeners();
        currentPlacedItem!.Xform.SetParent(null, keepWorldPose: true);
        currentPlacedItem.ToggleXrGrab(false, true);
        itemPlacementSocket.Enabled = false;
    }

    /// <summary>The label is on the taped box: score it, show the closed parcel and reset the open box.</summary>
    public void OnBoxPacked()
    {
        ScoreData score = CalculatePackingScore();
        Log.Info("Score for " + currentOrder!.ItemName + " - Packing: " +
                 score.PackingScore.ToString("0.00", CultureInfo.InvariantCulture) + ", ECO: " +
                 score.EcoScore.ToString("0.00", CultureInfo.InvariantCulture));
        scores.Add(score);
        ResetGrids();
        packedClosedBoxes[boxTypePlaced].ActivateBox(currentPackingBox!.TapeTypeUsed);
        currentPackingBox.ResetBox();
        currentPackingBox = null;
        Destroy(currentPlacedItem!.Owner);
        currentPlacedItem = null;
        Log.Info("Boxed packed!");
        conveyorBelt!.ResetBelt();
        conveyorBelt.ActivateSocket();
    }

    /// <summary>The parcel is on the belt: the order is done, the shipment counted, the station idle again.</summary>
    public void BoxShipped()
    {
        UIOrderManager_V2.Instance!.OrderCompleted();
        assignment!.OnPackageShipped();
        ResetBoxPacking();
    }

    /// <summary>
    /// Puts the box in use back as after packing and removes the product in it, for a retry of the assignment;
    /// the station's own reset leaves both as they are.
    /// </summary>
    public void DiscardOpenBox()
    {
        PackingItem? product = currentPlacedItem;
        // The product leaves its socket while its box is still the current one, as a removal by hand would.
        itemPlacementSocket!.Owner.SetActive(false);
        if (product)
            Destroy(product!.Owner);
        currentPlacedItem = null;
        if (currentPackingBox)
            currentPackingBox!.ResetBox();
        currentPackingBox = null;
    }

    /// <summary>Scene binding: reloads the active scene; only the settings and scores, which the world keeps, outlive it.</summary>
    public void ResetScene() => World.LoadScene(World.ActiveScene.BuildIndex);

    /// <summary>
    /// Adds at most one pellet layer to the current box after a 1000 ms wait in scaled time. The lids and the fill
    /// button are locked while it waits.
    /// </summary>
    public async Task TryFillBoxAsync(PelletFillType pelletFill)
    {
        if (!currentPackingBox || isFilling)
            return;
        addedFillType = pelletFill;
        currentPlacedItem!.Owner.Layer = PhysicsLayers.IndexOf("BoxItem");
        PackingBox_V2 box = currentPackingBox!;
        box.DisableInsideSockets();
        int mostLayers = box.GridReference.GridSize.Y;
        isFilling = true;
        try
        {
            fillTubePushButton!.Enabled = false;
            box.ToggleLids(false);
            if (currentYLayerIndex < mostLayers)
            {
                await World.Async.Delay(1000);
                // A station reset during the wait leaves nothing to fill; the next box starts from level 0.
                if (currentPackingBox == box)
                {
                    currentYLayerIndex++;
                    box.SetFillLevel(addedFillType, currentYLayerIndex);
                }
            }
        }
        finally
        {
            isFilling = false;
            // Only a box still in use with its product in gets its button and lids back: a product taken out
            // during the wait, or a reset, left them locked on purpose.
            if (currentPackingBox == box && currentPlacedItem)
            {
                fillTubePushButton!.Enabled = true;
                box.ToggleLids(true);
            }
        }
    }

    /// <summary>Makes the current box's lids usable; no caller in code.</summary>
    public void FillingDone() => currentPackingBox!.ToggleLids(true);

    /// <summary>The packing and eco fractions of the current box against the current order.</summary>
    public ScoreData CalculatePackingScore()
    {
        PackageOrderData order = currentOrder!;
        PackingBox_V2 box = currentPackingBox!;
        int orderItemId = order.ItemId;
        int placedItemId = currentPlacedItem!.ItemId;
        BoxSize orderSize = order.CorrectBoxSize;
        BoxSize boxSize = box.BoxSize;
        int tapeType = box.TapeTypeUsed;
        bool fragile = order.IsFragile;
        bool wrapped = currentPlacedItem.IsBubbleWrapped;
        if (order.NeedsFiller)
        {
            bool fillersRight = true;
            for (int i = 0; i < order.HandFillRequirements.Count; i++)
            {
                HandFillerRequirement line = order.HandFillRequirements[i];
                fillersRight &= box.GetFillerPlacedCountFor(line.FillType) == line.FillerAmount;
            }
            CalculateFillAmount();
            float packing = PctCorrect(placedItemId == orderItemId, boxSize == orderSize, wrapped == fragile, fillersRight);
            float eco = PctCorrect(tapeType == 0, addedFillType == order.PelletFillType);
            return new ScoreData(packing, eco);
        }
        return new ScoreData(
            PctCorrect(placedItemId == orderItemId, boxSize == orderSize, wrapped == fragile),
            PctCorrect(tapeType == 0));
    }

    private static float PctCorrect(params bool[] values)
    {
        float right = 0f;
        for (int i = 0; i < values.Length; i++)
            right += values[i] ? 1f : 0f;
        return right / Math.Max(1, values.Length);
    }

    public float GetPackingScore()
    {
        float sum = 0f;
        for (int i = 0; i < scores.Count; i++)
            sum += scores[i].PackingScore;
        return sum / Math.Max(1, scores.Count);
    }

    public float GetEcoScore()
    {
        float sum = 0f;
        for (int i = 0; i < scores.Count; i++)
            sum += scores[i].EcoScore;
        return sum / Math.Max(1, scores.Count);
    }

    /// <summary>The share of the current box's grid cells that hold something on the item layers, in percent; logged only.</summary>
    public float CalculateFillAmount()
    {
        PackingBox_V2 box = currentPackingBox!;
        Int3 size = box.GridReference.GridSize;
        int cellCount = size.X * size.Y * size.Z;
        Log.Info("Cell Count: " + cellCount.ToString(CultureInfo.InvariantCulture));
        Xform start = box.GridStart;
        Vector3 scale = start.LocalScale;
        Vector3 origin = start.Position;
        Quaternion rotation = start.Rotation;
        Vector3 right = start.Right, up = start.Up, forward = start.Forward;
        var halfExtents = new Vector3(scale.X / 2f, scale.Y / 2f, scale.Z / 2f);
        PhysicsSystem physics = World.GetSystem<PhysicsSystem>();
        int filled = 0;
        for (int i = 0; i < size.Y; i++)
        {
            for (int j = 0; j < size.Z; j++)
            {
                for (int k = 0; k < size.X; k++)
                {
                    Vector3 centre = origin + right * (scale.X * k) + up * (scale.Y * i) + forward * (scale.Z * j);
                    if (physics.AnyInBox(centre, halfExtents, rotation, itemLayer))
                        filled++;
                }
            }
        }
        float amount = (float)filled / cellCount * 100f;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Fill Amount: {0}%", amount));
        return amount;
    }

    /// <summary>The packing and eco fractions (0 to 1) of one packed box.</summary>
    public readonly struct ScoreData
    {
        public ScoreData(float packingScore, float ecoScore)
        {
            PackingScore = packingScore;
            EcoScore = ecoScore;
        }

        public float PackingScore { get; }

        public float EcoScore { get; }
    }

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string assignment = nameof(PackingManager_V2.assignment);
        public const string boxPlacementSocket = nameof(PackingManager_V2.boxPlacementSocket);
        public const string conveyorBelt = nameof(PackingManager_V2.conveyorBelt);
        public const string conveyorBeltSocket = nameof(PackingManager_V2.conveyorBeltSocket);
        public const string fillTubePushButton = nameof(PackingManager_V2.fillTubePushButton);
        public const string fillingTube = nameof(PackingManager_V2.fillingTube);
        public const string itemLayer = nameof(PackingManager_V2.itemLayer);
        public const string itemPlacementSocket = nameof(PackingManager_V2.itemPlacementSocket);
        public const string itemSpawners = nameof(PackingManager_V2.itemSpawners);
        public const string packedClosedBoxes = nameof(PackingManager_V2.packedClosedBoxes);
        public const string packingBoxs = nameof(PackingManager_V2.packingBoxs);
        public const string packingOrders = nameof(PackingManager_V2.packingOrders);
    }
}
