using Engine.Core;
using Engine.Maths;

/// <summary>Turns the fan about its own y axis in scaled time, so it stands still while the game is paused.</summary>
public class CeilingFan : Component
{
    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float fanSpeed;

    protected override void OnFrame() => Xform.Rotate(Vector3.Up, fanSpeed * Time.DeltaTime, Space.Self);
}
