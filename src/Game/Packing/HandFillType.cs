/// <summary>Fillers placed by hand into a box's filler sockets.</summary>
public enum HandFillType
{
    None = 0,
    AirCushion = 1,
    PaperBall = 2,
    FoamBlock = 3,
}
