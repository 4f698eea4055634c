using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.UI;

/// <summary>
/// The grid station's order desk: draws a random order and shows it, turns the order's step displays green one by
/// one as the station reports progress, lets the trainee print a label once the box is packed, checks each shipped
/// parcel against the order and, after the required number of results, writes the packing score.
/// </summary>
public class PackageOrderManager : Component
{
    public int requieredBoxPackingAmount = 3;

    public SceneObject? seeOrdersContent;
    public SceneObject? orderContent;
    public SceneObject? noMoreOrderContent;
    public UiButton? printLableButton;
    public UiText? itemName;
    public UiImage? itemIcon;
    public UiText? boxSize;
    public UiText? fragile;
    public UiText? needsFilling;

    /// <summary>One display per step of an order: taken, box placed, item placed, filled, packed, labelled.</summary>
    public List<UiText> packingStatusDisplays = new();

    /// <summary>The label item in the scene, shown when printed.</summary>
    public ItemPickUp? lablePrefab;

    public List<PackageOrderData> packageOrderDatas = new();

    private static readonly Color Done = new(0f, 1f, 0f, 1f);

    private int currentPackingStatusIndex;
    private PackingManagerGridBased? packingManager;
    private PackageOrderData? currentPackageOrder;
    private Color textColor;
    private List<int>? packingScores;

    public PackageOrderData? CurrentPackageOrder => currentPackageOrder;

    public IReadOnlyList<int> PackingScores => packingScores ?? new List<int>();

    /// <summary>The step display of the step the trainee is on.</summary>
    internal int CurrentPackingStatusIndex => currentPackingStatusIndex;

    /// <summary>The colour a step display shows while its step is not done.</summary>
    internal Color TextColor => textColor;

    public void SetUp(PackingManagerGridBased packingManagerRef)
    {
        packingScores = new List<int>();
        textColor = packingStatusDisplays[0].Color;
        packingManager = packingManagerRef;
        currentPackingStatusIndex = 0;
    }

    public void SpawnNewOrder()
    {
        seeOrdersContent!.SetActive(false);
        orderContent!.SetActive(true);
        if (packageOrderDatas.Count > 0)
        {
            currentPackageOrder = packageOrderDatas[World.Random.Range(0, packageOrderDatas.Count)];
            itemName!.Text = currentPackageOrder.localizedItemName.GetText();
            itemIcon!.Sprite = currentPackageOrder.ItemIcon;
            boxSize!.Text = currentPackageOrder.CorrectBoxSize.ToString();
            fragile!.Text = currentPackageOrder.IsFragile ? "Yes" : "No";
            needsFilling!.Text = currentPackageOrder.NeedsFiller ? "Yes" : "No";
        }
        for (int i = 0; i < packingStatusDisplays.Count; i++)
            packingStatusDisplays[i].Owner.SetActive(false);
        textColor = packingStatusDisplays[0].Color;
        currentPackingStatusIndex = 0;
        packingStatusDisplays[0].Owner.SetActive(true);
        packingManager!.ReadyPackingStation();
    }

    public void UpPackageStatus()
    {
        if (currentPackingStatusIndex >= packingStatusDisplays.Count)
            return;
        packingStatusDisplays[currentPackingStatusIndex].Color = Done;
        if (currentPackingStatusIndex == 3)
            printLableButton!.Interactable = true;
        currentPackingStatusIndex++;
        if (currentPackingStatusIndex < packingStatusDisplays.Count)
            packingStatusDisplays[currentPackingStatusIndex].Owner.SetActive(true);
    }

    public void ReadyToPrintLable() => printLableButton!.Interactable = true;

    public void PrintLable()
    {
        lablePrefab!.Owner.SetActive(true);
        printLableButton!.Interactable = false;
    }

    public void AttachLabel() => UpPackageStatus();

    public void ResetLabel()
    {
        lablePrefab!.Owner.SetActive(false);
        lablePrefab.Xform.SetParent(null, keepWorldPose: true);
        lablePrefab.DoReset(true);
        lablePrefab.GetComponent<Engine.Physics.CollisionVolume>()!.Enabled = true;
    }

    public void OnBoxShipped(BoxSize boxSize, int itemId)
    {
        DoOrderCheck(boxSize, itemId);
        Assignment_Packing assignment = packingManager!.assignment!;
        assignment.PackagesShipped++;
        if (assignment.step2String)
            assignment.step2String!.Refresh();
        Log.Info("Packages complete: " + packingScores!.Count);
        if (packingScores.Count < requieredBoxPackingAmount)
        {
            seeOrdersContent!.SetActive(true);
            orderContent!.SetActive(false);
            currentPackageOrder = null;
            for (int i = 0; i < packingStatusDisplays.Count; i++)
                packingStatusDisplays[i].Color = textColor;
            return;
        }
        Log.Info("Packed All");
        int sum = packingScores.Sum();
        assignment.packingScore = PackingScoreOutOfTen();
        assignment.NextStep();
        Log.Info("Finale Score: " + sum);
        orderContent!.SetActive(false);
        noMoreOrderContent!.SetActive(true);
    }

    // The assignment holds its packing score from 0 to 10: the share of matched parcels, scaled as the packing
    // station scales its averages, so that all matched give 10 and none 0.
    private int PackingScoreOutOfTen()
    {
        int matched = packingScores!.Count(score => score > 0);
        return (int)MathF.Floor((float)matched / Math.Max(1, packingScores!.Count) * 10.1f);
    }

    public bool DoOrderCheck(BoxSize boxSize, int itemId)
    {
        if (currentPackageOrder is null)
            return false;
        if (itemId == currentPackageOrder.ItemId && boxSize == currentPackageOrder.CorrectBoxSize)
        {
            packingScores!.Add(1);
            return true;
        }
        packingScores!.Add(-1);
        return false;
    }

    public void ResetOrderManager()
    {
        currentPackageOrder = null;
        currentPackingStatusIndex = 0;
        packingScores?.Clear();
        seeOrdersContent!.SetActive(true);
        orderContent!.SetActive(false);
        noMoreOrderContent!.SetActive(false);
    }
}
