/*
 * Opens the warehouse through ControlsDriver, puts the player rig at chosen places and checks by
 * geometry that a board is not covered. The final results test draws sight lines from the camera
 * to a grid of points on the board and tries each against the boxes of the mesh shapes with
 * Crosses. The station test compares screen rectangles from ViewProjection instead. Both must call
 * Open before they use the world, and both run frames after moving the rig, before the camera is
 * used from its new place.
 */
using Content.Warehouse;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>
/// Each station's board, seen from its start area and from the work: nothing of the station stands in front of
/// it (the order board at the packing station, the ship button's sign at the lifting area, an open cupboard door
/// at the eco corner).
/// </summary>
public class StationViewTests : IDisposable
{
    private readonly ControlsDriver driver = new();

    public void Dispose() => driver.Dispose();

    /// <summary>
    /// Searches depth first from the scene's roots, so of several objects with one name the first
    /// met counts; First throws when there is none.
    /// </summary>
    private SceneObject Find(string name) => driver.World.ActiveScene.Roots.SelectMany(r => All(r.Xform)).First(o => o.Name == name);

    private static IEnumerable<SceneObject> All(Xform x) => new[] { x.Owner }.Concat(x.Children.SelectMany(All));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-1)]
    public void The_final_results_are_seen_whole_from_where_an_assignment_ends_and_from_the_start(int slot)
    {
        driver.Open();
        World w = driver.World;
        driver.Press(ControlsDriver.Button(w.ActiveScene.Roots.First(r => r.Name == "Start Warning"), "Accept"));
        driver.Frames(90);
        AssignmentManager manager = w.FindFirst<AssignmentManager>()!;
        // Where the trainee stands for the last press of each assignment: its board's finish button, the ship button.
        Vector3 stand = Vector3.Zero;
        // Slot -1 takes neither branch and leaves the stand at the origin, which is the start of
        // the test's name.
        if (slot is 0 or 2)
        {
            UiButton finish = ControlsDriver.Button(manager.Assignments[slot].Board!.BoardCanvas!, "Success Button");
            stand = VisitPlanner.ButtonFace(finish) - finish.Xform.Forward * 1.6f;
        }
        else if (slot == 1)
        {
            Xform ship = Find("Ready Shipment Button").Xform;
            stand = ship.Position - manager.Assignments[1].Xform.Forward * 0.7f;
        }
        SceneObject results = w.FindFirst<MainBoard>()!.FinalResultsWindow!;
        // The grid below spans the window's parent, so the whole board has to be in sight and not
        // just the results on it.
        Xform board = results.Xform.Parent!;
        Vector2 size = board.Owner.GetComponent<UiRect>()!.Size;
        Vector3 scale = board.LossyScale;
        var hidden = new List<string>();
        // A trainee stands there give or take a step.
        Vector3 across = Vector3.Cross(Vector3.Up, new Vector3(board.Position.X - stand.X, 0f, board.Position.Z - stand.Z)).Normalized;
        // The vector across is level and at right angles to the line from the stand to the board,
        // so these steps go sideways and keep the distance nearly the same.
        foreach (float step in new[] { -0.4f, 0f, 0.4f })
        {
            driver.Rig.Xform.Position = new Vector3(stand.X, 0f, stand.Z) + across * step;
            driver.Frames(2);
            Vector3 eye = w.MainCamera!.Xform.Position;
            // The fractions run over the board's width and height: 9 across and 7 up, so 63 points
            // for each standing place. The limits 0.51 and 0.46 leave room for rounding, so the
            // last column and row are not lost.
            for (float x = -0.5f; x <= 0.51f; x += 0.125f)
            {
                for (float y = -0.45f; y <= 0.46f; y += 0.15f)
                {
                    Vector3 point = board.Position + board.Right * (x * size.X * scale.X) + board.Up * (y * size.Y * scale.Y);
                    foreach (Engine.Rendering.MeshVisual shape in w.FindAll<Engine.Rendering.MeshVisual>())
                    {
                        // The trainee's own shapes are left out, and so are the board's, because
                        // each sight line ends on the board and would meet them.
                        if (shape.IsActiveAndEnabled && !shape.Xform.Root.Owner.CompareTag("Player") && !IsPartOfTheBoard(shape.Xform) &&
                            Crosses(shape.Xform, eye, point))
                            hidden.Add($"from {eye} behind {shape.Owner.Name}");
                    }
                }
            }
        }
        Assert.True(hidden.Count == 0, string.Join(", ", hidden.Distinct()));
    }

    private static bool IsPartOfTheBoard(Xform x)
    {
        for (Xform? at = x; at is not null; at = at.Parent)
        {
            if (at.Owner.Name is "Main Board Place" or "Main Board")
                return true;
        }
        return false;
    }

    /// <summary>Whether the sight line from the eye to a point passes through a unit primitive's box.</summary>
    internal static bool Crosses(Xform shape, Vector3 eye, Vector3 point)
    {
        // Both ends are brought into the shape's own space by undoing its position, rotation and
        // scale. There the box reaches from -0.5 to 0.5 on each axis, whatever its real size.
        Vector3 scale = shape.LossyScale;
        Quaternion inverse = Quaternion.Inverse(shape.Rotation);
        Vector3 a = inverse * (eye - shape.Position), b = inverse * (point - shape.Position);
        a = new Vector3(a.X / scale.X, a.Y / scale.Y, a.Z / scale.Z);
        b = new Vector3(b.X / scale.X, b.Y / scale.Y, b.Z / scale.Z);
        // Fractions of the way from the eye (0) to the point (1) between which the line is inside
        // the box. Starting with the full range keeps out boxes behind the eye or beyond the
        // point.
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float from = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float to = axis == 0 ? b.X : axis == 1 ? b.Y : b.Z;
            float d = to - from;
            // A line parallel to this pair of faces would divide by zero below. It misses if it
            // runs outside them, otherwise this axis sets no limit.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(from) > 0.5f)
                    return false;
                continue;
            }
            // For example, from -2 to 2 gives d = 4, t0 = 0.375 and t1 = 0.625. If another axis
            // then allows only 0.7 to 0.9, enter is 0.7 and leave 0.625, so the line misses the
            // box.
            float t0 = (-0.5f - from) / d, t1 = (0.5f - from) / d;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
            if (enter > leave)
                return false;
        }
        return true;
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0f)]
    [InlineData(2, 0.5f)]
    [InlineData(2, 1f)]
    public void Nothing_of_the_station_stands_in_front_of_its_board(int slot, float towardTheWork)
    {
        driver.Open();
        World w = driver.World;
        AssignmentManager manager = w.FindFirst<AssignmentManager>()!;
        Assignment assignment = manager.Assignments[slot];
        Vector3 area = assignment.startZone!.Xform.Position;
        // The order must match the manager's assignments: slot 0 packs, 1 lifts, 2 is the eco
        // corner.
        Vector3 place = new[] { WarehouseScene.PackingStationPlace, WarehouseScene.LiftingAreaPlace, WarehouseScene.EcoCupboardPlace }[slot];
        // 0 stands in the start zone, 1 at the work itself and 0.5 halfway between.
        driver.Rig.Xform.Position = Vector3.Lerp(area, new Vector3(place.X, 0f, place.Z), towardTheWork);
        SceneObject board = assignment.Board!.BoardCanvas!;
        driver.Frames(2);
        driver.LookAt(board.Xform.Position);

        (Vector2 Min, Vector2 Max) covering;
        switch (slot)
        {
            case 0:
                covering = ViewProjection.Rect(w, Find("Order Board Canvas"));
                break;
            case 1:
                covering = ViewProjection.Rect(w, Find("Ship Button Sign"));
                break;
            default:
                CleaningCupboard cupboard = w.FindFirst<CleaningCupboard>()!;
                cupboard.OpenDoors();
                driver.Frames(1);
                // The door's panel is measured by its local scale as width and height, where the
                // canvases above get their size from their UiRect.
                Xform panel = cupboard.RightDoor!.Children.First(c => c.Owner.Name == "Panel");
                covering = ViewProjection.Rect(w, panel, new Vector2(panel.LocalScale.X, panel.LocalScale.Y));
                break;
        }
        // Each rectangle encloses all four projected corners, so a panel seen at a slant counts as
        // somewhat larger than it looks. Edges that only touch are no overlap.
        var boardRect = ViewProjection.Rect(w, board);
        Assert.False(ViewProjection.Overlap(boardRect, covering), $"board {boardRect} and {covering} overlap");
    }
}
