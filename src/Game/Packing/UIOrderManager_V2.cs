using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;

/// <summary>
/// The order board at the packing station: one button per order, the view of the selected order, the print button
/// and the one label item that every order reuses.
/// </summary>
public class UIOrderManager_V2 : Component
{
    /// <summary>Authored for the board; nothing reads it.</summary>
    public SceneObject? seeOrdersContent;

    public SceneObject? orderContent;

    /// <summary>Authored for the board; nothing reads it.</summary>
    public SceneObject? noMoreOrderContent;

    public UiButton? printLableButton;
    public UiText? itemName;
    public UiImage? itemIcon;
    public UiText? boxSize;
    public UiText? fragile;
    public UiText? needsFilling;

    /// <summary>Authored for the board; nothing reads it.</summary>
    public List<UiText> packingStatusDisplays = new();

    public Xform? orderButtonsParent;

    /// <summary>Builds one order button; its root carries the <see cref="UI_OrderButton_V2"/>.</summary>
    public Template? orderButtonPrefab;

    public ItemPickUp? boxLabel;

    private UI_OrderButton_V2? currentActiveOrder;
    private Vector3 originalLablePos;
    private Quaternion originalRotation = Quaternion.Identity;
    private List<UI_OrderButton_V2> orderButtons = new();

    public static UIOrderManager_V2? Instance => WorldInstance<UIOrderManager_V2>.Current;

    public UI_OrderButton_V2? CurrentActiveOrder => currentActiveOrder;

    public IReadOnlyList<UI_OrderButton_V2> OrderButtons => orderButtons;

    protected override void OnCreated()
    {
        UIOrderManager_V2? registered = WorldInstance<UIOrderManager_V2>.In(World);
        if (registered && registered != this)
        {
            Destroy(this);
            return;
        }
        WorldInstance<UIOrderManager_V2>.Register(this);
    }

    public void SetUp()
    {
        orderButtons = new List<UI_OrderButton_V2>();
        printLableButton!.Interactable = false;
        originalLablePos = boxLabel!.Xform.Position;
        originalRotation = boxLabel.Xform.Rotation;
    }

    public void SpawnNewOrderButton(PackageOrderData orderData)
    {
        SceneObject copy = Instantiate(orderButtonPrefab!, orderButtonsParent!.Position, orderButtonsParent.Rotation, orderButtonsParent);
        copy.Xform.SiblingIndex = orderButtonsParent.ChildCount - 1;
        UI_OrderButton_V2 button = copy.GetComponent<UI_OrderButton_V2>()!;
        button.SetUp(orderData);
        copy.SetActive(true);
        orderButtons.Add(button);
    }

    public bool OnOrderSelected(UI_OrderButton_V2 order)
    {
        currentActiveOrder = order;
        for (int i = 0; i < orderButtons.Count; i++)
            orderButtons[i].SetInteractable(orderButtons[i] != order);
        PackageOrderData data = order.OrderData!;
        orderContent!.SetActive(true);
        itemName!.Text = data.ItemName;
        itemIcon!.Sprite = data.ItemIcon;
        boxSize!.Text = data.CorrectBoxSize.ToString();
        fragile!.Text = data.IsFragile ? "Yes" : "No";
        needsFilling!.Text = data.NeedsFiller ? "Yes" : "No";
        ResetBoxLabel();
        PackingManager_V2.Instance!.OrderSelected(data);
        return true;
    }

    public void OrderCompleted()
    {
        currentActiveOrder!.OrderCompleted();
        currentActiveOrder = null;
        orderContent!.SetActive(false);
    }

    public void ActivatePrintButton() => printLableButton!.Interactable = true;

    /// <summary>Bound to the print button's click.</summary>
    public void PrintOrderLable()
    {
        boxLabel!.Owner.SetActive(true);
        boxLabel.ToggleXrGrab(true, true);
        boxLabel.GetComponent<PhysicsBody>()!.UsesGravity = true;
        printLableButton!.Interactable = false;
    }

    public void ResetBoxLabel()
    {
        boxLabel!.Xform.SetPositionAndRotation(originalLablePos, originalRotation);
        boxLabel.Owner.SetActive(false);
        boxLabel.ToggleXrGrab(false, true);
    }

    /// <summary>Scene-bound only: removes every order button and puts the label back.</summary>
    public void DoReset()
    {
        for (int i = orderButtons.Count - 1; i >= 0; i--)
            Destroy(orderButtons[i].Owner);
        orderButtons.Clear();
        ResetBoxLabel();
    }
}
