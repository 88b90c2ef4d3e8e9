/*
 * Photographs the lobby for an account at progress 12 and for a veteran, with the goal list, the
 * campaign map and three reward panels. Player data is edited directly before the pictures that
 * should show it, and the view is then refreshed or opened. The reward panels share one loop that
 * opens, photographs and closes each.
 */
using Oathbanner.Protocol;

namespace Oathbanner.Dev;

/// <summary>The lobby over its hall, early and late, and its reward panels.</summary>
public sealed class LobbyPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using (var early = GameDriver.LoggedIn(new AccountPlan { Progress = 12 }))
        {
            early.Player.OneEvent(OneEventEnums.newPlayerGuide).EventStr = "1|2";
            // The event string was changed behind the hall's back, so the hall is told to update
            // before its picture.
            GameHallManager.Instance.UpdateJianzhu();
            early.Run(2);
            studio.Shot("MainPanel-new");
            early.Click("missionLeaderBtn");
            early.Run(0.5f);
            studio.Shot("MainPanel-goal");
            early.Click("missionLeaderPart/CloseBtn");
            early.Send(UINotifEnum.OPEN_SHENYUAN_PANEL, 1);
            early.Run(1);
            studio.Shot("ShenyuanPanel-new");
            early.Click("level2/Enter_Button");
            early.Run(0.5f);
            studio.Shot("ShenyuanPanel-new-level");
        }

        using var game = GameDriver.Veteran();
        // Both edits come before the main panel is opened, so that it opens with them in place.
        game.Player.PlayerBaseData.TotalRenMinBi = 100;
        game.Player.OneEvent(OneEventEnums.Xunlianchang).Extend -= 9000;
        game.Send(UINotifEnum.OPEN_MAIN_PANEL);
        game.Run(6);
        studio.Shot("MainPanel");
        foreach (
            var (button, state, close) in new[]
            {
                ("RMBBtn", "ladder", "CloseButton"),
                ("SignBtn", "signIn", "CloseButton"),
                ("XunlianchangBtn", "training", "CloseBtn"),
            }
        )
        {
            game.Click(button);
            game.Run(0.5f);
            studio.Shot($"MainPanel-{state}");
            game.Click(close);
            game.Run(0.5f);
            // Closing a panel can bring up a reward popup, which is dismissed so that it doesn't
            // cover the button of the next round.
            if (game.IsShown("GetAwardPanel"))
                game.Click("maskBtn");
        }
    }
}
