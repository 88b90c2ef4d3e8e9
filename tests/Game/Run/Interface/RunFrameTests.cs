/*
 * Drives the interface around a running battle with keys and clicks, and checks that panels, the
 * pause and auto battle agree with each other. Most tests follow one pattern: bring up a panel or
 * the question whether to quit, see that the battle is held, then close it and see that the battle
 * goes on. The base class supplies the game and its battle, and some tests start further battles
 * by number to reach another kind of run. A last class covers the arena, which has to be the first
 * battle started.
 */
namespace Oathbanner.Tests;

public sealed class RunFrameTests : RunInterfaceTest
{
    [Fact]
    public void No_order_of_keys_stacks_panels_or_lets_the_battle_run_under_one()
    {
        string[] panels = ["infopart", "giveupPanel", "FuHuoGodSK", "beibaopart"];
        Key[] keys = [Key.E, Key.K, Key.Q, Key.Digit7];
        // The fixed seed repeats the same sixty keys on every run, so a failure can be reproduced.
        var random = new Random(5);
        Battle.Meet(MiGongEventType.FuHuoGod);
        HashSet<string> seen = [];
        for (var press = 0; press < 60; press++)
        {
            Game.Press(keys[random.Next(keys.Length)]);
            var open = panels.Where(Game.IsShown).ToList();
            // A pause without a panel fails here just as a panel without a pause does, and so do
            // two panels at once.
            Assert.Equal(IsPaused ? 1 : 0, open.Count);
            seen.UnionWith(open);
        }
        // Three different panels must have come up, or the loop could pass with everything shut.
        // The bag, beibaopart, is opened by its button elsewhere in these tests.
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData(MiGongEventType.SkillShop, "StudySkillGrid/Btn_Button[0]")]
    [InlineData(MiGongEventType.MirrorPk, "HeroPkSk/OkBtn")]
    [InlineData(MiGongEventType.BuyTroop, "BuyTroopSK/OkBtn[0]")]
    public void A_hero_who_lies_waiting_for_his_revival_can_use_panels_and_rises_all_the_same(
        MiGongEventType kind,
        string button
    )
    {
        Battle.Meet(kind);
        var hero = Battle.Hero;
        hero.baseSkillAttr.chongsheng = 100;
        // The damage equals his health and huDunHp together, so nothing is left of either.
        hero.ReduceHp(hero.curHp + hero.huDunHp);
        // The panels are tried only once his node is inactive, which is the state the test is
        // about.
        Game.WaitUntil(() => !hero.Node.Active);

        foreach (var step in new[] { "infobtn_Button", "budui_Toggle", "hero_Toggle", "infopart/CloseButton" })
            Game.Click(step);
        Game.Click("fangwen_Button");
        Game.Click(button);
        Game.Run(1);
        // Not every visit closes by itself after its button. One that still holds the battle is
        // closed with E, since the revival is awaited next.
        if (IsPaused)
            Game.Press(Key.E);

        Game.WaitUntil(() => !hero.isDead);
        Assert.False(IsPaused);
    }

    [Fact]
    public void A_panel_opened_while_the_hero_falls_only_puts_the_defeat_off()
    {
        Battle.Meet(MiGongEventType.PowerUpShop);
        Battle.Spawner.canFuhuoList.Clear();
        BattleDriver.Kill(Battle.Hero);
        // He stands at a shop, yet E opens nothing once he has fallen.
        Game.Press(Key.E);
        Assert.False(IsPaused);

        // K still opens its panel. Three seconds pass under it without a result, and only after
        // the second K closes it does the defeat arrive.
        Game.Press(Key.K);
        Game.Run(3);
        Assert.Null(Battle.Won);
        Game.Press(Key.K);
        Game.WaitUntil(() => Battle.Won == false);
        Assert.False(IsPaused || Game.IsShown("GameFightPanel"));
    }

    [Fact]
    public void Auto_battle_follows_the_button_the_key_and_the_players_steering()
    {
        Game.Click("Zidongbtn_Button");
        AssertAutomatic(true);
        Game.Press(Key.W, 0.2f);
        AssertAutomatic(false);
        Game.Press(Key.R);
        AssertAutomatic(true);
        Game.Press(Key.R);

        // On the first level's first two floors the button refuses, but the key does not, and the look says so.
        var tutorial = Game.StartBattle(11);
        // Floors count from 0, so this is the second floor, where the tip still says that the
        // button opens on the third.
        tutorial.SkipToFloor(1);
        Game.Click("Zidongbtn_Button");
        Assert.Equal("第三层开启", Game.Tips[^1]);
        AssertAutomatic(false);
        Game.Press(Key.R);
        AssertAutomatic(true);
        Game.Click("Fangqibtn_Button");
        // Retrying the floor keeps the mode that the key has set.
        tutorial.ChangeFloor(() => Game.Click("Chonglai_Button"));
        AssertAutomatic(true);

        // Compares the spawner's flag and the button's look as a pair, so neither can change
        // without the other.
        void AssertAutomatic(bool isOn) =>
            Assert.Equal((isOn, isOn), (Battle.Spawner.isPlayerAiMove, Game.IsShown("zidongOn_Image")));
    }

