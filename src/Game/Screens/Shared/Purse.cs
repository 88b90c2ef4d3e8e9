namespace Oathbanner.Game.Screens;

/// <summary>The player's gold and gems, as the header of a screen shows them.</summary>
public static class Purse
{
    public static void Show(Text gold, Text gems)
    {
        gold.Value = UIToolsHelper.GetLargeNumberOf(Root.Player.PlayerBaseData.money);
        gems.Value = $"{Root.Player.PlayerBaseData.crystal}";
    }
}
