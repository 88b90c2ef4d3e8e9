namespace Oathbanner.Game.Run;

/// <summary>Whom a power level bought in the run makes stronger.</summary>
public enum PowerKind
{
    Hero = 0,
    Troops = 1,
}

/// <summary>The rune stones of a run and the power levels that they buy.</summary>
internal sealed class RunEconomy(MiGongManager manager)
{
    private const int UpPower = 20;
    private const int upPowerCost = 30;
    private const float TipSeconds = 0.8f;

    public void AddStone(int stones)
    {
        manager.migongStone += stones;
        MiGongUI.Instance.ShowNowStone();
    }

    public bool CheckEnoughMoney(int cost, bool justCheck)
    {
        if (manager.migongStone < cost)
        {
            ComonTip.Instance.ShowTipStr("符石不够", TipSeconds);
            return false;
        }

        if (!justCheck)
            AddStone(-cost);
        return true;
    }

    public int PowerCost(PowerKind kind, int extraLevels) => upPowerCost * (Level(kind) + extraLevels + 1);

    /// <summary>The percentage that the bought levels add to the base statistics.</summary>
    public int Power(PowerKind kind, int extraLevels = 0) => UpPower * (Level(kind) + extraLevels);

    public void AddPower(PowerKind kind, int levels)
    {
        manager.extraAddStrList[(int)kind] += levels;
        if (kind == PowerKind.Hero)
            manager.spawnPlayerC.HeroUpPower(Power(kind));
        else
            manager.spawnPlayerC.TroopUpPower(Power(kind));
    }

    private int Level(PowerKind kind) => manager.extraAddStrList[(int)kind];
}
