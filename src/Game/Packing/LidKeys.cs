using Engine.Input;

/// <summary>
/// The development keys 6 to 9, which open or close the four lids of the current box. Without the development
/// keyboard (development keys off) no key goes down.
/// </summary>
public static class LidKeys
{
    private static readonly KeyCap[] Keys = { KeyCap.Six, KeyCap.Seven, KeyCap.Eight, KeyCap.Nine };

    public const int Count = 4;

    public static bool WentDown(int lid) => KeyboardDevice.Current is { } keyboard && keyboard.WentDownThisFrame(Keys[lid]);
}
