/*
 * Parses one skill line and works out its row for any level. The constructor checks the line's
 * shape, kind, pool and setting names, but leaves the values as text, so a malformed number or
 * enum name fails only when Levels or At reads it. At fills the fixed columns, which are the same
 * at each level, and sends the numeric settings through Series, which depends on the level.
 */
using System.Globalization;
using Oathbanner.Game.Battle;

namespace Oathbanner.Dev;

/// <summary>One line of a skill sheet: "id icon name kind quality pool setting... | description".</summary>
public sealed class SkillLine
{
    private const int UsualLevels = 5;

    /// <summary>
    /// The position in this array is written to the table as PoolKind, so reordering the names
    /// changes the data: "none" is 0 and "shifter" is 4.
    /// </summary>
    private static readonly string[] Pools = ["none", "warrior", "mage", "leader", "shifter"];

    /// <summary>
    /// One word settles UseKind, SpawnPlace and ImpactType together: "strike" gives Active, 1 and
    /// 1, "aura" gives Sustained, 0 and 0.
    /// </summary>
    private static readonly Dictionary<string, (SkillUse Use, bool IsAimed, bool IsHostile)> Kinds = new()
    {
        ["strike"] = (SkillUse.Active, true, true),
        ["burst"] = (SkillUse.Active, false, true),
        ["aid"] = (SkillUse.Active, true, false),
        ["rally"] = (SkillUse.Active, false, false),
        ["blight"] = (SkillUse.Sustained, false, true),
        ["aura"] = (SkillUse.Sustained, false, false),
        ["curse"] = (SkillUse.Passive, false, true),
        ["passive"] = (SkillUse.Passive, false, false),
    };

    private static readonly string[] Keys =
        "lv attack school cd range area base factor buff chance value value2 time".Split(' ');

    private readonly string[] columns;
    private readonly Dictionary<string, string> settings = [];

    public SkillLine(string line)
    {
        // Exactly one bar is allowed, so a description cannot contain another.
        var halves = line.Split('|', StringSplitOptions.TrimEntries);
        columns = halves[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (halves.Length != 2 || columns.Length < 6 || !Kinds.ContainsKey(columns[3]) || !Pools.Contains(columns[5]))
            throw new FormatException($"Not a skill: {line}");
        Description = halves[1];
        foreach (var setting in columns[6..].Select(column => column.Split('=')))
        {
            if (!Keys.Contains(setting[0]))
                throw new FormatException($"Unknown setting \"{setting[0]}\" in: {line}");
            // A setting without "=", such as a bare "attack", is stored with its own name as its
            // value, which is enough where only its presence is tested. A setting given twice
            // makes Add throw.
            settings.Add(setting[0], setting[^1]);
        }
    }

    public string Description { get; }

    public int Levels => settings.TryGetValue("lv", out var levels) ? Number(levels) : UsualLevels;

    /// <summary>The row of one level, without its prices and description.</summary>
    public Skills At(int level)
    {
        var kind = Kinds[columns[3]];
        // The sheet leaves out the prefix: "buff=BianShen" is looked up as BuffBianShen. A skill
        // with a buff but no "chance" gets a hit chance of 100 below, and one without a buff gets
        // 0.
        var buff = settings.TryGetValue("buff", out var name) ? Enum.Parse<BuffType>("Buff" + name) : BuffType.None;
        return new Skills
        {
            ID = Number(columns[0]),
            Icon = columns[1],
            Name = columns[2],
            Quality = Number(columns[4]),
            PoolKind = Array.IndexOf(Pools, columns[5]),
            Level = level,
            MaxLv = Levels,
            UseKind = (int)kind.Use,
            SpawnPlace = kind.IsAimed ? 1 : 0,
            ImpactType = kind.IsHostile ? 1 : 0,
            MagicSys = (int)Enum.Parse<Elementala>(settings.GetValueOrDefault("school", nameof(Elementala.Normal))),
            IsEffectByWisdom = settings.ContainsKey("attack") ? SkillRows.ScalesWithAttack : 1,
            Cooldown = Series("cd", level),
            Range = Series("range", level),
            AOERange = Series("area", level),
            SkillBase = Series("base", level),
            SkillFactor = Series("factor", level),
            BuffID = (int)buff,
            BuffHitChance = Series("chance", level, absent: buff == BuffType.None ? 0 : 100),
            BuffBase = Series("value", level),
            BuffBase2 = Series("value2", level),
            BuffDuration = Series("time", level),
        };
    }

    /// <summary>"7" is constant, "20+5" and "20-2" step with each level, "1/1/2" lists the levels.</summary>
    private int Series(string key, int level, int absent = 0)
    {
        if (!settings.TryGetValue(key, out var series))
            return absent;
        // The list needs an entry for each level up to Levels; a shorter one fails with an index
        // error.
        if (series.Contains('/'))
            return IntList.Parse(series, '/')[level - 1];
        // The sign stays with the step, so "20-2" at level 3 is 20 + (-2) * 2 = 16. A series
        // cannot start with a minus, since the text before the sign must be a number.
        var sign = series.IndexOfAny(['+', '-']);
        return sign < 0 ? Number(series) : Number(series[..sign]) + Number(series[sign..]) * (level - 1);
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
