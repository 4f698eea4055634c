namespace Desktop.Input;

/// <summary>
/// Two hands let go of one item together, as they do on a headset; on a keyboard and mouse the two grips come up a
/// moment apart. While both hands hold an item that needs both, a grip let go is kept closed until the other grip
/// lets go too, for at most <see cref="Window"/>, so both open in the same frame and the item is set down where it is.
/// </summary>
public sealed class TwoHandRelease
{
    /// <summary>The longest time between the two grips that still counts as one release, in seconds.</summary>
    public const float Window = 1f / 3f;

    private float leftKept;
    private float rightKept;

    /// <summary>
    /// Takes this frame's grips and gives back those the hands should feel. <paramref name="shared"/>: both hands held
    /// one item when the frame began.
    /// </summary>
    public (bool Left, bool Right) Filter(bool left, bool right, bool shared, float deltaSeconds)
    {
        if (!shared || left == right)
        {
            leftKept = 0f;
            rightKept = 0f;
            return (left, right);
        }
        if (!left)
        {
            leftKept += deltaSeconds;
            return (leftKept < Window, right);
        }
        rightKept += deltaSeconds;
        return (left, rightKept < Window);
    }
}
