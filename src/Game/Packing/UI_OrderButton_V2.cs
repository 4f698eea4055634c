using Engine.Core;
using Engine.UI;

/// <summary>One order on the order board: a random order number, the order it stands for and a completed mark.</summary>
public class UI_OrderButton_V2 : Component
{
    public SceneObject? orderCompleteBox;
    public UiText? orderNumberDisplay;
    private PackageOrderData? orderData;
    public UiButton? _button;

    public PackageOrderData? OrderData => orderData;

    /// <summary>Whether the trainee can pick this order now.</summary>
    public bool IsInteractable => _button!.Interactable;

    public bool IsCompleted => orderCompleteBox!.ActiveSelf;

    public void SetUp(PackageOrderData data)
    {
        orderData = data;
        // Uniform over 10000 to 99999, both ends included, rounded half to even; numbers may repeat.
        int number = Engine.Maths.MathUtil.RoundToInt(World.Random.Range(10000f, 99999f));
        orderNumberDisplay!.Text = "#" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Bound to the button's click.</summary>
    public void SelectOrder() => UIOrderManager_V2.Instance!.OnOrderSelected(this);

    public void OrderCompleted() => orderCompleteBox!.SetActive(true);

    public void SetInteractable(bool interactable) => _button!.Interactable = interactable;
}
