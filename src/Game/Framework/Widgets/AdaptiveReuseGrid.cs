namespace Oathbanner.Game.Framework;

public enum ScrollType
{
    Vertical,
    Horizontal,
}

/// <summary>Whether a grid's rows and lines come from its viewport, or (<see cref="FixedColumnCount"/>) from its settings.</summary>
public enum Constraint
{
    FixedCount,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// The content of a scroll view for a long list. It keeps only the cells that fit the viewport, and one band more, and
/// hands them on as the list scrolls. Content and cells are anchored at the top left.
/// </summary>
[Requires<Box>]
public sealed class AdaptiveReuseGrid : Component
{
    private const float SmallestMoveSquared = 0.1f;
    private const float ArrivalSquared = 0.1369f;
    private const float GlideSpeed = 10;
    private const float NudgeSeconds = 0.01f;

    private readonly List<GridItem> items = [];
    private int mItemCount;
    private int itemRendererCount;
    private Vector2 lastPosition;
    private (int CellsInBand, int Bands) laidOutAs;
    private Routine? glide;

    public bool DebugLog { get; set; }

    public ScrollType scrollType { get; set; }

    public Vector2 cellSize { get; set; }

    public Vector2 spacing { get; set; }

    /// <summary>The cell template; it carries a key table.</summary>
    public Node itemGameObject { get; set; } = null!;

    /// <summary>The viewport.</summary>
    public ScrollView scrollViewRectTransform { get; set; } = null!;

    /// <summary>Fills a cell from its index.</summary>
    public Action<GridItem>? OnItemShow { get; set; }

    public Constraint ConstraintType { get; set; }

    /// <summary>Under its constraint this is the number of rows.</summary>
    public int FixedColumnCount
    {
        get;
        set => field = Math.Max(value, 1);
    } = 1;

    /// <summary>Under the column constraint this is the number of lines.</summary>
    public int FixedRowCount
    {
        get;
        set => field = Math.Max(value, 1);
    } = 1;

    /// <summary>Writing it refreshes the grid.</summary>
    [NotCopied]
    public int itemCount
    {
        get => mItemCount;
        set
        {
            mItemCount = value;
            RefrashItemGrid();
        }
    }

    /// <summary>The first index that has a cell.</summary>
    public int startIndex { get; private set; }

    /// <summary>The index after the last that has a cell.</summary>
    public int endIndex { get; private set; }

    private Box mRTF => Node.Require<Box>();

    private bool IsVertical => scrollType == ScrollType.Vertical;

    /// <summary>A band is a row of a vertical list, or a column of a horizontal one.</summary>
    private int BandPitch => IsVertical ? GetItemSizeY() : GetItemSizeX();

    private int PitchInBand => IsVertical ? GetItemSizeX() : GetItemSizeY();

    /// <summary>The viewport across the scroll direction (x) and along it (y).</summary>
    private Vector2 Viewport => Oriented(scrollViewRectTransform.Size);

    private (int CellsInBand, int Bands) Shape =>
        ConstraintType switch
        {
            Constraint.FixedColumnCount when IsVertical => (FixedRowCount, FixedColumnCount),
            Constraint.FixedColumnCount => (FixedColumnCount, FixedRowCount),
            _ => (Div((int)Viewport.X, PitchInBand), DivUp(Viewport.Y, BandPitch) + 1),
        };

    public int GetItemSizeX() => (int)(cellSize.X + spacing.X);

    public int GetItemSizeY() => (int)(cellSize.Y + spacing.Y);

    public void Init()
    {
        Trace("AdaptiveReuseGrid.Init()");
        scrollViewRectTransform.Horizontal = !IsVertical;
        scrollViewRectTransform.Vertical = IsVertical;
        mItemCount = itemRendererCount = 0;
        items.ForEach(item => item.itemData.Node.DestroyNow());
        items.Clear();
    }

    public void RefrashItemGrid() => Rearrange(refillFrom: 0);

    /// <summary>Refreshes without looking at the scroll position.</summary>
    public void RefrashTaoZhuangItemGrid()
    {
        GrowPool();
        PlaceCells(fill: true);
        Refill(index => index >= 0);
    }

    public void FlushItem(int index) => Refill(shown => shown >= 0 && shown == index);

    /// <summary>Fills only the first cell of the pool that shows something.</summary>
    public void CallShow_OnItemShow()
    {
        if (items.Find(item => item.index >= 0) is { } first)
            CallAction(first);
    }

    public void CallAction(GridItem item) => OnItemShow?.Invoke(item);

    public void InsertItem(int index)
    {
        var place = index >= 0 && index <= mItemCount ? index : mItemCount;
        mItemCount++;
        Rearrange(place);
    }

    public void DeleteItem(int index)
    {
        if (mItemCount <= 0)
            return;
        mItemCount--;
        Rearrange(Math.Max(index, 0));
    }

    public void DeleteALL() => itemCount = 0;

    /// <summary>Glides until the band of an index is at the top or left edge.</summary>
    public void ToIndex(int index)
    {
        var inBand = Div((int)Viewport.X, PitchInBand);
        var lastBand = DivUp(mItemCount, inBand) - Div((int)Viewport.Y, BandPitch);
        var distance = Math.Max(Math.Min(Div(index, inBand), lastBand), 0) * BandPitch;
        glide?.Stop();
        glide = StartRoutine(ToPosition(IsVertical ? new(0, distance) : new(-distance, 0)));
    }

