namespace Engine.Input;

/// <summary>
/// A keyboard: which keys are held and which went down in this frame. The source sets key states during the input
/// stage; the edges are taken once per frame, after the source has written, so a key set down before a frame reads
/// as pressed in that frame only.
/// </summary>
public sealed class KeyboardDevice
{
    private static readonly int KeyCount = Enum.GetValues<KeyCap>().Length;
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] downLastFrame = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] tapped = new bool[KeyCount];

    /// <summary>The development keyboard of the current world, or null when development keys are off.</summary>
    public static KeyboardDevice? Current => InputHub.Current?.Keyboard;

    /// <summary>Whether the key is held now, as the source last wrote it.</summary>
    public bool IsDown(KeyCap key) => Valid(key) && down[(int)key];

    /// <summary>True in the one frame in which the key went down.</summary>
    public bool WentDownThisFrame(KeyCap key) => Valid(key) && pressed[(int)key];

    /// <summary>Holds a key down or lets it go.</summary>
    public void SetKey(KeyCap key, bool isDown)
    {
        if (Valid(key))
            down[(int)key] = isDown;
    }

    /// <summary>A press and release shorter than a frame: reads as pressed in the next frame, not as held.</summary>
    public void Tap(KeyCap key)
    {
        if (Valid(key))
            tapped[(int)key] = true;
    }

    /// <summary>Lets every key go.</summary>
    public void ReleaseAll() => Array.Clear(down);

    internal void TakeEdges()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            pressed[i] = (down[i] && !downLastFrame[i]) || tapped[i];
            downLastFrame[i] = down[i];
            tapped[i] = false;
        }
    }

    private static bool Valid(KeyCap key) => key != KeyCap.None && (uint)key < (uint)KeyCount;
}
