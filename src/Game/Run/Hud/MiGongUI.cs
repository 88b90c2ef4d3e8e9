namespace Oathbanner.Game.Run;

/// <summary>The battle scene's own HUD: title, boss bar, splashes, clock, portal dialog, quick events and army shops.</summary>
public sealed class MiGongUI : SingletonOne<MiGongUI>
{
    private const float BannerSeconds = 1;
    private const float BossSplashSeconds = 1.3f;
    private const float WaitAfterSplash = 0.2f;
    private const float WaitWithoutSplash = 0.8f;

    public Node topInfoPanel = null!;
    public BattleClock clock = null!;
    public Text levelNameText = null!;
    public Text levelStoneText = null!;
    public BossHp BossUI = null!;
    public PortalPanel portalUI = null!;
    public WarStatueUI warStatueUI = null!;
    public JinHuaUI jinHuaUI = null!;
    public MoreTroopUI moreTroopUI = null!;
    public QuickEventPanel quickPanel = null!;
    public Node BossStart = null!;
    public Text BossStartName = null!;
    public Text BossStartTalk = null!;
    public Image BossImage = null!;
    public Node ShenYuanStart = null!;
    public Text ShenYuanNameText = null!;
    public Node winBackObj = null!;
    public Text winBackTimeText = null!;

    /// <summary>The creature in the boss bar, or 0.</summary>
    public int nowbossid { get; private set; }

    public int secondIndex => clock.secondIndex;

    private static MiGongManager Manager => MiGongManager.Instance;
    private static TempDataSave Run => TempDataSave.Instance;

    /// <summary>Called by the controller once the floor is laid out.</summary>
    public void BeginFloor()
    {
        ShowNowStone();
        clock.Begin();
    }

    /// <summary>Announces the level or the boss, then starts the battle.</summary>
    public void ShowStartSplash()
    {
        if (Run.migongFloor == 0 && Run.wanfa != WanFaType.BossActivity)
        {
            ShenYuanStart.Active = true;
            ShenYuanNameText.Value = Manager._migong.Name;
            ToolLateClose(BannerSeconds, ShenYuanStart);
        }
        else if (nowbossid != 0)
            ShowBossSplash(nowbossid);
        else
            Manager.StartOpenUI(WaitWithoutSplash);
    }

    public void ShowBossSplash(int creatureId)
    {
        var boss = Rows.Creature(creatureId);
        var atlas = boss.ID < TempDataSave.FirstNonHeroId ? AtlasType.Hero : AtlasType.Budui;
        BossStart.Active = true;
        BossStartName.Value = boss.Name;
        BossStartTalk.Value = boss.SplashTalk;
        BossImage.Sprite = Root.Atlas.GetSprite(atlas, boss.Icon);
        ToolLateClose(BossSplashSeconds, BossStart);
    }

    public void ToolLateClose(float wait, Node splash) => StartRoutine(LateClose(wait, splash));

    public void ShowLevelName()
    {
        ShowBossBar(nowbossid != 0);
        // The guard's title stays the wave's when its boss has fallen. An arena battle is titled as a floor too, once
        // the foe's hero has fallen and the title bar comes back.
        if (Run.wanfa != WanFaType.WuJing)
            ShowTitle(Run.huanjinNandu, $"第 {Run.migongFloor + 1} 层");
    }

    public void ShowNowBoshu()
    {
        ShowTitle(Run.wujinNandu, $"第 {Manager.wujinLevel} 波");
        ShowBossBar(false);
    }

    public void ShowNowStone() => levelStoneText.Value = $"{Manager.migongStone}";

    public void SetBossHpData(BossInfo boss)
    {
        nowbossid = boss.CreatureId;
        BossUI.Show(boss);
        (Manager.bosshpText, Manager.bosshpbar) = (BossUI.BOSShp_text, BossUI.Hp_Bar);
        // The boss of a siege comes when the battle is already on.
        if (Manager.isGameStart)
            ShowLevelName();
    }

    public void CloseBossHpShow()
    {
        nowbossid = 0;
        ShowBossBar(false);
    }

    public void OpenPortalUI() => portalUI.OpenPortalUI();

    public void OpenPowerUpShopUI() => OpenShop(warStatueUI, warStatueUI.SetWarStatueShow);

    public void OpenJinHuaUI() => OpenShop(jinHuaUI, jinHuaUI.SetJinHuaShow);

    public void OpenMoreTroopUI() => OpenShop(moreTroopUI, moreTroopUI.SetMoreTroopShow);

    /// <summary>Whether an army shop or the portal's dialog, which the visit opens on the field, is open.</summary>
    public bool IsVisitPopupOpen => portalUI.Node.Active || ArmyShopsOf.Any(shop => shop.Node.Active);

    /// <summary>Closes the army shop or the portal's dialog that is open, as its own close button does.</summary>
    public void CloseVisitPopup()
    {
        if (portalUI.Node.Active)
            portalUI.ClosePortalUI();
        foreach (var shop in ArmyShopsOf.Where(shop => shop.Node.Active))
            ArmyShops.Close(shop.Node);
    }

    public void GiveUpClicked() => Manager.GiveUpLevel();

    public void AgainClicked()
    {
        UIEvents.Send(UINotifEnum.CLOSE_GAME_SMALL, true);
        RunExit.ReloadFloor();
    }

    private static IEnumerator<Wait> LateClose(float wait, Node splash)
    {
        yield return Wait.Seconds(wait);
        splash.Active = false;
        Manager.StartOpenUI(WaitAfterSplash);
    }

    private Component[] ArmyShopsOf => [warStatueUI, jinHuaUI, moreTroopUI];

    private static void OpenShop(Component shop, Action fill)
    {
        if (!Manager.spawnPlayerC.IsHeroAlive)
            return;
        shop.Node.Active = true;
        Manager.CloseBattleUI();
        fill();
    }

    private void ShowBossBar(bool isShown) => (BossUI.Node.Active, topInfoPanel.Active) = (isShown, !isShown);

    private void ShowTitle(int difficulty, string progress)
    {
        var grade = difficulty > 0 ? $"({UIShowHelp.getnandutext(difficulty)})" : "";
        levelNameText.Value = $"{Manager._migong.Name}{grade}  {progress}";
    }
}
