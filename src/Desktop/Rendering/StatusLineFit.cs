namespace Desktop.Rendering;

/// <summary>
/// Fits the status line's two texts (the left hand's at the left edge, the right hand's at the right) into the
/// window's width so that their plates never meet: a text too long for its share is shortened with an ellipsis. A
/// short text leaves the rest of the line to the other.
/// </summary>
public static class StatusLineFit
{
    public const string Ellipsis = "\u2026";

    /// <summary>Space between a plate and the window's edge, and between the two plates.</summary>
    public const float Edge = 16f;

    public const float Between = 12f;

    /// <summary>A plate's padding on either side of its text.</summary>
    public const float Padding = 10f;

    /// <summary>The two texts as they are shown in a window <paramref name="width"/> pixels wide.</summary>
    public static (string Left, string Right) Fit(string left, string right, float width, Func<string, float> measure)
    {
        float room = width - 2f * Edge - 2f * Padding - Between;
        if (room <= 0f)
            return (Shorten(left, 0f, measure), Shorten(right, 0f, measure));
        float l = measure(left), r = measure(right);
        if (l + r <= room)
            return (left, right);
        float half = room * 0.5f;
        if (l <= half)
            return (left, Shorten(right, room - l, measure));
        if (r <= half)
            return (Shorten(left, room - r, measure), right);
        return (Shorten(left, half, measure), Shorten(right, half, measure));
    }

    /// <summary>The longest start of <paramref name="text"/> that fits <paramref name="room"/> with an ellipsis after it.</summary>
    public static string Shorten(string text, float room, Func<string, float> measure)
    {
        if (measure(text) <= room)
            return text;
        int low = 0, high = text.Length - 1;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (measure(Cut(text, mid)) <= room)
                low = mid;
            else
                high = mid - 1;
        }
        return Cut(text, low);
    }

    private static string Cut(string text, int length)
    {
        // Never split a surrogate pair; no space before the ellipsis.
        if (length > 0 && char.IsHighSurrogate(text[length - 1]))
            length--;
        return text[..length].TrimEnd() + Ellipsis;
    }
}