    [Fact]
    public void Auto_battle_carries_over_to_later_floors_and_battles_and_the_button_says_so()
    {
        Game.Press(Key.R);
        foreach (
            var next in new Action[]
            {
                () => Battle.SkipToFloor(Battle.Run.migongFloor + 1),
                () => Game.StartBattle(302),
            }
        )
        {
            next();
            Assert.True(Battle.Spawner.isPlayerAiMove && Game.IsShown("zidongOn_Image/autoOnTag"));
        }
        // Off carries over in the same way as on: the battle started next begins without auto
        // battle.
        Game.Press(Key.R);
        Game.StartBattle(71);
        Assert.False(Battle.Spawner.isPlayerAiMove || Game.IsShown("autoOnTag"));
    }

    /// <summary>What stays over the field while the battle is held: no panel may leave it within reach.</summary>
    private static readonly string[] StayingButtons = ["fangwen_Button", "Wenhao_Button", "QuickEvents/Collapse"];

    [Fact]
    public void Every_panel_of_the_run_covers_the_buttons_that_stay_over_the_field()
    {
        // The list of quick visits has to be on screen, because its collapse button is one of the
        // three that stay.
        MiGongUI.Instance.quickPanel.ShowEventList(Battle.Spawner.Events.GetEventList());
        Game.Run(1.5f);
        Action pressE = () => Game.Press(Key.E);
        // Each case pairs an event with the way to open a panel and the way to close it. The
        // visitable events use E for both, and the last four open the pause panel, the hero's
        // panel, the bag and the question whether to quit.
        var cases = VisitHintTests
            .Visitable.Select(row => (row.Data, pressE, pressE))
            .Concat([
                (MiGongEventType.FuHuoGod, () => Game.Press(Key.Q), () => Game.Press(Key.Q)),
                (MiGongEventType.FuHuoGod, () => Game.Press(Key.K), () => Game.Press(Key.K)),
                (MiGongEventType.FuHuoGod, () => Game.Click("equip_Button"), () => Game.Click("beibaopart/CloseBtn")),
                (MiGongEventType.FuHuoGod, () => Game.Press(Key.Escape), () => Game.Click("QUXIAOBtn")),
            ]);
        foreach (var (index, (kind, open, close)) in cases.Index())
        {
            var name = $"{index}: {kind}";
            // The events already on the floor, those met in earlier passes included, are switched
            // off so that the visit button answers to the one met next.
            foreach (var other in Battle.Spawner.Events.All)
                other.Enabled = false;
            Battle.Meet(kind);
            // Without this check, a button that could not be clicked even before the panel opened
            // would pass for a covered one.
            Assert.All(StayingButtons, button => Assert.True(Game.CanClick(button), $"{button} before {name}"));

            open();
            Game.Step();
            Assert.True(IsPaused, name);
            Assert.All(StayingButtons, button => Assert.False(Game.CanClick(button), $"{button} over {name}"));
            close();
            Game.Run(0.2f);
            Assert.False(IsPaused, name);
        }
    }

    [Fact]
    public void The_question_whether_to_quit_holds_the_battle_until_it_is_answered()
    {
        Game.Press(Key.Escape);
        Game.Step();
        // Taken while the question is already up. Two seconds of steering must then change neither
        // the game clock nor the hero's place.
        var (clock, place) = (Time.Game, Battle.Hero.Node.Position);
        Game.Press(Key.W, 2);
        Assert.True(IsPaused && Game.IsShown("CommonPanel"));
        Assert.Equal((clock, place), (Time.Game, Battle.Hero.Node.Position));

        Game.Click("QUXIAOBtn");
        Game.Press(Key.W, 2);
        Assert.False(IsPaused);
        Assert.NotEqual(place, Battle.Hero.Node.Position);

        // Over a panel that has paused the battle itself, answering leaves it paused.
        Game.Press(Key.Q);
        Game.Press(Key.Escape);
        Game.Click("QUXIAOBtn");
        Assert.True(IsPaused && Game.IsShown("giveupPanel"));
    }

