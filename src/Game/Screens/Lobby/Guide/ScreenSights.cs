namespace Oathbanner.Game.Screens;

/// <summary>What the screens under a layer show to read or to work with, which the layer's hints should leave clear.</summary>
public static class ScreenSights
{
    /// <summary>A picture this faint shows nothing to keep clear.</summary>
    private const float Faint = 0.1f;

    /// <summary>A picture over a larger share of the screen is a backdrop, a veil or a whole page, which may be covered.</summary>
    private const float LargestSight = 0.12f;

    /// <summary>A picture over this share of the screen, this opaque, hides what was drawn before it.</summary>
    private const float VeilShare = 0.8f;
    private const float OpaqueVeil = 0.5f;

    /// <summary>
    /// The texts, icons, slots, controls and figures of the canvases under the one that holds <paramref name="layer"/>:
    /// those drawn after the last veil or backdrop over the whole screen, since that hides all before it.
    /// </summary>
    public static List<Graphic> Below(Box layer)
    {
        var own = layer.Node.GetInParents<Canvas>()?.Order ?? int.MaxValue;
        var screen = layer.ScreenRect;
        List<Graphic> sights = [];
        foreach (
            var graphic in Canvases
                .Current.Sorted.Where(canvas => canvas.Order < own)
                .SelectMany(canvas => canvas.Node.GetAllInChildren<Graphic>())
        )
        {
            var share = Share(graphic.ScreenRect, screen);
            if (graphic is not Text && graphic.Color.A >= OpaqueVeil && share >= VeilShare)
                sights.Clear();
            else if (IsSight(graphic, share))
                sights.Add(graphic);
        }
        return sights;
    }

    /// <summary>
    /// The screen drawn between a widget's own and the layer that takes the pointer where the widget would be pressed,
    /// if any: the widget is then out of the player's reach, under a screen opened over its own.
    /// </summary>
    public static Node? Covering(Box widget, Box layer)
    {
        var point = widget.ScreenRect.Center;
        var (own, top) = (ScreenOf(widget.Node), ScreenOf(layer.Node));
        var isAbove = false;
        foreach (var canvas in Canvases.Current.Sorted)
        {
            foreach (var screen in canvas.Node.Children)
            {
                if (screen == top)
                    return null;
                if (
                    isAbove
                    && screen.Active
                    && screen.Get<Canvas>() is null
                    && Canvases.HitTestWithin(screen, point) is not null
                )
                    return screen;
                isAbove |= screen == own;
            }
        }
        return null;
    }

    /// <summary>The child of a canvas that holds a node: a screen, a popup or a layer.</summary>
    private static Node ScreenOf(Node node)
    {
        while (node.Parent is { } parent && parent.Get<Canvas>() is null)
            node = parent;
        return node;
    }

    /// <summary>The middle of a figure's stage, where the figure stands; the stage leaves room about it.</summary>
    private static readonly Rect Body = new(0.25f, 0.1f, 0.75f, 0.9f);

    /// <summary>Where a sight shows on the screen: for a text, where its letters are; for a figure, its body.</summary>
    public static Rect AreaOf(Graphic sight) =>
        sight switch
        {
            Text text => text.Extent.Transformed(text.ToScreen),
            FigureStage => sight.ScreenRect.Part(Body),
            _ => sight.ScreenRect,
        };

    /// <summary>Words to read or a control to press, as against a picture.</summary>
    public static bool IsReadable(Graphic sight) => sight is Text or Control;

    /// <summary>The heroes and troops standing on the screen among some sights: what the player looks at first.</summary>
    public static IEnumerable<FigureStage> Figures(IEnumerable<Graphic> sights) => sights.OfType<FigureStage>();

    private static bool IsSight(Graphic graphic, float share) =>
        graphic switch
        {
            Text text => text.Value != "",
            Image => share < LargestSight && graphic.Color.A > Faint,
            FigureStage => graphic.Node.GetInChildren<Model>() is not null,
            _ => false,
        };

    private static float Share(Rect area, Rect screen)
    {
        var both = area.Intersect(screen);
        return both.IsEmpty ? 0 : both.Width * both.Height / (screen.Width * screen.Height);
    }
}
