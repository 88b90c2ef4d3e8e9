namespace Oathbanner.Engine.Motion;

/// <summary>Finds ways across a <see cref="NavGrid"/> and pulls them tight, leaving only the corners.</summary>
internal sealed class PathFinder(NavGrid grid)
{
    private const float Diagonal = 1.4142135f;

    /// <summary>Overrating what is left keeps the search narrow; pulling the way tight hides the small detours.</summary>
    private const float Eagerness = 1.5f;

    private static readonly (int X, int Y)[] Steps =
    [
        (1, 0),
        (-1, 0),
        (0, 1),
        (0, -1),
        (1, 1),
        (-1, 1),
        (1, -1),
        (-1, -1),
    ];

    private readonly Visit[] visits = new Visit[grid.Side * grid.Side];
    private readonly PriorityQueue<int, float> frontier = new(2048);
    private int search;

    public NavGrid Grid => grid;

    /// <summary>The number of cells looked at since it was last set, by which the work of a frame is limited.</summary>
    public int Effort { get; set; }

    /// <summary>Lists the corners between two points of one region. The first to walk to is the last in the list.</summary>
    public void Find(Vector2 from, Vector2 to, List<Vector2> corners)
    {
        corners.Clear();
        int first = grid.CellAt(from);
        int last = grid.CellAt(to);
        if (!Search(first, last))
            return;

        Vector2 anchor = to;
        for (int cell = last; cell != first; cell = visits[cell].Previous)
        {
            int previous = visits[cell].Previous;
            if (grid.IsClear(previous == first ? from : grid.CenterOf(previous), anchor))
                continue;
            anchor = grid.CenterOf(cell);
            corners.Add(anchor);
        }
    }

    private bool Search(int first, int last)
    {
        search++;
        frontier.Clear();
        visits[first] = new Visit(search, 0, first);
        frontier.Enqueue(first, 0);
        while (frontier.TryDequeue(out int cell, out _))
        {
            if (cell == last)
                return true;
            if (visits[cell].IsClosed)
                continue;
            visits[cell].IsClosed = true;
            Effort++;
            foreach (var (x, y) in Steps)
            {
                int next = cell + x + y * grid.Side;
                if (!grid.IsOpen(next) || !grid.IsOpen(cell + x) || !grid.IsOpen(cell + y * grid.Side))
                    continue;
                float cost = visits[cell].Cost + (x != 0 && y != 0 ? Diagonal : 1);
                ref Visit visit = ref visits[next];
                if (visit.Search == search && (visit.IsClosed || visit.Cost <= cost))
                    continue;
                visit = new Visit(search, cost, cell);
                frontier.Enqueue(next, cost + Eagerness * Estimate(next, last));
            }
        }
        return false;
    }

    private float Estimate(int from, int to) =>
        new Vector2(from % grid.Side - to % grid.Side, from / grid.Side - to / grid.Side).Length();

    private record struct Visit(int Search, float Cost, int Previous, bool IsClosed = false);
}
