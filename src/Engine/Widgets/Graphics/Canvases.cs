namespace Oathbanner.Engine.Widgets;

/// <summary>The enabled canvases: draws them from the bottom up and searches them from the top down.</summary>
public sealed class Canvases
{
    private readonly List<Canvas> canvases = [];

    public static Canvases Current => App.Current.Service<Canvases>();

    /// <summary>From the lowest to the highest; equal orders stay as they were enabled.</summary>
    public IReadOnlyList<Canvas> Sorted
    {
        get
        {
            for (var i = 1; i < canvases.Count; i++)
            {
                for (var j = i; j > 0 && canvases[j - 1].Order > canvases[j].Order; j--)
                    (canvases[j - 1], canvases[j]) = (canvases[j], canvases[j - 1]);
            }
            return canvases;
        }
    }

    public void Paint(Painter painter)
    {
        var sorted = Sorted;
        for (var i = 0; i < sorted.Count; i++)
        {
            var node = sorted[i].Node;
            var appearance = new Appearance(Frames.ToScreen(node.Parent), Frames.RectOf(null));
            Paint(painter, node, Frames.RectOf(node.Parent), appearance);
        }
    }

    /// <summary>The topmost graphic that blocks the pointer at a point of the screen.</summary>
    public Graphic? HitTest(Vector2 point)
    {
        var sorted = Sorted;
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var node = sorted[i].Node;
            if (
                Matrix3x2.Invert(Frames.ToScreen(node.Parent), out var toParent)
                && HitTest(node, Frames.RectOf(node.Parent), Vector2.Transform(point, toParent)) is { } hit
            )
                return hit;
        }
        return null;
    }

    /// <summary>The topmost graphic of a node or its children that blocks the pointer at a point of the screen.</summary>
    public static Graphic? HitTestWithin(Node node, Vector2 point) =>
        Matrix3x2.Invert(Frames.ToScreen(node.Parent), out var toParent)
            ? HitTest(node, Frames.RectOf(node.Parent), Vector2.Transform(point, toParent))
            : null;

    /// <summary>
    /// The topmost graphic that is drawn at a point of the screen at least as opaque as asked; bars and numbers that
    /// follow the world do not count. For finding what the widgets hide.
    /// </summary>
    public Graphic? DrawnAt(Vector2 point, float alpha) =>
        Drawn(
            alpha,
            (graphic, area, visible, toLocal) =>
                visible.Contains(point) && graphic.Covers(area, Vector2.Transform(point, toLocal))
        );

    /// <summary>
    /// The topmost graphic drawn over any part of an area of the screen at least as opaque as asked, by the same rules
    /// as <see cref="DrawnAt"/>: for keeping something whole out from under the widgets, where a few points of it
    /// could miss a small button.
    /// </summary>
    public Graphic? DrawnWithin(Rect screenArea, float alpha) =>
        Drawn(
            alpha,
            (graphic, area, visible, toLocal) =>
                !visible.Intersect(screenArea).IsEmpty && graphic.Meets(area, screenArea.Transformed(toLocal))
        );

    /// <summary>Whether a graphic, given its own area, where it shows on the screen and the way back, is drawn where asked.</summary>
    private delegate bool DrawnTest(Graphic graphic, Rect area, Rect visible, Matrix3x2 toLocal);

    private Graphic? Drawn(float alpha, DrawnTest test)
    {
        var sorted = Sorted;
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var node = sorted[i].Node;
            var appearance = new Appearance(Frames.ToScreen(node.Parent), Frames.RectOf(null));
            if (Drawn(node, Frames.RectOf(node.Parent), appearance, alpha, test) is { } drawn)
                return drawn;
        }
        return null;
    }

    internal void Add(Canvas canvas) => canvases.Add(canvas);

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    private static bool BelongsToParent(Node child) => child.Active && child.Get<Canvas>() is null;

    private static void Paint(Painter painter, Node node, Rect parent, Appearance appearance)
    {
        var box = node.Get<Box>();
        var area = box?.Rect ?? Rect.Around(Vector2.Zero, parent.Size);
        appearance.ToScreen = Frames.ToParent(node, box, parent) * appearance.ToScreen;
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is IAppearanceEffect effect and Component { Enabled: true })
                effect.Apply(ref appearance, area);
        }
        if (appearance.Alpha <= 0 || appearance.ToScreen.GetDeterminant() == 0)
            return;

        var visible = area.Transformed(appearance.ToScreen).Intersect(appearance.Clip);
        var graphic = node.Get<Graphic>() is { Enabled: true } shown && !visible.IsEmpty ? shown : null;
        painter.Appearance = appearance;
        graphic?.Paint(painter, area);

        var inner = box is { Clip: true } ? appearance with { Clip = visible } : appearance;
        for (var i = 0; i < node.Children.Count && !inner.Clip.IsEmpty; i++)
        {
            if (BelongsToParent(node.Children[i]))
                Paint(painter, node.Children[i], area, inner);
        }
        painter.Appearance = appearance;
        graphic?.PaintOverChildren(painter, area);
    }

    private static Graphic? Drawn(Node node, Rect parent, Appearance appearance, float alpha, DrawnTest test)
    {
        var box = node.Get<Box>();
        if (box is WorldFollower)
            return null;
        var area = box?.Rect ?? Rect.Around(Vector2.Zero, parent.Size);
        appearance.ToScreen = Frames.ToParent(node, box, parent) * appearance.ToScreen;
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is IAppearanceEffect effect and Component { Enabled: true })
                effect.Apply(ref appearance, area);
        }
        if (appearance.Alpha < alpha || !Matrix3x2.Invert(appearance.ToScreen, out var toLocal))
            return null;
        var visible = area.Transformed(appearance.ToScreen).Intersect(appearance.Clip);
        var inner = box is { Clip: true } ? appearance with { Clip = visible } : appearance;
        for (var i = node.Children.Count - 1; i >= 0 && !inner.Clip.IsEmpty; i--)
        {
            if (BelongsToParent(node.Children[i]) && Drawn(node.Children[i], area, inner, alpha, test) is { } drawn)
                return drawn;
        }
        bool isDrawn =
            node.Get<Graphic>() is { Enabled: true } graphic
            && graphic is not (FloatingTexts or Image { IsBlank: true })
            && test(graphic, area, visible, toLocal);
        return isDrawn ? node.Get<Graphic>() : null;
    }

    private static Graphic? HitTest(Node node, Rect parent, Vector2 pointInParent)
    {
        var box = node.Get<Box>();
        if (box is WorldFollower { Blocks: false } || node.Get<CanvasGroup>() is { Enabled: true, Blocks: false })
            return null;
        if (!Matrix3x2.Invert(Frames.ToParent(node, box, parent), out var toLocal))
            return null;
        var point = Vector2.Transform(pointInParent, toLocal);
        var area = box?.Rect ?? Rect.Around(Vector2.Zero, parent.Size);
        if (box is { Clip: true } && !area.Contains(point))
            return null;
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (BelongsToParent(node.Children[i]) && HitTest(node.Children[i], area, point) is { } hit)
                return hit;
        }
        return node.Get<Graphic>() is { Enabled: true, Blocks: true } graphic && graphic.Covers(area, point)
            ? graphic
            : null;
    }
}
