/*
 * Divides a square of the plane into cells and answers where an agent may stand, which places
 * connect and where a step ends. The constructor records which cells are ground but leaves them
 * all blocked, so Rebuild has to run before the queries find anything open. Rebuild blocks the
 * cells near obstacles and floods the rest into numbered regions, which the queries only read. A
 * cell is one index, row * Side + column, with rows counted along Y.
 */
namespace Oathbanner.Engine.Motion;

/// <summary>Where the centre of an agent may be: square cells, each blocked or part of a connected region.</summary>
internal sealed class NavGrid
{
    public const float CellSize = 0.5f;
    public const int Blocked = 0;

    /// <summary>Stands for whichever region when searching.</summary>
    public const int AnyRegion = -1;

    /// <summary>The room kept between an obstacle and the centre of an agent.</summary>
    private const float Clearance = 0.4f;

    private readonly int[] regions;
    /// <summary>
    /// Written only by the constructor, so a cell opens again on the next Rebuild once its obstacle
    /// has gone.
    /// </summary>
    private readonly bool[] ground;
    private readonly Stack<int> flood = new();
    private readonly Vector2 origin;

    /// <summary>Lays a grid over a square, with a blocked rim so that every open cell has eight neighbours.</summary>
    public NavGrid(Vector2 center, float reach, Predicate<Vector2> isGround)
    {
        // A reach of 36 gives 2 * (72 + 1) = 146 cells a side, the extra one at each end being the
        // rim.
        Side = 2 * ((int)MathF.Ceiling(reach / CellSize) + 1);
        origin = center - new Vector2(Side * CellSize / 2);
        regions = new int[Side * Side];
        ground = new bool[Side * Side];
        for (int row = 1; row < Side - 1; row++)
        for (int column = 1; column < Side - 1; column++)
            ground[row * Side + column] = isGround(CenterOf(row * Side + column));
    }

    /// <summary>The number of cells along each side.</summary>
    public int Side { get; }

    public void Rebuild(IEnumerable<Volume> obstacles)
    {
        for (int cell = 0; cell < regions.Length; cell++)
            regions[cell] = ground[cell] ? AnyRegion : Blocked;
        foreach (Volume obstacle in obstacles)
            Block(obstacle);
        // Numbering starts above Blocked. Each rebuild numbers afresh, so a region number means
        // nothing after the next one.
        int next = 1;
        for (int cell = 0; cell < regions.Length; cell++)
            if (regions[cell] == AnyRegion)
                Flood(cell, next++);
    }

    /// <summary>
    /// A point outside the square lands in a rim cell and therefore counts as blocked.
    /// </summary>
    public int CellAt(Vector2 point) => Line(point.Y - origin.Y) * Side + Line(point.X - origin.X);

    public Vector2 CenterOf(int cell) => origin + new Vector2(cell % Side + 0.5f, cell / Side + 0.5f) * CellSize;

    public bool IsOpen(int cell) => regions[cell] != Blocked;

    public int RegionAt(Vector2 point) => regions[CellAt(point)];

    /// <summary>Finds the point of a region that is nearest to a place, searching ring by ring.</summary>
    public bool TryNearest(Vector2 place, float radius, int region, out Vector2 nearest)
    {
        nearest = place;
        int start = CellAt(place);
        if (Belongs(start, region))
            return true;

        var (startRow, startColumn) = Math.DivRem(start, Side);
        // Stops 0.025 short of the cell's edge, so that rounding cannot put the result into a
        // neighbouring cell.
        Vector2 inset = new(CellSize * 0.45f);
        float best = radius;
        bool found = false;
        // Cells of a ring are at least (ring - 1) * CellSize away. With a best of 0.6, ring 2 is
        // still searched, but ring 3 starts at 1.0 and ends the search.
        for (int ring = 1; ring < Side && (ring - 1) * CellSize <= best; ring++)
        for (int row = Math.Max(startRow - ring, 0); row <= Math.Min(startRow + ring, Side - 1); row++)
        {
            // The top and bottom rows of a ring are visited in full, the rows between only at
            // their two ends.
            int stride = Math.Abs(row - startRow) == ring ? 1 : 2 * ring;
            for (int column = startColumn - ring; column <= startColumn + ring; column += stride)
            {
                if (column < 0 || column >= Side || !Belongs(row * Side + column, region))
                    continue;
                Vector2 center = CenterOf(row * Side + column);
                Vector2 candidate = Vector2.Clamp(place, center - inset, center + inset);
                float distance = Vector2.Distance(candidate, place);
                if (distance <= best)
                    (best, nearest, found) = (distance, candidate, true);
            }
        }
        return found;
    }

