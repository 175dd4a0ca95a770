namespace RailDrive.Engine.Physics;

/// <summary>
/// The broad phase: a uniform grid over the ground plane (X and Z; a level is laid out flat, so
/// height is left to the exact test). A collider sits in every cell its bounds cover; one that
/// would cover too many cells goes to a short list that is tested against everything. Emptied
/// cells go back to a pool, so a train driving kilometres of track allocates nothing once warm.
/// </summary>
internal sealed class ColliderGrid
{
    /// <summary>Cells one collider may cover before it counts as large.</summary>
    public const int MaximumCellsPerCollider = 64;

    private readonly Dictionary<long, List<Collider>> cells = [];
    private readonly Stack<List<Collider>> pool = new();
    private readonly List<Collider> large = [];
    private float cellSize;

    public ColliderGrid(float cellSize) => this.cellSize = cellSize;

    public float CellSize => cellSize;

    public List<Collider> Large => large;

    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    public List<Collider>? Cell(int x, int z) => cells.TryGetValue(Key(x, z), out var list) ? list : null;

    /// <summary>Puts the collider where its current shape lies, moving it only when its cells changed.</summary>
    public void Place(Collider c)
    {
        if (!c.Shape.Valid)
        {
            Remove(c);
            return;
        }

        if (!TryCellRange(c.Shape.Bounds, out var x0, out var z0, out var x1, out var z1))
        {
            if (c.Placement != GridPlacement.Large)
            {
                Remove(c);
                c.LargeIndex = large.Count;
                large.Add(c);
                c.Placement = GridPlacement.Large;
            }

            return;
        }

        if (c.Placement == GridPlacement.Cells && c.CellMinX == x0 && c.CellMinZ == z0 && c.CellMaxX == x1 && c.CellMaxZ == z1)
        {
            return;
        }

        Remove(c);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var list))
                {
                    list = pool.Count > 0 ? pool.Pop() : [];
                    cells.Add(key, list);
                }

                list.Add(c);
            }
        }

        c.CellMinX = x0;
        c.CellMinZ = z0;
        c.CellMaxX = x1;
        c.CellMaxZ = z1;
        c.Placement = GridPlacement.Cells;
    }

    public void Remove(Collider c)
    {
        if (c.Placement == GridPlacement.Large)
        {
            var last = large.Count - 1;
            var moved = large[last];
            large[c.LargeIndex] = moved;
            moved.LargeIndex = c.LargeIndex;
            large.RemoveAt(last);
            c.LargeIndex = -1;
        }
        else if (c.Placement == GridPlacement.Cells)
        {
            for (var x = c.CellMinX; x <= c.CellMaxX; x++)
            {
                for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
                {
                    var key = Key(x, z);
                    if (cells.TryGetValue(key, out var list))
                    {
                        // Order within a cell means nothing, so the last takes the gap: a mover
                        // leaving a cell full of scenery does not shift the whole list down.
                        var at = list.IndexOf(c);
                        if (at >= 0)
                        {
                            list[at] = list[^1];
                            list.RemoveAt(list.Count - 1);
                        }

                        if (list.Count == 0)
                        {
                            cells.Remove(key);
                            pool.Push(list);
                        }
                    }
                }
            }
        }

        c.Placement = GridPlacement.None;
    }

    /// <summary>The cells covering <paramref name="bounds"/>; false when they are too many to list.</summary>
    public bool TryCellRange(Bounds bounds, out int x0, out int z0, out int x1, out int z1)
    {
        var fx0 = Math.Floor(bounds.Min.X / (double)cellSize);
        var fz0 = Math.Floor(bounds.Min.Z / (double)cellSize);
        var fx1 = Math.Floor(bounds.Max.X / (double)cellSize);
        var fz1 = Math.Floor(bounds.Max.Z / (double)cellSize);
        const double limit = 1e9;
        if (!(Math.Abs(fx0) < limit && Math.Abs(fz0) < limit && Math.Abs(fx1) < limit && Math.Abs(fz1) < limit) ||
            (fx1 - fx0 + 1) * (fz1 - fz0 + 1) > MaximumCellsPerCollider)
        {
            x0 = z0 = x1 = z1 = 0;
            return false;
        }

        x0 = (int)fx0;
        z0 = (int)fz0;
        x1 = (int)fx1;
        z1 = (int)fz1;
        return true;
    }

    /// <summary>Empties the grid and takes a new cell size; the colliders are placed again afterwards.</summary>
    public void Reset(float newCellSize, List<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            Remove(colliders[i]);
        }

        cellSize = newCellSize;
    }
}
