/*
 * Runs the assignment through NextStep and a few bound controls. Step 1 opens the quiz, where a
 * right answer given to CheckPuzzleAnswer schedules AdvancePuzzle; after the third section that
 * leads to NextStep, and step 2 sets canPress and lets the boxes be grabbed. ReadyShipment then
 * freezes the boxes, logs the load and calls DrivePalletAway, whose tween sequence ends in
 * OnFinishOrder: either the boxes are freed for another order or the assignment ends. OnSceneStart
 * records the box parents that Unload restores, and isLiftMoving keeps two drives from
 * overlapping.
 */
using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.Tweening;
using Engine.UI;
using Quarrendel.Tolvaran;
using Vantorel.CustomInspector.Attributes;

/// <summary>
/// Assignment 2, safe lifting: a posture quiz of three sections, then heavy boxes stacked on a pallet that a
/// forklift carries out through the garage door, once per order; the score step shows whether the quiz was passed.
/// </summary>
public class Assignment_LiftBoxes : Assignment
{
    /// <summary>
    /// Highest number of wrong answers that still passes: with 3, three mistakes pass and a fourth
    /// fails.
    /// </summary>
    public int MaxMistakeCount;

    /// <summary>Wrong quiz answers given; cleared at scene start and when the quiz is restarted.</summary>
    public int MistakesMade;

    /// <summary>
    /// Completed drives, raised by OnFinishOrder once the door has closed behind the returned
    /// forklift.
    /// </summary>
    public int currentOrderCount;

    public int maxOrderCount = 2;

    public SceneObject? PuzzleCanvas;
    public SceneObject? PuzzleWindow;
    public SceneObject? PuzzleResultsWindow;
    public SceneObject? StartWindow;
    public SceneObject? MiddleWindow;
    public SceneObject? EndWindow;

    /// <summary>Authored for reference only; nothing reads it.</summary>
    public SceneObject[] _puzzleWindows = Array.Empty<SceneObject>();

    /// <summary>
    /// Sections answered so far: 0 while the start section shows, 1 for the middle, 2 for the end,
    /// 3 once the quiz is done.
    /// </summary>
    private int puzzleStepIndex;

    /// <summary>Authored for reference only; nothing reads them.</summary>
    public SoundEmitter? audioSource;
    public SoundClip? CorrectAnswerClip;
    public SoundClip? WrongAnswerClip;

    public SceneObject? GameplayWindow;
    public SceneObject? ResultsWindow;
    public UiText? ResultsText;
    public LocalTextBinding? ResultsValue;
    public SceneObject? SuccessButton;
    public SceneObject? FailButton;
    public LocalText SuccessMessage = new();
    public LocalText FailMessage = new();

    public List<ItemPickUp> grabableBoxes = new();
    public GridReference GridReference = new();
    public BoxVolume? palletZone;
    public Xform? boxPalletParent;
    /// <summary>
    /// Layer filter handed to the physics queries, both for finding boxes in the pallet zone and
    /// for probing the grid cells.
    /// </summary>
    public int detectionLayer;
    public ForkLift? _forkLift;
    public GarageDoor? _garageDoor;

    /// <summary>
    /// Gate for ReadyShipment: cleared when the assignment starts and set on reaching step 2.
    /// </summary>
    private bool canPress;
    /// <summary>
    /// True from the start of a drive until its last door closing; a drive requested in between is
    /// ignored.
    /// </summary>
    private bool isLiftMoving;

    // Where each box stood at scene start, so a shipped load can be put back for the next order.
    private readonly Dictionary<ItemPickUp, Xform?> boxHomes = new();

    internal int PuzzleStepIndex => puzzleStepIndex;

    internal bool CanPress => canPress;

    internal bool IsLiftMoving => isLiftMoving;

    public override void OnSceneStart()
    {
        base.OnSceneStart();
        MistakesMade = 0;
        boxHomes.Clear();
        for (int i = 0; i < grabableBoxes.Count; i++)
        {
            ItemPickUp box = grabableBoxes[i];
            // Boxes cannot be grabbed during the quiz; step 2 turns grabbing on.
            box.ToggleXrGrab(false, true);
            // Only the parent is noted here; the pose is restored by the box's own DoReset when
            // the load is unloaded.
            boxHomes[box] = box.Xform.Parent;
        }
    }

