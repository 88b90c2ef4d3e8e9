namespace Oathbanner.Dev;

/// <summary>The four resource battles, in turn: the next level if the player is up to it, or else a sweep of the last.</summary>
internal sealed class ResourceMode(GameDriver game, Fighter fighter, Journal journal) : IMode
{
    private static readonly Kind[] Kinds =
    [
        new("gold_Button", () => Holdings.Purse.BattleMoneyMaxLevel),
        new("skill_Button", () => Holdings.Purse.BattleSkillMaxLevel),
        new("exp_Button", () => Holdings.Purse.BattleExpMaxLevel),
        new("equip_Button", () => Holdings.Purse.BattleEquipMaxLevel),
    ];

    private int turn;

    public bool IsOpen => Holdings.Progress >= LobbyGates.SecondChapter;

    private static int Tickets => Root.Player.OneEvent(OneEventEnums.RuchangjuanNum).Extend;

    public void TryOut() => Array.ForEach(Kinds, Play);

    public void UseUpDay()
    {
        // A loss costs no ticket, so each kind gets one turn more.
        for (var turns = Tickets + Kinds.Length; turns > 0 && Tickets > 0; turns--)
            Play(Kinds[turn++ % Kinds.Length]);
    }

    private void Play(Kind kind)
    {
        var cleared = kind.NextLevel() % 100 - 1;
        var dares =
            game.Tables.Levels.Find(kind.NextLevel()) is { } next
            && (cleared == 0 || next.Nandu <= Holdings.Purse.PlayerLevel)
            && !journal.Today.Any(battle => battle.Level == next.MiGongID);
        if (!dares && cleared == 0)
            return;

        game.Tap("wanfaBtn", "middle_huodongfb_Button", kind.Door);
        game.Tap($"WanfaPanel/guanka_Content/Enter_Button[{(dares ? cleared : cleared - 1)}]");
        if (dares)
            fighter.Fight("WanfaPanel/EnterMigonBtn");
        else
            game.Tap("WanfaPanel/SaodangBtn");
        game.ReturnToLobby();
    }

    private sealed record Kind(string Door, Func<int> NextLevel);
}
