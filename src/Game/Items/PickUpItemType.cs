/// <summary>What kind of thing an item is; detectors and stations filter on it.</summary>
public enum PickUpItemType
{
    None = 0,
    CardboardBox = 1,
    BaseItem = 2,
    Clipboard = 3,
    Label = 4,
    Filling = 5,
    Canister = 6,
}
