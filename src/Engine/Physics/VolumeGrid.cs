using Engine.Maths;

namespace Engine.Physics;

/// <summary>
/// Where the live volumes stand, by cells of a uniform grid over their world bounds, so a query looks only at the
/// volumes near it. Cells are hashed into a fixed table of buckets (cells that share a bucket only add candidates
/// that the bounds test drops), and entries come from a pool, so volumes moving about allocate nothing once the pool
/// has grown to the scene. Volumes that span many cells (floors, long walls) sit in one list that every query looks
/// at. Queries hand back each volume once, unordered, and only those whose bounds meet the query's.
/// </summary>
internal sealed class VolumeGrid
{
    public const float CellSize = 2f;

    private const int MaxCellsPerVolume = 512;
    private const int MaxCellsPerQuery = 512;
    private const int MaxCellsPerRay = 4096;
    private const float CellLimit = (1 << 20) - 1;
    // Bounds grow by this before they are put in cells, so a touch on a cell border finds both sides.
    private const float Margin = 1e-3f;

    private const int BucketCount = 1 << 13;
    private const int NoEntry = -1;

    private readonly int[] buckets = new int[BucketCount];
    private CollisionVolume?[] entryVolume = new CollisionVolume?[256];
    private int[] entryNext = new int[256];
    private int entryCount;
    private int freeEntry = NoEntry;
    private readonly List<CollisionVolume> wide = new();
    // Volumes whose bounds are not finite: no cell holds them, and every query hands them on for the exact test.
    private readonly List<CollisionVolume> unbounded = new();
    private int stamp;
    private bool any;
    private int minX, minY, minZ, maxX, maxY, maxZ;

    public VolumeGrid() => Array.Fill(buckets, NoEntry);

    /// <summary>Puts the volume where its cached bounds are now; does nothing when its cells stay the same.</summary>
    public void Place(CollisionVolume v)
    {
        if (!Finite(v.boundsMin) || !Finite(v.boundsMax))
        {
            if (v.gridPlace == GridPlace.Unbounded)
                return;
            Remove(v);
            v.gridPlace = GridPlace.Unbounded;
            unbounded.Add(v);
            return;
        }
        bool fits = TryRange(v.boundsMin, v.boundsMax, MaxCellsPerVolume, out CellRange range);
        if (v.gridPlace == GridPlace.Wide && !fits)
            return;
        if (v.gridPlace == GridPlace.Cells && fits && range.Equals(v.cells))
            return;
        Remove(v);
        if (!fits)
        {
            v.gridPlace = GridPlace.Wide;
            wide.Add(v);
            return;
        }
        v.gridPlace = GridPlace.Cells;
        v.cells = range;
        for (int x = range.X0; x <= range.X1; x++)
        {
            for (int y = range.Y0; y <= range.Y1; y++)
            {
                for (int z = range.Z0; z <= range.Z1; z++)
                    AddEntry(Bucket(x, y, z), v);
            }
        }
        Grow(range);
    }

    public void Remove(CollisionVolume v)
    {
        if (v.gridPlace == GridPlace.Wide)
        {
            wide.Remove(v);
        }
        else if (v.gridPlace == GridPlace.Unbounded)
        {
            unbounded.Remove(v);
        }
        else if (v.gridPlace == GridPlace.Cells)
        {
            CellRange r = v.cells;
            for (int x = r.X0; x <= r.X1; x++)
            {
                for (int y = r.Y0; y <= r.Y1; y++)
                {
                    for (int z = r.Z0; z <= r.Z1; z++)
                        RemoveEntry(Bucket(x, y, z), v);
                }
            }
        }
        v.gridPlace = GridPlace.None;
    }

    public void Clear()
    {
        Array.Fill(buckets, NoEntry);
        Array.Clear(entryVolume);
        entryCount = 0;
        freeEntry = NoEntry;
        wide.Clear();
        unbounded.Clear();
        any = false;
    }

    private void AddEntry(int bucket, CollisionVolume v)
    {
        int e;
        if (freeEntry != NoEntry)
        {
            e = freeEntry;
            freeEntry = entryNext[e];
        }
        else
        {
            if (entryCount == entryVolume.Length)
            {
                Array.Resize(ref entryVolume, entryCount * 2);
                Array.Resize(ref entryNext, entryCount * 2);
            }
            e = entryCount++;
        }
        entryVolume[e] = v;
        entryNext[e] = buckets[bucket];
        buckets[bucket] = e;
    }

