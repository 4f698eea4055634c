using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;

/// <summary>
/// The open cardboard box on the packing table, one per size. For one order it arms and counts its hand-filler
/// sockets, unlocks its lids once the product is in, freezes the fillers when closing starts, shows its tape points
/// when the last lid closes, takes the printed label and is then reset: moved 50 units down and hidden 2 s later.
/// </summary>
public class PackingBox_V2 : Component, ITapedBox
{
    private const float ResetDrop = 50f;

    private BoxSize boxSize = BoxSize.Small;
    private Xform? _gridStart = null;
    private GridReference gridReference = new();
    private List<TapePointConnector> tapeConnectorPoints = new();

    /// <summary>Turns the development lid keys (6 to 9) on.</summary>
    private bool useLids = false;
    private List<BoxLid_V2> lids = new();
    private FixedPlacementSocket? orderLabelSocket = null;
    private List<FixedPlacementSocket> airCushionSockets = new();
    private List<FixedPlacementSocket> paperBallSockets = new();
    private List<FixedPlacementSocket> foamBlockSockets = new();
    private Xform? _pelletFillerVolume = null;
    private int activeTapeConnectionIndex;
    private BoxPackingStatus currentBoxStatus;
    private Vector3 startingPos;
    private List<ItemPickUp> handPlacedFiller = new();
    private int airCushionPlacedCount;
    private int paperBallPlacedCount;
    private int foamBlockPlacedCount;

    /// <summary>Once the inside sockets are off, filler reports are ignored, so the counts stay as they were.</summary>
    private bool socketDisabled;

    private Action<ItemPickUp?>? airCushionPlaced, airCushionRemoved, paperBallPlaced, paperBallRemoved, foamBlockPlaced, foamBlockRemoved;

    /// <summary>Tape type of the last completed strip; 0 after a reset.</summary>
    public int TapeTypeUsed { get; private set; }

    public BoxPackingStatus Status => currentBoxStatus;

    public BoxSize BoxSize => boxSize;

    public GridReference GridReference => gridReference;

    /// <summary>Start of the cell grid; its local y scale is the height of one pellet layer.</summary>
    public Xform GridStart => _gridStart!;

    /// <summary>The fillers put in by hand, in the order they went in.</summary>
    internal IReadOnlyList<ItemPickUp> HandPlacedFiller => handPlacedFiller;

    protected override void OnCreated()
    {
        airCushionPlaced = AirCushionPlaced;
        airCushionRemoved = AirCushionRemoved;
        paperBallPlaced = PaperBallPlaced;
        paperBallRemoved = PaperBallRemoved;
        foamBlockPlaced = FoamBlockPlaced;
        foamBlockRemoved = FoamBlockRemoved;
    }

    public void SetUp()
    {
        orderLabelSocket!.Enabled = false;
        orderLabelSocket.Owner.SetActive(false);
        handPlacedFiller = new List<ItemPickUp>();
        startingPos = Xform.Position;
        gridReference.SetPlaneLayerOriginalPosition();
        for (int i = 0; i < lids.Count; i++)
        {
            lids[i].SetUp(this);
            lids[i].SimpleInteractable!.Enabled = false;
        }
        for (int i = 0; i < tapeConnectorPoints.Count; i++)
            tapeConnectorPoints[i].SetUp(i);
    }

    public void BoxIsPlaced()
    {
        // Placed again before the hide of its last packing came due: it is in use now, at its own place.
        CancelScheduled(nameof(HideBox));
        ResetPosition();
        currentBoxStatus = BoxPackingStatus.Placed;
        Arm(airCushionSockets, airCushionPlaced!, airCushionRemoved!);
        Arm(paperBallSockets, paperBallPlaced!, paperBallRemoved!);
        Arm(foamBlockSockets, foamBlockPlaced!, foamBlockRemoved!);
    }

    // Each socket carries exactly one placed and one removed listener of this box, however often it is armed.
    private static void Arm(List<FixedPlacementSocket> sockets, Action<ItemPickUp?> placed, Action<ItemPickUp?> removed)
    {
        for (int i = 0; i < sockets.Count; i++)
        {
            FixedPlacementSocket socket = sockets[i];
            socket.Enabled = true;
            socket.Owner.SetActive(true);
            socket.OnRequieredValueEnteredEvent.RemoveListener(placed);
            socket.OnRequieredValueExitedEvent!.RemoveListener(removed);
            socket.OnRequieredValueEnteredEvent.AddListener(placed);
            socket.OnRequieredValueExitedEvent.AddListener(removed);
        }
    }

    public void BoxFilled()
    {
        currentBoxStatus = BoxPackingStatus.ItemAdded;
        Log.Info("Box Filled!");
        ToggleLids(true);
    }

    public void Emptied()
    {
        currentBoxStatus = BoxPackingStatus.Placed;
        Log.Info("Box emptied!");
        ToggleLids(false);
    }

