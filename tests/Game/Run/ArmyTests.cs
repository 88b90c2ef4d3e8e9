/*
 * Follows the troops of a run through deaths, summons, evolution, purchases and the step through
 * the portal. Begin has to come first in each test, because it sets the battle field that Army,
 * Evolve and Slots read. The tests then change units on the field and compare the run's formation,
 * whose slots read as troop, living count and size, so 1003+4+6 is four living of six.
 */
namespace Oathbanner.Tests;

/// <summary>The army's changes in a run, and what of them the portal carries to the next floor.</summary>
public sealed class ArmyTests : BattleTest
{
    private BattleDriver battle = null!;

    private Army Army => battle.Spawner.Army;

    [Fact]
    public void ThePortalCarriesTheLivingAndThoseAboutToRise()
    {
        Begin("1003+4+6;2004+2+2");
        var units = Army.GroupOf(1003)!.Units.ToList();
        // Set before the deadly blow, so this unit is due to rise with 50 percent of its health
        // and still counts as living at the portal; units[2] is killed without it and is lost.
        units[1].baseSkillAttr.chongsheng = 50;
        units[1].ReduceHp(units[1].curHp);
        Game.Run(0.5f);
        units[0].curHp = 9;
        BattleDriver.Kill(units[2]);
        Army.GroupOf(2004)!.Units.ToList().ForEach(BattleDriver.Kill);
        battle.Spawner.Summons.SummonHeiZhiJun(battle.Hero, battle.Hero.Node.Position, 6001, 2, 1, [5, 6]);
        battle.Hero.curHp = battle.Hero.totalHData.Hp / 4;
        var full = units[3].totalHData.Hp;

        battle.TakePortal();

        Assert.Equal("1003+3+6;2004+0+2", Slots());
        // One entry for each survivor in order: the 9 set by hand, the half with which units[1]
        // rises, and the untouched units[3].
        Assert.Equal([9, full / 2, full], battle.Run.troopHps.OfSlot(0));
        Assert.Equal(3, Assert.Single(Army.Groups).Troops.Count);
        Assert.Equal("*6001+2;|5+6;", battle.Run.otherTroops.ToString());
        Assert.Equal(2, battle.Manager.GetAllDeathNum());
        Assert.Equal(0.25, battle.Run.Hpf, 0.01);
    }

    [Fact]
    public void FirstAidBringsBackAShareOfEachTroopUnhurt()
    {
        Begin("1003+3+10;2004+0+1");
        battle.Hero.baseSkillAttr.jijiushu = 0.25f;
        Army.Groups[0].First.curHp = 1;

        battle.TakePortal();

        // The numbers fit a quarter of the missing, rounded up: 7 missing give 1.75, so 2 return,
        // and 1 missing gives 0.25, so 1 returns.
        Assert.Equal("1003+5+10;2004+1+1", Slots());
        Assert.Equal("", battle.Run.troopHps.ToString());
    }

    [Fact]
    public void TroopsThatFightAsTheSameCreatureStayApart()
    {
        Begin("1004+2+5;1003+3+3");
        // Sets the leadership to a known multiple, against which the 6 expected further down is
        // measured.
        battle.Run.zongLeader = 4 * Rows.Creature(1004).Leader;

        Evolve(1003);
        battle.Spawner.DoMoreTroopModel(1003, 2);
        // The three are the gap in the first slot, 5 less 2; the evolved slot adds none, though it
        // also fights as 1004.
        Assert.Equal([1004, 1004, 1004], battle.Spawner.CheckFuHuoCount());
        battle.Spawner.FuHuoTroops(1004, 1);
        // Both groups show creature 1004, so order and size tell them apart: the first grew from 2
        // to 3, the second from 3 to 6.
        Assert.Equal(
            [(1004, 3), (1004, 6)],
            Army.Groups.Select(group => (group.First.characterId, group.Troops.Count))
        );
        Assert.Equal(6 * Rows.Creature(1004).Leader, battle.Run.zongLeader);

        battle.TakePortal();
        Assert.Equal("1004+3+5;1003+6+6", Slots());
    }

    [Fact]
    public void AWipedOutTroopCanEvolveAndBeReinforced()
    {
        Begin("1003+0+3;0");

        Evolve(1003);
        Assert.Empty(Army.Groups);
        Assert.Equal(Rows.Creature(1004).HP, battle.Spawner.FindBattleTroopById(1004)?.Hp);
        // The army has no groups at this point; these two calls pass by not throwing.
        battle.Spawner.MoveToTarget(0);
        battle.Spawner.CancelToControl(2);

        battle.Spawner.DoMoreTroopModel(1003, 2);
        Assert.Equal([1004, 1004], Army.Units.Select(unit => unit.characterId));
    }

    [Fact]
    public void ABoughtTroopKeepsItsFormAndLevelButNotLaterPower()
    {
        Begin("1003+1+1;0");
        Root.Player.UpDataLocalPlayerBuduiDataList(new PlayerBuduiData { BuduiId = 5002, BuduiLevel = 5 });
        battle.Manager.SpawnBuyTroops(battle.Spawner.TroopIdToTrue(5002), 2);
        battle.Manager.AddExtraPower(PowerKind.Troops, 2);
        // The first unit is the 1003 from the formation; the two bought ones follow it and get
        // nothing from the later power.
        Assert.Equal([40, 0, 0], Army.Units.Select(unit => unit.levelUpPower));

        battle.TakePortal();

        Assert.Equal([(5102, 5), (5102, 5)], Army.Groups[1].Units.Select(unit => (unit.characterId, unit.myLevel)));
    }

    [Fact]
    public void StartingReinforcementsComeOnceInARun()
    {
        Begin("1003+5+8;0");
        battle.Run.migongFloor = 0;
        var leadership = battle.Run.zongLeader;

        StartingReinforcements.Give(battle.Run, 2);
        StartingReinforcements.Give(battle.Run, 2);

        // Two calls of 2 each turn 5 into 7, not 9, so the second one gave nothing.
        Assert.Equal("1003+7+7", Slots());
        Assert.Equal(leadership + 7 * Rows.Creature(1003).Leader, battle.Run.zongLeader);
    }

    /// <summary>Starts a quiet floor with the given troops at level 1.</summary>
    private void Begin(string troops)
    {
        Root.Player.GetPlayerBuduiDict().Clear();
        battle = Game.StartBattle(12);
        Prefs.SetString(SaveType.Key(WanFaType.Campaign, SaveType.Formation), $"101+1+1;0;0|{troops}");
        // The battle was started before the formation was written, so the floor is loaded again to
        // bring these troops onto it.
        battle.ChangeFloor(RunExit.ReloadFloor);
        battle.RemoveEnemies();
    }

    /// <summary>
    /// Marks the evolution in the run first and then applies it on the field, for the troop id that
    /// the formation uses.
    /// </summary>
    private void Evolve(int troopId)
    {
        battle.Run.SetTroopJinHua(troopId);
        battle.Spawner.DoJinHuaModel(troopId);
    }

    private string Slots() => string.Join(';', battle.Run.heroCurFormations.Slots);
}
