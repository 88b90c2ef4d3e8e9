using Oathbanner.Game.Run;

namespace Oathbanner.Dev;

/// <summary>Fills in who stands on the field in each kind of deciding battle.</summary>
/// <param name="edge">Sizes the monsters for an army so many times the one expected; allies and walls are not.</param>
/// <param name="bossEdge">The same for the boss.</param>
public sealed class BattleDesign(
    IReadOnlyDictionary<int, Creature> creatures,
    Opposition opposition,
    int step,
    double edge = 1,
    double bossEdge = 1
)
{
    private const int CastleWall = 8001;
    private const int GroupUnits = 6;
    private const int AllyGroupUnits = 4;
    private const int FirstHeroId = 101;
    private const int LastHeroId = 199;

    private static readonly int[] BossCasts = [901, 904, 903, 902];

    /// <summary>How many groups of monsters there are and what each is worth, as a multiple of a boss's guard.</summary>
    private static readonly Dictionary<MiGongEventType, (int Groups, double Guards)> Monsters = new()
    {
        [MiGongEventType.Boss] = (2, 1),
        [MiGongEventType.AtkCastle] = (4, 1.25),
        [MiGongEventType.DefCastle] = (2, 0.7),
        [MiGongEventType.HelpAlly] = (3, 1.8),
        [MiGongEventType.EscortAlly] = (4, 1.6),
    };

    /// <param name="threats">Skills that a champion casts beside his own, or at other levels than his own.</param>
    public Migong Fill(
        Migong level,
        MiGongEventType battle,
        List<int> monsters,
        int boss,
        int ally,
        IReadOnlyList<SkillEntry>? threats = null
    )
    {
        var (groups, guards) = Monsters[battle];
        var strength = opposition.Edged(edge).Group(monsters, GroupUnits, Balance.BossGuardShare * guards);
        return level with
        {
            BossLib = $"{boss}+{opposition.Edged(bossEdge).Boss([boss], Balance.BossShare)}",
            BossSkill = SkillsOf(boss, threats ?? []),
            BossMonsterNum = groups,
            BossMonster = new MonsterSpec(monsters, GroupUnits, strength).ToString(),
            BossAlly = battle switch
            {
                MiGongEventType.AtkCastle => $"{CastleWall}+{opposition.Building(CastleWall, seconds: 7)}",
                MiGongEventType.DefCastle => $"{CastleWall}+{opposition.Building(CastleWall, seconds: 20)}",
                MiGongEventType.HelpAlly => $"{ally}+{opposition.Group([ally], AllyGroupUnits, share: 0.14)}",
                MiGongEventType.EscortAlly => $"{ally}+{opposition.Group([ally], units: 1, share: 0.3)}",
                _ => "",
            },
        };
    }

    /// <summary>
    /// Any skill given to a hero also raises his own to a level of the maze's rule, except those whose ids the text
    /// holds; so a champion's threat, which may be one of his own at a higher level, comes with his other skills at the
    /// levels of his row, and without one he gets none.
    /// </summary>
    private string SkillsOf(int boss, IReadOnlyList<SkillEntry> threats)
    {
        if (boss is >= FirstHeroId and <= LastHeroId)
            return threats.Count > 0
                ? SkillString.Format([
                    .. threats,
                    .. SkillString
                        .SkillsIn(creatures[boss].Skill)
                        .Where(own => threats.All(threat => threat.Id != own.Id)),
                ])
                : "";
        return step == 0
            ? ""
            : new SkillEntry(BossCasts[step % BossCasts.Length], 1 + 4 * step / Balance.Steps).ToString();
    }
}
