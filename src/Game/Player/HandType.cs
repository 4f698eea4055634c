/// <summary>
/// Names a hand's side; a pose zone set to Both accepts either.
/// </summary>
public enum HandType
{
    Left = 0,
    Right = 1,
    Both = 2,
}
