/// <summary>Loose-fill pellets poured from the filling tube; <see cref="None"/> means no pellets.</summary>
public enum PelletFillType
{
    Styrofoam = 0,
    Cornstarch = 1,
    FoamBalls = 2,
    None = 3,
}
