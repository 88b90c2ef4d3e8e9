namespace Oathbanner.Driver;

/// <summary>Finds widgets as a test names them, and the places where the pointer reaches them.</summary>
public static class WidgetSearch
{
    private static readonly float[] Across = [0.5f, 0.25f, 0.75f, 0.08f, 0.92f, 0.02f, 0.98f];

    /// <inheritdoc cref="WidgetPath.All"/>
    public static List<Node> All(string path) => WidgetPath.All(path);

    public static bool IsShown(Node node) => WidgetPath.IsShown(node);

    /// <summary>The shown texts at and below some nodes.</summary>
    public static IEnumerable<Text> TextsIn(IEnumerable<Node> nodes) =>
        nodes
            .Where(IsShown)
            .SelectMany(node => node.GetAllInChildren<Text>())
            .Where(text => text.Value != "" && IsShown(text.Node));

    /// <summary>A point at which a press goes to the widget; nothing when it is hidden, covered or off the screen.</summary>
    public static Vector2? PointOn(Node node)
    {
        if (!IsShown(node) || node.Get<Box>() is not { } box)
            return null;
        var area = box.ScreenRect.Intersect(new Rect(Vector2.Zero, Display.Size));
        if (area.IsEmpty)
            return null;
        var wanted = Pointer.HandlerOf<IPressHandler>(node);
        foreach (var point in Across.SelectMany(y => Across.Select(x => area.At(new(x, y)))))
        {
            if (Canvases.Current.HitTest(point)?.Node is not { } hit)
                continue;
            if (
                node.Get<IPressHandler>() is not null
                    ? Pointer.HandlerOf<IPressHandler>(hit) == wanted
                    : hit.IsWithin(node) || (wanted is not null && Pointer.HandlerOf<IPressHandler>(hit) == wanted)
            )
                return point;
        }
        return null;
    }

    /// <summary>Why <see cref="PointOn"/> finds nothing.</summary>
    public static string Obstacle(Node node)
    {
        if (!IsShown(node))
            return $"{node} is hidden";
        var cover = node.Get<Box>() is { } box ? Canvases.Current.HitTest(box.ScreenRect.Center) : null;
        return cover is null ? $"{node} takes no pointer" : $"{node} is covered by {cover.Node}";
    }
}
