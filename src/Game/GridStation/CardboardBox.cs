using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Maths;

/// <summary>
/// One open box of the grid station. Once filled its lids can move; when every lid is closed it locks them and shows
/// its tape points; when every strip is taped it tells the station it is packed. The station then resets it: it
/// drops out of sight, reopens its lids, clears its strips and hides 2 s later.
/// </summary>
public class CardboardBox : Component, ITapedBox
{
    private const float ResetDrop = 50f;

    /// <summary>Authored; nothing reads it.</summary>
    public BoxSize boxSize;

    /// <summary>Authored; nothing reads it.</summary>
    public Int3 boxGridSize;

    public List<TapePointConnector> tapeConnectorPoints = new();

    /// <summary>Turns the development lid keys (6 to 9) on.</summary>
    public bool useLids;

    public List<BoxLid> lids = new();

    private int activeTapeConnectionIndex;
    private BoxPackingStatus currentBoxStatus;
    private Vector3 startingPos;

    public BoxPackingStatus Status => currentBoxStatus;

    public void SetUp()
    {
        startingPos = Xform.Position;
        for (int i = 0; i < lids.Count; i++)
        {
            lids[i].SetUp(this);
            lids[i].ToggleInteactor(false);
        }
        for (int i = 0; i < tapeConnectorPoints.Count; i++)
            tapeConnectorPoints[i].SetUp(i);
    }

    public void ResetPosition() => Xform.Position = startingPos;

    public void ResetBox()
    {
        activeTapeConnectionIndex = 0;
        currentBoxStatus = BoxPackingStatus.None;
        Vector3 p = Xform.Position;
        Xform.Position = new Vector3(p.X, p.Y - ResetDrop, p.Z);
        for (int i = 0; i < lids.Count; i++)
            lids[i].ResetLid();
        for (int i = 0; i < tapeConnectorPoints.Count; i++)
            tapeConnectorPoints[i].ResetConnector();
        Schedule(nameof(HideBox), 2f);
    }

    public void HideBox() => Owner.SetActive(false);

    public void BoxIsPlaced() => currentBoxStatus = BoxPackingStatus.Placed;

    public void ItemAddedToBox() => currentBoxStatus = BoxPackingStatus.ItemAdded;

    public void BoxFilled()
    {
        currentBoxStatus = BoxPackingStatus.FillingAdded;
        Log.Info("Box Fillede!");
        for (int i = 0; i < lids.Count; i++)
            lids[i].ToggleInteactor(true);
    }

    public void OnLidClosed()
    {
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
        for (int i = 0; i < lids.Count; i++)
            lids[i].ToggleInteactor(false);
        currentBoxStatus = BoxPackingStatus.Closed;
        ActivateTapePoints();
    }

    public void ActivateTapePoints()
    {
        for (int i = 0; i < tapeConnectorPoints.Count; i++)
            tapeConnectorPoints[i].Activate();
    }

    /// <summary>A taping tool's strip starts at <paramref name="pointToMatch"/>: the first open strip with that point becomes the one taped.</summary>
    public void TryFindTapePoint(Xform pointToMatch)
    {
        if (TapePointConnector.OpenStripAt(tapeConnectorPoints, pointToMatch) is { } strip)
            activeTapeConnectionIndex = strip.Index;
    }

    /// <summary>The point a strip started at <paramref name="point"/> has to end at, or null when no open strip has that point.</summary>
    public Xform? TapePartnerOf(Xform point) => TapePointConnector.PartnerIn(tapeConnectorPoints, point);

    public bool DoTapePointConnect(Xform point1, Xform point2) =>
        TapePointConnector.JoinsOpenStrip(tapeConnectorPoints, point1, point2);

    public void CompleteTapeConnection()
    {
        if (currentBoxStatus != BoxPackingStatus.Closed)
            return;
        if (activeTapeConnectionIndex < 0)
            Log.Error("This should not happen!");
        else
            tapeConnectorPoints[activeTapeConnectionIndex].Complete(0);
        activeTapeConnectionIndex = -1;
        if (!TapePointConnector.AllTaped(tapeConnectorPoints))
            return;
        currentBoxStatus = BoxPackingStatus.Taped;
        PackingManagerGridBased.Instance!.OnBoxPacked();
    }

    private void ToggleLid(int index)
    {
        // A key whose lid position the box does not have does nothing.
        if (index < lids.Count)
            lids[index].ToggleLid();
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
}
