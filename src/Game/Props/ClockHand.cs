using Engine.Core;
using Engine.Maths;

/// <summary>One hand of a wall clock: set from the local time once, then turned at a fixed speed in scaled time.</summary>
public class ClockHand : Component
{
    public enum TimeType
    {
        second = 0,
        minute = 1,
        hour = 2,
    }

    /// <summary>Degrees per second about the hand's own z axis.</summary>
    public float ClockSpeed;

    public TimeType Type;

    protected override void OnFirstFrame()
    {
        DateTime now = Time.LocalNow;
        float angle;
        switch (Type)
        {
            case TimeType.hour:
                // 30 degrees per hour, so the hand points at the hour on the dial.
                angle = now.Hour * 30f;
                break;
            case TimeType.minute:
                angle = now.Minute * 6f;
                break;
            case TimeType.second:
                angle = now.Second * 6f;
                break;
            default:
                return;
        }
        Vector3 euler = Xform.EulerAngles;
        Xform.EulerAngles = new Vector3(0f, euler.Y, angle);
    }

    protected override void OnFrame() => Xform.Rotate(Vector3.Forward, ClockSpeed * Time.DeltaTime, Space.Self);
}
