namespace Oathbanner.Game.Screens;

/// <summary>The rectangles that cover a screen but for some holes in it, each point once.</summary>
public static class ShadeCut
{
    /// <summary>
    /// Cuts the screen into bands at every hole's top and bottom, and each band into the runs between the holes across it;
    /// a run that goes on straight below the one above is one piece with it.
    /// </summary>
    public static List<Rect> Around(Rect screen, IReadOnlyList<Rect> holes)
    {
        var cut = holes.Select(hole => hole.Intersect(screen)).Where(hole => !hole.IsEmpty).ToList();
        var edges = cut.SelectMany(hole => new[] { hole.Min.Y, hole.Max.Y })
            .Append(screen.Min.Y)
            .Append(screen.Max.Y)
            .Distinct()
            .Order()
            .ToList();
        List<Rect> pieces = [];
        foreach (var (low, high) in edges.Zip(edges.Skip(1)))
        {
            var across = cut.Where(hole => hole.Min.Y < high && hole.Max.Y > low)
                .Select(hole => (hole.Min.X, hole.Max.X))
                .OrderBy(run => run.Item1);
            var left = screen.Min.X;
            foreach (var (from, to) in across.Append((screen.Max.X, screen.Max.X)))
            {
                if (from > left)
                    Add(new Rect(left, low, from, high));
                left = MathF.Max(left, to);
            }
        }
        return pieces;

        void Add(Rect piece)
        {
            var above = pieces.FindIndex(other =>
                other.Max.Y == piece.Min.Y && other.Min.X == piece.Min.X && other.Max.X == piece.Max.X
            );
            if (above < 0)
                pieces.Add(piece);
            else
                pieces[above] = new Rect(pieces[above].Min, piece.Max);
        }
    }

    /// <summary>
    /// The largest part of a hole that lies wholly on one side of another, so that two holes that overlap become two that
    /// meet; nothing where the other takes it in.
    /// </summary>
    public static Rect Beside(Rect hole, Rect other)
    {
        if (hole.Intersect(other).IsEmpty)
            return hole;
        Rect[] sides =
        [
            hole with
            {
                Max = hole.Max with { X = MathF.Min(hole.Max.X, other.Min.X) },
            },
            hole with
            {
                Min = hole.Min with { X = MathF.Max(hole.Min.X, other.Max.X) },
            },
            hole with
            {
                Max = hole.Max with { Y = MathF.Min(hole.Max.Y, other.Min.Y) },
            },
            hole with
            {
                Min = hole.Min with { Y = MathF.Max(hole.Min.Y, other.Max.Y) },
            },
        ];
        return sides.MaxBy(side => side.IsEmpty ? 0 : side.Width * side.Height);
    }
}
