namespace Oathbanner.Game.Screens;

/// <summary>The shop: resources for gems, and the three funds.</summary>
public sealed class ShopViewModule : BaseUIModule<ShopView>
{
    public ShopViewModule()
        : base("ShopPanel", UICanvasType.UI)
    {
        OpenOn(UINotifEnum.OPEN_SHOP_PANEL);
        HideOn(UINotifEnum.CLOSE_SHOP_PANEL);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.ShowRes);
    }
}
