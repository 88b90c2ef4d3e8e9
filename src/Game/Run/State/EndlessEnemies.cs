/*
 * Plans a whole run's enemies at once, one plan per step from 0 up to DiffcultId. Each step takes
 * its monsters from the ladder's rung and its boss from a separate growth line. Heroes, races and
 * skills are drawn at random, so a second call gives different plans.
 */
namespace Oathbanner.Game.Run;

/// <summary>Draws the enemies of the maze's floors and of the endless guard's waves, which grow with every step.</summary>
/// <param name="bossSkills">Skill texts for the bosses, from easy to hard.</param>
public sealed class EndlessEnemies(Migong level, IReadOnlyList<string> bossSkills, int difficulty)
{
    private const int GroupSize = 5;
    private const int WaveGroups = 3;
    private const int WavesToABoss = 3;
    private const int UnusedHeroId = 115;

    private readonly Growth bossStrength = Growth.Parse(level.BossLib);
    private readonly MonsterLadder ladder = MonsterLadder.Parse(level.BossMonster);

    private readonly int factor = difficulty switch
    {
        1 => 3,
        2 => 4,
        3 => 7,
        4 => 9,
        5 => 13,
        _ => 2,
    };

    public List<EnemyPlan> CalHuanJinMonStr() => [.. Enumerable.Range(0, level.DiffcultId).Select(DrawFloor)];

    public List<EnemyPlan> CalWuJinStr() => [.. Enumerable.Range(0, level.DiffcultId).Select(DrawWave)];

    private EnemyPlan DrawFloor(int floor)
    {
        var rung = ladder.At(floor);
        var strength = factor * rung.Strength.At(floor);
        // Groups grow by one every ten floors: 3 on floors 0 to 9, 4 on floors 10 to 19.
        return new(DrawBoss(floor), DrawBossSkills(floor), DrawMonsters(rung, strength), floor / 10 + 3);
    }

    private EnemyPlan DrawWave(int wave)
    {
        var rung = ladder.At(wave);
        // Difficulty scales only the growth here, not the start as in the maze: start 10, step 2,
        // factor 3 give 40 at wave 5.
        var strength = rung.Strength.Start + factor * rung.Strength.Step * wave;
        return wave > 0 && wave % WavesToABoss == 0
            ? new(DrawBoss(wave), DrawBossSkills(wave), DrawMonsters(rung, strength), WaveGroups)
            : new(null, "", DrawMonsters(rung, strength), WaveGroups);
    }

    private UnitSpec DrawBoss(int step) => new(GetHeroBossId(), factor * bossStrength.At(step));

    private static int GetHeroBossId()
    {
        var id = Rng.Range(101, 121);
        // One redraw is enough because the second range stops short of the unused id; this relies
        // on Range leaving out its upper bound.
        return id == UnusedHeroId ? Rng.Range(101, UnusedHeroId) : id;
    }

    private string DrawBossSkills(int step)
    {
        var progress = (float)step / level.DiffcultId;
        if (progress < 0.2f)
            progress = Rng.Range(0f, 0.2f);
        else
            progress += Rng.Range(0f, 1f) < 0.5f ? 0.1f : -0.1f;
        // The cap is needed late in a run: step 45 of 50 may rise from 0.9 to 1.0, which with 20
        // texts gives index 20, one past the end.
        return bossSkills[Math.Min((int)(progress * bossSkills.Count), bossSkills.Count - 1)];
    }

    private static MonsterSpec DrawMonsters(MonsterLadder.Rung rung, float strength) =>
        new(
            [TroopIds.OfRandomRace() + rung.RacelessId, TroopIds.OfRandomRace() + rung.RacelessId],
            GroupSize,
            strength
        );
}
