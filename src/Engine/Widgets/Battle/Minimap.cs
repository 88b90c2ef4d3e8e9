namespace Oathbanner.Engine.Widgets;

/// <summary>The marked objects of the world from above, north up. The sprite is its background.</summary>
public sealed class Minimap : Image
{
    public Minimap() => Blocks = false;

    /// <summary>The distance in the world from the middle to the edge.</summary>
    public float Range { get; set; } = 38;

    /// <summary>The object in the middle; the world's origin when there is none.</summary>
    public Node? Center { get; set; }

    /// <summary>The marks' distance from the box's edges.</summary>
    public Edges Padding { get; set; }

    public bool IsRunning { get; private set; }

    /// <summary>Starts showing the marks.</summary>
    public void Begin() => IsRunning = true;

    public override void Paint(Painter painter, Rect area)
    {
        base.Paint(painter, area);
        if (!IsRunning)
            return;
        var inner = area.Shrink(Padding);
        var middle = Center.Exists() ? Center.Position : Vector3.Zero;
        foreach (var mark in App.Current.Service<MinimapMarks>().All)
        {
            var offset = (mark.Node.Position - middle) / Range;
            var flat = new Vector2(offset.X, offset.Z);
            if (flat.Length() > 1 && !mark.KeepsToEdge)
                continue;
            var point = inner.Center + flat / MathF.Max(1, flat.Length()) * inner.Size / 2;
            painter.DrawSliced(mark.Sprite, Rect.Around(point, new Vector2(mark.Size)), mark.Color);
        }
    }
}

/// <summary>Shows its object on the minimap while it is active.</summary>
public sealed class MinimapMark : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public float Size { get; set; } = 8;

    /// <summary>Higher orders lie on top.</summary>
    public int Order { get; set; }

    /// <summary>Stays at the rim when its object is out of range.</summary>
    public bool KeepsToEdge { get; set; }

    protected override void Enable()
    {
        var marks = App.Current.Service<MinimapMarks>().All;
        marks.Insert(marks.FindLastIndex(other => other.Order <= Order) + 1, this);
    }

    protected override void Disable() => App.Current.Service<MinimapMarks>().All.Remove(this);
}

/// <summary>The active marks, from the lowest order up.</summary>
internal sealed class MinimapMarks
{
    public List<MinimapMark> All { get; } = [];
}
