namespace Oathbanner.Game.Screens;

/// <summary>The treasury: the bag, and the benches for stars and reforging.</summary>
public sealed class BaoKuViewModule : BaseUIModule<BaoKuView>
{
    public BaoKuViewModule()
        : base("BaokuPanel", UICanvasType.UI)
    {
        OpenOn(UINotifEnum.OPEN_BAOKU_PANEL);
        HideOn(UINotifEnum.CLOSE_BAOKU_PANEL);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.ShowRes);
    }
}
