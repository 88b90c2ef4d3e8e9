/*
 * Takes one veteran account through a chain of battles and photographs the battle interface at
 * each stop. The first battle serves the splash, the portal, the event visits, the panels and the
 * boss floor; later battles supply the guard, hunt and berserk shots. The local functions share
 * the game, the battle and the studio. Clicks act on whatever the step before left on show, so the
 * steps cannot be reordered freely.
 */
using static Oathbanner.Game.Run.MiGongEventType;

namespace Oathbanner.Dev;

/// <summary>The battle's HUD with its splashes and dialogs, and every panel of the run interface.</summary>
public sealed class RunInterfacePages : IGalleryPage
{
    /// <summary>
    /// Visited in this order within one battle, and each name becomes part of a picture's name.
    /// </summary>
    private static readonly MiGongEventType[] Events =
    [
        SkillShop,
        MoreSkillShop,
        BoxSkill,
        BianHuaShop,
        ForgetSkill,
        SkillUpShop,
        AllRecover,
        TimeBack,
        BuyTroop,
        SpecialPk,
        MirrorPk,
        FuHuoGod,
        PowerUpShop,
        MoreTroop,
        JinHuaShenDian,
    ];

    public void Draw(PhotoStudio studio)
    {
        using var game = GameDriver.Veteran();
        var battle = game.StartBattle(71);
        MiGongUI.Instance.ShowStartSplash();
        Shot("banner");
        battle.ClearFloor();
        battle.Manager.AddStone(900);
        game.Run(3);
        game.Click("Wenhao_Button");
        Shot("cleared");
        game.Click("Wenhao_Button");
        game.Send(UINotifEnum.QUICK_GAME_FIGHT_EVENT, Portal);
        Shot("portal");
        game.Click("Portal/Stay");
        // The three units are copied to a list first, so a kill that changes the army cannot upset
        // the enumeration.
        battle.Spawner.Army.Units.Take(3).ToList().ForEach(BattleDriver.Kill);
        DrawEvents();
        DrawPanels();

        battle.SkipToLastFloor();
        MiGongUI.Instance.ShowStartSplash();
        Shot("boss-splash");
        game.Run(1.2f);
        game.Click("BossSkillsButton");
        Shot("boss-skills");
        game.Click("BossSkills/Close");
        game.Send(UINotifEnum.SHOW_GAME_FIGHT_GET_SUICONG, Root.Config.GetAllEntourageData().Keys.First());
        Shot("follower");
        game.Click("queding_Button");

        // The variable battle still holds the first battle from here on, so DrawEvents must run
        // before this point.
        game.StartBattle(302);
        game.Click("Zidongbtn_Button");
        Shot("guard");
        game.Click("Zidongbtn_Button");
        game.StartBattle(931);
        Shot("hunt");
        game.StartBattle(11).RemoveEnemies();
        game.WaitUntil(() => game.IsShown("Clock/Warning"), seconds: 90);
        Shot("berserk");

        void DrawEvents()
        {
            foreach (var kind in Events)
            {
                var visited = battle.Meet(kind);
                game.Click("fangwen_Button");
                // These shops need a book picked from the grid; SkillUpShop then also waits for a
                // confirmation.
                if (kind is SkillShop or MoreSkillShop or SkillUpShop)
                    game.Click("StudySkillGrid/Btn_Button[0]");
                if (kind == SkillUpShop)
                {
                    Shot("SkillUpShop-confirm");
                    game.Click("skillupOkBtn");
                }
                if (kind == SkillShop)
                {
                    // Goes to the studio directly, because Shot would add half a second. The
                    // picture falls 0.1 seconds after the purchase, the general one below 2.6
                    // seconds after it.
                    game.Run(0.1f);
                    studio.Shot("Run-SkillShop-purchase");
                }
                game.Run(2);
                Shot($"{kind}");
                if (kind == JinHuaShenDian)
                {
                    // Added only after the first picture, which therefore shows the balance
                    // without these stones.
                    battle.Manager.migongStone += 30;
                    game.Click("Temple/Buy");
                    Shot("JinHuaShenDian-evolved");
                }
                if (kind is PowerUpShop or MoreTroop or JinHuaShenDian)
                    game.Click("PopupCanvas/Close");
                else
                    game.Press(Key.E);
                // Hands the visited event to the manager as its current one and destroys it, so it
                // does not linger into the next visit.
                battle.Manager.tempEventObj = visited.EventObj;
                battle.Manager.DestroyTempEventObj();
            }
        }

        void DrawPanels()
        {
            // These calls form one chain: the leading clicks of a call often close what an earlier
            // one opened, as "infopart/CloseButton" does before the bag.
            ShotAfter("info-skills", "infobtn_Button");
            ShotAfter("info-troops", "budui_Toggle");
            ShotAfter("info-hero", "hero_Toggle");
            ShotAfter("bag", "infopart/CloseButton", "equip_Button");
            ShotAfter("bag-decompose", "equip_Content/have[0]", "FenJie_Button", "equip_Content/have[2]");
            ShotAfter("bag-presets", "FenJieCancel_Button", "fenjieset_Button", "Image2_Button");
            ShotAfter("pause", "fenjiepart/CloseBtn", "beibaopart/CloseBtn", "Fangqibtn_Button");
            game.Click("giveupPanel/closeBtn");
        }

        void ShotAfter(string name, params string[] clicks)
        {
            foreach (var path in clicks)
                game.Click(path);
            Shot(name);
        }

        void Shot(string name)
        {
            game.Run(0.5f);
            studio.Shot($"Run-{name}");
        }
    }
}
