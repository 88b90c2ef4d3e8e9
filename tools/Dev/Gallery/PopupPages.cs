/*
 * Opens the loading screen and the common popups one after another in a single veteran session.
 * The local Show calls an action, waits 0.7 seconds and takes the picture; popups that would cover
 * the next one are closed in between.
 */
namespace Oathbanner.Dev;

/// <summary>The loading screen and the common popups.</summary>
public sealed class PopupPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using var game = GameDriver.Veteran();
        UIEvents.ChangeScene(SceneNames.Lobby);
        // Just three steps, to catch the loading screen before the lobby is ready; the wait below
        // then lets it finish.
        game.Step(3);
        studio.Shot("LoadingPanel");
        game.WaitForLoading();

        Show("TipsPanel", () => UIEvents.Tip("金币不足"));
        game.Run(2);
        Show("CommonPanel", () => UIEvents.Confirm(new() { centent = "放弃本次战斗吗？已经获得的战利品会保留。" }));
        game.Click("QUEDINGBtn");
        Show("GetAwardPanel", () => UIEvents.ShowRewards("1:11:200|1:12:5000|2:102:1|3:119:1|4:1003:2|6:1:1"));
        game.Click("maskBtn");
        Show("LevelUpPanel", () => UIEvents.Send(UINotifEnum.OPEN_LEVELUP_PANEL, new LevelUpInfo(7, 8)));
        game.Click("LevelUpPanel/close_Button");
        game.Step(2);
        studio.Shot("EffectPanel");
        // Comes last because the mask is never taken down again.
        Show("WaitPanel", () => UIEvents.WaitMask(true));

        void Show(string name, Action open)
        {
            open();
            game.Run(0.7f);
            studio.Shot(name);
        }
    }
}
