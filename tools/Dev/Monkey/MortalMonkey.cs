using System.Diagnostics;

namespace Oathbanner.Dev;

/// <summary>
/// A monkey whose game, the client with its server as a player runs them, lives in a child process that is killed with
/// SIGKILL at random moments, requests under way included. Each life carries on with the data folder and the clock of
/// the one before, and must log in to all that the server had acknowledged: exactly that when nothing was under way,
/// and at least all that lasts when something was. Within a life, the server still goes and comes back.
/// </summary>
/// <param name="longestLife">Each life is killed after a random time up to this, counted from its start.</param>
public sealed class MortalMonkey(MonkeyPlan plan, TimeSpan longestLife) : IDisposable
{
    private const int FaultLines = 40;

    private readonly Random random = new(plan.Seed);
    private readonly string folder = Directory.CreateTempSubdirectory("oathbanner-monkey").FullName;
    private RecordSnapshot? record;
    private Possessions? possessions;
    private bool isUnderWay;
    private RecordSnapshot? paidFor;
    private DateTimeOffset clock = new GameSetup().Now;
    private bool hasFaults;

    public int Actions { get; private set; }

    public int Lives { get; private set; }

    public int Kills { get; private set; }

    /// <summary>Kills that came with nothing under way, after which the record must come back exactly.</summary>
    public int KillsAtRest { get; private set; }

    /// <summary>Kills that came while the game was starting or logging in.</summary>
    public int KillsAtStart { get; private set; }

    /// <summary>Kills after a purchase was charged and before what it bought was uploaded.</summary>
    public int KillsAfterCharge { get; private set; }

    /// <summary>Kills after the server had taken a charge and before the game applied its reply.</summary>
    public int KillsBeforeChargeReply { get; private set; }

    public Dictionary<string, int> Mishaps { get; } = [];

    public string Summary =>
        $"{plan}: {Actions} actions in {Lives} lives, {Kills} killed ({KillsAtStart} while starting, "
        + $"{KillsAtRest} with nothing under way), {KillsAfterCharge} killed between a charge and its upload, "
        + $"{KillsBeforeChargeReply} killed between a charge and its reply"
        + string.Concat(Mishaps.Select(mishap => $", {mishap.Value} times {mishap.Key}"));

    public IEnumerable<string> Faults()
    {
        for (var isAlive = true; isAlive && Actions < plan.Actions; )
        {
            var before = Actions;
            var faults = Live(out var isKilled);
            foreach (var fault in faults)
            {
                hasFaults = true;
                yield return fault;
            }
            // A game that cannot start would only fail again.
            isAlive = isKilled || Actions > before;
        }
    }

    public void Dispose()
    {
        if (hasFaults)
            Console.WriteLine($"The data folder of {plan} is left in {folder}");
        else
            Directory.Delete(folder, recursive: true);
    }

    private List<string> Live(out bool isKilled)
    {
        var life = plan with { Seed = plan.Seed * 1000 + Lives, Actions = plan.Actions - Actions };
        var (before, faults, errors) = (Actions, new List<string>(), new List<string>());
        var context = $"life {++Lives} of {plan}, seed {life.Seed}";
        using var child = ChildGame.Start(
            MonkeyLifeCommand.Arguments(life, folder, clock.ToOffset(new GameSetup().Now.Offset))
        );
        child.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
                lock (errors)
                    errors.Add(line.Data);
        };
        child.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        var (hasLoggedIn, hasEnded, wasPaid, wasCharged) = (false, false, false, false);
        // Set by the timer's thread as well as this one, so only ever or-ed in whole.
        int kills = 0;
        var delay = TimeSpan.FromMilliseconds(random.NextDouble() * longestLife.TotalMilliseconds);
        using var killer = new Timer(
            _ => Interlocked.Or(ref kills, Kill(child) ? 1 : 0),
            null,
            delay,
            Timeout.InfiniteTimeSpan
        );

        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (LifeReport.Parse(line) is not { } report)
                continue;
            clock = report.Clock > clock ? report.Clock : clock;
            Actions = before + report.Actions;
            switch (report.Kind)
            {
                case LifeReport.AtRest:
                    if (!hasLoggedIn)
                    {
                        hasLoggedIn = true;
                        faults.AddRange(Returned(report).Select(fault => $"{fault}\nafter the kill before {context}"));
                    }
                    (record, possessions) = (report.Record ?? record, report.Possessions ?? possessions);
                    isUnderWay = false;
                    break;
                case LifeReport.Moving when hasLoggedIn:
                    isUnderWay = true;
                    break;
                case LifeReport.Paid when hasLoggedIn:
                    (paidFor, isUnderWay, wasPaid) = (report.Record, true, true);
                    Interlocked.Or(ref kills, Kill(child) ? 1 : 0);
                    break;
                case LifeReport.Charged when hasLoggedIn:
                    (paidFor, isUnderWay, wasCharged) = (report.Record, true, true);
                    Interlocked.Or(ref kills, Kill(child) ? 1 : 0);
                    break;
                case LifeReport.Mishap:
                    Mishaps[report.Text!] = Mishaps.GetValueOrDefault(report.Text!) + 1;
                    break;
                case LifeReport.Fault:
                    faults.Add($"{report.Text}\nin {context}");
                    break;
                case LifeReport.End:
                    hasEnded = true;
                    break;
            }
        }
        child.WaitForExit();
        // The timer's kill can be done and the child gone before the timer notes it: wait for the timer to finish.
        using (var stopped = new ManualResetEvent(false))
            if (killer.Dispose(stopped))
                stopped.WaitOne();
        isKilled = Volatile.Read(ref kills) == 1;
        if (isKilled)
        {
            Kills++;
            KillsAtStart += hasLoggedIn ? 0 : 1;
            KillsAtRest += hasLoggedIn && !isUnderWay ? 1 : 0;
            KillsAfterCharge += wasPaid ? 1 : 0;
            KillsBeforeChargeReply += wasCharged ? 1 : 0;
        }
        else if (!hasEnded)
        {
            lock (errors)
                faults.Add(
                    $"The game ended by itself with {child.ExitCode} after {watch.Elapsed.TotalSeconds:0.0} s, in {context}:\n"
                        + string.Join('\n', errors.TakeLast(FaultLines))
                );
        }
        return faults;
    }

    /// <summary>What a new login shows after a kill, against what the server had acknowledged before it.</summary>
    private List<string> Returned(LifeReport login)
    {
        if (record is null || possessions is null)
            return [];
        var now = login.Possessions!;
        List<string> faults =
        [
            .. now.Debts,
            .. now.SetbacksSince(possessions),
            .. now.SpentForNothingSince(possessions, isAnythingElseNew: record.IsOtherThanItsFiguresIn(login.Record!)),
        ];
        if (!isUnderWay && record.DifferencesTo(login.Record!) is [_, ..] differences)
            faults.AddRange(["A new login shows another record than the one acknowledged:", .. differences]);
        if (paidFor?.DifferencesTo(login.Record!) is [_, ..] unpaid)
            faults.AddRange(["A new login shows another record than the purchase paid for:", .. unpaid]);
        paidFor = null;
        return faults.Count == 0
            ? []
            : [string.Join('\n', faults.Prepend($"killed {(isUnderWay ? "with something under way" : "at rest")}"))];
    }

    private static bool Kill(Process child)
    {
        try
        {
            // SIGKILL: nothing in the game gets to finish anything.
            child.Kill();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
