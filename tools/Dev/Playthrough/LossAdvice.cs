namespace Oathbanner.Dev;

/// <summary>
/// Takes the lose panel's advice as a player who reads it would: the first tile from the left that is open and whose
/// screen has something to do, and then all that can be done there.
/// </summary>
internal sealed class LossAdvice(GameDriver game)
{
    private readonly HeroChore hero = new(game, spends: true);
    private readonly CampChore camp = new(game, keepsRankGems: false);
    private readonly FormationChore formation = new(game, spends: true);
    private readonly DrawChore draw = new(game);
    private readonly TavernChore tavern = new(game);

    private static PlayerHeroData Leader => Holdings.Leader;

    private (string Tile, Func<bool> HasWork, Action Take)[] Tiles =>
        [
            ("ImproveHero", () => Heroes.Any(HeroChore.CanTrain) || TavernChore.HasWork, ImproveHero),
            ("RecruitTroops", () => camp.HasWork || !formation.IsSettled, Recruit),
            ("UpgradeSkills", () => DrawChore.HasWork || Skills.HasWork, UpgradeSkills),
            ("ChangeEquipment", () => HeroChore.CanDress(Leader), () => hero.Dress(Leader)),
        ];

    private SkillChore Skills => new(game, Leader, spends: true);

    /// <summary>The formation's heroes, the leader first.</summary>
    private static IEnumerable<PlayerHeroData> Heroes =>
        Holdings.Formation.Heroes.Where(id => id != 0).Select(Root.Player.GetPlayerHeroDataByID);

    /// <summary>On the lose panel: the tile to leave by, or null when none has anything to do.</summary>
    public string? Choose()
    {
        game.WaitFor("Result/Lose");
        return
            Tiles.FirstOrDefault(tile => !game.Find<Button>(Path(tile.Tile)).LooksDisabled && tile.HasWork()).Tile
                is { } tile
            ? Path(tile)
            : null;
    }

    /// <summary>In the screen that the tile has opened.</summary>
    public void Take(string path) => Tiles.Single(tile => Path(tile.Tile) == path).Take();

    private static string Path(string tile) => $"Result/{tile}";

    /// <summary>
    /// The screen opens on the leader, and also offers heroes for hire: from chapter 4 a second one fights beside him.
    /// </summary>
    private void ImproveHero()
    {
        hero.Train(Leader);
        if (TavernChore.HasWork)
        {
            // The list is shown from its top when the screen is opened afresh.
            game.ReturnToLobby();
            tavern.Do();
            game.ReturnToLobby();
            formation.Do();
        }
        foreach (var vice in Heroes.Skip(1).Where(HeroChore.CanTrain).ToList())
        {
            game.ReturnToLobby();
            OpenHero(vice);
            hero.Train(vice);
        }
    }

    private void Recruit()
    {
        if (camp.HasWork)
            camp.Recruit();
        game.ReturnToLobby();
        formation.Do();
    }

    private void UpgradeSkills()
    {
        draw.Draw();
        game.ReturnToLobby();
        OpenHero(Leader);
        Skills.Do();
    }

    private void OpenHero(PlayerHeroData one)
    {
        game.Tap("HeroBtn");
        game.TapInCell("JiuGuan_Content", Rows.Creature(one.HeroId).Name, "HeroClickSelect_Button");
    }
}
