namespace Oathbanner.Dev;

/// <summary>Reads the new mails, claims what they carry and deletes them.</summary>
internal sealed class MailChore(GameDriver game) : IChore
{
    public void Do()
    {
        // The dot is no guide: the client hears of the day's mails only when the mailbox is opened.
        game.Tap("mailBtn");
        while (Root.Player.GetPlayerMailList().Count > 0)
        {
            game.Tap("MailPanel/mailbtn");
            if (game.IsShown("MailPanel/getBtn"))
                game.Tap("MailPanel/getBtn");
            game.Uncover("MailPanel/delBtn");
            game.Tap("MailPanel/delBtn");
        }
    }
}
