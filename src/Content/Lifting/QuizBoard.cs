using Content.Assignments;
using Content.Kit;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;

namespace Content.Lifting;

/// <summary>
/// The posture quiz on its own stand: three sections of one question and three answers each, one answer right,
/// and the closing note shown once the last section is answered. Answer buttons are dark so that a section shown
/// again (which blackens the answers it hid) looks as it did at first.
/// </summary>
public static class QuizBoard
{
    /// <summary>Per section, which of the three answers is right.</summary>
    public static readonly int[] RightAnswer = { 0, 2, 1 };

    /// <summary>Laid over an answer inside its rim: black at this opacity over full green leaves white text a 5:1 contrast.</summary>
    public static readonly Color AnswerShade = new(0f, 0f, 0f, 0.5f);

    private const float AnswerRim = 10f;

    public sealed class Parts
    {
        public SceneObject Canvas = null!;
        public SceneObject Window = null!;
        public SceneObject ResultsWindow = null!;
        public SceneObject[] Sections = new SceneObject[3];
        public PuzzleAnswerButton[][] Answers = new PuzzleAnswerButton[3][];
    }

    public static Parts Build(World world, Xform parent, Vector3 localPosition, float yawDegrees, Assignment_LiftBoxes assignment)
    {
        var parts = new Parts();
        SceneObject stand = SceneKit.Group(world, parent, "Quiz Stand", localPosition, yawDegrees);
        SceneKit.Shape(world, stand.Xform, "Post", new Vector3(0f, 0.6f, 0.03f), new Vector3(0.06f, 1.2f, 0.06f), Palette.Steel);
        parts.Canvas = BoardUi.Canvas(world, "Quiz Canvas", stand.Xform, stand.Xform.TransformPoint(new Vector3(0f, 1.55f, 0f)), stand.Xform.Rotation, new Vector2(900f, 680f));
        BoardUi.Text(world, "Title", parts.Canvas, Text("Quiz.Title"), new Vector2(0f, 290f), new Vector2(860f, 70f), 46f, bold: true);
        parts.Window = BoardUi.Window(world, "Quiz Window", parts.Canvas);
        string[] sectionNames = { "Start Section", "Middle Section", "End Section" };
        for (int s = 0; s < 3; s++)
        {
            SceneObject section = BoardUi.Window(world, sectionNames[s], parts.Window, active: s == 0);
            BoardUi.Text(world, "Question", section, Text($"Quiz.Q{s + 1}"), new Vector2(0f, 170f), new Vector2(840f, 130f), 38f, bold: true);
            parts.Answers[s] = new PuzzleAnswerButton[3];
            for (int a = 0; a < 3; a++)
                parts.Answers[s][a] = Answer(world, section, "Answer " + (a + 1), Text($"Quiz.Q{s + 1}.A{a + 1}"), new Vector2(0f, 40f - a * 125f), a == RightAnswer[s], assignment);
            parts.Sections[s] = section;
        }
        parts.ResultsWindow = BoardUi.Window(world, "Quiz Results Window", parts.Canvas, active: false);
        BoardUi.Text(world, "Done", parts.ResultsWindow, Text("Quiz.Done"), new Vector2(0f, 40f), new Vector2(840f, 260f), 40f);
        parts.Canvas.SetActive(false);
        return parts;
    }

    private static PuzzleAnswerButton Answer(World world, SceneObject section, string name, LocalText label, Vector2 offset, bool right, Assignment_LiftBoxes assignment)
    {
        // The name is what the hands' status line shows, so it must not tell the right answer.
        UiButton button = BoardUi.Button(world, name, section, label, offset, new Vector2(820f, 105f), 36f);
        UiImage image = button.Owner.GetComponent<UiImage>()!;
        image.Color = Color.Black;
        Xform caption = button.Owner.Xform.GetChild(0);
        caption.Owner.GetComponent<UiText>()!.Color = Color.White;
        // The answer turns bright green or red; a dark shade inside its rim, under the text, keeps the white text
        // readable on both while the rim shows the colour.
        SceneObject shade = world.CreateObject("Shade", button.Owner.Xform);
        shade.AddComponent<UiRect>(r => { r.FillsParent = true; r.Margin = AnswerRim; });
        UiKit.AddPlate(shade, AnswerShade);
        caption.SetParent(shade.Xform, keepWorldPose: false);
        PuzzleAnswerButton answer = button.Owner.AddComponent<PuzzleAnswerButton>(p =>
        {
            p.button = button;
            p.image = image;
            p.IsCorrect = right;
        });
        button.Clicked.AddPersistentListener(() => assignment.CheckPuzzleAnswer(answer));
        return answer;
    }

    private static LocalText Text(string entry) => new(LiftingTexts.Table, entry);
}