    /// <summary>
    /// Glides the content to a position. The scroll view holds each step, also one past the end of its range, where a
    /// band comes to the top of a window that is not a whole number of bands high. Once the player scrolls, the glide ends.
    /// </summary>
    public IEnumerator<Wait> ToPosition(Vector2 position)
    {
        while (Vector2.DistanceSquared(mRTF.Pos, position) > ArrivalSquared)
        {
            var step = Vector2.Lerp(mRTF.Pos, position, Maths.Clamp01(Time.Delta * GlideSpeed));
            scrollViewRectTransform.Place(step);
            yield return Wait.NextFrame;
            if (mRTF.Pos != step)
                yield break;
        }
        scrollViewRectTransform.Place(position);
    }

    /// <summary>Scrolls a cell at a time until an index has a cell, and fills that.</summary>
    public void TaoZhuanDongHua(int index, int localIndex)
    {
        if (index >= startIndex && index < endIndex)
        {
            CallAction(items[index + items.Count - endIndex]);
            return;
        }
        if (index != endIndex)
        {
            localIndex += index < startIndex ? -1 : 1;
            ClickLastOrDownItemShow(localIndex + FixedRowCount, (int)cellSize.Y);
        }
        TimeHelper.Instance.Invoke(() => TaoZhuanDongHua(index, localIndex), NudgeSeconds);
    }

    /// <summary>Moves the content by <paramref name="fl"/> when an index stands above or below the middle of the range.</summary>
    public void ClickLastOrDownItemShow(int index, int fl)
    {
        if (index < 2 || (index >= mItemCount - 2 && index <= mItemCount))
            return;
        var middle = startIndex + FixedColumnCount / 2;
        if (index >= startIndex && index < middle)
            mRTF.Pos -= new Vector2(0, fl);
        else if (index > middle + 1 && index <= endIndex)
            mRTF.Pos += new Vector2(0, fl);
    }

    protected override void Enable() => FollowScroll();

    protected override void LateTick()
    {
        // A viewport that stretches changes with the window's shape.
        if (mItemCount > 0 && Shape != laidOutAs)
            RefrashItemGrid();
        if (Vector2.DistanceSquared(mRTF.Pos, lastPosition) >= SmallestMoveSquared)
            FollowScroll();
    }

    private static int Div(int value, int by) => by == 0 ? 0 : value / by;

    private static int DivUp(float value, int by) => by == 0 ? 0 : (int)MathF.Ceiling(value / by);

    private Vector2 Oriented(Vector2 size) => IsVertical ? size : new(size.Y, size.X);

    private void FollowScroll()
    {
        lastPosition = mRTF.Pos;
        if (UpdateRange())
            PlaceCells(fill: true);
    }

    private void Rearrange(int refillFrom)
    {
        GrowPool();
        UpdateRange();
        PlaceCells(fill: false);
        Refill(index => index >= refillFrom);
    }

    private void Refill(Func<int, bool> which) => items.FindAll(item => which(item.index)).ForEach(CallAction);

    private void GrowPool()
    {
        var (inBand, bands) = laidOutAs = Shape;
        itemRendererCount = Math.Min(inBand * bands, mItemCount);
        mRTF.Size = Oriented(new(inBand * PitchInBand, DivUp(mItemCount, inBand) * BandPitch));
        while (items.Count < itemRendererCount)
        {
            var cell = Node.AddCell(itemGameObject);
            cell.Require<Box>().Size = cellSize;
            items.Add(new GridItem(cell.Keys()) { index = GridItem.Parked });
        }
    }

    private bool UpdateRange()
    {
        var (inBand, bands) = Shape;
        var scrolled = Math.Max((int)(IsVertical ? lastPosition.Y : -lastPosition.X), 0);
        var first = Math.Max(Math.Min(Div(scrolled, BandPitch) * inBand, mItemCount - inBand * bands), 0);
        var end = Math.Min(mItemCount, first + itemRendererCount);
        if ((first, end) == (startIndex, endIndex))
            return false;
        (startIndex, endIndex) = (first, end);
        Trace($"起止下标:{first} - {end}");
        return true;
    }

    private void PlaceCells(bool fill)
    {
        foreach (
            var item in items.Where(item =>
                item.index != GridItem.Parked && (item.index < startIndex || item.index >= endIndex)
            )
        )
        {
            Trace($"下标{item.index} 越界 item.index:{item.index}");
            Move(item, GridItem.Parked, new(-GetItemSizeX(), GetItemSizeY()));
        }
        var inBand = Math.Max(Shape.CellsInBand, 1);
        for (var index = startIndex; index < endIndex; index++)
        {
            var shown = items.Find(item => item.index == index);
            var cell = shown ?? items.First(item => item.index == GridItem.Parked);
            var place = Oriented(new(index % inBand * PitchInBand, index / inBand * BandPitch));
            Move(cell, index, place with { Y = -place.Y });
            if (fill && shown is null)
                CallAction(cell);
        }
    }

    private static void Move(GridItem item, int index, Vector2 position)
    {
        item.index = index;
        item.itemData.Node.LocalPosition = new Vector3(position, 0);
    }

    private void Trace(string line)
    {
        if (DebugLog)
            Log.Info(line);
    }
}
