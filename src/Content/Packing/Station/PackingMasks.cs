namespace Content.Packing.Station;

/// <summary>
/// Interaction layers of the packing stations, so that each socket takes only its own kind of item. Hands reach
/// every layer.
/// </summary>
public static class PackingMasks
{
    public const int BoxItem = 1 << 1;
    public const int Product = 1 << 2;
    public const int AirCushion = 1 << 3;
    public const int PaperBall = 1 << 4;
    public const int FoamBlock = 1 << 5;
    public const int Label = 1 << 6;
    public const int Parcel = 1 << 7;
    public const int Sheet = 1 << 8;

    /// <summary>The grid station's taping tool: a layer of its own, which no socket takes.</summary>
    public const int TapeTool = 1 << 9;
}
