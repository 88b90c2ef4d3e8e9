namespace Oathbanner.Game.Screens;

/// <summary>The hero screen.</summary>
public sealed class HeroViewModule : BaseUIModule<HeroView>
{
    public HeroViewModule()
        : base("HeroPanel", UICanvasType.UI)
    {
        OpenOn<int>(
            UINotifEnum.OPEN_HERO_PANEL,
            heroId =>
            {
                Log.Info("打开英雄界面");
                selfView.SetPlayerData(heroId);
            }
        );
        HideOn(UINotifEnum.CLOSE_HERO_PANEL);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.ShowRes);
        On<int>(UINotifEnum.OPEN_HERO_PLAYERGUIDE, selfView.newPlayerGuideSelectEvent);
    }
}
