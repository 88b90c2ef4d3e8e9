/*
 * Checks the rules by which floors, enemy waves and loot are drawn, and the clamp that keeps
 * positions in the arena, by calling the generators directly instead of playing a battle. The
 * enemy tests share one small level row and vary it by difficulty, floor or a changed copy. Where
 * a draw is random, the tests assert ranges or sets, not exact results.
 */
using static Oathbanner.Game.Run.MiGongEventType;

namespace Oathbanner.Tests;

public sealed class FloorDrawTests : IDisposable
{
    private static readonly Migong Level = new()
    {
        DiffcultId = 12,
        BossLib = "1*0.5",
        BossMonster = "2#1#1*0.25|5#104#2*0.5",
    };

    private readonly Sandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void AMazeHasABossOnEveryFourthFloorAndGrowsMoreCrowded()
    {
        var floors = MazeFloors.CalHuanJinSequence(48, levelId: 201);

        Assert.Contains(SkillShop, floors[0].Codes);
        foreach (var (index, floor) in floors.Index())
        {
            Assert.Equal(index % 4 == 3, floor.IsBoss);
            if (floor.IsBoss)
                continue;

            // In a maze this long the last extra group is certain.
            var fewest =
                1
                + index switch
                {
                    < 8 => 4,
                    < 16 => 7,
                    _ => 9,
                };
            // For example, floor 0 needs at least 1 + 4 = 5 such groups and may have 6, and floor
            // 20 needs 10 or 11.
            Assert.InRange(floor.Codes.Count(code => code == RandomAllMonster), fewest, fewest + 1);
            // Exactly one of these four appears on each floor without a boss, so on the first
            // floor it is the SkillShop asserted above.
            Assert.Single(floor.Codes, code => code is BoxSkill or SkillUpShop or PowerUpShop or SkillShop);
            Assert.Empty(
                floor.Codes.Intersect(
                    index < 32 ? [ForgetSkill, FuHuoGod] : [JinHuaShenDian, BuyTroop, BianHuaShop, MoreTroop]
                )
            );
        }
    }

    [Theory]
    [InlineData(0, 0, 2, 1, 2, 3)]
    [InlineData(1, 1, 4.5, 1, 3.75, 3)]
    [InlineData(2, 2, 8, 104, 12, 3)]
    [InlineData(5, 10, 78, 104, 91, 4)]
    public void MazeEnemiesGrowWithFloorAndDifficulty(
        int difficulty,
        int floor,
        float boss,
        int kind,
        float strength,
        int groups
    )
    {
        // The expected values share a multiplier: at floor 10, boss 78 = (1 + 0.5 * 10) * 13 and
        // monsters 91 = (2 + 0.5 * 10) * 13. Rows for floors 0 and 1 use the first BossMonster
        // entry, those for floors 2 and 10 the second.
        var plan = new EndlessEnemies(Level, ["901+1"], difficulty).CalHuanJinMonStr()[floor];

        Assert.Equal(
            (boss, "901+1", strength, groups),
            (plan.Boss!.Difficulty, plan.BossSkills, plan.Monsters!.Difficulty, plan.Groups)
        );
        Assert.All(plan.Monsters.Candidates, id => Assert.Equal(kind, id % 1000));
        Assert.Equal(plan.ToString(), EnemyPlan.Parse(plan.ToString()).ToString());
    }

    [Fact]
    public void EveryThirdGuardWaveBringsABossWithHarderSkills()
    {
        var waves = new EndlessEnemies(Level with { DiffcultId = 400 }, ["easy", "middle", "hard"], 0).CalWuJinStr();

        // Boss waves are 3, 6 and so on to 399; wave 0 has none although it divides by three.
        Assert.Equal(
            Enumerable.Range(1, 133).Select(n => 3 * n),
            waves.Index().Where(wave => wave.Item.Boss is not null).Select(wave => wave.Index)
        );
        Assert.Equal(
            Enumerable.Range(101, 20).Except([115]),
            waves.Select(wave => wave.Boss?.CreatureId).OfType<int>().Distinct().Order()
        );
        Assert.Equal(("easy", "hard"), (waves[3].BossSkills, waves[399].BossSkills));
        Assert.Equal(2 + 2 * 0.5f * 4, waves[4].Monsters!.Difficulty);
    }

    [Fact]
    public void TheFirstLootEntryHasOneChanceMore()
    {
        var loot = LootString.Parse("1:12:100|1:11:5");

        // An even draw would give about 1500 gold. One more chance for the first of two entries
        // makes it two in three, about 2000.
        var gold = Enumerable.Range(0, 3000).Count(_ => loot.CalResultReward()?.Kind == PickupKind.Gold);

        Assert.InRange(gold, 1900, 2100);
        Assert.Null(LootString.Parse("0").CalResultReward());
    }

    /// <summary>
    /// The limit on x depends on z and differs by side: at z = 30 it is 9.8 to the right but -7.88
    /// to the left. The height of 3 must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 31, 0)]
    [InlineData(20, 30, 9.8, 30)]
    [InlineData(-20, 30, -7.88, 30)]
    [InlineData(20, -30, 8.4875, -30)]
    [InlineData(-20, -50, 0.05, -36)]
    public void PositionsAreKeptInsideTheHexagon(float x, float z, float keptX, float keptZ) =>
        Assert.True(Vector3.Distance(new Vector3(keptX, 3, keptZ), ArenaOutline.Clamp(new Vector3(x, 3, z))) < 0.001f);
}
