namespace Oathbanner.Driver;

/// <summary>Finds what is visibly wrong with the widgets that show: texts that overflow, and pictures that are missing.</summary>
public static class LayoutLint
{
    private const float Slack = 6;

    public static IEnumerable<string> Flaws() =>
        Scenes
            .Roots.Where(root => root.ActiveInTree)
            .SelectMany(root => root.GetAllInChildren<Graphic>())
            .Where(graphic => WidgetSearch.IsShown(graphic.Node))
            .Select(FlawOf)
            .OfType<string>();

    private static string? FlawOf(Graphic graphic) =>
        graphic switch
        {
            Image { LacksSprite: true, Enabled: true } => $"no picture: {graphic.Node}",
            Text { Value: not "" } text when Overflows(text) => $"overflows: \"{text.Value}\" in {text.Node}",
            _ => null,
        };

    private static bool Overflows(Text text) =>
        text.Extent.Width > text.Rect.Width + Slack
        || (text.Lines.Count() > 1 && text.Extent.Height > text.Rect.Height + Slack);
}
