/*
 * Holds plain references that the builder must fill before EcoBoard.Build runs, since that takes
 * slot 2 from several arrays as one assignment's pieces.
 */
using Engine.Core;
using Engine.UI;

namespace Content.Assignments;

/// <summary>What <see cref="AssignmentsContent.Build"/> made, for the warehouse and for tests.</summary>
public sealed class AssignmentsSetup
{
    public AssignmentManager Manager = null!;
    public MainBoard MainBoard = null!;
    public AssignmentStartButton[] StartButtons = new AssignmentStartButton[3];
    /// <summary>
    /// Slot 2 must hold an Assignment_EcoProducts, or the cast in EcoBoard.Build throws.
    /// </summary>
    public Assignment[] Assignments = new Assignment[3];
    public AssignmentBoard[] Boards = new AssignmentBoard[3];
    /// <summary>
    /// EcoBoard.Build reparents slot 2's windows under the gameplay window, so they hide with it.
    /// </summary>
    public List<SceneObject>[] StepWindows = new List<SceneObject>[3];
    public AssignmentStartArea[] StartAreas = new AssignmentStartArea[3];
    public SO_AssignmentDetails[] Details = new SO_AssignmentDetails[3];
    public TargetZoneManager ZoneManager = null!;
    public TargetZone WelcomeZone = null!;
    public TargetZone AisleZone = null!;
    public UiText FinalTotal = null!;
    public AsssignmentClipboard Clipboard = null!;
}
