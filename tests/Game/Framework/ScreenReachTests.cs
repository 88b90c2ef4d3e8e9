/*
 * Walks through the whole client as a player would and then asks the screen registry what was
 * never built. The route is login, then a table of doors that each start and end in the lobby, and
 * last a battle. Reached waits for a screen and names it if it fails; ReturnToLobby closes
 * whatever is open. A new screen needs a door here, and the expected count has to change with it.
 */
namespace Oathbanner.Tests;

/// <summary>
/// Every screen of the registry opens from the game itself, by clicks alone; the game-master tool opens by its setting
/// (see the login tests).
/// </summary>
public sealed class ScreenReachTests
{
    /// <summary>
    /// The order matters: the first name that can be clicked is taken, even when several are on the
    /// screen.
    /// </summary>
    private static readonly string[] WaysOut =
    [
        "maskBtn",
        "close_Button",
        "CloseBtn",
        "CloseButton",
        "closeBtn",
        "CloseMapInfoBtn",
        "QUXIAOBtn",
        "ClosePanel",
    ];

    [Fact]
    public void EveryScreenOfTheRegistryIsReachedByClicks()
    {
        using var game = new GameDriver();
        var veteran = AccountPlan.Veteran with
        {
            Adjust = player => player.Base.PlayerExp = player.Tables.GetPlayerExpByLv(player.Base.PlayerLevel)!.Exp - 1,
        };
        veteran.CreateOn(game.Server);
        game.Click("Gonggao_Button");
        Reached(game, "GonggaoPanel");
        game.Click("ClosePanel");
        game.Click("ServerSureBtn");
        // Login is pressed with both fields still empty, which is the way to a tip.
        game.Click("LoginBtn");
        Reached(game, "TipsPanel");
        game.Type("UserName_InputField", veteran.Account);
        game.Type("password_InputField", veteran.Password);
        game.Click("LoginBtn");
        game.WaitFor("MainPanel/migongBtn");
        game.WaitForLoading();

        (string[] Clicks, string Screen)[] doors =
        [
            (["TroopsUniverBtn"], "TroopsUniverPanel"),
            (["HeroBtn", "JiuGuan_Content/HeroClickSelect_Button[0]"], "HeroPanel"),
            (["storeBtn"], "ShopPanel"),
            (["settingBtn"], "SetPanel"),
            (["skillBtn", "SkillBook_Button"], "SkillPanel"),
            (["TaskBtn"], "RenwuPanel"),
            (["huodongBtn"], "HuodongPanel"),
            (["troopsBtn"], "GuyongbingPanel"),
            (["baokuBtn"], "BaokuPanel"),
            (["wanfaBtn"], "WanfaPanel"),
            (["ArmsBtn"], "FormationPanel"),
            (["mailBtn", "MailPanel/mailbtn[1]", "MailPanel/getBtn"], "GetAwardPanel"),
            (["jingjichangBtn", "QUEDINGBtn", "jingjichangBtn"], "PVPPanel"),
            (
                ["migongBtn", "level_Content/Enter_Button[0]", "guanka_Content/Enter_Button[0]", "saodangBtn"],
                "LevelUpPanel"
            ),
        ];
        foreach (var (clicks, screen) in doors)
        {
            foreach (var path in clicks)
            {
                game.Click(path);
                // Settling after each click lets the next button of the path appear and become
                // clickable.
                game.Settle();
            }
            Reached(game, screen);
            ReturnToLobby(game);
        }
        // The battle comes last because it leaves the lobby, to which the doors above have to
        // return.
        game.Click("migongBtn");
        game.Click("level_Content/Enter_Button[0]");
        game.Click("guanka_Content/Enter_Button[0]");
        game.Click("EnterMigonBtn");
        game.WaitFor("GameFightPanel");
        game.WaitForLoading();

        game.App.Enter();
        // The fixed count makes a newly registered screen fail here. A module without a view was
        // never opened, and only the game-master login may be left in that state.
        Assert.Equal(29, Root.Screens.Modules.Count);
        Assert.Equal(
            ["GMLoginPanel"],
            Root.Screens.Modules.Where(module => module.GetUIView() is null).Select(module => module.PrefabName)
        );
    }

    private static void Reached(GameDriver game, string screen)
    {
        game.WaitFor(screen);
        Assert.True(game.IsShown(screen), screen);
    }

    private static void ReturnToLobby(GameDriver game)
    {
        // At most 40 glances, so a screen that will not close ends in the assertion below instead
        // of an endless loop. Several screens may lie on top of each other, and each round closes
        // one.
        for (var glance = 0; glance < 40 && !game.CanClick("MainPanel/migongBtn"); glance++)
        {
            game.Settle();
            if (WaysOut.FirstOrDefault(game.CanClick) is { } closer)
                game.Click(closer);
            else
                game.Run(0.25f);
        }
        Assert.True(game.CanClick("MainPanel/migongBtn"), "the way back to the lobby");
    }
}
