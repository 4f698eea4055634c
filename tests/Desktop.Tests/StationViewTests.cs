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

    private SceneObject Find(string name) => driver.World.ActiveScene.Roots.SelectMany(r => All(r.Xform)).First(o => o.Name == name);

    private static IEnumerable<SceneObject> All(Xform x) => new[] { x.Owner }.Concat(x.Children.SelectMany(All));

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
        Vector3 place = new[] { WarehouseScene.PackingStationPlace, WarehouseScene.LiftingAreaPlace, WarehouseScene.EcoCupboardPlace }[slot];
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
                Xform panel = cupboard.RightDoor!.Children.First(c => c.Owner.Name == "Panel");
                covering = ViewProjection.Rect(w, panel, new Vector2(panel.LocalScale.X, panel.LocalScale.Y));
                break;
        }
        var boardRect = ViewProjection.Rect(w, board);
        Assert.False(ViewProjection.Overlap(boardRect, covering), $"board {boardRect} and {covering} overlap");
    }
}
