namespace Oathbanner.Dev;

/// <summary>Plays a run on automatic, from the click that starts it to the lobby.</summary>
internal sealed class Fighter(GameDriver game, Journal journal)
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
        while (true)
        {
            lowestHealth = Math.Min(lowestHealth, FightFloor());
            if (battle.Won is not null)
                break;
            new FloorVisits(game, battle).MakeRound();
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
        );
        var stage =
            run.wanfa == WanFaType.WuJing ? $"wave {battle.Manager.wujinLevel, 2} " : $"floor {run.migongFloor + 1, 2}";
        var seconds = (game.Clock.GetUtcNow() - began).TotalSeconds;
        journal.Note(note, $"{seconds, 4:0} s  {stage}  health {lowestHealth * 100, 3:0}%  {Holdings.Describe()}");
        battle.Leave();
        game.ReturnToLobby();
        return note.Won;
    }

    /// <summary>Answers the lowest share of his health that the hero had.</summary>
    private float FightFloor()
    {
        if (!battle.Spawner.isPlayerAiMove)
        {
            game.WaitFor("Zidongbtn_Button");
            game.Press(Key.R);
        }
        var lowest = 1f;
        game.WaitThroughStories(
            () =>
            {
                lowest = Math.Clamp((float)battle.Hero.curHp / battle.Hero.totalHData.Hp, 0, lowest);
                return battle.Won is not null || (battle.Spawner.isClean && battle.Run.HasNextFloor) || MeetsFollower();
            },
            LongestFloorSeconds
        );
        if (MeetsFollower())
            game.Click("GetSuicongPart/queding_Button");
        return lowest;

        bool MeetsFollower() => battle.Manager.IsUnderPopup && game.IsShown("GetSuicongPart");
    }
}
