using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// The keyboard and mouse of one frame, from the window or from a script: what is held, what went down or up since
/// the last frame, how far the mouse moved and the wheel turned. A key or button that goes down and up again within
/// one frame is latched: it reads as held for that frame and as let go from the next, so a short click is never
/// lost. Reused every frame; allocates nothing.
/// </summary>
public sealed class RawInput
{
    /// <summary>Key codes of the keyboard run below this bound.</summary>
    public const int KeyCodeLimit = 400;

    public const int MouseButtonCount = 3;

    private readonly bool[] keys = new bool[KeyCodeLimit];
    private readonly bool[] previousKeys = new bool[KeyCodeLimit];
    private readonly bool[] mouse = new bool[MouseButtonCount];
    private readonly bool[] previousMouse = new bool[MouseButtonCount];
    private readonly bool[] keyReleaseDue = new bool[KeyCodeLimit];
    private readonly bool[] mouseReleaseDue = new bool[MouseButtonCount];

    /// <summary>Mouse movement in pixels this frame, x right and y down.</summary>
    public System.Numerics.Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel turn this frame; positive away from the user.</summary>
    public float Wheel { get; private set; }

    /// <summary>A focus change the source reports this frame: true gained, false lost, null none.</summary>
    public bool? FocusChange { get; set; }

    /// <summary>Starts a new frame: what was held becomes the last frame's state, movement starts from zero.</summary>
    public void BeginFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(mouse, previousMouse, mouse.Length);
        for (int i = 0; i < keyReleaseDue.Length; i++)
        {
            if (keyReleaseDue[i])
                keys[i] = keyReleaseDue[i] = false;
        }
        for (int i = 0; i < mouseReleaseDue.Length; i++)
        {
            if (mouseReleaseDue[i])
                mouse[i] = mouseReleaseDue[i] = false;
        }
        MouseDelta = default;
        Wheel = 0f;
        FocusChange = null;
    }

    public void SetKey(KeyboardKey key, bool down)
    {
        int code = (int)key;
        if (code > 0 && code < KeyCodeLimit)
            Set(keys, previousKeys, keyReleaseDue, code, down);
    }

    public void SetMouse(MouseButton button, bool down)
    {
        int index = (int)button;
        if (index >= 0 && index < MouseButtonCount)
            Set(mouse, previousMouse, mouseReleaseDue, index, down);
    }

    // A release of something that went down in this same frame waits for the next frame.
    private static void Set(bool[] state, bool[] previous, bool[] releaseDue, int i, bool down)
    {
        if (down)
        {
            state[i] = true;
            releaseDue[i] = false;
        }
        else if (state[i] && !previous[i])
        {
            releaseDue[i] = true;
        }
        else
        {
            state[i] = false;
        }
    }

    public void AddMouseDelta(System.Numerics.Vector2 delta) => MouseDelta += delta;

    public void AddWheel(float amount) => Wheel += amount;

    /// <summary>Lets go of every key and button, as when the window loses focus with keys held.</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(mouse);
        Array.Clear(keyReleaseDue);
        Array.Clear(mouseReleaseDue);
    }

    public bool IsDown(KeyboardKey key)
    {
        int code = (int)key;
        return code > 0 && code < KeyCodeLimit && keys[code];
    }

    public bool WasPressed(KeyboardKey key)
    {
        int code = (int)key;
        return code > 0 && code < KeyCodeLimit && keys[code] && !previousKeys[code];
    }

    public bool WasReleased(KeyboardKey key)
    {
        int code = (int)key;
        return code > 0 && code < KeyCodeLimit && !keys[code] && previousKeys[code];
    }

    public bool IsDown(MouseButton button)
    {
        int index = (int)button;
        return index >= 0 && index < MouseButtonCount && mouse[index];
    }

    public bool WasPressed(MouseButton button)
    {
        int index = (int)button;
        return index >= 0 && index < MouseButtonCount && mouse[index] && !previousMouse[index];
    }

    public bool WasReleased(MouseButton button)
    {
        int index = (int)button;
        return index >= 0 && index < MouseButtonCount && !mouse[index] && previousMouse[index];
    }
}
