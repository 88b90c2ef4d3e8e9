/*
 * Plays levels of the different battle kinds to check what wins them, what loses them and what
 * their clocks do. Each test starts a battle on the Game of its base class, forces or awaits a
 * turn of events, and reads the outcome. battle.Won has three states that the tests rely on: null
 * while the battle is open, then true or false.
 */
namespace Oathbanner.Tests;

public sealed class BattleKindTests : BattleTest
{
    [Theory]
    [InlineData(11, BattleKind.Floor)]
    [InlineData(401, BattleKind.AttackCastle)]
    [InlineData(501, BattleKind.DefendCastle)]
    [InlineData(601, BattleKind.HelpAllies)]
    [InlineData(701, BattleKind.Escort)]
    [InlineData(901, BattleKind.TroopActivity)]
    [InlineData(931, BattleKind.BossActivity)]
    public void AVeteranWinsTheFirstLevelOfEachKindOnAuto(int level, BattleKind kind)
    {
        var battle = Game.StartBattle(level);

        Assert.True(battle.PlayToEnd(secondsAFloor: 240));
        Assert.Equal(kind, battle.Manager.battleWanfa);
    }

    [Theory]
    [InlineData(201, BattleKind.Floor)]
    [InlineData(301, BattleKind.Guard)]
    [InlineData(999, BattleKind.Arena)]
    public void TheOtherKindsAreWonWithTheirLastEnemy(int level, BattleKind kind)
    {
        var battle = Game.StartBattle(level);
        battle.Manager.RefreshGuaiwu = 3;

        battle.Win();

        Assert.Equal((true, kind), (battle.Won, battle.Manager.battleWanfa));
        // The guard battle is the one of these three that puts its difficulty into wujinLevel; for
        // levels 201 and 999 it has to stay 0.
        Assert.Equal(kind == BattleKind.Guard ? battle.Manager._migong.DiffcultId : 0, battle.Manager.wujinLevel);
    }

    [Theory]
    [InlineData(12, "the hero")]
    [InlineData(501, "the keep")]
    [InlineData(601, "the allies")]
    [InlineData(701, "the allies")]
    public void ABattleIsLostWith(int level, string victims)
    {
        var battle = Game.StartBattle(level);
        // These are the units whose loss should decide the battle. The list must not be empty,
        // because its first member is kept for the final blow.
        var doomed = battle
            .Manager.GetNewestAllys(true)
            .Where(unit => victims == "the hero" ? unit.isHero : unit.isLoseObj || unit.isAlly)
            .ToList();
        battle.Spawner.canFuhuoList.Clear();

        // Kills all the doomed but the first, along with buildings that do not decide the battle,
        // and the battle must still be open after that. In the hero's case Skip(1) leaves just the
        // buildings.
        doomed
            .Skip(1)
            .Concat(battle.Manager.GetNewestAllys(true).Where(unit => unit.isBuild && !unit.isLoseObj))
            .ToList()
            .ForEach(BattleDriver.Kill);
        Game.Run(1);
        Assert.Null(battle.Won);

        BattleDriver.Kill(doomed[0]);
        Game.Run(1);
        Assert.False(battle.Won);
    }

    [Fact]
    public void TheSameSeedGivesTheSameRun()
    {
        // The first run is played out and its text built before the second game is created,
        // because Play reads the seconds from the static MiGongUI.Instance.
        var first = Play(Game);
        using var again = GameDriver.Veteran();

        Assert.Equal(first, Play(again));

        static string Play(GameDriver game)
        {
            var battle = game.StartBattle(52);
            battle.PlayToEnd();
            return $"{battle.Hero.Node.Position} {battle.Hero.curHp} {battle.Run.outCoin} {MiGongUI.Instance.secondIndex}";
        }
    }

