using Content.Assignments;
using Game.Tests.Assignments;
using Content.Lifting;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Game.Tests.Lifting;

/// <summary>
/// Assignment 2 as the warehouse builds it (the main board, the assignment's board and the lifting area) on a
/// practice floor, with a viewer, a trainee's body that start areas see, and two hands driven through the
/// simulated controllers: the quiz is answered by pointing at it, boxes are carried with both hands and the
/// shipment is asked for with the push button.
/// </summary>
internal sealed class LiftingRun : StationDriver
{
    public LiftingAreaSetup Station = null!;
    public AssignmentsSetup Assignments = null!;
    public LiftingBoard.Parts Board = null!;

    /// <summary>Which way the trainee's hands face: towards the station.</summary>
    public Quaternion Facing = Quaternion.Identity;

    /// <param name="turned">Turns the station a quarter round about the vertical, as the warehouse stands it.</param>
    public static LiftingRun Load(bool turned = false)
    {
        var f = new LiftingRun();
        f.Floor.WithHands().WithTrainee().With(w =>
        {
            var layout = new AssignmentsLayout();
            if (turned)
            {
                f.Facing = Quaternion.Euler(0f, 90f, 0f);
                layout.Stations[1] = new Pose(layout.Stations[1].Position, f.Facing);
            }
            f.Assignments = PlaceholderAssignment.BuildAssignments(w, layout, null, LiftingArea.AssignmentSlot(s => f.Station = s));
            f.Board = LiftingBoard.Build(w, f.Assignments);
        }).Load();
        f.Floor.Step();
        f.Park(f.Left);
        f.Park(f.Right);
        return f;
    }

    public Assignment_LiftBoxes Assignment => Station.Assignment;

    public AssignmentManager Manager => Assignments.Manager;

    public void Answer(int section, int answer) => PressUi(Station.Quiz.Answers[section][answer].button!);

    public void Right_answer(int section) => Answer(section, QuizBoard.RightAnswer[section]);

    public int Wrong_answer_of(int section) => QuizBoard.RightAnswer[section] == 0 ? 1 : 0;

    /// <summary>Selects the lifting assignment on the main board and walks into its start area: the quiz opens.</summary>
    public void StartAndWalkIn()
    {
        PressUi(Assignments.StartButtons[1].button!);
        Floor.WalkInto(Assignments.StartAreas[1].Xform.Position);
    }

    /// <summary>Answers every section right, waiting for each advance: the boxes are free afterwards.</summary>
    public void PassQuiz(int wrongFirst = 0)
    {
        for (int s = 0; s < 3; s++)
        {
            if (s == 0)
            {
                for (int k = 0; k < wrongFirst; k++)
                    Answer(0, k < 3 && k != QuizBoard.RightAnswer[0] ? k : Wrong_answer_of(0));
            }
            Right_answer(s);
            Advance(1.05f);
        }
    }

    /// <summary>Both hands take the box by its two sides.</summary>
    public void TakeWithBothHands(ItemPickUp box)
    {
        Vector3 half = Vector3.Scale(box.Owner.GetComponent<BoxVolume>()!.Size, new Vector3(0.5f, 0f, 0f));
        Vector3 centre = box.Xform.Position;
        Floor.Grab(Left, centre - box.Xform.Rotation * half * 0.6f);
        Floor.Grab(Right, centre + box.Xform.Rotation * half * 0.6f);
    }

    /// <summary>Moves both hands by the same amount, so that a box held between them goes along.</summary>
    public void MoveBothBy(Vector3 delta)
    {
        Left.Xform.Parent!.Position += delta;
        Right.Xform.Parent!.Position += delta;
        Step(2);
    }

    /// <summary>Carries the box with both hands until it hangs over <paramref name="point"/>, then lets go with one hand.</summary>
    public void CarryTo(ItemPickUp box, Vector3 point)
    {
        TakeWithBothHands(box);
        Vector3 delta = point - box.Xform.Position;
        // In a few moves, as a trainee walks it over.
        for (int i = 0; i < 4; i++)
            MoveBothBy(delta * 0.25f);
        Floor.Release(Right);
        Floor.Release(Left);
        Park(Left);
        Park(Right);
        Step(60);
    }

    /// <summary>The three boxes side by side and on top, on the pallet.</summary>
    public void StackAll()
    {
        Vector3 deck = Station.PalletPoint.Position;
        CarryTo(Station.Boxes[2], deck + new Vector3(-0.3f, 0.35f, 0f));
        CarryTo(Station.Boxes[1], deck + new Vector3(0.32f, 0.3f, 0f));
        CarryTo(Station.Boxes[0], deck + new Vector3(-0.3f, 0.75f, 0f));
    }

    public void PushShipButton() => Touch(Station.ShipButton, Right);

    /// <summary>Brings a hand back to its rest place, its controller turned towards the station.</summary>
    public override void Park(PlayerHand hand)
    {
        Xform controller = hand.Xform.Parent!;
        controller.Position = new Vector3(hand == Left ? -0.4f : 0.4f, 1.2f, -0.6f);
        controller.Rotation = Facing;
        Step();
    }
}
