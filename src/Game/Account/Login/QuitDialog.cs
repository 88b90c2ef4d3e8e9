namespace Oathbanner.Game.Account;

/// <summary>The dialog that ends the game: its one button, and its corner's cross, quit.</summary>
public static class QuitDialog
{
    /// <summary>Why the game has no server, as the first screen says it and as a login tried after it does again.</summary>
    public static void ShowStartProblem(string problem) => Show(problem, "无法开始游戏");

    public static void Show(string reason, string title = "")
    {
        // The mask of a request that will never be answered would keep the buttons out of reach.
        UIEvents.WaitMask(false);
        var quit = App.Current.Quit;
        UIEvents.Confirm(
            new NoticeAction
            {
                title = title,
                centent = reason,
                quedingtext = "退出游戏",
                isNotice = true,
                yes = quit,
                Close = quit,
            }
        );
    }
}
