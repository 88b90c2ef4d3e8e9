/*
 * Copies a boss's identity, health and parsed skills into a record when Of is called, so later
 * damage to the boss does not show in it.
 */
namespace Oathbanner.Game.Battle;

/// <summary>What the boss bar shows of a boss.</summary>
public sealed record BossInfo(
    int CreatureId,
    string Icon,
    string Name,
    int Hp,
    int MaxHp,
    IReadOnlyList<SkillEntry> Skills
)
{
    public static BossInfo Of(StatusC boss) =>
        new(
            boss.characterId,
            boss.iconStr,
            boss.characterName,
            boss.curHp,
            boss.totalHData.Hp,
            SkillString.SkillsIn(boss.Node.Require<SkillWindowC>().mySkills)
        );
}