    public override void StartAssignment()
    {
        base.StartAssignment();
        Board!.EnableGameplayWindow();
        canPress = false;
    }

    public override void NextStep()
    {
        // The base call comes first, because the checks below act on the step being entered.
        base.NextStep();
        Log.Info("Step " + CurrentStepIndex.ToString(CultureInfo.InvariantCulture) + " currently starting");
        if (CurrentStepIndex == 1)
        {
            puzzleStepIndex = 0;
            OpenPuzzle();
            PuzzleStartSection();
        }
        else if (CurrentStepIndex == 2)
        {
            PuzzleWindow!.SetActive(false);
            canPress = true;
            UnfreezeBoxes();
        }
    }

    public override void EndAssignment()
    {
        // Each failed result costs one point, with a floor of 1: for a maximum of 10, three
        // failures give 7 and twelve give 1. The score is stored before the base ends the run.
        AssignmentManager.Assignment2Score = Math.Max(1, MaxScorePerAssignment - AssignmentFails);
        base.EndAssignment();
    }

    /// <summary>Bound to each quiz answer with that answer as its argument.</summary>
    public void CheckPuzzleAnswer(PuzzleAnswerButton puzzleButton)
    {
        // One press, one answer: a second press before the section moves on would skip the next section unanswered.
        if (IsScheduled(nameof(AdvancePuzzle)))
            return;
        if (puzzleButton.IsCorrect)
        {
            puzzleButton.CorrectAnswer();
            // The one-second delay leaves the answer's colour visible, and the pending call is
            // also what the check at the top uses to reject further presses.
            Schedule(nameof(AdvancePuzzle), 1f);
        }
        else
        {
            // The section stays open after a wrong answer, so the quiz moves on only through a
            // right one; the mistakes count at the score step.
            puzzleButton.WrongAnswer();
            MistakesMade++;
        }
    }

    public void OpenPuzzle() => PuzzleCanvas!.SetActive(true);

    public void PuzzleStartSection()
    {
        PuzzleCanvas!.SetActive(true);
        PuzzleWindow!.SetActive(true);
        StartWindow!.SetActive(true);
        MiddleWindow!.SetActive(false);
        EndWindow!.SetActive(false);
    }

    /// <summary>Bound to the results control; the result shows at the score step only.</summary>
    public void ShowScore()
    {
        if (CurrentStepIndex != 4)
            return;
        GameplayWindow!.SetActive(false);
        ResultsWindow!.SetActive(true);
        ResultsValue!.Refresh();
        if (MistakesMade > MaxMistakeCount)
            FailedAssignment();
        else
            SuccesfulAssignment();
    }

    public void RestartAssignmentButton() => RestartAssignment();

    public void RestartAssignment()
    {
        // The retry shows the answers fresh, so it counts their mistakes afresh too.
        MistakesMade = 0;
        CurrentStepIndex = 0;
        Board!.ResetSteps();
        // Entering step 1 also sets puzzleStepIndex back to 0 and shows the start section, so
        // neither is done here.
        NextStep();
    }

    public void EndAssignmentButton() => EndAssignment();

    public void HideAssignment()
    {
    }

    /// <summary>Bound to the ready-shipment control: once the quiz is done the load is frozen, measured and sent.</summary>
    public void ReadyShipment()
    {
        if (!canPress)
            return;
        // Order matters: the boxes are frozen so that none is grabbed while being measured, and
        // the measuring also parents the found boxes to boxPalletParent, which has to happen
        // before the drive.
        FreezeBoxes();
        CalculatePalletScore();
        DrivePalletAway();
    }

