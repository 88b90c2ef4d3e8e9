namespace Oathbanner.Server;

/// <summary>A computer-made lord with its army.</summary>
internal sealed record Rival(RivalRow Row, PlayerPVPBaseData Identity, PlayerFightData Army, BoardArmy Run)
{
    public long Id => Identity.UserId;
}

/// <summary>The lords who fill the arena and the boards. Each army is drawn from the tables, the same on every start.</summary>
internal sealed class Rivals(GameTables tables, IReadOnlyList<RivalRow> rows)
{
    /// <summary>Far beyond any account's id.</summary>
    private const int FirstId = 2_000_000_000;

    private const int SecondHeroLevel = 10;
    private const int ThirdHeroLevel = 18;
    private const int SecondTroopLevel = 6;
    private const int LevelsPerTroopLevel = 5;
    private const int LevelsPerTroopQuality = 20;
    private const int MaxPeerLevel = 200;

    public IReadOnlyList<Rival> All => field ??= [.. rows.Select((row, index) => Muster(row, FirstId + index))];

    public Rival? Find(long id) => id >= FirstId && id < FirstId + rows.Count ? All[(int)(id - FirstId)] : null;

    private static IEnumerable<T> Draw<T>(Random random, IEnumerable<T> candidates, int count) =>
        candidates.OrderBy(_ => random.Next()).Take(count);

    private Rival Muster(RivalRow row, int id)
    {
        var random = new Random(id);
        var heroes = DrawHeroes(random, row.Level);
        var kinds = DrawTroops(random, row.Level);
        var formation = new FormationString(heroes.ConvertAll(hero => hero.HeroId), kinds.ConvertAll(kind => kind.ID));
        var troopLevel = TroopLevel(row.Level, PeerLevel(random, formation, heroes, row.Level));
        var troops = kinds.ConvertAll(kind => new PlayerBuduiData { BuduiId = kind.ID, BuduiLevel = troopLevel });
        var identity = new PlayerPVPBaseData
        {
            UserId = id,
            NickName = row.Name,
            PortraitId =
                random.PickOrNull(tables.Portraits.Rows.Where(portrait => portrait.Price >= 0))?.TouXiangId ?? 1,
            CityId = 1,
            Rank = row.Points,
            RankLevel = Territory.LeagueOf(row.Points),
            // A rival is only ever met as the defender, whose main hero's own statistics the fight multiplies:
            // its power is that of the army that the player meets, so that it compares with the player's own.
            Power = Shown(random, formation, heroes, troopLevel, ArenaRules.DefenderFactor),
        };
        var run = new BoardArmy(
            [.. formation.Heroes.Concat([0, 0]).Take(3)],
            troops.ConvertAll(troop => TroopRules.FormAt(troop.BuduiId, troop.BuduiLevel)),
            [.. heroes.SelectMany(hero => SkillString.SkillsIn(hero.Skills)).Select(skill => skill.Id).Distinct()]
        );
        return new Rival(row, identity, ArenaRequests.ArmyOf(identity, heroes, troops), run);
    }

    /// <summary>
    /// The level at which the same heroes, at their own statistics and with the troops of that level, show the power that
    /// the lord shows with his leader's doubled.
    /// </summary>
    private int PeerLevel(Random random, FormationString formation, List<PlayerHeroData> heroes, int level)
    {
        var shown = Shown(random, formation, heroes, TroopLevel(level), ArenaRules.DefenderFactor);
        var peer = level;
        while (
            peer < MaxPeerLevel
            && Shown(random, formation, heroes.ConvertAll(hero => At(hero, peer)), TroopLevel(peer), 1) < shown
        )
            peer++;
        return peer;
    }

    /// <summary>
    /// The shown power counts the leader's doubled statistics, but the troops, which the fight doubles too and which
    /// decide it, only by a step per level: troops of the lord's own level let a player of that power sweep them off
    /// the field, those of his peer's level beat a player of that power. Two thirds of the way between, his fights go as
    /// his power promises (measured with the developers' arena trial against players of several levels).
    /// </summary>
    private static int TroopLevel(int level, int peer) => TroopLevel((level + 2 * peer) / 3);

    private static int TroopLevel(int level) => Math.Min(1 + level / LevelsPerTroopLevel, Uploads.MaxTroopLevel);

    private static PlayerHeroData At(PlayerHeroData hero, int level)
    {
        var copy = hero.Clone();
        copy.HeroLv = level;
        return copy;
    }

    /// <param name="leaderFactor">What the battle multiplies the leader's own statistics by.</param>
    private int Shown(
        Random random,
        FormationString formation,
        List<PlayerHeroData> heroes,
        int troopLevel,
        float leaderFactor
    ) =>
        Power.OfFormation(
            tables,
            formation,
            heroId =>
                Power.OfHero(
                    tables,
                    heroes.First(hero => hero.HeroId == heroId),
                    int.MaxValue,
                    heroId == heroes[0].HeroId ? leaderFactor : 1
                ),
            _ => troopLevel,
            random
        );

    private List<PlayerHeroData> DrawHeroes(Random random, int level)
    {
        // Weak lords lead the heroes that the tavern offers early.
        var known = tables.GetHeroDataList().Where(hero => hero.Shop > 0 || hero.ID == NewRole.HeroId).ToList();
        var offered = known.OrderBy(hero => hero.LockLv).Take(3 + level / 2).ToList();
        var count = 1 + (level >= SecondHeroLevel ? 1 : 0) + (level >= ThirdHeroLevel ? 1 : 0);
        // The battle doubles the leader's own figures, and with them the harm of every skill that he casts by
        // them, which no power counts: a lord whose leader strikes fights far above the power that he shows. So a
        // lord is led by a hero whose own skill heals, shields or spurs his side and who learns no striking book,
        // and strikers follow him as vice heroes.
        var leaders = offered.Where(hero => !Strikes(hero)).ToList();
        if (leaders.Count == 0)
            leaders = [.. known.Where(hero => !Strikes(hero)).OrderBy(hero => hero.LockLv).Take(1)];
        var leader = random.PickOrNull(leaders) ?? offered[0];
        var others = offered.Where(hero => hero != leader).ToList();
        var vice = Draw(random, others.Where(Strikes), count - 1).ToList();
        vice.AddRange(Draw(random, others.Except(vice), count - 1 - vice.Count));
        var outfitter = new Outfitter(tables, random);
        return
        [
            outfitter.Hero(leader, level, isGated: true, mayLearn: book => !Strikes(book)),
            .. vice.Select(hero => outfitter.Hero(hero, level, isGated: true)),
        ];
    }

    /// <summary>Whether a hero's own skill, the first that his creature names, strikes.</summary>
    private bool Strikes(Creature hero) =>
        tables.Skills.Find(SkillString.Parse(hero.Skill)[0].Id) is [var first, ..] && Strikes(first);

    /// <summary>Whether a skill hurts the other side by its caster's figures, or lends him a creature's at them.</summary>
    private static bool Strikes(Skills skill) =>
        skill is { ImpactType: not 0, SkillFactor: > 0 } || SkillIds.IsTransformation(skill.ID);

    private List<Creature> DrawTroops(Random random, int level)
    {
        // Of the tier that the camp nearly always gives, as a player's own troops are.
        var offered = tables
            .GetTroopsDataList(Math.Min(1 + level / LevelsPerTroopQuality, 3))
            .Where(troop => troop.LockLv == Draws.CommonTier);
        return [.. Draw(random, offered, level >= SecondTroopLevel ? 2 : 1)];
    }
}
