using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;

/// <summary>
/// The first packing station: one open box per box type, filled layer by layer on that type's cell grid. In each
/// layer it shows the cells the packed item does not occupy. A filled box is closed, taped and swapped for its
/// parcel, which gets a label and is shipped; the order desk keeps the orders and the score. Nothing starts it but
/// a scene binding of <see cref="StartPackagingManager"/>.
/// </summary>
public class PackingManagerGridBased : Component
{
    public Assignment_Packing? assignment;
    public PackageOrderManager? packageOrderManager;
    public FillingTube? fillingTube;
    public ConveyorBelt? conveyorBelt;

    /// <summary>One open box per box type, indexed by box type (its size).</summary>
    public List<CardboardBox> fixedBoxes = new();

    /// <summary>One cell grid per box type, same indexing.</summary>
    public List<GridReference> gridReferences = new();

    /// <summary>The copy of each item shown inside the box, indexed by item type.</summary>
    public List<SceneObject> fixedItems = new();

    public List<ItemPickUpTriggerDetector> fillLayerTriggerDetectors = new();
    public ItemPickUp? tapeDispenser;
    public List<ItemPickUp> itemPickUps = new();
    public List<ItemPickUp> boxPickUps = new();

    /// <summary>One closed parcel per box type, indexed by box type.</summary>
    public List<ItemPickUp> closedGrabableBoxes = new();

    public List<FixedPlacementSocket> labelsOnClosedBoxes = new();
    public FixedPlacementSocket? boxPlacementSocket;
    public FixedPlacementSocket? itemPlacementSocket;

    private int boxTypePlaced = -1;
    private int itemTypePlaced = -1;
    private List<Xform>? gridCells;

    /// <summary>Layers of the packed item's colliders.</summary>
    public int itemLayer;

    /// <summary>A fill pass shows the cells the item occupies instead of the free ones.</summary>
    /// <summary>The cell-grid layer being filled, from 1 once a box is placed.</summary>
    internal int CurrentYLayerIndex => currentYLayerIndex;

    /// <summary>The box type in the box place, or -1 with none.</summary>
    internal int BoxTypePlaced => boxTypePlaced;

    public bool reverseFill;

    private int currentYLayerIndex;
    private CardboardBox? currentCardboardBox;
    private Int3 currentGridSize;
    private bool isFilling;
    private Action<ItemPickUp>? fillLayerListener;

    public static PackingManagerGridBased? Instance => WorldInstance<PackingManagerGridBased>.Current;

    public CardboardBox? CurrentCardBoardBox => currentCardboardBox ? currentCardboardBox : null;

    protected override void OnCreated()
    {
        PackingManagerGridBased? registered = WorldInstance<PackingManagerGridBased>.In(World);
        if (registered && registered != this)
        {
            Destroy(this);
            return;
        }
        WorldInstance<PackingManagerGridBased>.Register(this);
        fillLayerListener = TryFillBoxLayer;
    }

    public void StartPackagingManager()
    {
        gridCells = new List<Xform>();
        // Started again, each detector still fills one layer per filler.
        for (int i = 0; i < fillLayerTriggerDetectors.Count; i++)
        {
            fillLayerTriggerDetectors[i].OnRequieredItemEnteredEvent!.RemoveListener(fillLayerListener!);
            fillLayerTriggerDetectors[i].OnRequieredItemEnteredEvent!.AddListener(fillLayerListener!);
        }
        for (int i = 0; i < fixedBoxes.Count; i++)
        {
            fixedBoxes[i].SetUp();
            fixedBoxes[i].Owner.SetActive(false);
        }
        for (int i = 0; i < closedGrabableBoxes.Count; i++)
            closedGrabableBoxes[i].DoSetUp();
        ResetBoxPacking();
        fillingTube!.SetUp(this);
        packageOrderManager!.SetUp(this);
    }

    public void ReadyPackingStation()
    {
        ResetBoxPacking();
        boxPlacementSocket!.Owner.SetActive(true);
    }

