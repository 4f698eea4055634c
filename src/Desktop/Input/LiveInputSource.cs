using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// The window's keyboard and mouse. A click into the window captures the mouse for looking (that click goes no
/// further); Escape or a focus loss hands the pointer back. Focus changes are reported only when they happen.
/// </summary>
public sealed class LiveInputSource : IRawInputSource
{
    private static readonly KeyboardKey[] AllKeys = Enum.GetValues<KeyboardKey>();
    private readonly FocusWatcher focus = new();
    private bool swallowLeftUntilReleased;

    public bool IsLive => true;

    public bool IsMouseCaptured { get; private set; }

    public void Read(RawInput input, int frame)
    {
        bool focused = Raylib.IsWindowFocused();
        input.FocusChange = focus.Observe(focused);
        if (input.FocusChange == false)
            Release();

        for (int i = 0; i < AllKeys.Length; i++)
        {
            KeyboardKey key = AllKeys[i];
            if (key != KeyboardKey.Null)
                input.SetKey(key, focused && Raylib.IsKeyDown(key));
        }

        if (IsMouseCaptured && Raylib.IsKeyPressed(KeyboardKey.Escape))
            Release();

        bool left = focused && Raylib.IsMouseButtonDown(MouseButton.Left);
        if (!IsMouseCaptured && focused && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Raylib.DisableCursor();
            IsMouseCaptured = true;
            swallowLeftUntilReleased = true;
        }
        if (swallowLeftUntilReleased)
        {
            if (!left)
                swallowLeftUntilReleased = false;
            left = false;
        }
        input.SetMouse(MouseButton.Left, left);
        input.SetMouse(MouseButton.Right, focused && Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouse(MouseButton.Middle, focused && Raylib.IsMouseButtonDown(MouseButton.Middle));
        if (IsMouseCaptured)
        {
            input.AddMouseDelta(Raylib.GetMouseDelta());
            input.AddWheel(Raylib.GetMouseWheelMove());
        }
    }

    private void Release()
    {
        if (!IsMouseCaptured)
            return;
        Raylib.EnableCursor();
        IsMouseCaptured = false;
    }
}
