/*
 * Runs the server on the tables and gift codes that ship with it, to catch data that the rules
 * would refuse. One test checks the reward texts directly against Treasury, without a server. The
 * others start a TestServer on the same tables and play as a client: one goes through the campaign
 * and the gift codes as a new role, the other reads the rivals' armies as a veteran. An empty
 * Message in a reply means that the server accepted the request.
 */
namespace Oathbanner.Tests;

/// <summary>The shipped tables and server data, served together.</summary>
public sealed class ServerContentTests
{
    private readonly GameTables tables = GameTables.FromDirectory(Checkout.Tables);

    [Fact]
    public void TheServerCanPayEveryRewardInTheTables()
    {
        // Levels of type 6 and above are left out, so their BossReward texts are not checked here.
        string[] texts =
        [
            .. tables.Missions.Rows.SelectMany(row => new[] { row.Reward, row.ChapterReward }),
            .. tables.Goals.Rows.Select(row => row.Reward),
            .. tables.SignInDays.Rows.Select(row => row.Give),
            .. tables.Funds.Rows.Select(row => row.lv0),
            .. tables.RechargeLadder.Rows.Select(row => row.Give),
            .. tables.Levels.Rows.Where(row => row.LevelType < 6).Select(row => row.BossReward),
        ];
        // ParseParts gives groups of rewards for each text, so two steps of flattening are needed
        // to reach the single rewards.
        var rewards = texts.SelectMany(RewardString.ParseParts).SelectMany(part => part);
        // Days 1 to 366 cover each day of a leap year, so a prize that depends on the day is
        // checked on all of them.
        var prizes = Enumerable.Range(1, 366).SelectMany(day => ArenaRules.Prize(1, 1, day));
        Assert.All(rewards.Concat(prizes).Distinct(), reward => Assert.True(Treasury.CanGrant(tables, reward)));
    }

    [Fact]
    public async Task ANewRoleIsEquippedForTheTutorialAndCanClearTheCampaignAndRedeemEveryCode()
    {
        using var host = new TestServer(tables);
        var client = await host.Play();
        Assert.Single((await client.Call(new C2G_GetSkillList())).SkillList);
        Assert.Single((await client.Call(new C2G_GetItemList())).ItemList);

        // One client claims the levels in table order, so each award meets the state that the
        // earlier ones left behind.
        foreach (var level in tables.Levels.Rows.Where(row => row is { LevelType: 0, MiGongID: < 200 }))
        {
            // Moves the server's clock and not the real one, so an hour passes between levels
            // without a wait.
            host.Clock.Advance(TimeSpan.FromHours(1));
            Assert.Equal("", (await client.Award(ConfigGetAward.PveTonguan, level.MiGongID, 1)).Message);
            Assert.Equal("", (await client.Award(ConfigGetAward.XunlianchangAward)).Message);
        }
        foreach (var gift in ServerContent.Shipped.GiftCodes)
        {
            // Codes have to be exactly eight capital letters or digits, and the server must answer
            // with the award text listed for the code.
            Assert.Matches("^[A-Z0-9]{8}$", gift.Code);
            Assert.Equal(gift.Award, (await client.Call(new C2G_GetExchange { ExchangeCode = gift.Code })).Award);
        }
    }

    [Fact]
    public async Task RivalsHaveValidArmiesFromWeakToStrong()
    {
        using var host = new TestServer(tables);
        AccountPlan.Veteran.CreateOn(host.Server);
        var client = host.Connect();
        await client.LogIn(AccountPlan.Veteran.Account, AccountPlan.Veteran.Password);

        var powers = new List<int>();
        for (var league = 1; league <= ArenaRules.Leagues; league++)
        {
            var board = (await client.Call(new C2G_GetPVPHighPlayerList { RankLevel = league })).HighPlayerList;
            Assert.True(board.Count >= 5);
            foreach (var entry in board)
            {
                var army = (await client.Call(new C2G_GetPlayerFightInfo { UserId = entry.PlayerId })).PlayerData;
                Assert.True(
                    tables.Portraits.Has(entry.PortraitId) && army is { HeroList.Count: > 0, BuduiList.Count: > 0 }
                );
                // Uploading a rival's heroes as the client's own puts them through the checks that
                // a player's upload has to pass.
                Assert.Equal("", (await client.Call(new C2G_UpdateHeroList { HeroList = { army.HeroList } })).Message);
                powers.Add(army.Power);
                // A lord's hero holds skills only in the slots that a player's hero of his level and rank has open.
                foreach (var hero in army.HeroList)
                {
                    // The position of an entry in the parsed text is its slot, and a level of 0
                    // marks a slot without a skill. What is left are skills in slots whose gate
                    // does not admit the hero's level and rank.
                    var shut = SkillString
                        .Parse(hero.Skills)
                        .Where(
                            (entry, slot) => entry.Level > 0 && !SkillGates.All[slot].Admits(hero.HeroLv, hero.HeroRank)
                        );
                    Assert.True(
                        !shut.Any(),
                        $"{army.NickName}, hero {hero.HeroId} at level {hero.HeroLv}: {hero.Skills}"
                    );
                }
            }
        }
        // Compares the extremes over all leagues together. It asks for a wide spread, not for an
        // order from league to league.
        Assert.True(powers.Max() > 5 * powers.Min());

        var runs = (await client.Call(new C2G_GetHighPlayerList())).HighPlayerList.Select(entry =>
            BoardArmy.Parse(entry.Playerformation)
        );
        // Checks each troop and the first hero of a run, so a run without heroes fails at the
        // index.
        Assert.All(
            runs,
            run => Assert.All(run.Troops.Append(run.Heroes[0]), id => Assert.True(tables.Creatures.Has(id)))
        );
    }
}
