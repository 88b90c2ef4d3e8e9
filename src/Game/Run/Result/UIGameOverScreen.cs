namespace Oathbanner.Game.Run;

/// <summary>The result screen: it ends a battle, shows the experience won, and leads on to the rewards or out.</summary>
public sealed class UIGameOverScreen : SingletonOne<UIGameOverScreen>
{
    private const int PlayerExpForAWin = 20;
    private const float ButtonDelay = 0.5f;
    private const float PlayerExpSeconds = 1;

    private static readonly WanFaType[] ModesWithoutRetry =
    [
        WanFaType.GoldBattle,
        WanFaType.SkillBattle,
        WanFaType.ExpBattle,
        WanFaType.Arena,
    ];

    private bool winBtnCanClicked;

    public Node winPanel { get; set; } = null!;
    public Node losePanel { get; set; } = null!;
    public PassPanel passLevelPanel { get; set; } = null!;
    public Node againObj { get; set; } = null!;

    public Node teamRewardObj { get; set; } = null!;
    public WinTeamItem winTeamItem { get; set; } = null!;
    public Node battleRewardObj { get; set; } = null!;
    public Node expRewardObj { get; set; } = null!;
    public Text expText { get; set; } = null!;
    public Node pvpRewardObj { get; set; } = null!;
    public Text pvpPointText { get; set; } = null!;
    public WinFeats feats { get; set; } = null!;

    private int FirstClear(int itemId) =>
        MiGongManager.Instance.endCanAddTeamExp
            ? Settlement.FirstClearCount(Run, MiGongManager.Instance._migong, itemId)
            : 0;

    /// <summary>Says that a first clear brings more king experience on the next page than the bar shows.</summary>
    public Text firstClearExpText { get; set; } = null!;

    /// <summary>Says that the hero experience of a first clear is stored for the hero screen, apart from the bar's gain.</summary>
    public Text heroFirstClearText { get; set; } = null!;

    /// <summary>
    /// Says what the whole run taught the heroes where earlier floors gave some of it at their steps, so that the bars'
    /// gain, which is the last floor's alone, is not read as the run's.
    /// </summary>
    public Text heroRunExpText { get; set; } = null!;

    /// <summary>On the lose panel: what giving up leaves behind, and what earlier floors gave for good.</summary>
    public Text loseNoteText { get; set; } = null!;

    /// <summary>The main hero's cell.</summary>
    public WinHeroItem zhuJueItem { get; set; } = null!;
    public Node winHeroParent { get; set; } = null!;
    public Node winHeroItemPerfab { get; set; } = null!;

    /// <summary>How the battle ended; null while it is on.</summary>
    public bool? PlayerWon { get; private set; }

    private static TempDataSave Run => TempDataSave.Instance;

    /// <summary>A battle ends once, and the first result stands.</summary>
    public void EndShow(bool playerWon)
    {
        var manager = MiGongManager.Instance;
        if (manager.isGameOver)
            return;
        Log.Info("EndShow");
        manager.isGameOver = true;
        manager.EndCloseUI();
        PlayerWon = playerWon;
        UIToolsHelper.SetOpenOneAndCloseOneObj(winPanel, playerWon, losePanel);
        if (playerWon)
            WinShowThings(manager);
        else
            LoseShowThings();
        if (Run.wanfa == WanFaType.Arena)
            ArenaFight.Report(playerWon);
    }

    public void WinBtnClicked()
    {
        if (!winBtnCanClicked)
            return;
        winBtnCanClicked = false;
        if (Run.wanfa == WanFaType.Arena)
        {
            RunExit.ToLobby();
            return;
        }
        winPanel.Active = false;
        passLevelPanel.Node.Active = true;
        new Settlement(Run, MiGongManager.Instance, passLevelPanel).Settle();
    }

    /// <summary>The pass panel's button. While loot is still appearing it shows the rest first.</summary>
    public void ClickBossReward()
    {
        if (!passLevelPanel.FinishReveal())
            RunExit.ToLobbyAfterRewards();
    }

    private static LevelFill HeroFill(PlayerHeroData hero) =>
        new(hero.HeroLv, (float)hero.HeroExp / HeroLevelling.Need(hero.HeroLv));

