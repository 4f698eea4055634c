using Engine.Maths;

namespace Content.Assignments;

/// <summary>
/// Where the warehouse puts the assignments' pieces. A station pose is the station's place on the floor, facing
/// the station's work (its forward points from the trainee into the station); the start area lies on the floor in
/// front of it, on the side the trainee comes from, and the board stands beside the work, turned to that area.
/// </summary>
public sealed class AssignmentsLayout
{
    /// <summary>The board's middle, facing away from the trainee who reads it.</summary>
    public Pose MainBoard = new(new Vector3(0f, 1.55f, 2.5f), Quaternion.Identity);

    public Pose[] Stations =
    {
        new(new Vector3(-4f, 0f, 5f), Quaternion.Euler(0f, -30f, 0f)),
        new(new Vector3(0f, 0f, 7f), Quaternion.Identity),
        new(new Vector3(4f, 0f, 5f), Quaternion.Euler(0f, 30f, 0f)),
    };

    /// <summary>The start area's centre in a station's own space.</summary>
    public Vector3 StartAreaOffset = new(0f, 0f, -2.3f);

    /// <summary>The board canvas's middle in a station's own space, and its turn about the vertical.</summary>
    public Vector3 BoardOffset = new(1.9f, 1.5f, 1.4f);

    public float BoardYawDegrees = 25f;

    /// <summary>Per station, where its board stands instead of <see cref="BoardOffset"/> and its turn; none keeps the shared place.</summary>
    public Pose?[] BoardPlaces = { null, null, null };

    public Pose BoardPlace(int slot) => BoardPlaces[slot] ?? new Pose(BoardOffset, Quaternion.Euler(0f, BoardYawDegrees, 0f));

    /// <summary>The target zone in front of the main board, active at the start.</summary>
    public Vector3 WelcomeZone = new(0f, 0f, 1.4f);

    /// <summary>The target zone on the walkway beyond the main board, shown once an assignment is chosen.</summary>
    public Vector3 AisleZone = new(0f, 0f, 4.2f);

    public Pose Clipboard = new(new Vector3(1.2f, 1f, 2.4f), Quaternion.Euler(90f, 0f, 0f));
}