    public void ResetBoxPacking()
    {
        ResetAllGrids();
        boxTypePlaced = -1;
        boxPlacementSocket!.Enabled = true;
        boxPlacementSocket.Owner.SetActive(false);
        itemPlacementSocket!.Enabled = true;
        itemPlacementSocket.Owner.SetActive(false);
        conveyorBelt!.ResetBelt();
        tapeDispenser!.DoReset(false);
        for (int i = 0; i < fixedBoxes.Count; i++)
        {
            fixedBoxes[i].Owner.SetActive(false);
            fixedBoxes[i].ResetPosition();
        }
        for (int i = 0; i < fixedItems.Count; i++)
            fixedItems[i].SetActive(false);
        for (int i = 0; i < closedGrabableBoxes.Count; i++)
        {
            closedGrabableBoxes[i].DoReset(true);
            closedGrabableBoxes[i].SpecialDeativate();
            closedGrabableBoxes[i].Owner.SetActive(false);
        }
        for (int i = 0; i < itemPickUps.Count; i++)
        {
            itemPickUps[i].DoReset(true);
            itemPickUps[i].Owner.SetActive(true);
        }
        for (int i = 0; i < boxPickUps.Count; i++)
        {
            boxPickUps[i].DoReset(true);
            boxPickUps[i].Owner.SetActive(true);
        }
        for (int i = 0; i < labelsOnClosedBoxes.Count; i++)
        {
            labelsOnClosedBoxes[i].Enabled = true;
            labelsOnClosedBoxes[i].Owner.SetActive(true);
        }
        packageOrderManager!.ResetLabel();
    }

    private void ResetAllGrids()
    {
        gridCells?.Clear();
        currentYLayerIndex = 0;
        currentGridSize = new Int3(0, 0, 0);
        for (int i = 0; i < gridReferences.Count; i++)
        {
            Xform parent = gridReferences[i].GridParent!;
            for (int c = 0; c < parent.ChildCount; c++)
                parent.Children[c].Owner.SetActive(false);
            parent.Owner.SetActive(false);
        }
    }

    public void OnNewBoxPlaced(ItemPickUp box)
    {
        boxTypePlaced = box.CustomeValue;
        OpenBox(boxTypePlaced);
        itemPlacementSocket!.Owner.SetActive(true);
        Log.Info("Box is placed with value of: " + boxTypePlaced);
        packageOrderManager!.UpPackageStatus();
        FindGridCellsInBox();
    }

    /// <summary>The development form: no real placement, no log and no step display.</summary>
    public void OnNewBoxPlaced(int index)
    {
        boxPlacementSocket!.Owner.SetActive(false);
        boxTypePlaced = index;
        OpenBox(index);
        itemPlacementSocket!.Owner.SetActive(true);
        FindGridCellsInBox();
    }

    // A box placed again before the hide of its last packing came due is in use: it stays, at its own place.
    private void OpenBox(int index)
    {
        currentCardboardBox = fixedBoxes[index];
        currentCardboardBox.CancelScheduled(nameof(CardboardBox.HideBox));
        currentCardboardBox.ResetPosition();
        currentCardboardBox.Owner.SetActive(true);
    }

    private void FindGridCellsInBox()
    {
        GridReference grid = gridReferences[boxTypePlaced];
        currentGridSize = grid.GridSize;
        Xform parent = grid.GridParent!;
        parent.Owner.SetActive(true);
        for (int c = 0; c < parent.ChildCount; c++)
            gridCells!.Add(parent.Children[c]);
    }

    public void OnItemPlacedInBox(ItemPickUp item)
    {
        itemTypePlaced = item.CustomeValue;
        currentCardboardBox!.ItemAddedToBox();
        fixedItems[itemTypePlaced].SetActive(true);
        packageOrderManager!.UpPackageStatus();
    }

    /// <summary>The development form: no real placement and no step display.</summary>
    public void OnItemPlacedInBox(int index)
    {
        if (!currentCardboardBox)
            return;
        itemPlacementSocket!.Owner.SetActive(false);
        itemTypePlaced = index;
        currentCardboardBox!.ItemAddedToBox();
        fixedItems[index].SetActive(true);
    }