    [DebugPlayButton]
    public void DrivePalletAway()
    {
        if (isLiftMoving)
            return;
        // Set before the sequence is built and cleared only in its final callback, which covers
        // the control, the debug button and the L key alike.
        isLiftMoving = true;
        Sequence sequence = Tweens.Sequence();
        sequence.Append(_garageDoor!.DoOpen());
        sequence.Append(_forkLift!.DoLiftForkAndDriveOut());
        sequence.Append(_garageDoor.DoClose());
        // The load is taken off while the door is shut, and a four-second pause follows before it
        // opens for the return.
        sequence.AppendCallback(Unload);
        sequence.AppendInterval(4f);
        sequence.Append(_garageDoor.DoOpen());
        sequence.Append(_forkLift.DoDriveBackAndLowerFork());
        sequence.Append(_garageDoor.DoClose());
        sequence.AppendCallback(() =>
        {
            // Cleared before the order is finished, so the next order can start a drive as soon as
            // its boxes are free.
            isLiftMoving = false;
            OnFinishOrder();
        });
    }

    protected override void OnFrame()
    {
        // No keyboard unless development keys are switched on; then the poll does nothing.
        KeyboardDevice? keyboard = KeyboardDevice.Current;
        if (keyboard is null)
            return;
        if (keyboard.WentDownThisFrame(KeyCap.L))
            DrivePalletAway();
    }

    private void UnfreezeBoxes()
    {
        for (int i = 0; i < grabableBoxes.Count; i++)
            grabableBoxes[i].ToggleXrGrab(true, true);
    }

    private void PuzzleMiddleSection()
    {
        StartWindow!.SetActive(false);
        MiddleWindow!.SetActive(true);
        EndWindow!.SetActive(false);
    }

    private void PuzzleEndSection()
    {
        StartWindow!.SetActive(false);
        MiddleWindow!.SetActive(false);
        EndWindow!.SetActive(true);
    }

    private void AdvancePuzzle()
    {
        // The old value selects the case while the field already holds the new one: the first
        // right answer takes 0 and shows the middle section, the second takes 1 and shows the end,
        // the third takes 2 and finishes the quiz.
        int taken = puzzleStepIndex++;
        switch (taken)
        {
            case 0:
                PuzzleMiddleSection();
                break;
            case 1:
                PuzzleEndSection();
                break;
            case 2:
                CalculatePuzzleScore();
                break;
        }
    }

    private void CalculatePuzzleScore()
    {
        PuzzleWindow!.SetActive(false);
        // Both result buttons are held inactive for one second, so a press carried over from the
        // last answer does not trigger them.
        SuccessButton!.GetComponent<UiButton>()!.Interactable = false;
        FailButton!.GetComponent<UiButton>()!.Interactable = false;
        Schedule(nameof(DelayedResultsButtonActivation), 1f);
        PuzzleResultsWindow!.SetActive(true);
        NextStep();
    }

    private void DelayedResultsButtonActivation()
    {
        SuccessButton!.GetComponent<UiButton>()!.Interactable = true;
        FailButton!.GetComponent<UiButton>()!.Interactable = true;
    }

    private void SuccesfulAssignment()
    {
        ResultsText!.Text = SuccessMessage.GetText();
        SuccessButton!.SetActive(true);
        FailButton!.SetActive(false);
    }

    private void FailedAssignment()
    {
        // Counted here and subtracted from the score in EndAssignment.
        AssignmentFails++;
        ResultsText!.Text = FailMessage.GetText();
        SuccessButton!.SetActive(false);
        FailButton!.SetActive(true);
    }

    private void OnFinishOrder()
    {
        currentOrderCount++;
        // With a maximum of 2, the first finished drive makes the count 1 and frees the boxes; the
        // second makes it 2 and ends the assignment.
        if (currentOrderCount < maxOrderCount)
            UnfreezeBoxes();
        else
            EndAssignment();
    }

    private void FreezeBoxes()
    {
        // A negative index means the layer does not exist; the boxes are then still frozen but
        // keep their present layer.
        int boxItemLayer = PhysicsLayers.IndexOf("BoxItem");
        for (int i = 0; i < grabableBoxes.Count; i++)
        {
            ItemPickUp box = grabableBoxes[i];
            box.ToggleXrGrab(false, true);
            if (boxItemLayer < 0)
                Log.Error("The project has no layer named BoxItem.");
            else
                box.Owner.Layer = boxItemLayer;
        }
    }

