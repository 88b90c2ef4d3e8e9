namespace Oathbanner.Game.Battle;

/// <summary>Where a skill's object is created.</summary>
public enum BSpawnType
{
    /// <summary>At the caster's attack point.</summary>
    FromPlayer = 0,

    /// <summary>At the aimed point.</summary>
    AtMouse = 1,
}

/// <summary>One skill slot of a unit. A mine or a lasting area keeps the slot as it was when cast.</summary>
public sealed record SkillSetting
{
    public static readonly SkillSetting Empty = new();

    public int skillIndex { get; init; } = -1;
    public int skillId { get; init; }
    public int skillLv { get; init; }
    public string skillName { get; init; } = "";
    public string skillIcon { get; init; } = "";
    public Sprite? iconSprite { get; init; }
    public Node? skillPrefab { get; init; }
    public int skillBase { get; init; }
    public int skillFactor { get; init; }
    public int buffHitChance { get; init; }
    public int buffId { get; init; }
    public int buffValue1 { get; init; }
    public int buffValue2 { get; init; }
    public int buffDuration { get; init; }
    public int MagicSys { get; init; }
    public int isEffectByWisdom { get; init; }
    public int magicRange { get; init; }
    public int AOERange { get; init; }

    /// <summary>0 helps the caster's side, anything else hurts the other.</summary>
    public int impactType { get; init; }
    public int manaCost { get; init; }
    public int coolDown { get; init; }

    /// <summary>Uses left in the run; 0 for a skill without such a limit.</summary>
    public int skillNum { get; init; }
    public string description { get; init; } = "";

    /// <summary>Shown on the caster.</summary>
    public Node? castEffect { get; init; }
    public BSpawnType skillSpawn { get; init; }
    public AudioClip? soundEffect { get; init; }

    /// <summary>The numbers of a row, without a slot or any asset.</summary>
    public static SkillSetting Of(Skills row) =>
        new()
        {
            skillId = row.ID,
            skillLv = row.Level,
            skillName = row.Name,
            skillIcon = row.Icon,
            skillBase = row.SkillBase,
            skillFactor = row.SkillFactor,
            magicRange = row.Range,
            AOERange = row.AOERange,
            MagicSys = row.MagicSys,
            isEffectByWisdom = row.IsEffectByWisdom,
            impactType = row.ImpactType,
            buffHitChance = row.BuffHitChance,
            buffId = row.BuffID,
            buffValue1 = row.BuffBase,
            buffValue2 = row.BuffBase2,
            buffDuration = row.BuffDuration,
            coolDown = row.Cooldown,
            skillSpawn = row.SpawnPlace != 0 ? BSpawnType.AtMouse : BSpawnType.FromPlayer,
            description = row.Detail,
        };
}
