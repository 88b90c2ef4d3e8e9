namespace Oathbanner.Dev;

/// <summary>One arena fight on automatic.</summary>
/// <param name="IsNear">Whether the lord is among those that the arena draws the player's neighbours from.</param>
internal sealed record Bout(
    int Seed,
    string Foe,
    int FoeLevel,
    int OwnPower,
    int FoePower,
    bool IsNear,
    bool Won,
    double Seconds,
    float LowestHealth
)
{
    public double Ratio => (double)OwnPower / Math.Max(1, FoePower);

    public override string ToString() =>
        $"{Seed, 4}  {Foe, -8}\t{FoeLevel, 3}  {OwnPower, 6}  {FoePower, 6}  {Ratio, 5:0.00}  {(IsNear ? "near" : "    ")}  "
        + $"{(Won ? "won " : "LOST")}  {Seconds, 4:0} s  {LowestHealth * 100, 3:0}%  {Army}";

    public string Army { get; init; } = "";
}

/// <summary>
/// Opens a copy of a saved game for each seed and fights, from the lobby, every lord of the player's league whose
/// power lies in a band around his, with the arena formation, the real server and real battles.
/// </summary>
internal sealed class ArenaTrial(string save, double lowest, double highest, TextWriter? trace = null)
{
    /// <summary>The arena draws the neighbours from this many lords, those nearest to the player's power.</summary>
    private const int NearCount = 10;

    private const float LongestFightSeconds = 600;

    /// <summary>The level that every arena battle is a run of.</summary>
    private const int ArenaLevel = 999;

    public const string Heading = "seed  lord    \tlvl   power    foe  ratio        result  time  lowest";

    public IEnumerable<Bout> Fight(int seed, TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("oathbanner-arena");
        try
        {
            Copy(save, folder.FullName);
            using var game = new GameDriver(new() { Seed = seed, Folder = folder.FullName });
            game.LogIn("newcomer", "open sesame");
            ArenaMode.Open(game);
            var own = game.Player._PlayerPvpData.PlayerPVPInfo.Power;
            output.WriteLine($"{seed, 4}  the player\t{own, 6}  {Describe(OwnArmy(game), isDefender: false)}");
            var lords = Lords(game);
            var near = lords
                .OrderBy(lord => Math.Abs(Power(lord) - own))
                .Take(NearCount)
                .Select(lord => lord.PlayerId)
                .ToHashSet();
            game.ReturnToLobby();
            foreach (var lord in lords.Where(lord => Power(lord) >= own * lowest && Power(lord) <= own * highest))
                yield return Fight(game, seed, own, lord, near.Contains(lord.PlayerId));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static int Power(HighPlayerData lord) => int.Parse(lord.Playerformation);

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The lords on the board of the player's league, by power.</summary>
    private static List<HighPlayerData> Lords(GameDriver game)
    {
        game.Tap("PVPPanel/paihangbBtn_Button");
        var self = game.PlayerId;
        return [.. game.Player.GetPVPPaihangbangDataList().Where(entry => entry.PlayerId != self).OrderBy(Power)];
    }

    private Bout Fight(GameDriver game, int seed, int own, HighPlayerData lord, bool isNear)
    {
        Require(game.Await(PlayerPvpHelper.OnGetPlayerFightInfoAsync(lord.PlayerId, 2)), lord.PlayerName);
        var army = game.Player.GetLocalPlayerFightDataDict()[lord.PlayerId];
        // So that the result goes to the server as a fight against a free lord.
        ArenaFight.Kind = ArenaFightKind.Attack;
        ArenaFight.OpponentId = lord.PlayerId;
        ArenaFight.LiberatedId = 0;
        ArenaFight.Position = 0;

        var battle = game.StartBattle(ArenaLevel, opponent: army);
        var began = game.Clock.GetUtcNow();
        battle.SetAutoBattle(true);
        var lowestHealth = 1f;
        var traced = -1;
        game.WaitThroughStories(
            () =>
            {
                lowestHealth = Math.Clamp((float)battle.Hero.curHp / battle.Hero.totalHData.Hp, 0, lowestHealth);
                var second = (int)(game.Clock.GetUtcNow() - began).TotalSeconds;
                if (trace is not null && second > traced && battle.Won is null)
                {
                    traced = second;
                    trace.WriteLine($"      {second, 3} s  {Sides(battle)}");
                }
                return battle.Won is not null;
            },
            LongestFightSeconds
        );
        var seconds = (game.Clock.GetUtcNow() - began).TotalSeconds;
        var won = battle.Won == true;
        battle.Leave();
        game.ReturnToLobby();
        return new(seed, lord.PlayerName, army.heroList[0].HeroLv, own, army.Power, isNear, won, seconds, lowestHealth)
        {
            Army = Describe(army, isDefender: true),
        };
    }

    private static FightInfo OwnArmy(GameDriver game)
    {
        var formation = game.Player.GetFormation(Formations.ArenaId);
        return new()
        {
            heroList = [.. formation.Heroes.Where(id => id != 0).Select(game.Player.GetPlayerHeroDataByID)],
            troopsList = [.. formation.Troops.Where(id => id != 0).Select(game.Player.GeBuduiDataById)],
        };
    }

    /// <summary>Each side's living units and their share of health, the hero's first.</summary>
    private static string Sides(BattleDriver battle)
    {
        var troops = battle.Manager.GetNewestAllys(true).Where(unit => !unit.isDead && unit != battle.Hero).ToList();
        var foes = battle.Enemies.Where(unit => !unit.isBoss).ToList();
        var foe = battle.Enemies.Where(unit => unit.isBoss);
        return $"hero {Share([battle.Hero]), 3:0}% troops {troops.Count, 2} {Share(troops), 3:0}%   "
            + $"foe {Share(foe), 3:0}% troops {foes.Count, 2} {Share(foes), 3:0}%";
    }

    private static float Share(IEnumerable<StatusC> units) =>
        units.Sum(unit => (float)Math.Max(unit.curHp, 0))
        * 100
        / Math.Max(1, units.Sum(unit => (float)unit.totalHData.Hp));

    /// <summary>Heroes as id:level, troops as id:level×count, as the battle will field them.</summary>
    private static string Describe(FightInfo army, bool isDefender)
    {
        var leadership = isDefender ? Team.OpponentLeadership(army.heroList) : Team.Leadership(army.heroList);
        var heroes = army.heroList.Select(hero => $"{hero.HeroId}:{hero.HeroLv}[{hero.Skills}]");
        var troops = army.troopsList.Select(troop =>
            $"{troop.BuduiId}:{troop.BuduiLevel}×{Team.GroupSize(leadership, troop.BuduiId)}"
        );
        return string.Join(" ", heroes.Concat(troops));
    }

    private static void Require(bool isTrue, string what)
    {
        if (!isTrue)
            throw new DriverException($"The server gave no army for {what}.");
    }
}
