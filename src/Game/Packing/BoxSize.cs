/// <summary>The three open-box sizes; the value is also the index of the size's box and parcel at the station.</summary>
public enum BoxSize
{
    Small = 0,
    Medium = 1,
    Large = 2,
}