    /// <summary>Measures the load on the pallet for the log; no score depends on it.</summary>
    private void CalculatePalletScore()
    {
        BoxVolume zone = palletZone!;
        Vector3 worldCenter = zone.Xform.TransformPoint(zone.Offset);
        // Zone size times world scale, halved per axis because the query takes half extents: a
        // size of 2 at scale 1.5 gives 1.5.
        Vector3 halfExtents = Vector3.Scale(zone.Size, zone.Xform.LossyScale) * 0.5f;
        List<CollisionVolume> found = PhysicsQuery.VolumesInBox(worldCenter, halfExtents, Quaternion.Identity, detectionLayer);
        Log.Info("WorldCenter: " + Format(worldCenter));
        Log.Info("halfExtents: " + Format(halfExtents));

        int small = 0, medium = 0, large = 0;
        for (int i = 0; i < found.Count; i++)
        {
            ItemPickUp? box = found[i].Owner.GetComponent<ItemPickUp>();
            if (!box)
                continue;
            // Keeping the world pose leaves each box where it was stacked while its parent
            // changes.
            box!.Xform.SetParent(boxPalletParent, keepWorldPose: true);
            // The value sorts boxes into small, medium and large; a box with another value is
            // parented but not counted.
            switch (box.CustomeValue)
            {
                case 0:
                    small++;
                    break;
                case 1:
                    medium++;
                    break;
                case 2:
                    large++;
                    break;
            }
        }
        Log.Info("Small boxes placed: " + small.ToString(CultureInfo.InvariantCulture));
        Log.Info("Medium boxes placed: " + medium.ToString(CultureInfo.InvariantCulture));
        Log.Info("Large boxes placed: " + large.ToString(CultureInfo.InvariantCulture));

        Xform gridParent = GridReference.GridParent!;
        var cells = new List<Xform>();
        for (int i = 0; i < gridParent.Children.Count; i++)
        {
            Xform cell = gridParent.Children[i];
            // Every cell is switched off before the first probe; the probes need only its position
            // and scale.
            cell.Owner.SetActive(false);
            cells.Add(cell);
        }
        int filled = 0, empty = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            // The cell's local scale serves as its full size, so a cell 0.2 wide is probed 0.1 to
            // each side of its centre.
            if (PhysicsQuery.AnyInBox(cells[i].Position, cells[i].LocalScale * 0.5f, Quaternion.Identity, detectionLayer))
                filled++;
            else
                empty++;
        }
        // Multiplying by 100f first keeps the division in floating point, so 3 of 12 cells give
        // 25; a grid without cells gives 0 instead of dividing by zero.
        float filledShare = cells.Count == 0 ? 0f : 100f * filled / cells.Count;
        float emptyShare = cells.Count == 0 ? 0f : 100f * empty / cells.Count;
        Log.Info("Filled Space: " + filled.ToString(CultureInfo.InvariantCulture) + " == " + filledShare);
        Log.Info("Empty Space: " + empty.ToString(CultureInfo.InvariantCulture) + " == " + emptyShare);
    }

    private static string Format(Vector3 v) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", v.X, v.Y, v.Z);

    // The unload takes everything off the fork; the listed boxes riding on it are put back where they stood at
    // scene start, still frozen, instead of going with it, so the next order has boxes to stack.
    private void Unload()
    {
        Xform? point = _forkLift!.palletParentPoint;
        for (int i = 0; i < grabableBoxes.Count; i++)
        {
            ItemPickUp box = grabableBoxes[i];
            // Skips destroyed boxes and those not riding on the fork; without a fork point no box
            // is put back, though the pallet is still unloaded.
            if (!box || point is null || !IsUnder(box.Xform, point))
                continue;
            // A box whose recorded parent is missing or destroyed goes to the scene root. The new
            // parent is set before DoReset restores the pose.
            box.Xform.SetParent(boxHomes.TryGetValue(box, out Xform? home) && home is not null && !home.Owner.IsDestroyed ? home : null, keepWorldPose: true);
            box.DoReset(false);
            box.ToggleXrGrab(false, true);
        }
        // Comes last, since the listed boxes must have left the fork before everything on it is
        // taken off.
        _forkLift.UnloadPallet();
    }

    private static bool IsUnder(Xform xform, Xform ancestor)
    {
        // The walk starts at the parent, so a transform does not count as being under itself, and
        // it covers any depth of nesting.
        for (Xform? p = xform.Parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, ancestor))
                return true;
        }
        return false;
    }
}
