using System.CommandLine;
using System.Diagnostics;

namespace Oathbanner.Dev;

/// <summary>The currency that a charge and a refund, on their way together, are both paid in.</summary>
public enum InFlightCurrency
{
    /// <summary>A skill is forgotten for its points while points are spent.</summary>
    SkillPoints,

    /// <summary>A hero's levels are reset for their coins, for gems, while another hero buys a level.</summary>
    ExperienceCoins,
}

/// <summary>Where the game is killed, with the refund sent after the charge.</summary>
public enum InFlightMoment
{
    /// <summary>Both are written down and the server has taken neither: it is kept from committing anything.</summary>
    BeforeEither,

    /// <summary>The server has taken the charge, and the refund is not yet sent.</summary>
    AfterCharge,

    /// <summary>The server has taken both, and the game has applied neither reply.</summary>
    AfterBoth,
}

/// <summary>
/// A game, with its server inside it as a player runs them, that is killed with SIGKILL while a charge and a refund of
/// one currency are on their way. The account is one that an earlier game on the folder made, whose first hero stands
/// above level 1 with its first skill above level 1, and which owns a second hero. Once the moment is reached the game
/// writes <see cref="Killable"/> on its standard output and waits to be killed. A game that joins a server running in
/// another process writes it as soon as the charge, or the reply of both, is sent: whoever holds that server waits
/// there until it has taken what the moment says.
/// </summary>
public sealed class InFlightLifeCommand : IDevCommand
{
    public const string Name = "in-flight-life";
    public const string Killable = "killable";

    /// <summary>The skill points that are spent while a skill's refund is on its way.</summary>
    public const int PointsSpent = 30;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static readonly Option<string> Folder = new("--folder") { Required = true };
    private static readonly Option<DateTimeOffset> Now = new("--now") { Required = true };
    private static readonly Option<InFlightCurrency> Currency = new("--currency") { Required = true };
    private static readonly Option<InFlightMoment> Moment = new("--moment") { Required = true };
    private static readonly Option<int?> Join = new("--join")
    {
        Description = "The port of a server that runs already.",
    };

    /// <summary>The arguments that start such a game.</summary>
    public static IEnumerable<string> Arguments(
        string folder,
        DateTimeOffset now,
        InFlightCurrency currency,
        InFlightMoment moment,
        int? join = null
    ) =>
        [
            Name,
            Folder.Name,
            folder,
            Now.Name,
            now.ToString("O"),
            Currency.Name,
            $"{currency}",
            Moment.Name,
            $"{moment}",
            .. join is { } port ? [Join.Name, $"{port}"] : Array.Empty<string>(),
        ];

    /// <summary>What the store holds of the currency.</summary>
    public static long Figure(PlayerBaseDataServer record, InFlightCurrency currency) =>
        currency == InFlightCurrency.SkillPoints ? record.SkillPoint : record.ExpGoin;

    public Command Build()
    {
        var command = new Command(Name, "A game killed with a charge and a refund of one currency on their way.")
        {
            Hidden = true,
            Options = { Folder, Now, Currency, Moment, Join },
        };
        command.SetAction(given =>
            Live(
                new GameSetup
                {
                    Folder = given.GetRequiredValue(Folder),
                    Now = given.GetValue(Now),
                    RunningServerPort = given.GetValue(Join),
                },
                given.GetValue(Currency),
                given.GetValue(Moment)
            )
        );
        return command;
    }

    private static int Live(GameSetup setup, InFlightCurrency currency, InFlightMoment moment)
    {
        using var game = new GameDriver(setup);
        game.LogInAgain(new AccountPlan());
        var id = game.PlayerId;
        var joined = setup.RunningServerPort is not null;
        if (joined && moment == InFlightMoment.BeforeEither)
            throw new ArgumentException("Only a server in this process can be held from committing.");
        var (start, refund) = (joined ? 0 : Stored(), Refund());
        var isStarted = false;
        game.PurchaseWritten += () =>
        {
            // The refund and what it pays for are on disk, and nothing of them is sent yet.
            if (isStarted)
                return;
            isStarted = true;
            switch (moment)
            {
                case InFlightMoment.BeforeEither:
                    HoldTheStore();
                    StartCharge();
                    AwaitKill();
                    break;
                case InFlightMoment.AfterCharge:
                    var cost = StartCharge();
                    AwaitStored(start - cost);
                    AwaitKill();
                    break;
                default:
                    var spent = 0L;
                    game.ChargeReplied += () =>
                    {
                        AwaitStored(start - spent + refund);
                        AwaitKill();
                    };
                    spent = StartCharge();
                    break;
            }
        };
        game.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);
        if (currency == InFlightCurrency.SkillPoints)
        {
            game.Click("HaveSkill_Button[0]");
            game.Settle();
            game.Click("SkillForgetOk_Button");
        }
        else
        {
            game.Click("shengji_Toggle");
            game.Click("gem_xilian_btn");
            game.Settle();
            game.Click("CommonPanel/QUEDINGBtn");
        }
        game.Settle();
        Console.Error.WriteLine($"The purchase ended without reaching the moment {moment}.");
        return 1;

        long Stored() => game.Server.Transact(realm => Figure(realm.FindPlayer(id)!.Base, currency));

        long Refund() =>
            currency == InFlightCurrency.SkillPoints
                ? game.Tables.SkillRow(SkillString.Parse(Hero().Skills)[0]).Repay
                : HeroLevelRefund.Of(game.Tables, Hero().HeroLv, Hero().HeroExp);

        PlayerHeroData Hero() => game.Player.GetPlayerHeroDataByID(NewRole.HeroId);

        // Sends the charge, written down first, and answers what it costs.
        long StartCharge()
        {
            if (currency == InFlightCurrency.SkillPoints)
            {
                _ = PlayerBaseHelper.OnC2G_AddOrJianshaoSkillAsync(PointsSpent, 0);
                return PointsSpent;
            }
            var other = game.Player.GetIPlayerHeroDict().Values.First(hero => hero.HeroId != NewRole.HeroId);
            var price = game.Tables.HeroLevels[other.HeroLv].Exp - other.HeroExp;
            _ = PlayerBaseHelper.OnUpdateExpGoinAsync(1, other);
            return price;
        }

        // The server takes requests one transaction at a time: this one stays open until the kill.
        void HoldTheStore()
        {
            using var holding = new ManualResetEventSlim();
            new Thread(() =>
                game.Server.Transact(_ =>
                {
                    holding.Set();
                    Thread.Sleep(Timeout.Infinite);
                    return 0;
                })
            )
            {
                IsBackground = true,
            }.Start();
            holding.Wait();
        }

        void AwaitStored(long figure)
        {
            if (joined)
                return;
            for (var waited = Stopwatch.StartNew(); Stored() != figure; Thread.Sleep(1))
                if (waited.Elapsed > Patience)
                    throw new DriverException($"The server holds {Stored()}, never {figure}.");
        }
    }

    private static void AwaitKill()
    {
        Console.Out.WriteLine(Killable);
        Console.Out.Flush();
        Thread.Sleep(Patience);
        Console.Error.WriteLine("The game was never killed.");
        Environment.Exit(2);
    }
}
