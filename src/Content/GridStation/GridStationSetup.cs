/*
 * Holds references to the grid station's parts so that later code can reach them without searching
 * the scene. GridStationStart reads Station and Desk from it on the first frame, so both must be
 * assigned by then; `null!` only quiets the compiler.
 */
using Engine.Core;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Content.GridStation;

/// <summary>What the grid station's builder made, for the scene's bindings and for tests.</summary>
public sealed class GridStationSetup
{
    /// <summary>
    /// On start, closedGrabableBoxes is read at each index of labelsOnClosedBoxes, so it needs at
    /// least as many entries, in matching order.
    /// </summary>
    public PackingManagerGridBased Station = null!;
    public PackageOrderManager Desk = null!;
    public FillingTube Tube = null!;
    public ConveyorBelt Belt = null!;
    public FixedPlacementSocket BeltSocket = null!;
    public Assignment_Packing Assignment = null!;
    /// <summary>
    /// The lists start empty, so an unfilled one loops zero times, where an unset single reference
    /// would throw.
    /// </summary>
    public List<CardboardBox> Boxes = new();
    public List<GridCreator> Grids = new();
    public List<ItemPickUp> BoxItems = new();
    public List<ItemPickUp> Products = new();
    public List<ItemPickUp> Parcels = new();
    public List<ItemPickUp> Canisters = new();
    public ItemPickUp Label = null!;
    public CardboardTapeDispenser TapeTool = null!;
    public ItemSpawner FillerSpawner = null!;
    public ItemPickUpTriggerDetector FillDetector = null!;
    public UiButton NewOrderButton = null!;
    public UiButton PrintButton = null!;

    /// <summary>The done view's line with the packing score the desk wrote.</summary>
    public UiText Result = null!;
    public XRPushButton FillButton = null!;
    public XRPushButton StopButton = null!;
    public XRPushButton TubeButton = null!;
    public List<PackageOrderData> Orders = new();
    public SceneObject Root = null!;
}
