/*
 * Plays battles by key press to check that a skill key pressed while the hero is casting waits
 * until he is free, whereas one tapped while he lies dead is dropped.
 */
namespace Oathbanner.Tests;

public sealed class SkillKeyTests : BattleTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_skill_key_pressed_while_the_hero_still_casts_another_is_cast_once_he_is_free(bool isHeld)
    {
        var battle = Game.StartBattle(71);
        battle.SetAutoBattle(false);
        Game.Press(Key.Digit1);
        Game.Step();
        Assert.Equal(AniStatus.skill, battle.Hero.myAniType);

        Game.Hold(Key.Digit2);
        if (!isHeld)
            Game.Step();
        if (!isHeld)
            Game.Release(Key.Digit2);
        Game.Run(0.6f);
        // A key still held when the hero becomes free stops the clock, and the skill is cast on
        // release; a tapped one is cast without a pause.
        Assert.Equal(isHeld, Time.Scale == 0);
        Game.Release(Key.Digit2);
        Game.Run(0.2f);

        Assert.Equal(1, Time.Scale);
        Assert.True(SpawnPlayerC.playerSkillWindow.skillCdList[1] > 0);
        Assert.NotEqual("", Game.TextOf("Skill2/Time"));
    }

    [Fact]
    public void A_skill_key_tapped_while_the_hero_lies_dead_is_forgotten()
    {
        var battle = Game.StartBattle(71);
        battle.RemoveEnemies();
        var hero = battle.Hero;
        hero.baseSkillAttr.chongsheng = 100;
        // The loss has to cover the shield as well, which absorbs damage before HP does.
        hero.ReduceHp(hero.curHp + hero.huDunHp);
        Game.Press(Key.Digit2);
        Game.WaitUntil(() => !hero.isDead && hero.Node.Active);
        Game.Run(1);
        Assert.Equal((1, 0f), (Time.Scale, SpawnPlayerC.playerSkillWindow.skillCdList[1]));
    }
}