    [Theory]
    [InlineData(Key.Digit1)]
    [InlineData(Key.Digit7)]
    public void An_aim_that_the_question_whether_to_quit_comes_over_is_dropped_and_the_battle_held(Key key)
    {
        // Carrying out a troop's order would give the team another parent, so the present one is
        // kept for comparison at the end.
        var armyParent = Battle.Spawner.TeamTranList[0].Parent;
        Battle.SetAutoBattle(false);
        Game.Hold(key);
        Game.Step();
        // Holding the key to aim pauses the battle by itself, before any dialog is open.
        Assert.True(IsPaused);
        Game.Press(Key.Escape);
        // The key is let go only under the dialog, the moment at which an aim still alive would go
        // off.
        Game.Release(key);
        var clock = Time.Game;
        Game.Run(1);
        Assert.True(IsPaused && Game.IsShown("CommonPanel"));
        Assert.Equal(clock, Time.Game);

        Game.Click("QUXIAOBtn");
        Game.Run(0.5f);
        Assert.False(IsPaused);
        // Neither the skill nor the troop's order went off under the dialog.
        Assert.Equal(0, SpawnPlayerC.playerSkillWindow.skillCdList[0]);
        Assert.Same(armyParent, Battle.Spawner.TeamTranList[0].Parent);
    }

    [Fact]
    public void The_keys_of_the_run_wait_under_the_question_whether_to_quit()
    {
        Battle.Meet(MiGongEventType.PowerUpShop);
        Game.Press(Key.E);
        Assert.True(IsPaused && MiGongUI.Instance.IsVisitPopupOpen);
        Game.Press(Key.Escape);
        // Without the dialog, E would close the visit, K and Q would open their panels and R would
        // turn auto battle on. The checks after the answer cover all four.
        foreach (var key in new[] { Key.E, Key.K, Key.Q, Key.R })
            Game.Press(key);
        Game.Click("QUXIAOBtn");

        Assert.True(IsPaused && MiGongUI.Instance.IsVisitPopupOpen);
        Assert.False(Game.IsShown("infopart") || Game.IsShown("giveupPanel") || Battle.Spawner.isPlayerAiMove);
    }

    [Theory]
    [InlineData("Fangqibtn_Button", "giveupPanel_close_Button")]
    [InlineData("infobtn_Button", "infopart/CloseButton")]
    [InlineData("equip_Button", "beibaopart/CloseBtn")]
    public void A_panel_hides_the_battle_buttons_of_the_frame_and_its_closing_brings_them_back(
        string open,
        string close
    )
    {
        // The help button is not among them: it stays, under the panel's dim.
        string[] buttons = ["Zidongbtn_Button", "infobtn_Button", "Fangqibtn_Button", "equip_Button"];

        Game.Click(open);
        Assert.DoesNotContain(buttons, Game.IsShown);

        Game.Click(close);
        // Comparing the whole list requires all four buttons back, not just some of them.
        Assert.Equal(buttons, buttons.Where(Game.IsShown));
    }

    [Fact]
    public void The_pause_panel_retries_the_floor_and_leaves_a_maze_resumable()
    {
        Game.Click("Fangqibtn_Button");
        // The pause panel of this battle has no exit button, while that of battle 202, further
        // down, has one.
        Assert.False(Game.IsShown("exit_Button"));
        Battle.ChangeFloor(() => Game.Click("Chonglai_Button"));
        Assert.NotEmpty(Battle.Enemies);

        Game.StartBattle(202).SkipToFloor(1);
        Game.Click("Fangqibtn_Button");
        Game.Click("exit_Button");
        Game.WaitForLoading();
        Assert.False(Game.IsShown("GameFightPanel"));
        // The resumed run must stand on floor 1, where it was left, and not at the start.
        Assert.Equal(1, Game.ResumeBattle(202).Run.migongFloor);
    }

    [Fact]
    public void Only_the_guard_has_a_fast_forward()
    {
        Assert.False(Game.IsShown("kauijinbtn_Button"));
        Game.StartBattle(302);
        // The speed goes from 1 to 2 to 3 and back to 1, so three clicks make a full round. The
        // label must show the same number as the manager.
        foreach (var waves in new[] { 2, 3, 1 })
        {
            Game.Click("kauijinbtn_Button");
            Assert.Equal((waves, $"{waves}"), (Manager.RefreshGuaiwu, Game.TextOf("kuaijin_Text_Text")));
        }
        Assert.EndsWith(" 波", Game.TextOf("LevelName"));
    }

