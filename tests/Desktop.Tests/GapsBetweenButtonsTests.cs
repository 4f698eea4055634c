using Content.Packing.Station;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>
/// The crosshair in the gap between two buttons of a board: the hands, which aim from low and aside at where the
/// crosshair meets something, must meet the board there too, so neither points at a button and a trigger pulled
/// there presses none.
/// </summary>
public class GapsBetweenButtonsTests
{
    /// <summary>A board, and where the trainee stands: metres back from it and to its side.</summary>
    public static TheoryData<string, float, float> Stands => new()
    {
        { "Order Board Canvas", 0f, 0f },
        { "Order Board Canvas", 0.3f, -0.4f },
        { "Quiz Canvas", 1.1f, 0f },
        { "Quiz Canvas", 2.5f, 0f },
        { "Language Panel", 1f, 0f },
        { "Language Panel", 1.8f, 0.6f },
        { "Main Board", 2f, 0f },
        { "Main Board", 2.6f, -0.8f },
    };

    [Theory]
    [MemberData(nameof(Stands))]
    public void In_a_gap_between_buttons_no_hand_points_at_a_button_and_the_triggers_press_none(string board, float back, float aside)
    {
        using var p = new VisitPlanner();
        SceneObject canvas = Open(p, board, back, aside);
        UiButton[] buttons = canvas.GetComponentsInChildren<UiButton>().Where(b => b.IsActiveAndEnabled).ToArray();
        var pressed = new List<string>();
        foreach (UiButton b in buttons)
            b.Clicked.AddListener(() => pressed.Add(NameOf(b)));
        UiPointer[] pointers = { UiSystem.Of(p.World).GetPointer("LeftHand"), UiSystem.Of(p.World).GetPointer("RightHand") };

        // The aim is good: on a button's face both hands point at it.
        p.LookAt(VisitPlanner.ButtonFace(buttons[0]), 3);
        Assert.All(pointers, pointer => Assert.Same(buttons[0], pointer.Hovered));

        List<(string Name, Vector3 Point)> gaps = Gaps(buttons);
        Assert.True(gaps.Count >= 6, $"only {gaps.Count} gaps on the {board}");
        var wrong = new List<string>();
        foreach ((string name, Vector3 point) in gaps)
        {
            p.LookAt(point, 3);
            foreach (UiPointer pointer in pointers)
            {
                if (pointer.Hovered is UiControl on)
                    wrong.Add($"{pointer.Name} points at {NameOf(on)} with the crosshair {name}");
            }
            int before = pressed.Count;
            foreach (HandSide side in new[] { HandSide.Left, HandSide.Right })
            {
                p.Down(VisitPlanner.Trigger(side));
                p.Frames(3);
                p.Up(VisitPlanner.Trigger(side));
                p.Frames(3);
            }
            if (pressed.Count > before)
                wrong.Add($"the triggers pressed {string.Join(", ", pressed.Skip(before))} with the crosshair {name}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static SceneObject Open(VisitPlanner p, string board, float back, float aside)
    {
        p.Frames(30);
        AssignmentManager assignments = p.World.FindFirst<AssignmentManager>()!;
        if (board == "Order Board Canvas")
        {
            assignments.SelectAssignment(0);
            assignments.Assignments[0].NextStep();
        }
        else if (board == "Quiz Canvas")
        {
            assignments.SelectAssignment(1);
            assignments.Assignments[1].NextStep();
        }
        SceneObject canvas = p.World.FindAll<UiCanvas>().First(c => c.Owner.Name == board).Owner;
        p.Frames(2);
        if (board == "Order Board Canvas")
        {
            // Where the trainee packs, stepped back and aside from there.
            Xform station = p.World.FindFirst<PackingManager_V2>()!.Xform.Parent!;
            p.Rig.Xform.SetPositionAndRotation(station.TransformPoint(new Vector3(0.3f + aside, 0f, -back)), station.Rotation);
        }
        else
        {
            Vector3 facing = canvas.Xform.Forward with { Y = 0f };
            facing = facing.Normalized;
            Vector3 side = Vector3.Cross(Vector3.Up, facing).Normalized;
            Vector3 feet = canvas.Xform.Position - facing * back + side * aside;
            p.Rig.Xform.SetPositionAndRotation(feet with { Y = 0f }, Quaternion.LookRotation(facing));
        }
        p.Frames(30);
        return canvas;
    }

    /// <summary>
    /// Points between two buttons that lie on no button: halfway across the gap of each pair of neighbours, at a
    /// quarter, the middle and three quarters along their facing edges.
    /// </summary>
    private static List<(string, Vector3)> Gaps(UiButton[] buttons)
    {
        var faces = buttons.Select(b => (Name: NameOf(b), Rect: b.Owner.GetComponent<UiRect>()!)).ToArray();
        var gaps = new List<(string, Vector3)>();
        Span<Vector3> a = stackalloc Vector3[4];
        Span<Vector3> b = stackalloc Vector3[4];
        for (int i = 0; i < faces.Length; i++)
        {
            for (int j = i + 1; j < faces.Length; j++)
            {
                faces[i].Rect.GetWorldCorners(a);
                faces[j].Rect.GetWorldCorners(b);
                Vector3 centreA = (a[0] + a[2]) * 0.5f;
                Vector3 centreB = (b[0] + b[2]) * 0.5f;
                Vector3 across = (centreB - centreA).Normalized;
                // The facing edges' points: each rect's far extent toward the other.
                Vector3 edgeA = centreA + across * Extent(a, centreA, across);
                Vector3 edgeB = centreB - across * Extent(b, centreB, -across);
                Vector3 along = Vector3.Cross(faces[i].Rect.Xform.Forward, across).Normalized;
                float length = MathF.Min(Extent(a, centreA, along), Extent(b, centreB, along));
                foreach (float t in new[] { -0.5f, 0f, 0.5f })
                {
                    Vector3 point = (edgeA + edgeB) * 0.5f + along * (t * length);
                    if (Vector3.Distance(edgeA, edgeB) > 0.004f && !faces.Any(f => Covers(f.Rect, point)))
                        gaps.Add(($"between {faces[i].Name} and {faces[j].Name} ({t:+0.0;-0.0;0})", point));
                }
            }
        }
        return gaps;
    }

    // How far a rect reaches from its centre in a direction on its face.
    private static float Extent(Span<Vector3> corners, Vector3 centre, Vector3 direction)
    {
        float most = 0f;
        for (int k = 0; k < 4; k++)
            most = MathF.Max(most, Vector3.Dot(corners[k] - centre, direction));
        return most;
    }

    private static bool Covers(UiRect rect, Vector3 point) => rect.ContainsLocal(rect.Xform.InverseTransformPoint(point));

    private static string NameOf(UiControl control)
    {
        UiText? text = control.Owner.GetComponentInChildren<UiText>();
        return text is null || text.Text.Length == 0 ? control.Owner.Name : $"\"{text.Text}\"";
    }
}
