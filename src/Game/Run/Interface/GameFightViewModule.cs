/*
 * Connects the notifications of a run to the methods of GameFightView. Opening and closing go to
 * the base module, and most others act just while the interface is shown. The two that concern
 * visits go through OnEvent, which notes the event even when there is no view yet.
 */
namespace Oathbanner.Game.Run;

/// <summary>The run interface, which lies over the battle scene and outlives it.</summary>
public sealed class GameFightViewModule : BaseUIModule<GameFightView>
{
    public GameFightViewModule()
        : base("GameFightPanel", UICanvasType.UI)
    {
        OpenOn(UINotifEnum.OPEN_GAME_FIGHT_PANEL);
        HideOn(UINotifEnum.CLOSE_GAME_FIGHT_PANEL);
        OnEvent(UINotifEnum.OPEN_GAME_FIGHT_EVENT, selfView.EventOpen);
        OnEvent(UINotifEnum.QUICK_GAME_FIGHT_EVENT, selfView.ClickFangwenBtn);
        WhileShown(UINotifEnum.LEAVE_GAME_FIGHT_EVENT, selfView.LeaveEvent);
        WhileShown(UINotifEnum.UPDATE_GAME_FIGHT_SKILLGROUP, selfView.ShowJinengZhuheInUI);
        WhileShown(UINotifEnum.SHOW_GAME_FIGHT_ZI_DONG_BTN, selfView.ShowZidongBtn);
        WhileShown<int>(UINotifEnum.SHOW_GAME_FIGHT_GET_SUICONG, selfView.ShowGetSuicong);
        WhileShown(UINotifEnum.OPEN_GAME_SMALL, selfView.OpenSmallShow);
        WhileShown<bool>(UINotifEnum.CLOSE_GAME_SMALL, selfView.CloseSmallShow);
    }

    private void OnEvent(string name, Action then) =>
        On<MiGongEventType?>(
            name,
            kind =>
            {
                // A notification without a kind keeps the event announced before. The kind is
                // stored ahead of the view check, so that it is known once the view has loaded.
                selfView.EventType = kind ?? selfView.EventType;
                if (GetUIView() is not null)
                    then();
            }
        );
}