    [Fact]
    public void The_boss_bar_takes_the_titles_place_and_its_skill_list_pauses()
    {
        Battle.SkipToLastFloor();
        Assert.Equal((true, false), (Game.IsShown("BossBar"), Game.IsShown("TitleBar")));
        Game.Click("BossSkillsButton");
        // K is ignored while the skill list is open, so the hero's panel does not come up over it.
        Game.Press(Key.K);
        Assert.True(IsPaused && !Game.IsShown("infopart"));
        Assert.Contains(SkillName(Manager._migong.BossSkill), Game.Texts("BossSkills"));
        Game.Click("BossSkills/Close");

        // A second boss in the bar lists its own skills.
        var lair = new Node("Lair") { Position = Battle.Hero.Node.Position + new Vector3(6, 0, 0) };
        var first = Battle.Spawner.bossStatus!;
        // The second boss is the same character as the first but has another skill entry, so only
        // the entry can make the two lists differ.
        Battle.Spawner.Enemies.SpawnSingleBoss(
            lair,
            new(first.characterId, 1),
            "150+1",
            isAgress: false,
            needBoss: true
        );
        Game.Click("BossSkillsButton");
        Assert.Contains(SkillName("150+1"), Game.Texts("BossSkills"));
        Assert.DoesNotContain(SkillName(Manager._migong.BossSkill), Game.Texts("BossSkills"));
        Game.Click("BossSkills/Close");

        Battle.ClearFloor();
        Assert.Equal((false, true), (Game.IsShown("BossBar"), Game.IsShown("TitleBar")));
    }

    [Fact]
    public void A_lost_boss_fight_leaves_neither_the_boss_bar_nor_the_clock_under_the_result()
    {
        Battle.SkipToLastFloor();
        Assert.True(Game.IsShown("BossBar") && Game.IsShown("Clock"));
        Battle.Lose();
        Assert.True(Game.IsShown("Result"));
        Assert.Equal((false, false), (Game.IsShown("BossBar"), Game.IsShown("Clock")));
    }

    [Fact]
    public void A_vice_heros_box_comes_back_in_a_later_run()
    {
        var formation = Battle.Run.heroCurFormations;
        // The first pass empties the second vice's place and the second pass puts the hero back. A
        // box that was hidden once must therefore show again.
        foreach (var vice in new[] { 0, formation.Vice2 })
        {
            // The copy leaves formation itself unchanged, so its Vice2 still holds the hero for
            // the second pass.
            Battle.Run.heroCurFormations = formation with { Vice2 = vice };
            Game.Click("infobtn_Button");
            Assert.True(Game.IsShown("infopart/skillView_Content"));
            Game.Click("hero_Toggle");
            Assert.Equal(vice != 0, Game.IsShown("fuhero2img"));
            Assert.Equal($"{Battle.Hero.totalHData.Hp}", Game.TextOf("hero/gridshuxing/num_Text[0]"));
            Game.Click("infopart/CloseButton");
        }
    }

    [Fact]
    public void The_bag_decomposes_what_is_ticked_and_never_a_piece_just_locked()
    {
        var (items, gold) = (Game.Player.ReturePlayerItemList(), Game.Player.PlayerBaseData.money);
        Game.Click("equip_Button");
        Game.Click("equip_Content/have[0]");
        Game.Click("FenJie_Button");
        Game.Click("AllChoose_Button");
        Game.Click("LockBtn");
        // Everything was ticked before the lock, and after it the sum of the selection reads 0.
        Assert.Equal("0", Game.TextOf("selnum_Text"));

        // Ticking all again passes over the locked first piece, and the click takes the tick off
        // the second. Those two are what the bag must still hold after the sale.
        Game.Click("AllChoose_Button");
        Game.Click("equip_Content/have[1]");
        // The figure is read before the sale, as it is the gold that the player's money must rise
        // by.
        var price = int.Parse(Game.TextOf("selnum_Text"));
        Game.Click("SellChoose_Button");
        Game.Settle();
        Assert.Equal(items.Take(2), Game.Player.ReturePlayerItemList());
        Assert.Equal(gold + price, Game.Player.PlayerBaseData.money);

        foreach (var button in new[] { "fenjieset_Button", "Image3_Button", "Image1_Button", "fenjiepart/CloseBtn" })
            Game.Click(button);
        // The two chosen settings are stored in the order of the clicks, 3 and then 1.
        Assert.Equal("3|1", Prefs.GetString(RunLoot.DecomposeKey));
        Game.Click("beibaopart/CloseBtn");
        Assert.False(IsPaused);
        Game.CheckRecordIsSaved();
    }

    /// <summary>
    /// Takes only the first skill of an entry such as "150+1" and looks up its name at level 1,
    /// whatever level the entry gives.
    /// </summary>
    private static string SkillName(string entry) =>
        Root.Config.SkillRow(SkillString.SkillsIn(entry)[0] with { Level = 1 }).Name;
}

/// <summary>
/// Starts battle 999 as the first battle of its game and checks that the pause panel offers
/// quitting but no retry.
/// </summary>
public sealed class FirstBattleTests : BattleTest
{
    [Fact]
    public void An_arena_battle_offers_no_retry_even_as_the_first_battle()
    {
        Game.StartBattle(999);
        Game.Click("Fangqibtn_Button");
        Assert.Equal((true, false), (Game.IsShown("fangqi_Button"), Game.IsShown("Chonglai_Button")));
    }
}
