namespace Oathbanner.Dev;

/// <summary>Rules on the levels: whatever a battle reads from its row can be read, and names things that exist.</summary>
public sealed class LevelRules : IContentRules
{
    private const int FloorsToABoss = 4;

    public void Check(ContentCheck check, GameTables tables)
    {
        foreach (var (row, at) in check.Rows(tables.Levels))
        {
            at.Field(row.MapName).Must(Scenery.Names.Contains(row.MapName), "be one of the eight sceneries");
            at.Field(row.BossSkill).IsSkills(tables, row.BossSkill);
            at.Field(row.BoxAndMonsterReward).Reads(_ => LootString.Parse(row.BoxAndMonsterReward));
            at.Field(row.FirstSklillLib).Reads(field => field.Names(tables.Skills, Pool(row.FirstSklillLib)));
            at.Field(row.BianShenSkillLib).Reads(field => field.Names(tables.Skills, Pool(row.BianShenSkillLib)));

            var mode = (WanFaType)row.LevelType;
            if (mode == WanFaType.Campaign)
                at.Field(row.LevelSequence).Reads(field => Campaign(field, at, row, tables));
            else if (mode is WanFaType.HuanJin or WanFaType.WuJing)
                Endless(at, row, tables);
            else
                Battle((BattleKind)mode, at, row, tables);
        }
    }

    private static IEnumerable<int> Pool(string text) => IntList.Parse(text, ':').Where(id => id != 0);

    private static void Campaign(ContentCheck.Place field, ContentCheck.RowPlace at, Migong row, GameTables tables)
    {
        var floors = FloorContent.ParseSequence(row.LevelSequence);
        field.Must(floors[^1].FinalBattle != BattleKind.None, "end in one of the codes 51 to 55");
        field.Must(floors.SelectMany(floor => floor.Codes).All(Enum.IsDefined), "hold only known codes");
        at.Field(row.TroopLib)
            .Reads(lib =>
                lib.Names(
                    tables.Creatures,
                    floors.SkipLast(1).SelectMany((_, floor) => MonsterSpec.CandidatesOfFloor(row.TroopLib, floor))
                )
            );
        at.Field(row.NextLevel)
            .Must(row.NextLevel > row.MiGongID, "lie after the level")
            .Names(tables.Training, row.NextLevel);
        at.Field(row.BossReward).Must(RewardString.ParseParts(row.BossReward).Count == 3, "have three parts");
        Battle(floors[^1].FinalBattle, at, row, tables);
    }

    private static void Endless(ContentCheck.RowPlace at, Migong row, GameTables tables)
    {
        var endsInABoss = (WanFaType)row.LevelType == WanFaType.WuJing || row.DiffcultId % FloorsToABoss == 0;
        at.Field(row.DiffcultId).Must(row.DiffcultId > 0 && endsInABoss, "be above 0, and in a maze a multiple of 4");
        at.Field(row.MiGongID).Names(tables.WaveBossSkills, row.MiGongID % 100);
        at.Field(row.BossLib).Reads(_ => Growth.Parse(row.BossLib));
        at.Field(row.BossMonster)
            .Reads(field =>
                field.Names(
                    tables.Creatures,
                    from rung in MonsterLadder.Parse(row.BossMonster).Rungs
                    from race in Enumerable.Range(1, TroopIds.Races)
                    select TroopIds.OfRace(race) + rung.RacelessId
                )
            );
    }

    private static void Battle(BattleKind kind, ContentCheck.RowPlace at, Migong row, GameTables tables)
    {
        if (kind is BattleKind.Floor or BattleKind.AttackCastle or BattleKind.DefendCastle or BattleKind.BossActivity)
            at.Field(row.BossLib).Reads(field => field.Names(tables.Creatures, UnitSpec.Parse(row.BossLib).CreatureId));
        if (kind is >= BattleKind.AttackCastle and <= BattleKind.Escort)
            at.Field(row.BossAlly)
                .Reads(field => field.Names(tables.Creatures, UnitSpec.Parse(row.BossAlly).CreatureId));
        if (kind is >= BattleKind.Floor and <= BattleKind.Escort)
            at.Field(row.BossMonster)
                .Reads(field => field.Names(tables.Creatures, MonsterSpec.Parse(row.BossMonster).Candidates));
        if (kind is BattleKind.TroopActivity)
            at.Field(row.BossMonster).Reads(_ => MonsterSpec.ParseFor(0, row.BossMonster));
    }
}
