namespace Oathbanner.Tests;

public sealed class RestlessLobbyTests
{
    private static readonly string[] WaysOut = ["tuichuBtn", "zhenlvOn", "zhenlvOff", "EnterMigonBtn"];

    [Theory]
    [InlineData(UINotifEnum.OPEN_SHENYUAN_PANEL, "ShenyuanPanel")]
    [InlineData(UINotifEnum.OPEN_BAOKU_PANEL, "BaokuPanel")]
    [InlineData(UINotifEnum.OPEN_MAIL_PANEL, "MailPanel")]
    public void Whatever_is_clicked_nothing_fails_and_a_new_login_shows_the_same(string opening, string screen)
    {
        using var game = GameDriver.Veteran(GameSetup.Phone);
        var hand = new RestlessHand(game, seed: 1, WaysOut);
        for (var clicks = 0; clicks < 300; clicks++)
        {
            if (!game.IsShown(screen))
                game.Send(opening);
            hand.Click();
        }
        game.CheckRecordIsSaved();
    }
}
