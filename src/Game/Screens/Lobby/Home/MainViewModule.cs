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
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.UpdateUIData);
        WhileShown(UINotifEnum.UPDATE_MAIN_TIPS, selfView.UpdateTipsData);
        WhileShown<int>(UINotifEnum.OPEN_MAIN_PLAYERGUIDE, LobbyDoors.newPlayerGuideSelectEvent);
    }

    private void Open()
    {
        InstanceOrReuse();
        Root.Sound.Play(Music, SoundLayer.BG);
    }
}
