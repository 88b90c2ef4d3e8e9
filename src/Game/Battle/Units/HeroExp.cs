namespace Oathbanner.Game.Battle;

/// <summary>The hero's level and experience within a battle.</summary>
public sealed class HeroExp : Component
{
    public int level = 1;
    public int exp;
    public int maxExp = 100;

    /// <summary>All the experience of this battle, also what the level cap has cut off.</summary>
    public int zongExp;

    public void gainEXP(int gain)
    {
        exp += gain;
        zongExp += gain;
        if (exp < maxExp)
            return;
        if (level < MiGongManager.Instance.GetHeroMaxLv())
            LevelUp(exp - maxExp);
        else
            exp = maxExp;
    }

    public void LevelUp(int remainingExp)
    {
        level++;
        exp = remainingExp;
        maxExp = MiGongManager.Instance.GetMaxExpByLv(level);
        Node.Get<StatusC>()?.LevelUpRecover();
        gainEXP(0);
    }
}
