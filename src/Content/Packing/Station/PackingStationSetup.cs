using Content.Packing.Board;
using Engine.Core;
using Engine.Interaction;
using Quarrendel.Tolvaran;

namespace Content.Packing.Station;

/// <summary>What <see cref="PackingStation.Build"/> made, for the warehouse and for tests.</summary>
public sealed class PackingStationSetup
{
    public SceneObject Root = null!;
    public PackingManager_V2 Manager = null!;
    public UIOrderManager_V2 OrderBoard = null!;
    public List<PackageOrderData> Orders = new();
    public FixedPlacementSocket BoxSocket = null!;
    public FixedPlacementSocket ItemSocket = null!;

    /// <summary>One per size, in size order.</summary>
    public PackingBox_V2[] Boxes = new PackingBox_V2[3];
    public PackedBox[] Parcels = new PackedBox[3];
    public ItemSpawner[] BoxSpawners = new ItemSpawner[3];

    /// <summary>Air cushions, paper balls, foam blocks.</summary>
    public ItemSpawner[] FillerSpawners = new ItemSpawner[3];

    /// <summary>One per order, in order-file order.</summary>
    public List<ItemSpawner> ProductSpawners = new();
    public ItemSpawner WrapSpawner = null!;
    public List<ItemSpawner> AllSpawners = new();
    public FillingTube_V2 Tube = null!;
    public XRPushButton FillButton = null!;

    /// <summary>Styrofoam, cornstarch, foam balls.</summary>
    public XRPushButton[] PelletButtons = new XRPushButton[3];
    public Interactable FillInteractable = null!;
    public ConveyorBelt Belt = null!;
    public FixedPlacementSocket BeltSocket = null!;
    public Content.Packing.Board.OrderBoard.Parts OrderBoardParts = null!;
    public Content.Packing.Tape.TapeStation.Parts Tape = null!;
}
