namespace Oathbanner.Game.Screens;

/// <summary>The task screen: main tasks, achievements and daily tasks.</summary>
public sealed class RenWuViewModule : BaseUIModule<RenWuView>
{
    public RenWuViewModule()
        : base("RenwuPanel", UICanvasType.UI)
    {
        OpenOn(UINotifEnum.OPEN_TASK_PANEL);
        HideOn(UINotifEnum.CLOSE_TASK_PANEL);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.ShowRes);
    }
}