    private void RemoveEntry(int bucket, CollisionVolume v)
    {
        int previous = NoEntry;
        for (int e = buckets[bucket]; e != NoEntry; previous = e, e = entryNext[e])
        {
            if (!ReferenceEquals(entryVolume[e], v))
                continue;
            if (previous == NoEntry)
                buckets[bucket] = entryNext[e];
            else
                entryNext[previous] = entryNext[e];
            entryVolume[e] = null;
            entryNext[e] = freeEntry;
            freeEntry = e;
            return;
        }
    }

    private void TakeBucket(int bucket, Vector3 min, Vector3 max, int mark, List<CollisionVolume> into)
    {
        for (int e = buckets[bucket]; e != NoEntry; e = entryNext[e])
            Take(entryVolume[e]!, min, max, mark, into);
    }

    /// <summary>
    /// Adds every placed volume whose bounds meet the box to <paramref name="into"/>. False, with nothing added,
    /// when the box is too large or not finite for the cells: the caller then looks at every volume.
    /// </summary>
    public bool Query(Vector3 min, Vector3 max, List<CollisionVolume> into)
    {
        if (!TryRange(min, max, MaxCellsPerQuery, out CellRange range))
            return false;
        int mark = ++stamp;
        TakeUnbounded(mark, into);
        for (int i = 0; i < wide.Count; i++)
            Take(wide[i], min, max, mark, into);
        if (!any)
            return true;
        int x0 = Math.Max(range.X0, minX), x1 = Math.Min(range.X1, maxX);
        int y0 = Math.Max(range.Y0, minY), y1 = Math.Min(range.Y1, maxY);
        int z0 = Math.Max(range.Z0, minZ), z1 = Math.Min(range.Z1, maxZ);
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int z = z0; z <= z1; z++)
                    TakeBucket(Bucket(x, y, z), min, max, mark, into);
            }
        }
        return true;
    }

    /// <summary>
    /// Adds every placed volume whose bounds the ray may meet within <paramref name="maxDistance"/>, walking the cells
    /// along the ray. False, with nothing added, for a ray that is not finite or would cross too many cells: the caller
    /// then looks at every volume.
    /// </summary>
    public bool QueryRay(Vector3 origin, Vector3 direction, float maxDistance, List<CollisionVolume> into)
    {
        if (!Finite(origin) || !Finite(direction) || direction.LengthSquared < 0.25f || float.IsNaN(maxDistance))
            return false;
        int mark = ++stamp;
        TakeUnbounded(mark, into);
        for (int i = 0; i < wide.Count; i++)
            TakeAlongRay(wide[i], origin, direction, maxDistance, mark, into);
        if (!any)
            return true;
        var lower = new Vector3(minX * CellSize, minY * CellSize, minZ * CellSize);
        var upper = new Vector3((maxX + 1) * CellSize, (maxY + 1) * CellSize, (maxZ + 1) * CellSize);
        if (!Slab(origin, direction, lower, upper, out float enter, out float exit))
            return true;
        enter = MathF.Max(enter, 0f);
        exit = MathF.Min(exit, maxDistance);
        if (enter > exit)
            return true;
        // A long ray through a sparse, far-flung grid would walk more cells than a look at every volume costs.
        float length = exit - enter;
        float crossings = (MathF.Abs(direction.X) + MathF.Abs(direction.Y) + MathF.Abs(direction.Z)) * length / CellSize;
        if (crossings > MaxCellsPerRay)
        {
            into.Clear();
            return false;
        }

        Vector3 start = origin + direction * enter;
        int x = Math.Clamp(Cell(start.X), minX, maxX), y = Math.Clamp(Cell(start.Y), minY, maxY), z = Math.Clamp(Cell(start.Z), minZ, maxZ);
        int stepX = Math.Sign(direction.X), stepY = Math.Sign(direction.Y), stepZ = Math.Sign(direction.Z);
        float nextX = Boundary(origin.X, direction.X, x, stepX), nextY = Boundary(origin.Y, direction.Y, y, stepY), nextZ = Boundary(origin.Z, direction.Z, z, stepZ);
        float deltaX = stepX != 0 ? CellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        float deltaY = stepY != 0 ? CellSize / MathF.Abs(direction.Y) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? CellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        int guard = (maxX - minX + 1) + (maxY - minY + 1) + (maxZ - minZ + 1) + 3;
        while (guard-- > 0)
        {
            for (int e = buckets[Bucket(x, y, z)]; e != NoEntry; e = entryNext[e])
                TakeAlongRay(entryVolume[e]!, origin, direction, maxDistance, mark, into);
            if (nextX <= nextY && nextX <= nextZ)
            {
                if (nextX > exit)
                    break;
                x += stepX;
                nextX += deltaX;
            }
            else if (nextY <= nextZ)
            {
                if (nextY > exit)
                    break;
                y += stepY;
                nextY += deltaY;
            }
            else
            {
                if (nextZ > exit)
                    break;
                z += stepZ;
                nextZ += deltaZ;
            }
            if (x < minX || x > maxX || y < minY || y > maxY || z < minZ || z > maxZ)
                break;
        }
        return true;
    }

    private static void Take(CollisionVolume v, Vector3 min, Vector3 max, int mark, List<CollisionVolume> into)
    {
        if (v.queryMark == mark)
            return;
        v.queryMark = mark;
        if (ShapeTests.BoundsOverlap(min, max, v.boundsMin, v.boundsMax))
            into.Add(v);
    }

    private void TakeUnbounded(int mark, List<CollisionVolume> into)
    {
        for (int i = 0; i < unbounded.Count; i++)
        {
            unbounded[i].queryMark = mark;
            into.Add(unbounded[i]);
        }
    }

    private static void TakeAlongRay(CollisionVolume v, Vector3 origin, Vector3 direction, float maxDistance, int mark, List<CollisionVolume> into)
    {
        if (v.queryMark == mark)
            return;
        v.queryMark = mark;
        var margin = new Vector3(Margin, Margin, Margin);
        if (Slab(origin, direction, v.boundsMin - margin, v.boundsMax + margin, out float enter, out float exit) && exit >= 0f && enter <= maxDistance + Margin)
            into.Add(v);
    }

    /// <summary>Where the line through the ray enters and leaves the box; false when it misses it.</summary>
    private static bool Slab(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float enter, out float exit)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        return Axis(origin.X, direction.X, min.X, max.X, ref enter, ref exit)
            && Axis(origin.Y, direction.Y, min.Y, max.Y, ref enter, ref exit)
            && Axis(origin.Z, direction.Z, min.Z, max.Z, ref enter, ref exit);
    }

    private static bool Axis(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (direction == 0f)
            return origin >= min && origin <= max;
        float a = (min - origin) / direction, b = (max - origin) / direction;
        if (a > b)
            (a, b) = (b, a);
        enter = MathF.Max(enter, a);
        exit = MathF.Min(exit, b);
        return enter <= exit;
    }

    /// <summary>Distance along the ray to the first cell border it crosses on one axis.</summary>
    private static float Boundary(float origin, float direction, int cell, int step)
    {
        if (step == 0)
            return float.PositiveInfinity;
        float border = (step > 0 ? cell + 1 : cell) * CellSize;
        return MathF.Max((border - origin) / direction, 0f);
    }

    private bool TryRange(Vector3 min, Vector3 max, int maxCells, out CellRange range)
    {
        range = default;
        if (!Finite(min) || !Finite(max))
            return false;
        range = new CellRange(Cell(min.X - Margin), Cell(min.Y - Margin), Cell(min.Z - Margin),
            Cell(max.X + Margin), Cell(max.Y + Margin), Cell(max.Z + Margin));
        long count = (long)(range.X1 - range.X0 + 1) * (range.Y1 - range.Y0 + 1) * (range.Z1 - range.Z0 + 1);
        return count > 0 && count <= maxCells;
    }

    private void Grow(in CellRange r)
    {
        if (!any)
        {
            (minX, minY, minZ, maxX, maxY, maxZ) = (r.X0, r.Y0, r.Z0, r.X1, r.Y1, r.Z1);
            any = true;
            return;
        }
        minX = Math.Min(minX, r.X0);
        minY = Math.Min(minY, r.Y0);
        minZ = Math.Min(minZ, r.Z0);
        maxX = Math.Max(maxX, r.X1);
        maxY = Math.Max(maxY, r.Y1);
        maxZ = Math.Max(maxZ, r.Z1);
    }

    private static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -CellLimit, CellLimit);

    private static int Bucket(int x, int y, int z) =>
        (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u) ^ ((uint)z * 83492791u)) & (BucketCount - 1);

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>How a volume sits in the grid.</summary>
    internal enum GridPlace : byte
    {
        None,
        Cells,
        Wide,
        Unbounded,
    }

    /// <summary>The cells a volume's bounds cover, inclusive on both ends.</summary>
    internal readonly record struct CellRange(int X0, int Y0, int Z0, int X1, int Y1, int Z1);
}
