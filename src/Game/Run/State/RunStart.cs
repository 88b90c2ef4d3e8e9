namespace Oathbanner.Game.Run;

/// <summary>The way from a selection screen into a battle.</summary>
public static class RunStart
{
    /// <summary>The mode's own fields of the run state are set before this.</summary>
    public static void Enter(WanFaType mode, int levelId)
    {
        (TempDataSave.Instance.wanfa, TempDataSave.Instance.migongId) = (mode, levelId);
        UIEvents.Send(UINotifEnum.CLOSE_MAIN_PANEL);
        UIEvents.ChangeScene(SceneNames.Battle);
    }
}
