/*
 * Walks the client to a point where a card lies over a list, then checks by screen rectangles that
 * the list's close button is hidden beneath it. Each test clicks its way to one pair of card and
 * list and hands AssertCovers the card's node and the path of the button beneath. The card is
 * reached as the parent of a node known to lie in it.
 */
namespace Oathbanner.Tests;

/// <summary>A card that opens over a list covers the list's close button, so only one close button shows at its top right.</summary>
public sealed class PopupCoverTests
{
    [Fact]
    public void TheTroopCardCoversTheTroopListsCloseButton()
    {
        using var game = GameDriver.Veteran();
        game.Send(UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId);
        Click(game, "Troops_Button[0]", "ClickTroops_Button[0]", "UpButtonBtn");

        AssertCovers(game, game.Find("Uptroops_Tuarms/CloseBtn").Parent!, "SelectFrame_arms/CloseButton");
    }

    [Fact]
    public void TheBoardsArmyCardCoversTheBoardsCloseButton()
    {
        using var game = GameDriver.LoggedIn(
            AccountPlan.Veteran with
            {
                Adjust = player => player.Base.WujinPataMaxLevel = 203,
            }
        );
        var battle = new BattleDriver(game);
        Click(game, "wanfaBtn", "middle_wujinpata_Button", "emengBtn");
        battle.ChangeFloor(() => game.Click("wujinpataPart/tiaozhanBtn"));
        battle.Lose();
        battle.Leave();
        Click(game, "maskBtn", "wujinpataPart/wujinpaihang_Button");
        game.Click(
            game.WaitFor("wujinpataPart/HeroRankListParent").Children[0].Bind<RankRow>().HeroPlayRankBook_Button.Node
        );

        AssertCovers(game, game.Find("wujiangxiangqing/TroopsGrid").Parent!, "paihangbpart/CloseBtn");
    }

    /// <summary>The close button beneath lies within the card or under the card's own close button.</summary>
    private static void AssertCovers(GameDriver game, Node card, string closeBeneath)
    {
        // The rectangles are read only after settling, since the last click has just opened the
        // card.
        game.Settle();
        var close = game.Find(closeBeneath).Require<Box>().ScreenRect;
        // The card comes first, so covers[0] in the failure message is the card itself. Only its
        // direct children are searched for a close button.
        var covers = card
            .Children.Where(child => child.Name.Contains("Close", StringComparison.Ordinal))
            .Prepend(card)
            .Select(node => node.Require<Box>().ScreenRect)
            .ToList();
        // A rectangle holds the button when the smaller and larger corners of the two are its own.
        // A card from (0,0) to (100,100) holds a button from (80,80) to (95,95), but not one
        // reaching to 105. One rectangle must hold all of it; two that cover half each do not
        // count.
        Assert.True(
            covers.Exists(cover =>
                Vector2.Min(cover.Min, close.Min) == cover.Min && Vector2.Max(cover.Max, close.Max) == cover.Max
            ),
            $"{closeBeneath} at {close.Min}-{close.Max} shows beside the card at {covers[0].Min}-{covers[0].Max}."
        );
    }

    private static void Click(GameDriver game, params string[] paths) => Array.ForEach(paths, path => game.Click(path));
}
