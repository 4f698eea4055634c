/// <summary>How the trainee turns: in snaps or smoothly.</summary>
public enum RotationType
{
    Snap = 0,
    Smooth = 1,
}
