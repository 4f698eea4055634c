using Engine.Core;
using Engine.UI;

/// <summary>
/// The order board at the packing station: one button per order, the order view, the print button and the one
/// reusable label. Reached through <see cref="Instance"/>.
/// </summary>
public class UIOrderManager_V2 : Component
{
    private static UIOrderManager_V2? _instance;

    private UiButton? printLableButton = null;
    private List<PackageOrderData> orderButtons = new();
    private PackageOrderData? currentActiveOrder;

    public static UIOrderManager_V2? Instance => _instance ? _instance : null;

    /// <summary>The orders offered since the last set-up, in the order their buttons were made.</summary>
    public IReadOnlyList<PackageOrderData> Orders => orderButtons;

    protected override void OnCreated()
    {
        if (_instance && _instance != this)
        {
            Destroy(this);
            return;
        }
        _instance = this;
    }

    public void SetUp()
    {
        orderButtons = new List<PackageOrderData>();
        if (printLableButton)
            printLableButton!.Interactable = false;
    }

    public void SpawnNewOrderButton(PackageOrderData orderData) => orderButtons.Add(orderData);

    /// <summary>Selects an order and hands it to the station.</summary>
    public bool OnOrderSelected(PackageOrderData order)
    {
        currentActiveOrder = order;
        PackingManager_V2.Instance!.OrderSelected(order);
        return true;
    }

    public void OrderCompleted() => currentActiveOrder = null;

    public void ActivatePrintButton()
    {
        if (printLableButton)
            printLableButton!.Interactable = true;
    }
}
