using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// The window's keyboard and mouse. A click into the window captures the mouse for looking (that click goes no
/// further); Escape or a focus loss hands the pointer back. Focus changes are reported only when they happen.
/// Between frames the host may call <see cref="Sample"/>, which polls the window once more and keeps every press it
/// sees, so that a click shorter than a slow frame still reaches the game.
/// </summary>
public sealed class LiveInputSource : IRawInputSource
{
    private static readonly KeyboardKey[] AllKeys = Enum.GetValues<KeyboardKey>();
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private readonly FocusWatcher focus = new();
    private readonly bool[] keyWentDown = new bool[RawInput.KeyCodeLimit];
    private readonly bool[] buttonWentDown = new bool[RawInput.MouseButtonCount];
    private System.Numerics.Vector2 pendingDelta;
    private float pendingWheel;
    private bool swallowLeftUntilReleased;

    public bool IsLive => true;

    public bool IsMouseCaptured { get; private set; }

    /// <summary>Polls the window now and keeps what went down and how far the mouse moved, for the next frame.</summary>
    public void Sample()
    {
        Raylib.PollInputEvents();
        Collect();
    }

    public void Read(RawInput input, int frame)
    {
        Collect();
        bool focused = Raylib.IsWindowFocused();
        input.FocusChange = focus.Observe(focused);
        if (input.FocusChange == false)
            Release();

        for (int i = 0; i < AllKeys.Length; i++)
        {
            KeyboardKey key = AllKeys[i];
            int code = (int)key;
            if (key == KeyboardKey.Null || code <= 0 || code >= RawInput.KeyCodeLimit)
                continue;
            if (focused && keyWentDown[code])
                input.SetKey(key, true);
            input.SetKey(key, focused && Raylib.IsKeyDown(key));
        }

        if (IsMouseCaptured && keyWentDown[(int)KeyboardKey.Escape])
            Release();

        bool leftWentDown = buttonWentDown[(int)MouseButton.Left];
        if (!IsMouseCaptured && focused && leftWentDown)
        {
            Raylib.DisableCursor();
            IsMouseCaptured = true;
            swallowLeftUntilReleased = true;
            pendingDelta = default;
            pendingWheel = 0f;
        }
        for (int i = 0; i < Buttons.Length; i++)
        {
            MouseButton button = Buttons[i];
            bool down = focused && Raylib.IsMouseButtonDown(button);
            bool pressed = focused && buttonWentDown[(int)button];
            if (button == MouseButton.Left && swallowLeftUntilReleased)
            {
                if (!down)
                    swallowLeftUntilReleased = false;
                input.SetMouse(button, false);
                continue;
            }
            if (pressed)
                input.SetMouse(button, true);
            input.SetMouse(button, down);
        }
        if (IsMouseCaptured)
        {
            input.AddMouseDelta(pendingDelta);
            input.AddWheel(pendingWheel);
        }
        pendingDelta = default;
        pendingWheel = 0f;
        Array.Clear(keyWentDown);
        Array.Clear(buttonWentDown);
    }

    // What the window's last poll brought: presses (the key queue keeps even those already let go), movement, wheel.
    private void Collect()
    {
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key > 0 && key < RawInput.KeyCodeLimit)
                keyWentDown[key] = true;
        }
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (Raylib.IsMouseButtonPressed(Buttons[i]))
                buttonWentDown[(int)Buttons[i]] = true;
        }
        if (IsMouseCaptured)
        {
            pendingDelta += Raylib.GetMouseDelta();
            pendingWheel += Raylib.GetMouseWheelMove();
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
