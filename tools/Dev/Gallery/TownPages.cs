/*
 * Opens the town's panels one over another on a phone account with gems to spend, photographing
 * each in several states. It then closes them all to reach the settings in the lobby, and ends
 * with a veteran account for the states that need more progress.
 */
namespace Oathbanner.Dev;

/// <summary>The tavern, the tasks, the shop, the skill-book draw and the settings.</summary>
public sealed class TownPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = 45, Gems = 20_000 }, GameSetup.Phone);
        game.Send(UINotifEnum.OPEN_JIUGUAN_PANEL);
        studio.Show(game, "JiuGuanPanel");
        game.Click("buy_Button");
        game.Click("CommonPanel/QUEDINGBtn");
        studio.Show(game, "JiuGuanPanel-reveal");
        game.Send(UINotifEnum.OPEN_TASK_PANEL);
        studio.Show(game, "RenwuPanel-daily");
        studio.Show(game, "RenwuPanel", "renwu_Toggle");
        studio.Show(game, "RenwuPanel-achievements", "chengjiu_Toggle");
        game.Send(UINotifEnum.OPEN_SHOP_PANEL);
        studio.Show(game, "ShopPanel");
        studio.Show(game, "ShopPanel-funds", "jijin_Tog");
        game.Send(UINotifEnum.OPEN_CHOUKA_PANEL);
        studio.Show(game, "ChoukaPanel");
        studio.Show(game, "ChoukaPanel-pool", "Right_Button", "kachi_Button", "help_Button");
        game.Click("OrdinaryRecruitingMore_Button");
        // The cards take a varying time to appear, and the button waited for here is also the one
        // clicked for the bonds picture.
        game.WaitUntil(() => game.IsShown("RecruitingMask_Button"));
        studio.Show(game, "ChoukaPanel-cards");
        studio.Show(game, "ChoukaPanel-bonds", "RecruitingMask_Button", "chakanBtn");
        // The settings open from the lobby, not over the screens above.
        string[] above =
        [
            UINotifEnum.CLOSE_CHOUKA_PANEL,
            UINotifEnum.CLOSE_SHOP_PANEL,
            UINotifEnum.CLOSE_TASK_PANEL,
            UINotifEnum.CLOSE_JIUGUAN_PANEL,
        ];
        // The list runs in reverse order of opening, so the topmost panel goes first.
        foreach (var close in above)
            game.Send(close);
        studio.Show(game, "SetPanel", "settingBtn");

        // Both games live until the method returns, and this one is disposed first.
        using var veteran = GameDriver.Veteran();
        veteran.Send(UINotifEnum.OPEN_JIUGUAN_PANEL);
        studio.Show(veteran, "JiuGuanPanel-veteran");
        veteran.Send(UINotifEnum.OPEN_SHOP_PANEL);
        studio.Show(veteran, "ShopPanel-fundsDue", "jijin_Tog");
    }
}
