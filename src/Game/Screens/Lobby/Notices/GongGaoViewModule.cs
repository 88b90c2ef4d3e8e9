namespace Oathbanner.Game.Screens;

/// <summary>The notice board, which the login screen opens.</summary>
public sealed class GongGaoViewModule : BaseUIModule<GongGaoView>
{
    public GongGaoViewModule()
        : base("GonggaoPanel", UICanvasType.Top)
    {
        OpenOn(UINotifEnum.OPEN_GONGGAO_PANEL);
        HideOn(UINotifEnum.CLOSE_GONGGAO_PANEL);
    }
}
