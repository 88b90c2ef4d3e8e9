namespace Oathbanner.Game.Run;

/// <summary>Shows short floating texts in the battle scene.</summary>
public sealed class ComonTip : SingletonOne<ComonTip>
{
    // TODO: show the text.
    public void ShowTipStr(string text, float seconds) { }
}