    protected override void OnFrame()
    {
        // Only a started station answers its development keys; before that it has no cells to fill.
        if (gridCells is null)
            return;
        KeyboardDevice? keyboard = KeyboardDevice.Current;
        if (keyboard is null)
            return;
        if (keyboard.WentDownThisFrame(KeyCap.Q) && fixedBoxes.Count > 1 && gridReferences.Count > 1)
            OnNewBoxPlaced(1);
        if (keyboard.WentDownThisFrame(KeyCap.One))
            DevelopmentItem(0);
        if (keyboard.WentDownThisFrame(KeyCap.Two))
            DevelopmentItem(1);
        if (keyboard.WentDownThisFrame(KeyCap.Three))
            DevelopmentItem(2);
        if (keyboard.WentDownThisFrame(KeyCap.F))
            TryFillLayer();
    }

    // A key whose item the station does not have does nothing.
    private void DevelopmentItem(int index)
    {
        if (index < fixedItems.Count)
            OnItemPlacedInBox(index);
    }

    private bool BoxReadyForFilling() =>
        currentCardboardBox && currentCardboardBox!.Status == BoxPackingStatus.ItemAdded;

    private void TryFillBoxLayer(ItemPickUp item) => TryFillLayer();

    private void TryFillLayer()
    {
        if (!BoxReadyForFilling())
            return;
        if (currentYLayerIndex >= currentGridSize.Y)
            return;
        FillLayer();
    }

    // One pass over layer k, which the caller has found open.
    private void FillLayer()
    {
        int k = currentYLayerIndex;
        int n = currentGridSize.X * currentGridSize.Z;
        for (int i = n * k; i < n * k + n; i++)
        {
            Xform cell = gridCells![i];
            bool occupied = PhysicsQuery.AnyInBox(cell.Position, cell.LocalScale * 0.5f, Quaternion.Identity, itemLayer);
            if (occupied == reverseFill)
                cell.Owner.SetActive(true);
        }
        currentYLayerIndex = k + 1;
        if (k + 1 >= currentGridSize.Y)
        {
            CalculateFillAmountProcentage();
            packageOrderManager!.UpPackageStatus();
            currentCardboardBox!.BoxFilled();
        }
    }

    public bool CanFill() => !isFilling && BoxReadyForFilling() && currentYLayerIndex < currentGridSize.Y;

    /// <summary>One pass now and one every second while a box with its item is open; the type is not used.</summary>
    public void StartFilling(PelletFillType fillType)
    {
        // A fill under way ignores a second start; a second chain would fill two layers a second.
        if (isFilling && IsScheduled(nameof(TriggerFill)))
            return;
        isFilling = true;
        TriggerFill();
    }

    public void StopFilling()
    {
        isFilling = false;
        CancelScheduled(nameof(TriggerFill));
    }

    public void TriggerFill()
    {
        if (!isFilling || !BoxReadyForFilling() || currentYLayerIndex >= currentGridSize.Y)
            return;
        FillLayer();
        Schedule(nameof(TriggerFill), 1f);
    }

    public void CalculateFillAmountProcentage()
    {
        float count = gridCells!.Count;
        Log.Info("Cell Count: " + count);
        int filled = 0;
        for (int i = 0; i < gridCells.Count; i++)
        {
            if (gridCells[i].Owner.ActiveInHierarchy)
                filled++;
        }
        float notFilled = count - filled;
        Log.Info("Fill Procentage: " + filled / count * 100f);
        Log.Info("Not Filled Procentage: " + notFilled / count * 100f);
    }

    public void OnBoxPacked()
    {
        currentCardboardBox!.ResetBox();
        currentCardboardBox = null;
        // A box closed and taped through the development lid keys may hold no item.
        if (itemTypePlaced >= 0 && itemTypePlaced < fixedItems.Count)
            fixedItems[itemTypePlaced].SetActive(false);
        packageOrderManager!.UpPackageStatus();
        ResetAllGrids();
        closedGrabableBoxes[boxTypePlaced].Owner.SetActive(true);
        packageOrderManager.ReadyToPrintLable();
        conveyorBelt!.ActivateSocket();
    }

    public void BoxShipped() => packageOrderManager!.OnBoxShipped((BoxSize)boxTypePlaced, itemTypePlaced);
}
