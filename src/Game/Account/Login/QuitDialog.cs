namespace Oathbanner.Game.Account;

/// <summary>The dialog that ends the game whichever button is pressed.</summary>
internal static class QuitDialog
{
    public static void Show(string reason)
    {
        // The mask of a request that will never be answered would keep the buttons out of reach.
        UIEvents.WaitMask(false);
        var quit = App.Current.Quit;
        UIEvents.Confirm(
            new NoticeAction
            {
                title = "",
                centent = reason,
                yes = quit,
                no = quit,
                Close = quit,
            }
        );
    }
}
