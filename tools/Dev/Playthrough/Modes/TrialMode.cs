namespace Oathbanner.Dev;

/// <summary>The maze or the endless guard: a try a day at the next level once the player is up to it, and sweeps of the last.</summary>
internal sealed class TrialMode(GameDriver game, Fighter fighter, TrialMode.Kind kind) : IMode
{
    private const int Levels = 3;

    private static readonly string[] MazeDoors = ["ptBtn", "kunnanBtn", "emengBtn"];

    public bool IsOpen => Holdings.Progress >= kind.Gate;

    private int Cleared => kind.NextLevel() % 100 - 1;

    private bool HasTries => game.TextOf($"{kind.Pane}/wujinpataNum_Text") != "0";

    public static TrialMode Maze(GameDriver game, Fighter fighter) =>
        new(
            game,
            fighter,
            new(
                31,
                "middle_wujinpata_Button",
                "wujinpataPart",
                () => Holdings.Purse.WujinPataMaxLevel,
                (index, _) => [MazeDoors[index]]
            )
        );

    public static TrialMode Guard(GameDriver game, Fighter fighter) =>
        new(
            game,
            fighter,
            new(
                41,
                "middle_shouhuzhan_Button",
                "shouhuzhanPart",
                () => Holdings.Purse.WujinShouhuMaxLevel,
                (index, shown) => [.. Enumerable.Repeat("left_Button", shown - index), "icon_Button"]
            )
        );

    public void TryOut() => Fight();

    public void UseUpDay()
    {
        if (Cleared < Levels && Rows.Level(kind.NextLevel()).Nandu <= Holdings.Purse.PlayerLevel)
            Fight();
        if (Cleared == 0)
            return;
        Open(Math.Min(Cleared, Levels) - 1);
        while (HasTries)
        {
            game.Tap($"{kind.Pane}/saodangBtn");
            game.Uncover($"{kind.Pane}/saodangBtn");
        }
        game.ReturnToLobby();
    }

    private void Fight()
    {
        Open(Cleared);
        fighter.Fight($"{kind.Pane}/tiaozhanBtn");
    }

    private void Open(int index)
    {
        game.Tap("wanfaBtn", kind.Door);
        game.Tap([.. kind.WayTo(index, Math.Min(Cleared, Levels - 1)).Select(button => $"{kind.Pane}/{button}")]);
    }

    /// <param name="WayTo">The buttons that open a level, by its index and that of the highest open one.</param>
    internal sealed record Kind(
        int Gate,
        string Door,
        string Pane,
        Func<int> NextLevel,
        Func<int, int, string[]> WayTo
    );
}
