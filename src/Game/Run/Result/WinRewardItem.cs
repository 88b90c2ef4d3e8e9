namespace Oathbanner.Game.Run;

/// <summary>One reward cell of the result screen and of the portal's dialog.</summary>
public sealed class WinRewardItem : Component
{
    // TODO: fill the cell.
    public void ShowPrsRes(Reward reward) { }
}
