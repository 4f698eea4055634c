using Engine.Core;
using Engine.Maths;

/// <summary>
/// Builds a block of cells once, before its first frame, as children of its own object: layer by layer from the
/// bottom, row by row, so layer k of a grid with x · z cells per layer is children x·z·k to x·z·k + x·z − 1.
/// </summary>
public class GridCreator : Component
{
    /// <summary>Authored; nothing reads it.</summary>
    public BoxSize boxSize;

    /// <summary>World position of cell (0, 0, 0).</summary>
    public Xform? startPoint;

    /// <summary>The cell; its own x scale is the cell pitch.</summary>
    public Template? cubeToSpawn;

    /// <summary>Copied into every cell, in list order.</summary>
    public List<Template> subMeshes = new();

    public bool useRandomSubMeshRotation;

    public Int3 gridSize;

    /// <summary>Gap between neighbouring cells on every axis.</summary>
    public float offSetValue = 0.01f;

    /// <summary>World position of every cell, [x, y, z]; nothing else reads it.</summary>
    public Vector3[,,]? grid;

    /// <summary>Authored; nothing reads it.</summary>
    public PackingItem? heldItem;

    protected override void OnFirstFrame() => CreateGrid();

    private void CreateGrid()
    {
        grid = new Vector3[gridSize.X, gridSize.Y, gridSize.Z];
        float pitch = 0f;
        bool pitchRead = false;
        float ox = 0f, oy = 0f, oz = 0f;
        for (int y = 0; y < gridSize.Y; y++)
        {
            for (int z = 0; z < gridSize.Z; z++)
            {
                for (int x = 0; x < gridSize.X; x++)
                {
                    Vector3 s = startPoint!.Position;
                    Vector3 position = new(s.X + pitch * x + ox, s.Y + pitch * y + oy, s.Z + pitch * z + oz);
                    SceneObject cell = Instantiate(cubeToSpawn!, position, Quaternion.Identity, Xform);
                    if (!pitchRead)
                    {
                        // Cell (0, 0, 0) stands at the start point whatever the pitch, so the first copy tells it.
                        pitch = cell.Xform.LocalScale.X;
                        pitchRead = true;
                    }
                    grid[x, y, z] = position;
                    AddSubMeshes(cell);
                    ox += offSetValue;
                }
                oz += offSetValue;
                ox = 0f;
            }
            oy += offSetValue;
            oz = 0f;
            ox = 0f;
        }
    }

    private void AddSubMeshes(SceneObject cell)
    {
        for (int i = 0; i < subMeshes.Count; i++)
        {
            Quaternion rotation = Quaternion.Identity;
            if (useRandomSubMeshRotation)
            {
                float rx = World.Random.Range(0f, 360f);
                float ry = World.Random.Range(0f, 360f);
                float rz = World.Random.Range(0f, 360f);
                rotation = Quaternion.Euler(rx, ry, rz);
            }
            SceneObject copy = Instantiate(subMeshes[i], Vector3.Zero, rotation);
            copy.Xform.SetParent(cell.Xform, keepWorldPose: true);
            copy.Xform.LocalPosition = Vector3.Zero;
        }
    }
}
