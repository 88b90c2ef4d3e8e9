namespace Oathbanner.Game.Run;

/// <summary>The way from a selection screen into a battle. The screen writes its mode's own fields of the run first.</summary>
public static class RunStart
{
    /// <summary>Drops the saved run of the mode and starts the level.</summary>
    public static void Fresh(WanFaType mode, int level)
    {
        RunSave.Drop(mode);
        Resume(mode, level);
    }

    /// <summary>Goes on with the saved run of the mode, if there is one.</summary>
    public static void Resume(WanFaType mode, int level)
    {
        TempDataSave.Instance.migongId = level;
        TempDataSave.Instance.wanfa = mode;
        UIEvents.Send(UINotifEnum.CLOSE_MAIN_PANEL);
        UIEvents.ChangeScene(SceneNames.Battle);
    }
}
