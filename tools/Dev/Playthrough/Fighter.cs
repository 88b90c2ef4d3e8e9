namespace Oathbanner.Dev;

/// <summary>Plays a run on automatic, from the click that starts it to the lobby.</summary>
/// <param name="visits">Whether the hero sees to a cleared floor's events before he takes its portal.</param>
/// <param name="advice">Whether a loss is left by the lose panel's advice rather than by giving up.</param>
internal sealed class Fighter(GameDriver game, Journal journal, bool visits = true, LossAdvice? advice = null)
{
    /// <summary>A floor that lasts longer has stalled.</summary>
    private const float LongestFloorSeconds = 1800;

    private readonly BattleDriver battle = new(game);

    public bool Fight(string startButton) => Fight(() => game.Click(startButton));

    public bool Fight(Action start)
    {
        var began = game.Clock.GetUtcNow();
        battle.ChangeFloor(start);
        var lowestHealth = 1f;
        var (lastFloorSeconds, lastFloorHealth, lastFloorStart) = (0.0, 1f, 1f);
        while (true)
        {
            var floorBegan = game.Clock.GetUtcNow();
            lastFloorHealth = FightFloor(out lastFloorStart, out var fightEnded);
            lowestHealth = Math.Min(lowestHealth, lastFloorHealth);
            lastFloorSeconds = (fightEnded - floorBegan).TotalSeconds;
            if (battle.Won is not null)
                break;
            var floor = new FloorVisits(game, battle);
            if (visits)
                floor.MakeRound();
            else
                floor.GoToPortal();
            // Poison may still kill the hero on a cleared floor.
            if (battle.Won is not null)
                break;
            battle.ChangeFloor(() => game.Click("Portal/Go"));
        }

        var run = battle.Run;
        var note = new BattleNote(
            journal.Day,
            run.wanfa,
            run.migongId,
            run is { wanfa: WanFaType.Campaign, pveNandu: 1 },
            battle.Won == true
        )
        {
            LastFloorSeconds = lastFloorSeconds,
            LastFloorHealth = lastFloorHealth,
        };
        var stage =
            run.wanfa == WanFaType.WuJing ? $"wave {battle.Manager.wujinLevel, 2} " : $"floor {run.migongFloor + 1, 2}";
        var seconds = (game.Clock.GetUtcNow() - began).TotalSeconds;
        journal.Note(
            note,
            $"{seconds, 4:0} s  {stage}  health {lowestHealth * 100, 3:0}%  last {lastFloorSeconds, 3:0} s {lastFloorHealth * 100, 3:0}% from {lastFloorStart * 100, 3:0}%  "
                + Holdings.Describe()
        );
        var tile = note.Won ? null : advice?.Choose();
        if (tile is null)
            battle.Leave();
        else
        {
            var rising = advice!.Rising();
            journal.Remark($"before {Holdings.DescribeArmy()}");
            battle.Leave(tile);
            advice.Take(tile);
            journal.Remark(
                $"took {tile[(tile.IndexOf('/') + 1)..]} (rising: {rising})  then {Holdings.DescribeArmy()}"
            );
        }
        game.ReturnToLobby();
        return note.Won;
    }

    /// <summary>
    /// Answers the lowest share of his health that the hero had, the share that he began the floor with, and when the
    /// floor's fighting ended.
    /// </summary>
    private float FightFloor(out float started, out DateTimeOffset fightEnded)
    {
        if (!battle.Spawner.isPlayerAiMove)
        {
            game.WaitFor("Zidongbtn_Button");
            game.Press(Key.R);
        }
        var lowest = 1f;
        var start = -1f;
        DateTimeOffset? ended = null;
        game.WaitThroughStories(
            () =>
            {
                lowest = Math.Clamp((float)battle.Hero.curHp / battle.Hero.totalHData.Hp, 0, lowest);
                if (start < 0)
                    start = lowest;
                // The last floor's countdown to the result is no longer a fight.
                if (ended is null && (battle.Spawner.isClean || battle.Won is not null || !battle.Spawner.IsHeroAlive))
                    ended = game.Clock.GetUtcNow();
                return battle.Won is not null || (battle.Spawner.isClean && battle.Run.HasNextFloor) || MeetsFollower();
            },
            LongestFloorSeconds
        );
        (started, fightEnded) = (start, ended ?? game.Clock.GetUtcNow());
        if (MeetsFollower())
            game.Click("GetSuicongPart/queding_Button");
        return lowest;

        bool MeetsFollower() => battle.Manager.IsUnderPopup && game.IsShown("GetSuicongPart");
    }
}
