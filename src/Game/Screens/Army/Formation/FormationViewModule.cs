/*
 * Connects the formation editor to its notifications: the opening one carries the formation to
 * edit, and the rest hide it or, while it shows, refresh it or pass on guide steps.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The editor of the main and the arena formation.</summary>
public sealed class FormationViewModule : BaseUIModule<FormationView>
{
    public FormationViewModule()
        : base("FormationPanel", UICanvasType.UI)
    {
        OpenOn<int>(UINotifEnum.OPEN_FORMATION_PANEL, formationId => selfView.localIndex = formationId);
        HideOn(UINotifEnum.CLOSE_FORMATION_PANEL);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.ShowRes);
        // Redraws the troop places as well, since a hero's growth can alter the leadership.
        WhileShown(UINotifEnum.UPDATE_HEROINFO_PANEL, selfView.ReturnFromHeroScreen);
        WhileShown<int>(UINotifEnum.OPEN_FORMATION_PLAYERGUIDE, selfView.newPlayerGuideSelectEvent);
    }
}
