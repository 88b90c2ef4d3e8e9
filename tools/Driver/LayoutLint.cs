using System.Text.RegularExpressions;

namespace Oathbanner.Driver;

/// <summary>
/// Finds what is visibly wrong with the widgets that show: texts that overflow, pictures that are missing, and lists or
/// records shown as they are stored.
/// </summary>
public static partial class LayoutLint
{
    private const float Slack = 6;

    /// <summary>The game master writes rewards and records in their stored form, so his tool explains that form.</summary>
    private const string MastersTool = "GMLoginPanel";

    public static IEnumerable<string> Flaws() =>
        Shown<Graphic>().Select(FlawOf).OfType<string>().Concat(PackedTexts().Select(text => $"packed: {text}"));

    /// <summary>The shown texts that hold a list or record as it is stored, each with its widget.</summary>
    public static IEnumerable<string> PackedTexts() =>
        Shown<Text>()
            .Where(text => IsPacked(text.Value) && !IsBuildStamp(text) && !IsInMastersTool(text.Node))
            .Select(text => $"\"{text.Value}\" in {text.Node}");

    /// <summary>Whether a text holds the separators of a stored list or record.</summary>
    public static bool IsPacked(string text) => PackedRecord().IsMatch(RichText.Plain(text));

    private static IEnumerable<T> Shown<T>()
        where T : Graphic =>
        Scenes
            .Roots.Where(root => root.ActiveInTree)
            .SelectMany(root => root.GetAllInChildren<T>())
            .Where(graphic => WidgetSearch.IsShown(graphic.Node));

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

    /// <summary>The field's corner stamp of version, player and map, which a report of a fault quotes as it is.</summary>
    private static bool IsBuildStamp(Text text) => text == MiGongManager.Instance.OrNull()?.versionText;

    private static bool IsInMastersTool(Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.Name.StartsWith(MastersTool, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A bar or a hash between entries; numbers joined by colons that are not a clock (hours, then minutes and seconds
    /// of two digits each); or two numbers joined by a plus, as an id and a count are stored. A bonus such as "攻+125"
    /// or "+65" has no number before its plus.
    /// </summary>
    [GeneratedRegex(@"[|#]|\d\+\d|(?<![\d:])\d+(:\d+)+(?![\d:])(?<!(?<![\d:])\d{1,2}(:[0-5]\d){1,2})")]
    private static partial Regex PackedRecord();
}
