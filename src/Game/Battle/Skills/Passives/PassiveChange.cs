namespace Oathbanner.Game.Battle;

/// <summary>One passive being applied to a unit or taken from it. Its amounts carry the sign.</summary>
public sealed class PassiveChange(
    SkillWindowC window,
    Skills row,
    bool isApplied,
    Dictionary<int, Stack<float>> remembered
)
{
    public SkillWindowC Window => window;
    public Skills Row => row;
    public bool IsApplied => isApplied;
    public StatusC Unit => window.myStatuss;
    public BaseSkillAttribute Values => Unit.baseSkillAttr;
    public bool IsLeader => Unit.isHero || Unit.isBoss;
    public int Sign => isApplied ? 1 : -1;
    public int Base => row.SkillBase * Sign;
    public int Factor => row.SkillFactor * Sign;

    /// <summary>The base amount and two more for each level of the run's hero.</summary>
    public int ByHeroLevel => (int)Signed(row.SkillBase + 2 * TempDataSave.Instance.tempHeroDataList[0].HeroLv);

    /// <summary>For an amount that depends on things that change: what was added is what comes off.</summary>
    public float Signed(float amount) => Sign * Remember(amount);

    /// <summary>Applying stores the value; taking away gives the stored one back, the latest first.</summary>
    public float Remember(float value)
    {
        if (!remembered.TryGetValue(row.ID, out var values))
            remembered.Add(row.ID, values = []);
        if (!isApplied)
            return values.TryPop(out var stored) ? stored : value;
        values.Push(value);
        return value;
    }
}
