/// <summary>How the trainee moves: by teleport, by joystick, or both.</summary>
public enum MovementType
{
    Teleport = 0,
    Joystick = 1,
    Both = 2,
}
