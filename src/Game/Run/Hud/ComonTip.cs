namespace Oathbanner.Game.Run;

/// <summary>Shows short floating texts in the battle scene.</summary>
public sealed class ComonTip : SingletonOne<ComonTip>
{
    public Node tipObj = null!;

    /// <summary>The template of a word of success, which must not read as a refusal.</summary>
    public Node newsObj = null!;

    public void ShowTipStr(string text, float seconds) => Show(tipObj, text, seconds);

    public void ShowNewsStr(string text, float seconds) => Show(newsObj, text, seconds);

    private void Show(Node template, string text, float seconds) =>
        template.ShowCopyFor(seconds, Node).GetInChildren<Text>()!.Value = text;
}

/// <summary>Widgets that come and go by themselves.</summary>
internal static class BriefWidgets
{
    /// <summary>Counts on the wall clock, since the battle is paused under a shop.</summary>
    public static Node ShowCopyFor(this Node template, float seconds, Node parent)
    {
        var copy = parent.AddCell(template);
        TimeHelper.Instance.Invoke(() => copy.OrNull()?.Destroy(), seconds);
        return copy;
    }
}
