/*
 * Plays through the panels of services, duels, portal, hourglass, shrine, statue, temple and
 * recruiting on the floor that the base class has cleared of enemies. A test opens a panel with
 * Visit, which disables the earlier events, places a new one and checks that the game is paused,
 * and then clicks buttons and compares the state of the run before and after. Pay reads the price
 * from its label before it clicks, so an expected price covers both the label and the charge.
 * Stones start at 5000 in each test, and some tests lower them to reach a refusal.
 */
using static Oathbanner.Game.Run.MiGongEventType;

namespace Oathbanner.Tests;

public sealed class ServicePanelTests : RunInterfaceTest
{
    [Fact]
    public void Services_and_duels_do_their_work_and_are_used_up()
    {
        var hero = Battle.Hero;
        (MiGongEventType Kind, Func<int> Grows)[] cases =
        [
            (SingleRecover, () => hero.curHp),
            (AllRecover, () => hero.curHp),
            (BuyTroop, () => Battle.Spawner.troopAiFriendList.Count),
            (SpecialPk, () => Battle.Enemies.Count),
            (MirrorPk, () => Battle.Enemies.Count),
        ];
        foreach (var (kind, grows) in cases)
        {
            var visited = Visit(kind);
            // The health is cut to a quarter so that a recovery has something to restore, and the
            // count is read only after the cut, or the cut itself would hide the gain.
            hero.curHp = hero.totalHData.Hp / 4;
            var before = grows();
            Game.Click("GameFightPanel/OkBtn[0]");

            Assert.True(grows() > before, $"{kind}");
            Assert.False(IsPaused || visited.Exists() || Game.IsShown("fangwen_Button"), $"{kind}");
            // The duels put enemies on the floor, which must be gone before the next case counts
            // its own.
            Battle.RemoveEnemies();
        }

        // The purchase in the loop has already filled the army, so a second event of the same kind
        // must refuse.
        Visit(BuyTroop);
        Game.Click("BuyTroopSK/OkBtn[0]");
        Assert.Equal("当前部队数量已满", Game.Tips[^1]);
    }

    [Fact]
    public void The_mirror_promises_the_power_that_its_fallen_phantom_gives()
    {
        Visit(MirrorPk);
        // The markup goes first, because its tags contain the same sign that splits the text. "40%
        // > 60%" then yields "60", which can be compared with the bare number below.
        var promised = RichText.Plain(Game.TextOf("HeroPkSk/rewardText")).Split('>')[^1].Trim().TrimEnd('%');
        Game.Click("HeroPkSk/OkBtn");
        var phantom = Assert.Single(Battle.Enemies, enemy => enemy.isMirrorPk);
        BattleDriver.Kill(phantom);
        Game.Run(1);

        Assert.Equal(promised, $"{Manager.GetExtrePower(PowerKind.Hero)}");
    }

    [Fact]
    public void The_portal_leads_on_and_the_hourglass_back()
    {
        Visit(Portal);
        Battle.ChangeFloor(() => Game.Click("Portal/Go"));
        // The label counts floors from 1, while migongFloor below counts from 0.
        Assert.EndsWith("第 2 层", Game.TextOf("LevelName"));
        // The next floor brings enemies of its own, which the constructor could not remove.
        Battle.RemoveEnemies();

        Visit(TimeBack);
        Battle.ChangeFloor(() => Game.Click("Timebacksk/OkBtn"));
        Assert.Equal(0, Battle.Run.migongFloor);
    }

    [Fact]
    public void Paid_revivals_rise_once_however_the_shrine_is_closed()
    {
        var full = Living(0);
        // KillTroops empties canFuhuoList before it kills, so just these four can be revived.
        KillTroops(0, 4);
        Visit(FuHuoGod);
        var one = Pay("dantiBtn[0]", "dantipriceText[0]");
        Game.Press(Key.E);
        Assert.Equal(full - 3, Living(0));

        // The same event is opened again. Visit would replace it with a new one.
        Game.Click("fangwen_Button");
        // One of the four is back, so reviving the rest costs three times the single price.
        Assert.Equal(3 * one, Pay("quantiBtn[0]", "quantipriceText[0]"));
        Assert.False(Game.IsShown("quantiBtn"));
        Game.Click("FuHuoGodSK/CloseBtn");
        Assert.Equal(full, Living(0));
    }

