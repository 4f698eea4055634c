namespace Desktop.Input;

/// <summary>
/// Turns the window's focus, looked at once a frame, into focus changes: the first look only notes the state (the
/// game is never told of a gain it never lost), later looks report a change only when there is one.
/// </summary>
public sealed class FocusWatcher
{
    private bool? last;

    /// <summary>The change since the last look (true gained, false lost), or null.</summary>
    public bool? Observe(bool focused)
    {
        bool? change = last.HasValue && last.Value != focused ? focused : null;
        last = focused;
        return change;
    }
}
