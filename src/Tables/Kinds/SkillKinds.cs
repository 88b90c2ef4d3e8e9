namespace Oathbanner.Tables;

/// <summary>The values of <see cref="Skills.UseKind"/>.</summary>
public enum SkillUse
{
    Active = 1,
    Passive = 2,

    /// <summary>Acts once a second by itself.</summary>
    Sustained = 3,
}

/// <summary>The skill ids that have rules of their own.</summary>
public static class SkillIds
{
    public const int FirstOfShopPool = 101;
    public const int LastOfShopPool = 200;
    public const int FirstTransformation = 301;
    public const int LastOfTransformationPool = 330;
    public const int ChaosBlast = 116;
    public const int ChaosRain = 503;
    public const int Rebirth = 538;
    public const int FloatingHeart = 565;
    public const int TimeBack = 569;

    public static bool IsTransformation(int id) => id is >= FirstTransformation and <= 349;

    /// <summary>Strengthens one kind of troop, whatever its icon.</summary>
    public static bool IsTroopBonus(int id) => id is >= 701 and <= 799;

    /// <summary>Cast at the target even when it helps the caster's side.</summary>
    public static bool IsAlwaysAimed(int id) => id > 900;
}

/// <summary>What the numeric fields of a skill row mean.</summary>
public static class SkillRows
{
    /// <summary>The <see cref="Skills.IsEffectByWisdom"/> of a skill that scales with attack, not spell power.</summary>
    public const int ScalesWithAttack = 2;

    /// <summary>An <see cref="Skills.AOERange"/> divided by this is the area's radius.</summary>
    public const float AreaPerRadius = 1.42f;

    public static SkillUse Use(this Skills row) => (SkillUse)row.UseKind;
}
