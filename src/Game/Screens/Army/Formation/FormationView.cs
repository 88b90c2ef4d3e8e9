/*
 * Edits the formation that localIndex selects, main or arena. OnShow draws the heroes and troops;
 * a click on a place opens a picker, whose choice goes to SetHero or SetTroop. These write the
 * record first, then redraw from it and send UPDATE_FORMATION_SHOW to other listeners. The troop
 * card can also be opened, from a place or from the picker, and its upgrade callback redraws what
 * the new level affects. Places are gated by the highest campaign level, and an id of 0 means an
 * empty place.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Arranges a formation. Every change is written into the record and uploaded at once.</summary>
public sealed class FormationView : BaseUIView<FormationPanelView>
{
    private const int MainHero = 0;

    // The campaign levels that open each place.
    private static readonly int[] HeroGates = [0, 41, 61];
    /// <summary>
    /// Public because TroopMarks walks the same gates. The number of entries is also the number of
    /// troop places drawn.
    /// </summary>
    public static readonly int[] TroopGates = [0, 31];

    private HeroPickList heroes = null!;
    private TroopPickList troops = null!;
    private TroopCard card = null!;

    /// <summary>Which of the <see cref="Formations"/> is edited.</summary>
    public int localIndex { get; set; } = Formations.MainId;

    private static int maxlevel => Root.Player.PlayerBaseData.pveMaxLevel;
    /// <summary>
    /// Looked up on each use, so a redraw after a change or a switch of localIndex reads the
    /// current record.
    /// </summary>
    private FormationString Formation => Root.Player.GetFormation(localIndex);
    private HeroStats Leader => HeroStats.Of(Formation.Heroes[MainHero]);

    public override void OnInit()
    {
        heroes = new(view.SelectFrame_Hero);
        troops = new(view.SelectFrame_arms);
        card = new(view.Uptroops_Tuarms, view.TroopUpAnimator);
        base.OnInit();
    }

    public override void OnShow()
    {
        view.CloseBtn.SetListener(() =>
        {
            Hide();
            GameHallManager.Instance.OrNull()?.ShowXunLian();
        });
        view.wenhao_Btn.SetListener(() => view.fuheroDetail.Active = true);
        view.fuheroDetail_mask_Button.SetListener(() => view.fuheroDetail.Active = false);
        ShowFormationInfo();
        ShowFuYingXiong();
        ShowRes();
        view.isjjcgo.Active = localIndex == Formations.ArenaId;
    }

    /// <summary>Draws the main hero and the troop places.</summary>
    public void ShowFormationInfo()
    {
        InitHeroTeam();
        showTroopsPart();
    }

    public void ShowFuYingXiong()
    {
        // Place 0 is the main hero, so the vice heroes are places 1 and 2, opened at levels 41 and
        // 61.
        foreach (var (place, widgets) in new[] { (1, view.fuhero1), (2, view.fuhero2) })
            widgets.Show(maxlevel < HeroGates[place], Formation.Heroes[place], () => ChangeFuhero(place));
    }

    public void ShowRes() => view.ShowCurrencies();

    /// <summary>The main hero may have grown there, and gems may have paid for it.</summary>
    public void ReturnFromHeroScreen()
    {
        ShowFormationInfo();
        ShowRes();
    }

    /// <summary>Does for the player what the guide has just pointed at.</summary>
    public void newPlayerGuideSelectEvent(int step)
    {
        switch (step)
        {
            case 602:
                SelectFrameArms(1, Formation.Troops[0]);
                break;
            case 603:
                // Opens the picker for the first place with the strongest troop preselected, or
                // the one already there if none waits.
                SelectFrameArms(0, StrongestTroop() ?? Formation.Troops[0]);
                break;
            case 604:
                // With no candidate the place is left unchanged, but the picker is still hidden.
                if (StrongestTroop() is { } troopId)
                    SetTroop(0, troopId);
                view.SelectFrame_arms.Hide();
                break;
        }
    }

    /// <summary>
    /// Takes the first entry, so it relies on the order in which GetCanUpBuduiList returns the
    /// troops. An empty list gives null rather than 0, which would empty the place.
    /// </summary>
    private int? StrongestTroop() => Root.Player.GetCanUpBuduiList(localIndex, 0).FirstOrDefault()?.BuduiId;

    private void InitHeroTeam()
    {
        view.heroItem.Show(Leader);
        view.heroItem.HaveClickHero_Btn.SetListener(() => UIEvents.Send(UINotifEnum.OPEN_HERO_PANEL, Leader.Row.ID));
        view.heroItem.genghuan_Button.SetListener(CreaHeroPanel);
    }

    private void showTroopsPart()
    {
        view.fenBingList.OnDestroyAllChild();
        foreach (var (place, gate) in TroopGates.Index())
        {
            // A record with fewer troops than there are places yields 0, which is drawn as empty.
            var troopId = Formation.Troops.ElementAtOrDefault(place);
            var cell = view.fenBingList.AddCell(view.HeroDivideItem).Bind<TroopPlace>();
            cell.Show(maxlevel < gate, troopId, Leader.Leadership, () => SelectFrameArms(place, troopId));
            // The level is tested first, so a locked place shows no tip and skips the comparison.
            cell.stronger_tips.Active = maxlevel >= gate && TroopMarks.StrongerWaits(localIndex, place);
            cell.HaveHero_xiazhenButton_Button.SetListener(() => SetTroop(place, 0));
            // Without a place in pickedFor, the upgrade redraws the panel but opens no picker.
            cell.HaveHero_UpButton_Button.SetListener(() => showBuduiInfo(troopId, pickedFor: null));
        }
    }

    private void CreaHeroPanel() => PickHero(MainHero, hero => hero.HeroLv);

    /// <summary>
    /// Vice heroes are offered by rank, whereas the main hero's list is sorted by level.
    /// </summary>
    private void ChangeFuhero(int place) => PickHero(place, hero => hero.HeroRank);

    private void PickHero(int place, Func<PlayerHeroData, int> merit)
    {
        var candidates = Root
            .Player.GetPlayerHeroWithoutFormationList(localIndex)
            .OrderByDescending(merit)
            .ThenBy(hero => hero.HeroId);
        // A vice place may be emptied, the main one may not: Leader needs a hero there to work out
        // the leadership.
        heroes.Open([.. candidates], canUnload: place != MainHero, heroId => SetHero(place, heroId));
    }

    private void SelectFrameArms(int place, int troopId) =>
        troops.Open(
            Root.Player.GetCanUpBuduiList(localIndex, place),
            troopId,
            Leader.Leadership,
            isOnlyPlace: maxlevel < TroopGates[^1],
            choose: chosen => SetTroop(place, chosen),
            inspect: shown => showBuduiInfo(shown, place)
        );

    private void showBuduiInfo(int troopId, int? pickedFor) =>
        card.Open(
            troopId,
            upgraded: () =>
            {
                ShowRes();
                ShowFormationInfo();
                // Opened from the picker, the card has made its list outdated, so the picker is
                // opened again for the same place with this troop selected.
                if (pickedFor is { } place)
                    SelectFrameArms(place, troopId);
            }
        );

    private void SetHero(int place, int heroId)
    {
        Root.Player.AddFormationDataPlayerHeroServer(place, localIndex, heroId);
        // A new main hero changes the leadership and with it the unit counts, so the troop places
        // are redrawn too. A vice hero needs only the vice places.
        if (place == MainHero)
            ShowFormationInfo();
        else
            ShowFuYingXiong();
        UIEvents.Send(UINotifEnum.UPDATE_FORMATION_SHOW);
    }

    private void SetTroop(int place, int troopId)
    {
        // A recruit that marches with the main army is what the guide's step asks for, guided or not.
        if (localIndex == Formations.MainId && troopId is not (0 or NewRole.TroopId))
            GuideFlags.Raise(GuideFlags.FieldedTroop);
        // Must come before the redraw, which reads the formation back from the player's data.
        Root.Player.AddFormationDataTroopsServer(place, localIndex, troopId);
        ShowFormationInfo();
        UIEvents.Send(UINotifEnum.UPDATE_FORMATION_SHOW);
    }
}