    /// <summary>Whether the straight line between two points crosses open cells only.</summary>
    public bool IsClear(Vector2 from, Vector2 to)
    {
        int cell = CellAt(from);
        int last = CellAt(to);
        Vector2 way = to - from;
        Vector2 pace = new Vector2(CellSize) / Vector2.Max(Vector2.Abs(way), new Vector2(1e-6f));
        Vector2 sign = new(way.X < 0 ? -1 : 1, way.Y < 0 ? -1 : 1);
        // Both values are fractions of the way: pace crosses one cell, crossing reaches the next
        // border. From 0.1 inside a cell, going 2 along +X, the border is 0.4 off, so crossing.X
        // is 0.2 and pace.X 0.25.
        Vector2 crossing = (new Vector2(0.5f) + (CenterOf(cell) - from) * sign / CellSize) * pace;
        int steps = Math.Abs(last % Side - cell % Side) + Math.Abs(last / Side - cell / Side);
        for (; steps > 0 && IsOpen(cell); steps--)
        {
            if (crossing.X < crossing.Y)
                (cell, crossing.X) = (cell + (int)sign.X, crossing.X + pace.X);
            else
                (cell, crossing.Y) = (cell + (int)sign.Y * Side, crossing.Y + pace.Y);
        }
        return IsOpen(cell);
    }

    /// <summary>Where a short step ends: one that would end in a blocked cell goes along that cell's side.</summary>
    public Vector2 Slide(Vector2 from, Vector2 step)
    {
        // Only the end of the step is tested, so it must be shorter than a cell or it could jump a
        // blocked one.
        if (IsOpen(CellAt(from + step)))
            return from + step;
        // Each fallback spends the whole length on one axis, the larger one first: (0.03, 0.04)
        // becomes (0, 0.05), and failing that (0.025, 0).
        Vector2 across = new(MathF.CopySign(step.Length(), step.X), 0);
        Vector2 along = new(0, MathF.CopySign(step.Length(), step.Y));
        var (first, second) = MathF.Abs(step.X) > MathF.Abs(step.Y) ? (across, along) : (along, across);
        if (IsOpen(CellAt(from + first)))
            return from + first;
        return IsOpen(CellAt(from + second)) ? from + second / 2 : from;
    }

    private int Line(float offset) => Math.Clamp((int)(offset / CellSize), 0, Side - 1);

    private bool Belongs(int cell, int region) => region == AnyRegion ? IsOpen(cell) : regions[cell] == region;

    private void Block(in Volume obstacle)
    {
        Vector2 center = obstacle.Center.OnGround() - origin;
        float reach = obstacle.Reach + Clearance;
        for (int row = Line(center.Y - reach); row <= Line(center.Y + reach); row++)
        for (int column = Line(center.X - reach); column <= Line(center.X + reach); column++)
            if (obstacle.FromCore(CenterOf(row * Side + column)).Length() < obstacle.Radius + Clearance)
                regions[row * Side + column] = Blocked;
    }

    /// <summary>
    /// Spreads over sides, not corners, so cells that touch only diagonally are not joined. A cell
    /// may be pushed repeatedly; the check after popping skips it. The blocked rim keeps the
    /// neighbour indices inside the array and within their row.
    /// </summary>
    private void Flood(int first, int region)
    {
        flood.Push(first);
        while (flood.TryPop(out int cell))
        {
            if (regions[cell] != AnyRegion)
                continue;
            regions[cell] = region;
            flood.Push(cell - 1);
            flood.Push(cell + 1);
            flood.Push(cell - Side);
            flood.Push(cell + Side);
        }
    }
}
