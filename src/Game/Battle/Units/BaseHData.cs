namespace Oathbanner.Game.Battle;

/// <summary>A stat block. A unit holds three: its base, the sum of its bonuses, and the total.</summary>
public sealed class BaseHData
{
    /// <summary>Units that reach further than this count as ranged.</summary>
    public const float MeleeRange = 5;

    public int Leader;
    public float Atk;
    public int Def;

    /// <summary>Spell power.</summary>
    public float Ap;

    /// <summary>Magic resistance in percent.</summary>
    public int ApDef;
    public int Hp;
    public float Move;
    public float AtkRange;

    /// <summary>Seconds between attacks.</summary>
    public float AtkCd = 1;
    public int Hp_P;
    public int Atk_P;
    public int AtkSpeed_P;

    /// <summary>A flat bonus, despite its name.</summary>
    public int Range_P;

    /// <summary>A flat bonus, despite its name.</summary>
    public int Move_P;

    public bool IsRanged => AtkRange > MeleeRange;
}

/// <summary>What a hero gains with each level of a run.</summary>
public sealed record LvUpData(int upLeader = 0, int upHp = 0, int upAtk = 0, int upDef = 0, int upAp = 0, int upMp = 0);
