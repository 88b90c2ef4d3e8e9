/*
 * Fights whole battles with a veteran save whose hero is given a large set of skills, so that
 * effects which trigger one another meet in one run. The hero's own active skills are removed
 * first, then the named active skills and the better passives are added. Automatic movement then
 * carries the fight until a cooldown proves a cast.
 */
namespace Oathbanner.Tests;

/// <summary>Skills in a whole battle of the real game, where kills, revivals and summons set each other off.</summary>
public sealed class SkillFightTests
{
    private const int BossActivity = 931;
    private const int LateLevel = 81;

    [Theory]
    [InlineData(LateLevel, "Huanxiang BecomeHydra WoolHex Yunshitianjiang GaoJiZhaohuanshu Shunyi")]
    [InlineData(BossActivity, "Dilei BingYu PuppetStrings Dixing CallTheFallen Zhaohuanjianta")]
    public void AHeroWithEveryBookFightsWithoutAnError(int level, string casts)
    {
        using var game = GameDriver.Veteran();
        var battle = game.StartBattle(level);
        var window = SpawnPlayerC.playerSkillWindow;
        // ToList copies the values, so removing a skill cannot disturb the loop.
        foreach (var active in window.zhudongSkillDict.Values.ToList())
            window.RemoveSkill(new SkillEntry(active.ID, active.Level));
        // Only the last entry of each skill's levels is learnt.
        foreach (var row in game.Tables.Skills.Index.Values.Select(levels => levels[^1]))
        {
            var isWanted = row.Use() == SkillUse.Active ? casts.Split(' ').Contains(row.Icon) : row.Quality > 1;
            // Skills that a bond grants are left out, even when wanted.
            if (isWanted && !game.Tables.Bonds.Rows.Any(bond => bond.DoSkill == row.ID))
                window.AddOrUpdatePlayerSkill(new SkillEntry(row.ID, row.Level), isUpSkill: false);
        }

        battle.Spawner.isPlayerAiMove = true;
        game.WaitUntil(() => window.skillCdList.Any(cooldown => cooldown > 0), seconds: 30);
        game.Run(20);

        Assert.Contains(battle.Manager.GetNewestAllys(true), unit => unit.summonType == SummonType.Summon);
    }
}
