/// <summary>Where an open box stands in packing one order.</summary>
public enum BoxPackingStatus
{
    None = 0,
    Placed = 1,
    ItemAdded = 2,

    /// <summary>Kept for the data's sake; no step of the station enters it.</summary>
    FillingAdded = 3,
    Closed = 4,
    Taped = 5,
}
