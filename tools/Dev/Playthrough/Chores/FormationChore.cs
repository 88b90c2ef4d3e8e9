namespace Oathbanner.Dev;

/// <summary>Fields the best troops and all vice heroes, and raises the troops' levels.</summary>
internal sealed class FormationChore(GameDriver game, bool spends) : IChore
{
    private const string Screen = "FormationPanel";

    private int Budget => spends ? Holdings.Purse.money : 0;

    public bool IsSettled =>
        FreeVicePlace(Formations.MainId) is null
        && Holdings
            .BestTroops(Budget)
            .All(troop => Holdings.Formation.Troops.Contains(troop.BuduiId) && !CanUpgrade(troop));

    public void Do()
    {
        if (IsSettled)
            return;
        game.Tap("ArmsBtn");
        // The gold that one troop takes may leave another the better choice.
        while (!IsSettled)
        {
            Arrange(Formations.MainId);
            foreach (var (place, troopId) in Holdings.Formation.Troops.Where(id => id != 0).Index())
                Upgrade(place, Root.Player.GeBuduiDataById(troopId));
        }
    }

    /// <summary>From the lobby: a hero just hired takes an empty place beside the leader.</summary>
    public void FieldViceHeroes()
    {
        if (FreeVicePlace(Formations.MainId) is null)
            return;
        game.Tap("ArmsBtn");
        FillVicePlaces(Formations.MainId);
    }

    /// <summary>Works in the open screen of a formation.</summary>
    public void Arrange(int formationId)
    {
        FillVicePlaces(formationId);

        var best = Holdings.BestTroops(Budget);
        foreach (var troop in best)
        {
            var fielded = Root.Player.GetFormation(formationId).Troops.ToList();
            if (fielded.Contains(troop.BuduiId))
                continue;
            var place = fielded.FindIndex(id => !best.Exists(other => other.BuduiId == id));
            var cell = Place(place);
            game.Click((fielded[place] == 0 ? cell.Add_Troops_Button : cell.Troops_Button).Node);
            game.TapInCell("SelectTroopsTransForm", Holdings.FormOf(troop).Name, "ClickTroops_Button");
            game.Tap("SelectFrame_arms/SelectOkBtn");
        }
    }

    /// <summary>
    /// From the lobby: each open place marked as having a stronger troop waiting takes the strongest, and each whose 升级
    /// rises is raised as far as the gold goes.
    /// </summary>
    public void FieldStrongerWaiting()
    {
        game.Tap("ArmsBtn");
        for (var place = 0; place < Holdings.TroopPlaces; place++)
        {
            if (!Place(place).stronger_tips.Active)
                continue;
            var fielded = Holdings.Formation.Troops.ElementAtOrDefault(place);
            var strongest = Root
                .Player.GetCanUpBuduiList(Formations.MainId, place)
                .MaxBy(troop => TroopMarks.Strength(troop.BuduiId, TroopMarks.LeadershipOf(Formations.MainId)))!;
            game.Click((fielded == 0 ? Place(place).Add_Troops_Button : Place(place).Troops_Button).Node);
            game.TapInCell("SelectTroopsTransForm", Holdings.FormOf(strongest).Name, "ClickTroops_Button");
            game.Tap("SelectFrame_arms/SelectOkBtn");
        }
        for (var place = 0; place < Holdings.TroopPlaces; place++)
        {
            if (
                Holdings.Formation.Troops.ElementAtOrDefault(place) is var troopId and not 0
                && Place(place).leveup_tips.Active
            )
                Upgrade(place, Root.Player.GeBuduiDataById(troopId));
        }
    }

    /// <summary>The list is built afresh on each showing; the cells of the last one may linger for a frame.</summary>
    private TroopPlace Place(int place) =>
        game.Find($"{Screen}/fenBingList").Children.Where(cell => cell.Exists()).ElementAt(place).Bind<TroopPlace>();

    private void FillVicePlaces(int formationId)
    {
        while (FreeVicePlace(formationId) is { } place)
            game.Tap(
                $"fuhero{place}/Add_Hero1_Button",
                "SelectFrame_Hero/HeroClick_Button[0]",
                "SelectFrame_heroOk_Button"
            );
    }

    private static int? FreeVicePlace(int formationId)
    {
        var place = Root.Player.GetFormation(formationId).Heroes.ToList().IndexOf(0);
        return place > 0 && place < Math.Min(Holdings.HeroPlaces, Root.Player.GetIPlayerHeroDict().Count)
            ? place
            : null;
    }

    private bool CanUpgrade(PlayerBuduiData troop) => Holdings.Upgrades(troop, Budget).Count > 0;

    private void Upgrade(int place, PlayerBuduiData troop)
    {
        const string Card = $"{Screen}/Uptroops_Tuarms";
        while (CanUpgrade(troop))
        {
            game.Tap(
                $"{Screen}/fenBingList/HaveHero_UpButton_Button[{place}]",
                $"{Card}/upbtn",
                $"{Card}/uppanel/upbtn"
            );
            game.Uncover($"{Card}/CloseBtn");
            game.Tap($"{Card}/CloseBtn");
        }
    }
}
