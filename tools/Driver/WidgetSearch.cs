namespace Oathbanner.Driver;

/// <summary>Finds widgets as a test names them, and the places where the pointer reaches them.</summary>
public static class WidgetSearch
{
    private const string CopySuffix = "(Clone)";

    private static readonly float[] Across = [0.5f, 0.25f, 0.75f, 0.08f, 0.92f, 0.02f, 0.98f];

    /// <summary>
    /// The nodes at a path such as <c>MailPanel/list/cell[2]/title</c>. Each step is a name or key anywhere below the step
    /// before, and <c>[n]</c> takes the n-th of the shown matches, from 0. Shown nodes come first.
    /// </summary>
    public static List<Node> All(string path)
    {
        List<Node> found = [.. Scenes.Roots];
        foreach (var step in path.Split('/'))
        {
            var parts = step.TrimEnd(']').Split('[');
            found =
            [
                .. found
                    .SelectMany(NodeSearch.Tree)
                    .SelectMany(node => Named(node, parts[0]))
                    .Distinct()
                    .OrderBy(node => !IsShown(node)),
            ];
            if (parts is [_, var index])
                found = [.. found.Where(IsShown).Skip(int.Parse(index)).Take(1)];
        }
        return found;
    }

    public static bool IsShown(Node node) => node.ActiveInTree && node.WorldPose.Scale.X != 0;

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

    private static IEnumerable<Node> Named(Node node, string name)
    {
        if (node.Name.Replace(CopySuffix, "") == name)
            yield return node;
        if (node.Get<SerializableKeyObject>()?.GetObject(name) is { } keyed)
            yield return keyed;
    }
}
