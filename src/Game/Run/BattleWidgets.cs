namespace Oathbanner.Game.Run;

/// <summary>Shows and hides the widgets of the battle, and with them pauses and resumes it.</summary>
internal sealed class BattleWidgets(MiGongManager manager)
{
    public bool IsLightlyPaused { get; private set; }

    public void StartBattle()
    {
        if (manager.isGameStart || manager.isGameOver)
            return;

        UIEvents.Send(UINotifEnum.OPEN_GAME_FIGHT_PANEL);
        Show(true);
        manager.radarSys.Begin();
        UIEvents.Send(UINotifEnum.OPEN_GAME_SMALL);
        manager.isGameStart = true;
        if (TempDataSave.Instance.wanfa == WanFaType.WuJing)
            MiGongUI.Instance.ShowNowBoshu();
        else
            MiGongUI.Instance.ShowLevelName();
    }

    public void Pause()
    {
        Time.Scale = 0;
        Show(false);
        UIEvents.Send(UINotifEnum.CLOSE_GAME_SMALL);
    }

    public void Resume()
    {
        IsLightlyPaused = false;
        Time.Scale = 1;
        Show(!manager.isGameOver);
        UIEvents.Send(UINotifEnum.OPEN_GAME_SMALL);
    }

    public void SetLightPause(bool isPaused)
    {
        IsLightlyPaused = isPaused;
        Time.Scale = isPaused ? 0 : 1;
        ShowWorldWidgets(!isPaused);
    }

    public void EndBattle()
    {
        Time.Scale = 1;
        Show(false);
        // The result screen lies over the field, and the boss bar and the clock would show through it under its emblem.
        MiGongUI.Instance.BossUI.Node.Active = false;
        MiGongUI.Instance.clock.Node.Active = false;
        UIEvents.Send(UINotifEnum.CLOSE_GAME_FIGHT_PANEL);
    }

    private void Show(bool isShown)
    {
        ShowWorldWidgets(isShown);
        manager.radarUIObj.Active = isShown;
        manager.HealthBarPanel.Node.Active = isShown;
        manager.mobileControlCanvas.Enabled = isShown;

        // The boss bar takes the place of the title.
        MiGongUI.Instance.topInfoPanel.Active = isShown && !MiGongUI.Instance.BossUI.Node.Active;
    }

    private void ShowWorldWidgets(bool isShown) =>
        manager.UIPlaceObj.Active =
            manager.UIPlaceDamage.Node.Active =
            manager.UIPlaceLoot.Node.Active =
            manager.UIPlaceHint.Active =
                isShown;
}
