/*
 * Makes 300 clicks through RandomHands for each lobby panel, then checks the saved record. The
 * generator's seed is fixed at 1, so a failing run can be repeated.
 */
namespace Oathbanner.Tests;

public sealed class RestlessLobbyTests
{
    private static readonly string[] WaysOut = ["tuichuBtn", "zhenlvOn", "zhenlvOff", "EnterMigonBtn"];

    [Theory]
    [InlineData(UINotifEnum.OPEN_SHENYUAN_PANEL, "ShenyuanPanel")]
    [InlineData(UINotifEnum.OPEN_BAOKU_PANEL, "BaokuPanel")]
    [InlineData(UINotifEnum.OPEN_MAIL_PANEL, "MailPanel")]
    [InlineData(UINotifEnum.OPEN_TASK_PANEL, "RenwuPanel")]
    [InlineData(UINotifEnum.OPEN_SHOP_PANEL, "ShopPanel")]
    [InlineData(UINotifEnum.OPEN_CHOUKA_PANEL, "ChoukaPanel")]
    [InlineData(UINotifEnum.OPEN_JIUGUAN_PANEL, "JiuGuanPanel")]
    [InlineData(UINotifEnum.OPEN_SET_PANEL, "SetPanel")]
    public void Whatever_is_clicked_nothing_fails_and_a_new_login_shows_the_same(string opening, string screen)
    {
        using var game = GameDriver.Veteran(GameSetup.Phone);
        var hand = new RandomHands(game, new Random(1), WaysOut);
        for (var clicks = 0; clicks < 300; clicks++)
        {
            // A click may close the panel, so it is opened again before the next one. Otherwise
            // the remaining clicks would miss the screen under test.
            if (!game.IsShown(screen))
                game.Send(opening);
            hand.Click();
        }
        game.CheckRecordIsSaved();
    }
}
