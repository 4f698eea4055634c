/*
 * Checks the cells that GridCreator spawns as its own children: their number, order, place,
 * rotation and sub-meshes. Build sets up a start point and a grid in the given floor's world and
 * loads it, so the cells exist once it returns. The caller creates the floor and disposes it.
 */
using Engine.Core;
using Engine.Maths;

namespace Game.Tests.GridStation;

public class GridCreatorTests
{
    /// <summary>
    /// Differs from the grid's own position (3, 1, 0), so cells laid out from the grid instead of
    /// the start point would fail the checks.
    /// </summary>
    private static readonly Vector3 Start = new(1f, 0.5f, -2f);

    /// <summary>
    /// The pitch is carried by the cell's scale, the only size this template gives, and the spacing
    /// expected below follows from it.
    /// </summary>
    private static Template Cube(float pitch) => new("Cell", w =>
    {
        SceneObject cell = w.CreateObject("Cell");
        cell.Xform.LocalScale = new Vector3(pitch, pitch, pitch);
        return cell;
    });

    private static Template Decoration(string name) => new(name, w => w.CreateObject(name));

    private static GridCreator Build(TraineeFloor w, Int3 size, float yaw = 0f, List<Template>? subMeshes = null, bool randomRotation = false)
    {
        // Assigned inside the callback, which has run by the time Load returns. Reading it any
        // earlier would give null.
        GridCreator creator = null!;
        w.With(world =>
        {
            SceneObject start = world.CreateObject("Start");
            start.Xform.Position = Start;
            SceneObject grid = world.CreateObject("Grid");
            grid.Xform.Position = new Vector3(3f, 1f, 0f);
            grid.Xform.Rotation = Quaternion.Euler(0f, yaw, 0f);
            creator = grid.AddComponent<GridCreator>(g =>
            {
                g.startPoint = start.Xform;
                g.cubeToSpawn = Cube(0.1f);
                g.gridSize = size;
                g.subMeshes = subMeshes ?? new List<Template>();
                g.useRandomSubMeshRotation = randomRotation;
            });
        }).Load(withAudio: false);
        return creator;
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        // Float sums rarely land exactly, so a small distance is allowed, far below the 0.11 step
        // between cells.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    public void Cells_are_laid_out_layer_by_layer_from_the_start_point_along_the_world_axes(float yaw)
    {
        using var w = new TraineeFloor();
        GridCreator creator = Build(w, new Int3(2, 3, 2), yaw);

        // X runs fastest, then Z, then Y. For size (2, 3, 2) the index is x + 2z + 4y, so cell (1,
        // 2, 1) is 1 + 2 + 8 = 11, the last of twelve.
        IReadOnlyList<Xform> cells = creator.Xform.Children;
        Assert.Equal(12, cells.Count);
        // Pitch 0.1 plus the 0.01 gap per step.
        Near(Start + new Vector3(0.11f, 0.22f, 0.11f), cells[11].Position);
        Near(Start, cells[0].Position);
        Near(Start + new Vector3(0.11f, 0f, 0f), cells[1].Position);
        Near(Start + new Vector3(0f, 0f, 0.11f), cells[2].Position);
        Near(Start + new Vector3(0.11f, 0f, 0.11f), cells[3].Position);
        Near(Start + new Vector3(0f, 0.11f, 0f), cells[4].Position);
        // With the 35 degree yaw the grid itself is turned, yet its cells must keep the world's
        // orientation.
        Assert.All(cells, c => Assert.True(Quaternion.Angle(Quaternion.Identity, c.Rotation) < 0.01f));
        Near(cells[11].Position, creator.grid![1, 2, 1]);
    }

    [Fact]
    public void Every_cell_holds_each_sub_mesh_at_its_own_origin()
    {
        using var w = new TraineeFloor();
        GridCreator creator = Build(w, new Int3(2, 1, 2), subMeshes: new List<Template> { Decoration("Pellet A"), Decoration("Pellet B") }, randomRotation: true);

        foreach (Xform cell in creator.Xform.Children)
        {
            Assert.Equal(new[] { "Pellet A", "Pellet B" }, cell.Children.Select(c => c.Owner.Name));
            Assert.All(cell.Children, c => Near(cell.Position, c.Position));
        }
        // Drawn orientations differ from cell to cell.
        Assert.NotEqual(creator.Xform.Children[0].Children[0].Rotation, creator.Xform.Children[1].Children[0].Rotation);
    }

    [Fact]
    public void Bare_cells_without_sub_meshes_and_no_cells_for_a_zero_axis()
    {
        using var bare = new TraineeFloor();
        Assert.All(Build(bare, new Int3(2, 2, 1)).Xform.Children, c => Assert.Empty(c.Children));

        using var empty = new TraineeFloor();
        // One zero axis is enough to leave nothing: 3 x 0 x 2 gives no cells.
        Assert.Empty(Build(empty, new Int3(3, 0, 2)).Xform.Children);
    }
}