    [Fact]
    public void TheArenaIsLostWhenItsClockRunsOut()
    {
        var battle = Game.StartBattle(999);
        // An arena without enemies does not end by itself here, which leaves the clock to decide;
        // 95 seconds is the limit of the wait, not the length of the battle.
        battle.RemoveEnemies();

        Game.WaitUntil(() => battle.Won is not null, seconds: 95);

        Assert.Equal((false, "00:00"), (battle.Won, MiGongUI.Instance.clock.jishiText.Value));
    }

    [Fact]
    public void TheBossOfASiegeBringsItsBarInTheMiddleOfTheBattle()
    {
        Game.StartBattle(501);
        Assert.False(Game.IsShown("BossBar"));

        // The bar must be hidden at the start and take the place of the title bar once a boss id
        // is set.
        Game.WaitUntil(() => MiGongUI.Instance.nowbossid != 0, seconds: 60);

        Assert.Equal((true, false), (Game.IsShown("BossBar"), Game.IsShown("TitleBar")));
    }

    [Fact]
    public void DawdlingTurnsTheEnemiesBerserk()
    {
        var battle = Game.StartBattle(12);
        var clock = MiGongUI.Instance.clock;
        // Keeps the enemies from falling or fighting, so that the battle is still undecided when
        // the clock gets to its warning.
        battle.Enemies.ForEach(enemy => enemy.wudi = enemy.stun = true);

        Game.WaitUntil(() => clock.faKuangWarnObj.Active, seconds: 80);
        // The warning comes at second 71 with 20 seconds to go, which is why the enemies turn at
        // 71 + 20 = 91 and both warning objects are gone by then.
        Assert.Equal((71, "00 : 20"), (clock.secondIndex, clock.faKuangTimeText.Value));
        Game.WaitUntil(() => battle.Enemies.Exists(enemy => enemy.isAggress), seconds: 25);
        Assert.Equal((91, false, false), (clock.secondIndex, clock.faKuangWarnObj.Active, clock.faKuangTimeObj.Active));
    }

    [Fact]
    public void AnEnemyAboutToRiseKeepsTheBattleOpen()
    {
        var battle = Game.StartBattle(12);
        var undying = battle.Enemies[0];
        undying.isOutGameUnit = true;
        // A percentage of full health: 40 brings the enemy back at 0.4, checked below with a
        // tolerance of 0.02. It has to be set before the deadly blow.
        undying.baseSkillAttr.chongsheng = 40;
        undying.ReduceHp(undying.curHp);
        battle.Enemies.ForEach(BattleDriver.Kill);

        Game.WaitUntil(() => !undying.isDead, seconds: 2);
        Assert.Equal(0.4, undying.HpFraction, 0.02);
        Assert.False(battle.Spawner.isClean);

        // The second death is final, so the floor must count as clean within a second.
        BattleDriver.Kill(undying);
        Game.WaitUntil(() => battle.Spawner.isClean, seconds: 1);
    }

    [Theory]
    [InlineData(23)]
    [InlineData(701)]
    public void TheEscortsPortalWinsTheBattle(int level)
    {
        var battle = Game.StartBattle(level);
        battle.SkipToLastFloor();
        battle.Enemies.ForEach(enemy => enemy.wudi = enemy.stun = true);
        // Single demands that the last floor holds exactly one event, whose object becomes active
        // only later, hence the wait below.
        var portal = battle.Spawner.Events.All.Single();
        var floor = battle.Run.migongFloor;

        Game.WaitUntil(() => portal.EventObj.Active, seconds: 90);
        battle.Manager.CloseBattleUI();
        MiGongUI.Instance.OpenPortalUI();
        Assert.Equal("是否前往下一层", MiGongUI.Instance.portalUI.portalText.Value);
        MiGongUI.Instance.portalUI.PortalOkBtn();
        Game.WaitUntil(() => battle.Won is not null);

        // The prompt speaks of the next floor, but on the last one accepting it wins the battle
        // and leaves the floor number as it was.
        Assert.Equal((true, floor), (battle.Won, battle.Run.migongFloor));
    }
}
