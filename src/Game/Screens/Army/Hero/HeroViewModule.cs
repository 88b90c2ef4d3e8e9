/*
 * Connects the hero screen to the UI events: one opens it on a hero, one on a hero and a tab, and
 * others close it, refresh its currencies or pass on a guide step.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The tabs of the hero screen that another screen can open it on.</summary>
public enum HeroPage
{
    Level,
    Equipment,
}

public sealed record HeroPageOpening(int HeroId, HeroPage Page);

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
        On<HeroPageOpening>(UINotifEnum.OPEN_HERO_PAGE, OpenOnPage);
        HideOn(UINotifEnum.CLOSE_HERO_PANEL);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.ShowRes);
        On<int>(UINotifEnum.OPEN_HERO_PLAYERGUIDE, selfView.newPlayerGuideSelectEvent);
    }

    private void OpenOnPage(HeroPageOpening? opening)
    {
        if (opening is null)
            return;
        // The hero is set first, since the view reads its current row when it is shown and when a
        // tab opens.
        selfView.SetPlayerData(opening.HeroId);
        InstanceOrReuse(() => selfView.ShowPage(opening.Page));
    }
}
