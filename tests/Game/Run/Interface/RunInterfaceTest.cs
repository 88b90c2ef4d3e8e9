namespace Oathbanner.Tests;

/// <summary>Tests of the run interface, on a campaign floor from which the enemies have been taken.</summary>
public abstract class RunInterfaceTest : BattleTest
{
    protected const int Level = 71;
    protected const int Plenty = 5000;

    protected RunInterfaceTest()
    {
        Battle = Game.StartBattle(Level);
        Battle.RemoveEnemies();
        Stones = Plenty;
        Game.WaitFor("Zidongbtn_Button");
    }

    protected BattleDriver Battle { get; }

    protected MiGongManager Manager => Battle.Manager;

    protected int Stones
    {
        get => Manager.migongStone;
        set => Manager.migongStone = value;
    }

    protected static bool IsPaused => Time.Scale == 0;

    /// <summary>Walks up to a new event and opens its panel. The event visited before is gone by then.</summary>
    protected MiGongEvent Visit(MiGongEventType kind)
    {
        foreach (var other in Battle.Spawner.Events.All)
            other.Enabled = false;
        var visited = Battle.Meet(kind);
        Game.Click("fangwen_Button");
        Assert.True(IsPaused);
        return visited;
    }

    /// <summary>Clicks a button, checks that it charges the price that a text shows, and answers that price.</summary>
    protected int Pay(string button, string priceText)
    {
        var (before, price) = (Stones, int.Parse(Game.TextOf(priceText)));
        Game.Click(button);
        Assert.Equal(before - price, Stones);
        return price;
    }

    protected int Living(int slot) =>
        Battle.Spawner.Army.GroupOf(Battle.Run.heroCurFormations.Slots[slot].TroopId)?.Survivors.Count() ?? 0;

    protected void KillTroops(int slot, int count = int.MaxValue)
    {
        var group = Battle.Spawner.Army.GroupOf(Battle.Run.heroCurFormations.Slots[slot].TroopId)!;
        Battle.Spawner.canFuhuoList.Clear();
        group.Units.Take(count).ToList().ForEach(BattleDriver.Kill);
        Game.Run(3);
    }
}
