/*
 * Draws one FloorContent per floor of a maze run, in play order. DrawFloor draws each floor by
 * itself: every fourth is a boss floor, and the others start from monster groups whose number
 * grows with depth, to which chance adds events and more monsters. RunSetup draws once for a fresh
 * run, and RunSave keeps the result, so a resumed run meets the same floors.
 */
using static Oathbanner.Game.Run.MiGongEventType;

namespace Oathbanner.Game.Run;

/// <summary>Draws the floors of a maze run.</summary>
public static class MazeFloors
{
    private const int FloorsToABoss = 4;
    private const int LastLevelWithoutDuels = 30;

    private static readonly MiGongEventType[] earlyEventList = [JinHuaShenDian, BuyTroop, BianHuaShop, MoreTroop];
    private static readonly MiGongEventType[] endEventList = [ForgetSkill, FuHuoGod];
    private static readonly MiGongEventType[] allTimeEventList = [BoxSkill, SkillUpShop, PowerUpShop, SkillShop];
    private static readonly MiGongEventType[] lowPercentEventList = [AllRecover, SingleRecover];
    private static readonly MiGongEventType[] toPkEventList = [SpecialPk, MirrorPk, JingYingGuai];

    public static List<FloorContent> CalHuanJinSequence(int floorCount, int levelId) =>
        [.. Enumerable.Range(0, floorCount).Select(floor => DrawFloor(floor, floorCount, levelId))];

    private static FloorContent DrawFloor(int floor, int floorCount, int levelId)
    {
        // Floors count from 0, so 3, 7 and 11 are boss floors; of 10 floors the last, 9, is not.
        if (floor % FloorsToABoss == FloorsToABoss - 1)
            return FloorContent.BossFloor;

        List<MiGongEventType> codes = [.. Enumerable.Repeat(RandomAllMonster, BaseGroups(floor))];
        if (Happens(0.6f))
            codes.Add(RandomAllMonster);

        // With 20 floors the limit is 13.2, so floors 0 to 13 are early.
        var isEarly = floor < 0.66f * floorCount;
        if (Happens(isEarly ? 0.5f : 0.3f))
            codes.Add(Rng.Pick(isEarly ? earlyEventList : endEventList));
        codes.Add(floor == 0 ? SkillShop : Rng.Pick(allTimeEventList));
        if (Happens(0.2f))
            codes.Add(Rng.Pick(lowPercentEventList));
        if (Happens(0.2f))
            codes.Add(TreasureBox);
        if (Happens(0.2f) && levelId > LastLevelWithoutDuels)
            codes.Add(Rng.Pick(toPkEventList));
        // Longer runs are more crowded: 20 floors give a chance of 0.7.
        if (Happens(0.02f * floorCount + 0.3f))
            codes.Add(RandomAllMonster);
        return new FloorContent(codes);
    }

    private static int BaseGroups(int floor) =>
        floor switch
        {
            < 8 => 4,
            < 16 => 7,
            _ => 9,
        };

    private static bool Happens(float chance) => Rng.Range(0f, 1f) < chance;
}
