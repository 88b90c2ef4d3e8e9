namespace Oathbanner.Game.Run;

/// <summary>The lose panel's advice: each tile gives the run up and opens the lobby screen where that advice is taken.</summary>
public sealed class DefeatAdvice : Component
{
    /// <summary>The campaign progress that opens the screen of each tile, by the method that the tile calls.</summary>
    private static readonly Dictionary<string, int> Gates = new()
    {
        [nameof(ImproveHero)] = LobbyGates.FirstLevel,
        [nameof(RecruitTroops)] = LobbyGates.Camp,
        [nameof(UpgradeSkills)] = LobbyGates.FirstLevel,
        [nameof(ChangeEquipment)] = LobbyGates.Smithy,
    };

    /// <summary>The child of a tile that covers it while its screen is closed, with the words that open it.</summary>
    private const string LockName = "Locked";

    /// <summary>The child of a tile that holds its words.</summary>
    private const string WordsName = "Words";

    /// <summary>The child of a tile that rises where its advice can be taken at once with what the player holds.</summary>
    private const string ReadyName = "Ready";

    /// <summary>
    /// Where the coins held buy a level, to the level page; where only a book at hand fits an open slot or the gems held
    /// buy his next rank, to his screen, whose skills and 进阶 show there, as a hero at the king's level can be raised no
    /// further.
    /// </summary>
    public void ImproveHero() =>
        Leave(
            () =>
            {
                if (
                    Hero is { } hero
                    && !LevelPage.CanBuyALevel(hero)
                    && (HeroMarks.CanGrow(hero) || RankUpPanel.CanBuyARank(hero))
                )
                    UIEvents.Send(UINotifEnum.OPEN_HERO_PANEL, hero.HeroId);
                else
                    OpenHero(HeroPage.Level);
            },
            nameof(ImproveHero)
        );

    public void RecruitTroops() => Leave(() => UIEvents.Send(UINotifEnum.OPEN_GUYONGBING_PANEL), nameof(RecruitTroops));

    /// <summary>
    /// Where a book at hand fits an open slot or the skill points held raise a skill, to the hero's skills; else to the
    /// academy's draw, where the tile says it draws rather than raises.
    /// </summary>
    public void UpgradeSkills() =>
        Leave(
            () =>
            {
                if (Hero is { } hero && CanWorkOnSkills(hero))
                    UIEvents.Send(UINotifEnum.OPEN_HERO_PANEL, hero.HeroId);
                else
                    UIEvents.Send(UINotifEnum.OPEN_CHOUKA_PANEL);
            },
            nameof(UpgradeSkills)
        );

    public void ChangeEquipment() => Leave(() => OpenHero(HeroPage.Equipment), nameof(ChangeEquipment));

    /// <summary>A tile whose screen the campaign has not opened yet looks locked and names the level that opens it.</summary>
    protected override void Enable()
    {
        foreach (var tile in Node.GetAllInChildren<Button>(includeHidden: true))
        {
            if (tile.Calls is not { } advice || !Gates.TryGetValue(advice, out var gate))
                continue;
            var locked = !LobbyGates.IsOpen(gate);
            tile.Greyed = locked;
            if (tile.Node.Find(ReadyName) is { } ready)
                ready.Active = !locked && IsReady(advice);
            if (advice == nameof(UpgradeSkills) && tile.Node.Find(WordsName)?.Get<Text>() is { } name)
                name.Value = Hero is { } hero && CanWorkOnSkills(hero) ? "升级技能" : "抽取技能";
            if (tile.Node.Find(LockName) is not { } mark)
                continue;
            mark.Active = locked;
            if (mark.GetInChildren<Text>(includeHidden: true) is { } words)
                words.Value = LobbyGates.LevelWords(gate);
        }
    }

    /// <summary>The record of the hero who lost, as the lobby's screens will show him.</summary>
    private static PlayerHeroData? Hero =>
        Root.Player.GetIPlayerHeroDict().GetValueOrDefault(TempDataSave.Instance.tempHeroDataList[0].HeroId);

    private static bool IsReady(string advice) =>
        Hero is { } hero
        && advice switch
        {
            nameof(ImproveHero) => HeroMarks.CanGrow(hero) || RankUpPanel.CanBuyARank(hero),
            nameof(RecruitTroops) => Screens.GuYongBingYingView.CanPayARecruit()
                || Screens.TroopMarks.AnyWorkOnTroops(),
            nameof(UpgradeSkills) => CanWorkOnSkills(hero),
            nameof(ChangeEquipment) => Root.Player.ReturePlayerItemList().Any(hero.WouldGainBy),
            _ => false,
        };

    private static bool CanWorkOnSkills(PlayerHeroData hero) =>
        Screens.SkillSlots.HasRoomForABook(hero) || Screens.SkillSlots.CanRaiseASkill(hero);

    /// <summary>The hero who lost, on the tab where the advice is taken.</summary>
    private static void OpenHero(HeroPage page) =>
        UIEvents.Send(
            UINotifEnum.OPEN_HERO_PAGE,
            new HeroPageOpening(TempDataSave.Instance.tempHeroDataList[0].HeroId, page)
        );

    /// <summary>
    /// A screen that the campaign has not opened yet only says so, and the player stays on the panel. Giving a campaign
    /// run up leaves its level's panel open under the screen, so that its back arrow leads to the level again. A run that
    /// pays as it is given up names the payment over the screen, so that it is read first.
    /// </summary>
    private static void Leave(Action open, string advice)
    {
        if (!LobbyGates.PassLevel(Gates[advice]))
            return;
        var run = TempDataSave.Instance;
        MiGongManager.Instance.GiveUpLevel(() =>
        {
            if (run.wanfa == WanFaType.Campaign)
                UIEvents.Send(
                    UINotifEnum.OPEN_SHENYUAN_LEVEL,
                    new Screens.CampaignLevelOpening(run.migongId, run.pveNandu)
                );
            open();
        });
    }
}
