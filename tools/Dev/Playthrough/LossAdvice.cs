namespace Oathbanner.Dev;

/// <summary>
/// Takes the lose panel's advice as a player who follows its tiles would: the first tile from the left that carries the
/// rising arrow and has not been tried on this level yet, else the first whose screen offers something, and then what
/// that screen and its marks lead to, no more.
/// </summary>
internal sealed class LossAdvice(GameDriver game)
{
    private const string DrawScreen = "ChoukaPanel";
    private const string LevelButton = "yijianshengji_btn";
    private const string RankMark = "HeroRankUp_tips";

    private readonly HeroChore hero = new(game, spends: true);
    private readonly CampChore camp = new(game, keepsLevelGold: false);
    private readonly DrawChore draw = new(game, keptPoints: 0);
    private readonly TavernChore tavern = new(game);
    private readonly FormationChore formation = new(game, spends: true);

    private static PlayerHeroData Leader => Holdings.Leader;

    /// <summary>Each tile, and whether its screen has something to do where the tile carries no arrow.</summary>
    private (string Tile, Func<bool> OffersWork, Action Take)[] Tiles =>
        [
            ("RecruitTroops", () => camp.HasWork || TroopMarks.AnyWorkOnTroops(), Recruit),
            ("ImproveHero", () => TavernChore.HasWork, ImproveHero),
            ("UpgradeSkills", () => draw.HasWork, UpgradeSkills),
            ("ChangeEquipment", () => false, () => hero.Dress(Leader)),
        ];

    /// <summary>The rising tiles taken since the campaign last moved on, and the level that they were taken at.</summary>
    private readonly HashSet<string> tried = [];
    private int triedAt;

    /// <summary>
    /// On the lose panel: the tile to leave by, or null when none has anything to do. One who has taken a rising tile and
    /// lost the level again tries the next rising one before he comes back to it.
    /// </summary>
    public string? Choose()
    {
        game.WaitFor("Result/Lose");
        var open = Tiles.Where(tile => !game.Find<Button>(Path(tile.Tile)).LooksDisabled).ToList();
        var rising = open.Where(tile => game.Find(Path(tile.Tile)).Find("Ready") is { Active: true }).ToList();
        if (triedAt != Holdings.Progress || rising.TrueForAll(tile => tried.Contains(tile.Tile)))
            tried.Clear();
        triedAt = Holdings.Progress;
        var chosen =
            rising.FirstOrDefault(tile => !tried.Contains(tile.Tile)).Tile
            ?? open.FirstOrDefault(tile => tile.OffersWork()).Tile;
        if (chosen is null)
            return null;
        if (rising.Exists(tile => tile.Tile == chosen))
            tried.Add(chosen);
        return Path(chosen);
    }

    /// <summary>On the lose panel: the tiles that carry the rising arrow.</summary>
    public string Rising() =>
        string.Join(
            ' ',
            Tiles.Select(tile => tile.Tile).Where(tile => game.Find(Path(tile)).Find("Ready") is { Active: true })
        );

    /// <summary>In the screen that the tile has opened.</summary>
    public void Take(string path) => Tiles.Single(tile => Path(tile.Tile) == path).Take();

    private static string Path(string tile) => $"Result/{tile}";

    /// <summary>
    /// The tile opens the level page where levels can be bought, else his screen where a book fits or a rank is paid for;
    /// either also offers heroes for hire, and from chapter 4 a second one fights beside him. On the level page the
    /// details tab is marked where the levels bought open a rank that the gems held pay.
    /// </summary>
    private void ImproveHero()
    {
        var onLevelPage = game.IsShown(LevelButton);
        if (TavernChore.HasWork)
        {
            // The list is shown from its top when the screen is opened afresh.
            game.ReturnToLobby();
            tavern.Do();
            game.ReturnToLobby();
            formation.FieldViceHeroes();
            game.ReturnToLobby();
            OpenHero(Leader);
            if (onLevelPage)
                game.Tap("shengji_Toggle");
        }
        if (onLevelPage)
        {
            hero.BuyLevels(Leader);
            // The levels bought may open his next rank, whose mark then leads to it.
            if (game.Find(RankMark).Active)
            {
                game.Tap("Details_Toggle");
                hero.BuyRank(Leader);
            }
        }
        else
        {
            LearnAndRaise();
            hero.BuyRank(Leader);
        }
        hero.PlacePoints(Leader);
    }

    /// <summary>
    /// After recruiting, or finding nothing that the gold pays for, the lobby's 阵容 rises where a stronger troop waits or
    /// the one that marches can rise, and so does its place.
    /// </summary>
    private void Recruit()
    {
        if (camp.HasWork)
            camp.Recruit();
        game.ReturnToLobby();
        if (game.Find("ArmsBtn_tips").Active)
            formation.FieldStrongerWaiting();
    }

    /// <summary>The tile opens his skills where it can raise him, else the draw.</summary>
    private void UpgradeSkills()
    {
        if (game.IsShown(DrawScreen))
            draw.Draw();
        else
        {
            LearnAndRaise();
            hero.PlacePoints(Leader);
        }
    }

    /// <summary>His screen opens the slots that his level has reached as it shows them.</summary>
    private void LearnAndRaise()
    {
        game.Settle();
        new SkillChore(game, Leader, spends: true).Do();
    }

    private void OpenHero(PlayerHeroData one)
    {
        game.Tap("HeroBtn");
        game.TapInCell("JiuGuan_Content", Rows.Creature(one.HeroId).Name, "HeroClickSelect_Button");
    }
}
