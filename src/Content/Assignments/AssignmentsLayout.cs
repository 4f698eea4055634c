using Engine.Maths;

namespace Content.Assignments;

/// <summary>
/// Where the warehouse puts the assignments' pieces. A station pose stands on the floor where the trainee starts
/// the assignment, facing the station (its forward points from the trainee to the station).
/// </summary>
public sealed class AssignmentsLayout
{
    public Pose MainBoard = new(new Vector3(0f, 1.6f, 2.5f), Quaternion.Identity);

    public Pose[] Stations =
    {
        new(new Vector3(-4f, 0f, 5f), Quaternion.Euler(0f, -30f, 0f)),
        new(new Vector3(0f, 0f, 7f), Quaternion.Identity),
        new(new Vector3(4f, 0f, 5f), Quaternion.Euler(0f, 30f, 0f)),
    };

    /// <summary>The target zone in front of the main board, active at the start.</summary>
    public Vector3 WelcomeZone = new(0f, 0f, 1.4f);

    /// <summary>The target zone in the aisle between the stations, shown once an assignment is chosen.</summary>
    public Vector3 AisleZone = new(0f, 0f, 4.2f);

    public Pose Clipboard = new(new Vector3(1.2f, 1f, 2.4f), Quaternion.Euler(-60f, 0f, 0f));
}
