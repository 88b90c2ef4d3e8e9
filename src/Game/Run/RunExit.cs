namespace Oathbanner.Game.Run;

/// <summary>The ways out of the battle scene: to another floor, or back to the screen that the run was started from.</summary>
public static class RunExit
{
    private static TempDataSave Run => TempDataSave.Instance;

    /// <summary>Loads the floor that the run state names, which may be the same one again.</summary>
    public static void ReloadFloor() => Load(SceneNames.Battle);

    /// <summary>Opens the loading screen, then the screens that the run was started from.</summary>
    public static void ToLobby()
    {
        Load(SceneNames.Lobby);
        OpenStartingScreens();
    }

    /// <summary>The pass panel's way back: the screens that the run was started from, then the loading screen.</summary>
    public static void ToLobbyAfterRewards()
    {
        OpenStartingScreens();
        Load(SceneNames.Lobby);
    }

    /// <summary>
    /// Ends the run. The maze and the endless guard open the mode hall and pay for what was reached before the loading
    /// screen covers them; the other modes go through the loading screen to the screens that they were started from.
    /// </summary>
    /// <param name="openScreen">
    /// Opens a screen of the lobby over those. Where the run pays, the popup that names the payment comes after it and so
    /// lies over it, so that the player reads what the run gave before he goes on to that screen.
    /// </param>
    internal static void GiveUp(int waves, Action? openScreen = null)
    {
        UIEvents.Send(UINotifEnum.CLOSE_GAME_FIGHT_PANEL);
        if (Run.wanfa is not (WanFaType.HuanJin or WanFaType.WuJing))
        {
            ToLobby();
            openScreen?.Invoke();
            return;
        }
        EndBattle();
        // Before the mode hall is drawn, which marks the door of a saved run.
        if (Run.wanfa == WanFaType.HuanJin)
            RunSave.Drop(WanFaType.HuanJin);
        UIEvents.Send(UINotifEnum.OPEN_WANFA_PANEL);
        openScreen?.Invoke();
        if (Run.wanfa == WanFaType.HuanJin)
        {
            Run.UpdateHuanJinLevelServer();
            PayFor(ConfigGetAward.ShenyuanTongguan, Run.migongFloor + 1);
        }
        else
        {
            Run.UpdateWujinShouhuLevelServer();
            PayFor(ConfigGetAward.WujinShouhu, waves);
        }
        Load(SceneNames.Lobby);
    }

    /// <summary>Leaves the maze unsettled. Its save stays, so it resumes at the start of this floor.</summary>
    internal static void LeaveMaze()
    {
        UIEvents.Send(UINotifEnum.OPEN_MAIN_PANEL);
        UIEvents.Send(UINotifEnum.OPEN_WANFA_PANEL);
        UIEvents.Send(UINotifEnum.CLOSE_GAME_FIGHT_PANEL);
        Load(SceneNames.Lobby);
    }

    private static void PayFor(ConfigGetAward award, int reached)
    {
        PlayerBaseHelper.OnGetAwardByConfigAsync(award, Run.migongId, reached).Forget();
        UIEvents.ShowRewards(Root.Config.GetHuanJingOrShouhuAwardByLevel(Run.migongId, reached));
    }

    private static void OpenStartingScreens()
    {
        if (Run.wanfa is WanFaType.Campaign or WanFaType.Arena)
            UIEvents.Send(UINotifEnum.OPEN_MAIN_PANEL);
        if (Run.wanfa == WanFaType.Arena)
            UIEvents.Send(UINotifEnum.OPEN_PVP_PANEL);
        else if (Run.wanfa is WanFaType.TroopActivity or WanFaType.BossActivity)
            UIEvents.Send(UINotifEnum.OPEN_HUODONG_PANEL);
        else if (Run.wanfa != WanFaType.Campaign)
            UIEvents.Send(UINotifEnum.OPEN_WANFA_PANEL);
    }

    private static void Load(string scene)
    {
        EndBattle();
        UIEvents.ChangeScene(scene);
    }

    // The old scene lives on while the next one loads; nothing in it may end the battle any more.
    private static void EndBattle()
    {
        MiGongManager.Instance.isGameOver = true;
        Time.Scale = 1;
    }
}
