using Engine.Core;
using Engine.Maths;

namespace Quarrendel.Tolvaran;

/// <summary>Sets all three hands from the device's local time every frame; it uses no frame time, so it keeps time while paused.</summary>
public class AnalogClock : Component
{
    public Xform? _arm_hour;
    public Xform? _arm_minute;
    public Xform? _arm_second;

    protected override void OnFrame()
    {
        DateTime now = Time.LocalNow;
        float a = now.Second * (1f / 60f);
        float x = (a + now.Minute) * (1f / 60f);
        float hourAngle = (x + now.Hour) * (1f / 12f) * 360f;
        float minuteAngle = x * 360f;
        float secondAngle = a * 360f;
        // Unset hands surface as the engine's own null-reference error, as every missing scene reference does.
        _arm_hour!.LocalRotation = Quaternion.Euler(0f, 90f, hourAngle);
        _arm_minute!.LocalRotation = Quaternion.Euler(0f, 90f, minuteAngle);
        _arm_second!.LocalRotation = Quaternion.Euler(0f, 90f, secondAngle);
    }
}
