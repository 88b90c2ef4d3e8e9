namespace Oathbanner.Engine.Motion;

/// <summary>The solid colliders in the order in which they appeared, with a grid of where they last stood.</summary>
internal sealed class SolidIndex
{
    /// <summary>Shapes that reach further than this stay out of the grid and are always looked at.</summary>
    private const float SmallReach = 1;

    private readonly PointGrid grid = new(2);
    private readonly List<Collider?> colliders = [];
    private readonly List<int> large = [];
    private Volume[] volumes = new Volume[64];
    private ulong[] marks = new ulong[1];
    private float widestInGrid;

    /// <summary>Those from this slot on have appeared since the grid was built, and are measured when asked for.</summary>
    private int indexed;

    public void Add(Collider collider)
    {
        collider.Slot = colliders.Count;
        colliders.Add(collider);
        if (colliders.Count <= volumes.Length)
            return;
        Array.Resize(ref volumes, 2 * volumes.Length);
        Array.Resize(ref marks, volumes.Length / 64);
    }

    public void Remove(Collider collider) => colliders[collider.Slot] = null;

    /// <summary>The shape of a collider that a search has just found.</summary>
    public ref readonly Volume VolumeOf(Collider collider) => ref volumes[collider.Slot];

    public void Refresh()
    {
        colliders.RemoveAll(static collider => collider is null);
        indexed = colliders.Count;
        grid.Clear();
        large.Clear();
        widestInGrid = 0;
        for (int slot = 0; slot < indexed; slot++)
        {
            if (slot + Prefetch.Ahead < indexed)
                Prefetch.Start(colliders[slot + Prefetch.Ahead]);
            if (slot + Prefetch.Ahead / 2 < indexed)
                Prefetch.Start(colliders[slot + Prefetch.Ahead / 2]!.Node);
            Collider collider = colliders[slot]!;
            collider.Slot = slot;
            volumes[slot] = collider.Measure();
            float reach = volumes[slot].Reach;
            if (reach > SmallReach)
            {
                large.Add(slot);
                continue;
            }
            grid.Add(slot, volumes[slot].Center.OnGround());
            widestInGrid = MathF.Max(widestInGrid, reach);
        }
        grid.Build();
    }

    /// <summary>Lists the solids that touch a sphere. Marking them by slot puts them in order without sorting.</summary>
    public void Overlap(Vector3 center, float radius, List<Collider> found, bool atAnyHeight = false)
    {
        Vector2 spot = center.OnGround();
        float reach = radius + widestInGrid;
        foreach (var row in grid.Near(spot, reach))
        foreach (var (slot, place) in row)
            if (Vector2.DistanceSquared(place, spot) <= reach * reach)
                MarkIfWithin(slot, center, radius, atAnyHeight);
        foreach (int slot in large)
            MarkIfWithin(slot, center, radius, atAnyHeight);
        for (int slot = indexed; slot < colliders.Count; slot++)
        {
            if (colliders[slot] is not { } fresh)
                continue;
            volumes[slot] = fresh.Measure();
            MarkIfWithin(slot, center, radius, atAnyHeight);
        }

        found.Clear();
        for (int word = 0; word * 64 < colliders.Count; word++)
        for (; marks[word] != 0; marks[word] &= marks[word] - 1)
            if (colliders[word * 64 + BitOperations.TrailingZeroCount(marks[word])] is { } collider)
                found.Add(collider);
    }

    private void MarkIfWithin(int slot, Vector3 center, float radius, bool atAnyHeight)
    {
        if (atAnyHeight ? volumes[slot].IsBeside(center.OnGround(), radius) : volumes[slot].IsWithin(center, radius))
            marks[slot / 64] |= 1UL << slot;
    }
}
