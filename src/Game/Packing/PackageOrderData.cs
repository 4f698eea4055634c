using Engine.Localization;
using Engine.Maths;
using Engine.UI;

/// <summary>
/// One customer order: which product goes into which box and what protection and filling it needs. The station holds
/// the orders and never changes them.
/// </summary>
public class PackageOrderData
{
    /// <summary>The id the packed product must carry.</summary>
    public int ItemId;

    public LocalText localizedItemName = new();

    /// <summary>Plain name for the order board and the score log.</summary>
    public string ItemName = "";

    public UiSprite? ItemIcon;

    public BoxSize CorrectBoxSize;

    /// <summary>The product must be bubble-wrapped.</summary>
    public bool IsFragile;

    /// <summary>Only when set do the hand-filler list and the pellet type count.</summary>
    public bool NeedsFiller;

    public PelletFillType PelletFillType;

    /// <summary>Stored with the order; nothing reads it.</summary>
    public float PelletFillAmountNeeded;

    public List<HandFillerRequirement> HandFillRequirements = new();

    /// <summary>Stored with the order; nothing reads it.</summary>
    public Vector3 PositionInBox;

    /// <summary>Stored with the order; nothing reads it.</summary>
    public Vector3 RotationInBox;

    public override string ToString() => ItemName;
}
