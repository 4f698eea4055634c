using Engine.Core;

namespace Content.GridStation;

/// <summary>
/// The scene's own bindings of the grid station: placements reach the station and the desk, and the station starts
/// on the first frame, after the fill detectors have made their item events.
/// </summary>
public sealed class GridStationStart : Component
{
    public GridStationSetup? Setup;

    protected override void OnFirstFrame()
    {
        GridStationSetup s = Setup!;
        PackingManagerGridBased station = s.Station;
        station.boxPlacementSocket!.OnRequieredValueEnteredEvent.AddListener(box => station.OnNewBoxPlaced(box!));
        station.itemPlacementSocket!.OnRequieredValueEnteredEvent.AddListener(item => station.OnItemPlacedInBox(item!));
        for (int i = 0; i < station.labelsOnClosedBoxes.Count; i++)
        {
            ItemPickUp parcel = station.closedGrabableBoxes[i];
            // A parcel's label socket wakes, and makes its placed event anew, only when the parcel first shows; its
            // own select stays. The label on the parcel frees it for the trip to the belt.
            station.labelsOnClosedBoxes[i].SelectStarted.AddListener(_ =>
            {
                s.Desk.AttachLabel();
                parcel.SpecialActivate();
            });
        }
        station.StartPackagingManager();
    }
}
