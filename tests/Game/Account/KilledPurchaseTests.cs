using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;

namespace Oathbanner.Tests;

/// <summary>
/// The game killed with SIGKILL in a process of its own while a charge and a refund of one currency are on their way,
/// and started again on its data folder.
/// </summary>
public sealed class KilledPurchaseTests : IDisposable
{
    // What a kill leaves as the exit code of a .NET child: 128 and the signal's number.
    private const int KilledBySigkill = 128 + 9;

    private static readonly AccountPlan Spender = new()
    {
        Level = 20,
        Gems = 20_000,
        SkillPoints = 20_000,
        HeroExp = 5_000_000,
        Heroes = 2,
        Adjust = player =>
        {
            var hero = player.Heroes.Find(NewRole.HeroId)!;
            (hero.HeroLv, hero.HeroRank) = (12, 2);
            var slots = SkillString.Parse(hero.Skills);
            slots[0] = slots[0] with { Level = 2 };
            hero.Skills = SkillString.Format(slots);
            player.Heroes.Put(hero);
        },
    };

    private readonly string folder = Directory.CreateTempSubdirectory("oathbanner").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The charge is sent first, then the refund. Whatever the server had taken at the kill, the next login hands the
    /// charge back, since what it bought never arrived, and pays the refund once: the currency ends at the start and
    /// the refund, and the price of the reset, in gems for the hero's levels, is kept and not taken again. The game runs
    /// its server inside it, as a player's does, and dies with it; or it has joined a server of its folder that runs in
    /// another process, as a game started after another on the same folder does, which outlives it and serves the next.
    /// </summary>
    [Theory]
    [InlineData(InFlightCurrency.SkillPoints, InFlightMoment.BeforeEither, false)]
    [InlineData(InFlightCurrency.SkillPoints, InFlightMoment.AfterCharge, false)]
    [InlineData(InFlightCurrency.SkillPoints, InFlightMoment.AfterBoth, false)]
    [InlineData(InFlightCurrency.ExperienceCoins, InFlightMoment.BeforeEither, false)]
    [InlineData(InFlightCurrency.ExperienceCoins, InFlightMoment.AfterCharge, false)]
    [InlineData(InFlightCurrency.ExperienceCoins, InFlightMoment.AfterBoth, false)]
    [InlineData(InFlightCurrency.SkillPoints, InFlightMoment.AfterCharge, true)]
    [InlineData(InFlightCurrency.SkillPoints, InFlightMoment.AfterBoth, true)]
    [InlineData(InFlightCurrency.ExperienceCoins, InFlightMoment.AfterCharge, true)]
    [InlineData(InFlightCurrency.ExperienceCoins, InFlightMoment.AfterBoth, true)]
    public void A_charge_and_a_refund_of_one_currency_killed_together_pay_the_refund_alone(
        InFlightCurrency currency,
        InFlightMoment moment,
        bool serverOutlivesTheGame
    )
    {
        var setup = new GameSetup { Folder = folder };
        long id,
            start,
            charge,
            refund;
        SkillEntry raised;
        GameTables tables;
        using (var first = GameDriver.LoggedIn(Spender, setup))
        {
            var hero = first.Player.GetPlayerHeroDataByID(NewRole.HeroId);
            var other = first.Player.GetIPlayerHeroDict().Values.First(hero => hero.HeroId != NewRole.HeroId);
            (id, raised, tables) = (first.PlayerId, SkillString.Parse(hero.Skills)[0], first.Tables);
            (start, charge, refund) =
                currency == InFlightCurrency.SkillPoints
                    ? (
                        first.Player.PlayerBaseData.skillPoint,
                        InFlightLifeCommand.PointsSpent,
                        tables.SkillRow(raised).Repay
                    )
                    : (
                        first.Player.PlayerBaseData.ExpGoin,
                        tables.HeroLevels[other.HeroLv].Exp - other.HeroExp,
                        HeroLevelRefund.Of(tables, hero.HeroLv, hero.HeroExp)
                    );
        }
        Assert.True(refund > charge, "the refund must outweigh the charge, or losing the charge would go unseen");
        var taken = moment switch
        {
            InFlightMoment.BeforeEither => 0,
            InFlightMoment.AfterCharge => -charge,
            _ => refund - charge,
        };

        using var outliving = serverOutlivesTheGame
            ? GameServer.Start(
                new ServerOptions
                {
                    DataFolder = folder,
                    Port = 0,
                    Clock = new FakeTimeProvider(setup.Now.AddMinutes(1)),
                    PasswordIterations = 1,
                },
                tables
            )
            : null;
        KillAt(
            InFlightLifeCommand.Arguments(folder, setup.Now.AddMinutes(1), currency, moment, outliving?.Port),
            // A game that joined the server here says that it may be killed once it has sent, not once all is taken.
            awaitTaken: () => AwaitFigure(outliving, start + taken)
        );

        using var game = new GameDriver(
            setup with
            {
                Now = setup.Now.AddMinutes(2),
                RunningServerPort = outliving?.Port,
            }
        );
        var server = outliving ?? game.Server;
        Assert.Equal(start + taken, server.Transact(realm => Stored(realm)));
        var gems = server.Transact(realm => realm.FindPlayer(id)!.Base.Crystal);

        game.LogInAgain(Spender);
        game.Settle();
        var (record, reset) = (game.Player.PlayerBaseData, game.Player.GetPlayerHeroDataByID(NewRole.HeroId));
        var figure = currency == InFlightCurrency.SkillPoints ? record.skillPoint : record.ExpGoin;
        Assert.Equal((start + refund, gems), (figure, record.crystal));
        if (currency == InFlightCurrency.SkillPoints)
            Assert.Equal(raised with { Level = 1 }, SkillString.Parse(reset.Skills)[0]);
        else
            Assert.Equal(1, reset.HeroLv);
        Assert.Equal(start + refund, server.Transact(realm => Stored(realm)));
        Assert.False(File.Exists(Path.Combine(folder, $"purchases-{id}.journal")), "the journal outlives its replay");
        // A second login sends nothing again.
        game.CheckRecordIsSaved();

        long Stored(Realm realm) => InFlightLifeCommand.Figure(realm.FindPlayer(id)!.Base, currency);

        void AwaitFigure(GameServer? held, long figure)
        {
            var waited = Stopwatch.StartNew();
            while (held is not null && held.Transact(realm => Stored(realm)) != figure)
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), $"the server never held {figure}");
                Thread.Sleep(1);
            }
        }
    }

    private static void KillAt(IEnumerable<string> arguments, Action awaitTaken)
    {
        using var child = ChildGame.Start(arguments);
        var complaints = child.StandardError.ReadToEndAsync();
        try
        {
            string? line;
            do line = child.StandardOutput.ReadLine();
            while (line is not null && line != InFlightLifeCommand.Killable);
            if (line is null)
            {
                child.WaitForExit();
                Assert.Fail($"The game ended with {child.ExitCode} before its moment:\n{complaints.Result}");
            }
            awaitTaken();
            child.Kill();
            child.WaitForExit();
            Assert.Equal(KilledBySigkill, child.ExitCode);
        }
        finally
        {
            if (!child.HasExited)
                child.Kill();
        }
    }
}