    private static LevelFill PlayerFill(int level, int exp) =>
        new(level, (float)exp / Root.Config.GetPlayerExpByLv(level)!.Exp);

    private void LoseShowThings()
    {
        againObj.Active = !ModesWithoutRetry.Contains(Run.wanfa);
        loseNoteText.Value = LossNote.Of(Run);
        loseNoteText.Node.Active = loseNoteText.Value != "";
    }

    private void WinShowThings(MiGongManager manager)
    {
        Log.Info("WinShowThings");
        Root.Sound.Play("Win", SoundLayer.BG);
        var experience = manager.spawnPlayerC.heroExpLv.zongExp;
        UIToolsHelper.SetOpenOneAndCloseOneObj(teamRewardObj, manager.endCanAddTeamExp, battleRewardObj);
        var firstClearExp = FirstClear(ItemIds.PlayerExp);
        firstClearExpText.Node.Active = firstClearExp > 0;
        firstClearExpText.Value = FirstClearNote(firstClearExp);
        var heroFirstClear = FirstClear(ItemIds.HeroExp);
        heroFirstClearText.Node.Active = heroFirstClear > 0;
        heroFirstClearText.Value = $"首通另得英雄经验 {heroFirstClear}，存入经验池";
        if (manager.endCanAddTeamExp)
            AddTeamExp(PlayerExpForAWin);
        else
            After(ButtonDelay, () => winBtnCanClicked = true);
        var earlier = Run.floorsHeroExp;
        heroRunExpText.Node.Active = earlier > 0;
        heroRunExpText.Value = $"全程英雄共得经验 {earlier + experience}";
        expRewardObj.Active = experience >= 1;
        expText.Value = $"[{GainOf(experience)}]";
        pvpRewardObj.Active = Run.wanfa == WanFaType.Arena;
        pvpPointText.Value = $"[+{Run.pvpFenShu}]";
        feats.Show(Run, manager._migong);
        CalWinHeroExp(experience);
    }

    /// <summary>
    /// The bar stops where every win's share leaves the king; the note names the level that the first clear's share then
    /// brings, so that the lobby's higher level is no surprise, and says that it comes once that share is taken, so that
    /// it is not read against the bar.
    /// </summary>
    private static string FirstClearNote(int firstClearExp)
    {
        var player = Root.Player.PlayerBaseData;
        var tables = Root.Config.Tables;
        var (barLevel, _) = PlayerLevelling.Rise(tables, player.PlayerLevel, player.PlayerExp + PlayerExpForAWin);
        var (level, _) = PlayerLevelling.Rise(
            tables,
            player.PlayerLevel,
            player.PlayerExp + PlayerExpForAWin + firstClearExp
        );
        return level > barLevel ? $"领取首通奖励 +{firstClearExp} 后升至{level}级" : $"首通奖励另得 +{firstClearExp}";
    }

    /// <summary>Only shows it: the player's level and experience come with the server's reply.</summary>
    private void AddTeamExp(int gain)
    {
        var player = Root.Player.PlayerBaseData;
        var (level, exp) = PlayerLevelling.Rise(Root.Config.Tables, player.PlayerLevel, player.PlayerExp + gain);
        winTeamItem.SetHeroExpInfo(gain, PlayerFill(player.PlayerLevel, player.PlayerExp), PlayerFill(level, exp));
        After(
            PlayerExpSeconds,
            () =>
            {
                Root.Player.ShowPlayerLevelUPByAward("", gain);
                winBtnCanClicked = true;
            }
        );
    }

    /// <summary>A battle's experience, named the last floor's where earlier floors gave theirs already.</summary>
    private static string GainOf(int experience) => Run.floorsHeroExp > 0 ? $"本层 +{experience}" : $"+{experience}";

    private void CalWinHeroExp(int experience)
    {
        foreach (var (index, hero) in Run.tempHeroDataList.Index())
        {
            var before = HeroFill(hero);
            HeroLevelling.Gain(hero, experience);
            var cell = index == 0 ? zhuJueItem : winHeroParent.AddCell(winHeroItemPerfab).Require<WinHeroItem>();
            cell.SetHeroExpInfo(hero.HeroId, GainOf(experience), before, HeroFill(hero));
        }
        Root.Player.AddPlayerHeroDatasServer([.. Run.tempHeroDataList]);
    }
}
