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

    /// <summary>Works in the open screen of a formation.</summary>
    public void Arrange(int formationId)
    {
        while (FreeVicePlace(formationId) is { } place)
            game.Tap(
                $"fuhero{place}/Add_Hero1_Button",
                "SelectFrame_Hero/HeroClick_Button[0]",
                "SelectFrame_heroOk_Button"
            );

        var best = Holdings.BestTroops(Budget);
        foreach (var troop in best)
        {
            var fielded = Root.Player.GetFormation(formationId).Troops.ToList();
            if (fielded.Contains(troop.BuduiId))
                continue;
            var place = fielded.FindIndex(id => !best.Exists(other => other.BuduiId == id));
            var cell = game.Find($"{Screen}/fenBingList").Children[place].Bind<TroopPlace>();
            game.Click((fielded[place] == 0 ? cell.Add_Troops_Button : cell.Troops_Button).Node);
            game.TapInCell("SelectTroopsTransForm", Holdings.FormOf(troop).Name, "ClickTroops_Button");
            game.Tap("SelectFrame_arms/SelectOkBtn");
        }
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
