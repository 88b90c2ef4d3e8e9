namespace Oathbanner.Dev;

/// <summary>
/// Plays a new game as a sensible player would: on through the campaign until it resists, then the day's other battles,
/// then the next day. It reads the game's state to decide, but acts only by clicks and keys, and by waiting.
/// </summary>
public sealed class Bot
{
    private const int MostDays = 30;
    private const int MostDaysWithoutProgress = 4;

    private readonly GameDriver game;
    private readonly PlaythroughPlan plan;
    private readonly Journal journal;
    private readonly CampaignMode campaign;
    private readonly IChore[] chores;
    private readonly IMode[] modes;
    private readonly HashSet<IMode> tried = [];

    private Bot(GameDriver game, PlaythroughPlan plan, Journal journal)
    {
        (this.game, this.plan, this.journal) = (game, plan, journal);
        var advice = plan.Style == PlayStyle.Newcomer ? new LossAdvice(game) : null;
        var fighter = new Fighter(game, journal, visits: !plan.IsNewcomer, advice);
        campaign = new CampaignMode(game, fighter, journal);
        if (plan.IsNewcomer)
        {
            (chores, modes) = ([new GoalChore(game, takesSteps: plan.Style == PlayStyle.Newcomer)], []);
            return;
        }
        chores =
        [
            new GoalChore(game, takesSteps: true),
            new GiftChore(game),
            new MailChore(game),
            new TaskChore(game),
            .. plan.Spends ? new IChore[] { new TavernChore(game), new CampChore(game), new DrawChore(game) } : [],
            new FormationChore(game, plan.Spends),
            new HeroChore(game, plan.Spends),
        ];
        modes =
        [
            new ResourceMode(game, fighter, journal),
            new ActivityMode(game, fighter),
            new ArenaMode(game, fighter),
            TrialMode.Maze(game, fighter),
            TrialMode.Guard(game, fighter),
            campaign,
        ];
    }

    private bool IsDone => journal.Reached >= plan.Until;

    /// <summary>Throws on a logged error, a screen without a way out, or a login that shows another record.</summary>
    public static Journal Play(PlaythroughPlan plan, TextWriter output)
    {
        using var game = new GameDriver(new() { Seed = plan.Seed, Folder = plan.Folder });
        var journal = new Journal(output);
        new Bot(game, plan, journal).Play();
        journal.Close();
        return journal;
    }

    private void Play()
    {
        game.Register("newcomer", "open sesame", "阿黎");
        campaign.FollowGuideIntoFirstLevel();
        var lastProgress = journal.Day;
        while (true)
        {
            var before = journal.Reached;
            PlayDay();
            game.CheckRecordIsSaved();
            if (journal.Reached > before)
                lastProgress = journal.Day;
            if (IsDone || journal.Day == MostDays || journal.Day - lastProgress == MostDaysWithoutProgress)
                return;
            game.SkipTime(TimeSpan.FromDays(1));
            journal.TurnDay();
        }
    }

    private void PlayDay()
    {
        PushCampaign();
        if (IsDone)
            return;
        foreach (var mode in modes.Where(mode => mode.IsOpen))
            mode.UseUpDay();
        PushCampaign();
        if (!IsDone && !plan.IsNewcomer)
            campaign.SweepEnergyAway();
    }

    /// <summary>Goes on until two battles in a row are lost.</summary>
    private void PushCampaign()
    {
        do
        {
            DoChores();
            TryNewModes();
        } while (!IsDone && (campaign.FightNextLevel() || campaign.FightNextLevel()));
    }

    private void DoChores()
    {
        foreach (var chore in chores)
        {
            game.ReturnToLobby();
            chore.Do();
        }
        game.ReturnToLobby();
    }

    private void TryNewModes()
    {
        foreach (var mode in modes.Where(mode => mode.IsOpen && !tried.Contains(mode)))
        {
            tried.Add(mode);
            mode.TryOut();
        }
    }
}

/// <summary>Something to see to between battles. It begins in the lobby, and may leave screens open.</summary>
internal interface IChore
{
    void Do();
}

/// <summary>A way to play beside the normal campaign. Its methods begin and end in the lobby.</summary>
internal interface IMode
{
    bool IsOpen { get; }

    /// <summary>One battle of each of its kinds, for when it has just opened.</summary>
    void TryOut();

    void UseUpDay();
}
