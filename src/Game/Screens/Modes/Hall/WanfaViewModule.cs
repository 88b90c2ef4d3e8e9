/*
 * Connects the hall's view to UI events: opening with music, closing, refreshing the counters
 * while shown, and steps of the player guide.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The mode hall: the maze, the endless guard and the four resource battles.</summary>
public sealed class WanfaViewModule : BaseUIModule<WanfaView>
{
    public WanfaViewModule()
        : base("WanfaPanel", UICanvasType.UI)
    {
        On(UINotifEnum.OPEN_WANFA_PANEL, Open);
        HideOn(UINotifEnum.CLOSE_WANFA_PANEL);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.uishow);
        On<int>(UINotifEnum.OPEN_WANFA_PLAYERGUIDE, Guide);
    }

    private void Open()
    {
        Root.Sound.Play(MainViewModule.Music, SoundLayer.BG);
        InstanceOrReuse();
    }

    /// <summary>
    /// A step that arrives during loading waits for the view; if the hall is neither shown nor
    /// loading, it is dropped.
    /// </summary>
    private void Guide(int step)
    {
        if (IsActive)
            selfView.newPlayerGuideSelectEvent(step);
        else if (IsLoading)
            InstanceOrReuse(() => selfView.newPlayerGuideSelectEvent(step));
    }
}
