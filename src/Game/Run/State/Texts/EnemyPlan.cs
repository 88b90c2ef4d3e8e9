/*
 * Turns a floor's or wave's enemies into text and back, as four fields joined by "#". An absent
 * boss or monster group is null and is written as nothing, so None becomes "###0", which Parse
 * reads back.
 */
namespace Oathbanner.Game.Run;

/// <summary>The enemies of a floor or a wave, written as in <c>103+4#901+1#1001|3001+5+2#3</c>.</summary>
public sealed record EnemyPlan(UnitSpec? Boss, string BossSkills, MonsterSpec? Monsters, int Groups)
{
    public static EnemyPlan None { get; } = new(null, "", null, 0);

    public static EnemyPlan Parse(string text) =>
        text.Split('#') is [var boss, var skills, var monsters, var groups]
            ? new(UnitSpec.ParseOptional(boss), skills, MonsterSpec.ParseOptional(monsters), int.Parse(groups))
            : throw new FormatException($"\"{text}\" does not describe a floor's enemies.");

    public override string ToString() => $"{Boss}#{BossSkills}#{Monsters}#{Groups}";
}
