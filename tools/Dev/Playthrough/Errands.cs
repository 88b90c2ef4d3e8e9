namespace Oathbanner.Dev;

/// <summary>Finds the bot's way through the lobby's screens.</summary>
internal static class Errands
{
    private const float PatienceSeconds = 20;

    private static readonly string[] Popups = ["maskBtn", "close_Button", "Hero_Button", "RecruitingMask_Button"];

    private static readonly string[] WaysOut =
    [
        .. Popups,
        "CloseBtn",
        "CloseButton",
        "closeBtn",
        "CloseMapInfoBtn",
        "xuanzhecloseBtn",
    ];

    /// <summary>Clicks one widget after the other, each once the server has answered the one before.</summary>
    public static void Tap(this GameDriver game, params string[] paths)
    {
        foreach (var path in paths)
        {
            game.Click(path);
            game.Settle();
        }
    }

    /// <summary>Clicks away rewards and celebrations until a widget can be reached again.</summary>
    public static void Uncover(this GameDriver game, string path) => game.CloseUntil(path, Popups);

    public static void ReturnToLobby(this GameDriver game) => game.CloseUntil("MainPanel/migongBtn", WaysOut);

    /// <summary>Clicks a button of the cell in a list that shows a text.</summary>
    public static void TapInCell(this GameDriver game, string list, string text, string button)
    {
        var cell =
            game.Find(list)
                .Children.FirstOrDefault(cell => WidgetSearch.TextsIn([cell]).Any(shown => shown.Value == text))
            ?? throw new DriverException($"No cell of {list} shows {text}.");
        game.Click(cell.Keys().Require<Button>(button).Node);
        game.Settle();
    }

    private static void CloseUntil(this GameDriver game, string goal, string[] closers)
    {
        const float Glance = 0.25f;
        for (var waited = 0f; waited < PatienceSeconds; waited += Glance)
        {
            game.Settle();
            if (game.CanClick(goal))
                return;
            if (closers.FirstOrDefault(game.CanClick) is { } closer)
                game.Click(closer);
            else
                game.Run(Glance);
        }
        throw new DriverException($"There is no way to {goal}. On screen: {string.Join(" | ", game.Texts())}");
    }
}