    [Fact]
    public void The_statue_sells_power_at_rising_prices()
    {
        Visit(PowerUpShop);
        // The elements are evaluated from left to right: the hero's price doubles after his first
        // purchase, and the troops' price still starts at 30.
        Assert.Equal(
            [30, 60, 30],
            [Pay("BuyHero", "HeroCost"), Pay("BuyHero", "HeroCost"), Pay("BuyTroop", "TroopCost")]
        );
        Assert.Equal("40% > <color=#F3FF61>60%</color>", Game.TextOf("HeroPower"));

        // The third purchase costs 90, so 89 is one short and must leave both stones and power as
        // they are.
        Stones = 89;
        Game.Click("BuyHero");
        Assert.Equal((89, 40), (Stones, Battle.Hero.levelUpPower));
        Assert.Contains("符石不够", Game.Texts("SceneTips"));
        Game.Run(1);
        Assert.Empty(Game.Texts("SceneTips"));
        Game.Click("WarStatue/Close");
        Assert.False(IsPaused);
    }

    [Fact]
    public void The_statue_greys_what_the_runes_cannot_pay_and_still_says_why()
    {
        // 59 covers either first price of 30. After one purchase 29 are left, too few for the
        // hero's 60 and for the troops' 30.
        Stones = 59;
        Visit(PowerUpShop);
        Assert.Equal((false, false), Greyed());

        Pay("BuyHero", "HeroCost");
        Assert.Equal((true, true), Greyed());
        Game.Click("BuyTroop");
        Assert.Contains("符石不够", Game.Texts("SceneTips"));

        (bool, bool) Greyed() =>
            (Game.Find<Button>("BuyHero").LooksDisabled, Game.Find<Button>("BuyTroop").LooksDisabled);
    }

    [Fact]
    public void A_wiped_out_troop_can_be_evolved_looked_at_and_recruited_again()
    {
        var baseId = Battle.Run.heroCurFormations.Slots[1].TroopId;
        // The slot keeps its base id, while the true id moves up by one with each evolution.
        var former = Battle.Spawner.TroopIdToTrue(baseId);
        KillTroops(1);
        Visit(JinHuaShenDian);
        Game.Click("Temple/Left");
        Assert.Equal("队伍 2", Game.TextOf("Temple/Team"));
        var first = Rows.Creature(former);
        Assert.Equal(30, Pay("Temple/Buy", "Temple/Cost"));
        Assert.Contains($"进化成功：{first.Name} 变成了 {Rows.Creature(former + 1).Name}", Game.Texts("SceneNews"));
        Assert.Equal(50, Pay("Temple/Buy", "Temple/Cost"));
        // The tier is read anew on each pass, and the click after the loop is the one that must be
        // refused.
        while (TroopIds.Tier(Battle.Spawner.TroopIdToTrue(baseId)) < TroopIds.HighestTier)
            Game.Click("Temple/Buy");
        Game.Click("Temple/Buy");
        Assert.Contains("无法进化", Game.Texts("SceneTips"));
        Game.Click("Temple/Close");

        // The last digit of the id is the tier, so 2031 becomes 2030 plus the highest tier.
        var evolved = Rows.Creature(former / 10 * 10 + TroopIds.HighestTier);
        Game.Click("infobtn_Button");
        Game.Click("budui_Toggle");
        Game.Click("fenBingList/HaveHero[1]");
        Assert.Equal(evolved.Name, Game.TextOf("budui/info/Hero_name_Text"));
        Game.Click("infopart/CloseButton");

        Visit(MoreTroop);
        Assert.Equal(220, Pay("Offer1/Buy", "Offer1/Cost"));
        // Whole division: a king of level 45 gets 45 / 20 + 2 = 4 recruits.
        Assert.Equal(Game.Player.PlayerBaseData.PlayerLevel / 20 + 2, Living(1));
        Assert.False(Game.IsShown("Offer1/Buy"));
    }

    [Fact]
    public void A_place_without_a_slot_offers_no_recruits()
    {
        var formation = Battle.Run.heroCurFormations;
        // The copy of the formation keeps the first slot alone, so the second offer has nowhere to
        // put its troop.
        Battle.Run.heroCurFormations = formation with { Slots = [formation.Slots[0]] };
        Visit(MoreTroop);
        Assert.Equal((true, false), (Game.IsShown("Offer0/Buy"), Game.IsShown("Offer1/Buy")));
    }
}
