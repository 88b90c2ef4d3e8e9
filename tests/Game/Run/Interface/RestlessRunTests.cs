/*
 * Clicks at random through a series of visits and checks after every click that the battle is
 * paused exactly when one of the listed panels is open. Each event is visited in turn in the same
 * battle, so whatever earlier clicks changed carries over to the later visits. The seeds are
 * fixed, and the trail of clicks goes into the failure message.
 */
using static Oathbanner.Game.Run.MiGongEventType;

namespace Oathbanner.Tests;

public sealed class RestlessRunTests : RunInterfaceTest
{
    private static readonly string[] Panels =
    [
        "infopart",
        "beibaopart",
        "giveupPanel",
        "StudySkill_SerializableKeyObject",
        "bianshenSkill",
        "StudyUp",
        "Treatmentsk",
        "BuyTroopSK",
        "SpecialPkSK",
        "FuHuoGodSK",
        "PopupCanvas/BossSkills",
        "PopupCanvas/Portal",
        "PopupCanvas/WarStatue",
        "PopupCanvas/Temple",
        "PopupCanvas/MoreTroops",
    ];

    private static readonly MiGongEventType[] Events =
    [
        MoreSkillShop,
        BianHuaShop,
        SkillUpShop,
        ForgetSkill,
        JinHuaShenDian,
        MoreTroop,
        BuyTroop,
        FuHuoGod,
        PowerUpShop,
        BoxSkill,
        AllRecover,
        SpecialPk,
    ];

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Whatever_is_clicked_the_battle_stands_still_exactly_under_one_panel(int seed, bool isCleared)
    {
        var hand = new RandomHands(
            Game,
            new Random(seed),
            "Chonglai_Button",
            "fangqi_Button",
            "Go",
            "Zidongbtn_Button"
        );
        // A cleared floor adds the list of quick visits. It has to have had enemies for that.
        if (isCleared)
        {
            Battle.ChangeFloor(RunExit.ReloadFloor);
            Battle.ClearFloor();
            Stones = Plenty;
        }
        foreach (var kind in Events)
        {
            Visit(kind);
            // Each visit gets at least 15 clicks and then goes on until nothing is paused, so that
            // the next one starts with no panel open.
            for (var clicks = 0; clicks < 15 || IsPaused; clicks++)
            {
                hand.Click();
                var open = Panels.Where(Game.IsShown).ToList();
                Assert.True(
                    open.Count == (IsPaused ? 1 : 0),
                    $"paused {IsPaused} under [{string.Join(", ", open)}] after {hand.Trail}"
                );
                // The limit of 400 clicks turns a panel that cannot be closed into a failure
                // instead of an endless loop.
                Assert.True(Stones >= 0 && clicks < 400, hand.Trail);
            }
        }
        Game.CheckRecordIsSaved();
    }
}