    /// <summary>Run by a lid at every closing: the station freezes the contents, and the last lid closes the box.</summary>
    public void OnLidClosed()
    {
        PackingManager_V2.Instance!.OnStartedClosingBox();
        for (int i = 0; i < lids.Count; i++)
        {
            if (!lids[i].IsClosed)
                return;
        }
        Log.Info("Box Closed!");
        CloseBox();
    }

    public void CloseBox()
    {
        ToggleLids(false);
        Log.Info("Box closed");
        currentBoxStatus = BoxPackingStatus.Closed;
        ActivateTapePoints();
    }

    public void ActivateTapePoints()
    {
        for (int i = 0; i < tapeConnectorPoints.Count; i++)
            tapeConnectorPoints[i].Activate();
    }

    public void ToggleLids(bool value)
    {
        for (int i = 0; i < lids.Count; i++)
            lids[i].SimpleInteractable!.Enabled = value;
    }

    /// <summary>
    /// Freezes the hand fillers where they lie and hides the filler sockets, once per use of the box. The flag is set
    /// first: the sockets give up their fillers while this runs, and those removals must not lower the counts.
    /// </summary>
    public void DisableInsideSockets()
    {
        if (socketDisabled)
            return;
        Log.Info("List count: " + handPlacedFiller.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        socketDisabled = true;
        var fillers = new List<ItemPickUp>(handPlacedFiller);
        int boxItemLayer = PhysicsLayers.IndexOf("BoxItem");
        for (int i = 0; i < fillers.Count; i++)
        {
            ItemPickUp filler = fillers[i];
            Vector3 worldScale = filler.Xform.LossyScale;
            filler.ToggleXrGrab(false, false);
            filler.Xform.SetParent(null, keepWorldPose: true);
            filler.Owner.Layer = boxItemLayer;
            filler.Xform.LocalScale = worldScale;
        }
        HideSockets(airCushionSockets);
        HideSockets(paperBallSockets);
        HideSockets(foamBlockSockets);
    }

    private static void HideSockets(List<FixedPlacementSocket> sockets)
    {
        for (int i = 0; i < sockets.Count; i++)
            sockets[i].Owner.SetActive(false);
    }

    /// <summary>Scene binding of the label socket's own select event: the label is on, so the box is packed.</summary>
    public void OnLabelPlaced()
    {
        orderLabelSocket!.Enabled = false;
        orderLabelSocket.Owner.SetActive(false);
        PackingManager_V2.Instance!.OnBoxPacked();
    }

    public void ResetBox()
    {
        TapeTypeUsed = 0;
        airCushionPlacedCount = 0;
        paperBallPlacedCount = 0;
        foamBlockPlacedCount = 0;
        socketDisabled = false;
        for (int i = 0; i < handPlacedFiller.Count; i++)
            Destroy(handPlacedFiller[i].Owner);
        handPlacedFiller.Clear();
        Vector3 volumeScale = _pelletFillerVolume!.LocalScale;
        _pelletFillerVolume.LocalScale = new Vector3(volumeScale.X, 0f, volumeScale.Z);
        _pelletFillerVolume.Owner.SetActive(false);
        activeTapeConnectionIndex = 0;
        currentBoxStatus = BoxPackingStatus.None;
        Vector3 position = Xform.Position;
        Xform.Position = new Vector3(position.X, position.Y - ResetDrop, position.Z);
        for (int i = 0; i < lids.Count; i++)
            lids[i].ResetLid();
        for (int i = 0; i < tapeConnectorPoints.Count; i++)
            tapeConnectorPoints[i].ResetConnector();
        orderLabelSocket!.Enabled = false;
        orderLabelSocket.Owner.SetActive(false);
        SwitchOff(airCushionSockets);
        SwitchOff(paperBallSockets);
        SwitchOff(foamBlockSockets);
        // Nothing cancels this: a box of the same size placed within the 2 s is hidden all the same.
        Schedule("HideBox", 2f);
    }

    private static void SwitchOff(List<FixedPlacementSocket> sockets)
    {
        for (int i = 0; i < sockets.Count; i++)
        {
            sockets[i].Enabled = false;
            sockets[i].Owner.SetActive(false);
        }
    }

    public void HideBox()
    {
        Owner.SetActive(false);
        ResetPosition();
    }

    public void ResetPosition() => Xform.Position = startingPos;

    public int GetFillerPlacedCountFor(HandFillType fillerType) => fillerType switch
    {
        HandFillType.AirCushion => airCushionPlacedCount,
        HandFillType.PaperBall => paperBallPlacedCount,
        HandFillType.FoamBlock => foamBlockPlacedCount,
        _ => 0,
    };

    // The socket a filler came through decides what it counts as, not the filler's own kind.
    public void AirCushionPlaced(ItemPickUp? item) => CountIn(item, ref airCushionPlacedCount, airCushionSockets.Count);

    public void PaperBallPlaced(ItemPickUp? item) => CountIn(item, ref paperBallPlacedCount, paperBallSockets.Count);

    public void FoamBlockPlaced(ItemPickUp? item) => CountIn(item, ref foamBlockPlacedCount, foamBlockSockets.Count);

    public void AirCushionRemoved(ItemPickUp? item) => CountOut(item, ref airCushionPlacedCount);

    public void PaperBallRemoved(ItemPickUp? item) => CountOut(item, ref paperBallPlacedCount);

    public void FoamBlockRemoved(ItemPickUp? item)
    {
        if (socketDisabled)
            return;
        Log.Info("What");
        CountOut(item, ref foamBlockPlacedCount);
    }

    private void CountIn(ItemPickUp? item, ref int count, int socketCount)
    {
        if (socketDisabled)
            return;
        handPlacedFiller.Add(item!);
        count = Math.Min(count + 1, socketCount);
    }

    private void CountOut(ItemPickUp? item, ref int count)
    {
        if (socketDisabled)
            return;
        handPlacedFiller.Remove(item!);
        count = Math.Max(count - 1, 0);
    }

    protected override void OnFrame()
    {
        if (!useLids)
            return;
        for (int i = 0; i < LidKeys.Count; i++)
        {
            if (LidKeys.WentDown(i))
                ToggleLid(i);
        }
    }

    // A key whose lid position the box does not have does nothing.
    private void ToggleLid(int index)
    {
        if (index < lids.Count)
            lids[index].ToggleLid();
    }

    /// <summary>Shows the pellet surface of <paramref name="addedFillType"/> and the pellet volume at the level's height.</summary>
    internal void SetFillLevel(PelletFillType addedFillType, int fillLevel)
    {
        float height = _gridStart!.LocalScale.Y * fillLevel;
        SceneObject plane = gridReference.FillerPlaneLayers[(int)addedFillType];
        plane.SetActive(true);
        Vector3 planePosition = plane.Xform.LocalPosition;
        plane.Xform.LocalPosition = new Vector3(planePosition.X, height, planePosition.Z);
        Vector3 volumeScale = _pelletFillerVolume!.LocalScale;
        _pelletFillerVolume.LocalScale = new Vector3(volumeScale.X, height, volumeScale.Z);
        _pelletFillerVolume.Owner.SetActive(height > 0.001f);
    }

    /// <summary>Chooses the open strip that has <paramref name="pointToMatch"/> as one of its points.</summary>
    public void TryFindTapePoint(Xform pointToMatch)
    {
        if (TapePointConnector.OpenStripAt(tapeConnectorPoints, pointToMatch) is { } strip)
            activeTapeConnectionIndex = strip.Index;
    }

    /// <summary>The point a strip started at <paramref name="point"/> has to end at, or null when no open strip has that point.</summary>
    public Xform? TapePartnerOf(Xform point) => TapePointConnector.PartnerIn(tapeConnectorPoints, point);

    /// <summary>Whether the two points are the two ends of one strip still to be taped.</summary>
    public bool DoTapePointConnect(Xform point1, Xform point2) =>
        TapePointConnector.JoinsOpenStrip(tapeConnectorPoints, point1, point2);

    public void CompleteTapeConnection(int tapeIndex)
    {
        if (currentBoxStatus != BoxPackingStatus.Closed)
            return;
        if (activeTapeConnectionIndex < 0)
        {
            Log.Error("This should not happen!");
        }
        else
        {
            TapeTypeUsed = tapeIndex;
            tapeConnectorPoints[activeTapeConnectionIndex].Complete(tapeIndex);
        }
        activeTapeConnectionIndex = -1;
        if (!TapePointConnector.AllTaped(tapeConnectorPoints))
            return;
        Log.Info("All tape connected!");
        currentBoxStatus = BoxPackingStatus.Taped;
        UIOrderManager_V2.Instance!.ActivatePrintButton();
        orderLabelSocket!.Enabled = true;
        orderLabelSocket.Owner.SetActive(true);
    }

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string _gridStart = nameof(PackingBox_V2._gridStart);
        public const string _pelletFillerVolume = nameof(PackingBox_V2._pelletFillerVolume);
        public const string airCushionSockets = nameof(PackingBox_V2.airCushionSockets);
        public const string boxSize = nameof(PackingBox_V2.boxSize);
        public const string foamBlockSockets = nameof(PackingBox_V2.foamBlockSockets);
        public const string gridReference = nameof(PackingBox_V2.gridReference);
        public const string lids = nameof(PackingBox_V2.lids);
        public const string orderLabelSocket = nameof(PackingBox_V2.orderLabelSocket);
        public const string paperBallSockets = nameof(PackingBox_V2.paperBallSockets);
        public const string tapeConnectorPoints = nameof(PackingBox_V2.tapeConnectorPoints);
        public const string useLids = nameof(PackingBox_V2.useLids);
    }
}
