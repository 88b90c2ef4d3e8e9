namespace Oathbanner.Game.Screens;

/// <summary>The lobby: the home screen over the 3D hall, under every other screen.</summary>
public sealed class MainViewModule : BaseUIModule<MainView>
{
    public const string Music = "bgm_world_map";

    public MainViewModule()
        : base("MainPanel", UICanvasType.BG)
    {
        On(UINotifEnum.OPEN_MAIN_PANEL, Open);
        HideOn(UINotifEnum.CLOSE_MAIN_PANEL);
        // What changes the currencies, the day among them, may also ripen a task or a sign-in.
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.Refresh);
        WhileShown(UINotifEnum.UPDATE_MAIN_TIPS, selfView.UpdateTipsData);
        // The 阵容 button's mark follows the troops fielded.
        WhileShown(UINotifEnum.UPDATE_FORMATION_SHOW, selfView.UpdateTipsData);
        // Levels, skills and equipment are not paid through an award, so no UPDATE_MAIN_RES follows them.
        WhileShown(UINotifEnum.UPDATE_HEROINFO_PANEL, selfView.Refresh);
        WhileShown<int>(UINotifEnum.OPEN_MAIN_PLAYERGUIDE, LobbyDoors.newPlayerGuideSelectEvent);
    }

    private void Open()
    {
        InstanceOrReuse();
        Root.Sound.Play(Music, SoundLayer.BG);
    }
}
