namespace Oathbanner.Game.Account;

/// <summary>Sends the game master's mails.</summary>
public static class GMHelper
{
    public static void OnSendSingerMailAsync(PlayerMailData mail, int playerId) =>
        Request.Start(
            new C2G_GmSingerMail { Mail = mail, PlayerId = playerId },
            RequestStyle.Quiet,
            _ => Confirm("发送个人邮件成功")
        );

    public static void OnSendAllMailAsync(PlayerMailData mail) =>
        Request.Start(new C2G_GmAllMail { Mail = mail }, RequestStyle.Quiet, _ => Confirm("发送全服邮件成功"));

    // At error level, so that the operator's deeds stand in every log.
    private static void Confirm(string text)
    {
        Log.Error(text);
        UIEvents.Tip(text);
    }
}
