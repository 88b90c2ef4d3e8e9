namespace Oathbanner.Game.Run;

/// <summary>The battle scene's own HUD: title, boss bar, splashes, clock, portal dialog and quick events.</summary>
public sealed class MiGongUI : SingletonOne<MiGongUI>
{
    public Node topInfoPanel = null!;
    public BattleClock clock = null!;
    public PortalPanel portalUI = null!;
    public QuickEventPanel quickPanel = null!;
    public Node winBackObj = null!;
    public Text winBackTimeText = null!;

    /// <summary>The creature in the boss bar, or 0.</summary>
    public int nowbossid { get; private set; }

    public int secondIndex => clock.secondIndex;

    /// <summary>Called by the controller once the floor is laid out.</summary>
    public void BeginFloor()
    {
        ShowNowStone();
        clock.Begin();
    }

    public void GiveUpClicked() => MiGongManager.Instance.GiveUpLevel();

    /// <summary>Plays the floor again, from the run state as it stood at the last portal.</summary>
    public void AgainClicked()
    {
        UIEvents.Send(UINotifEnum.CLOSE_GAME_SMALL, true);
        RunExit.ReloadFloor();
    }

    public void OpenPortalUI() => portalUI.OpenPortalUI();

    // TODO: the splashes, the titles, the boss bar, the shop openers and the buttons.
    public void ShowStartSplash() => MiGongManager.Instance.StartOpenUI(0.8f);

    public void ShowLevelName() { }

    public void ShowNowBoshu() { }

    public void ShowNowStone() { }

    public void SetBossHpData(BossInfo boss)
    {
        nowbossid = boss.CreatureId;

        // The boss of a siege comes when the battle is already on.
        if (MiGongManager.Instance.isGameStart)
            ShowLevelName();
    }

    public void CloseBossHpShow() => nowbossid = 0;
}
