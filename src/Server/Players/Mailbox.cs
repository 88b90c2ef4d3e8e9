namespace Oathbanner.Server;

/// <summary>A player's mail. The time of a mail is its id, so no two ever share one.</summary>
public sealed class Mailbox(Player player)
{
    private const string LastId = "mail";

    private readonly RecordSet<PlayerMailData> stored = player.Records<PlayerMailData>(
        RecordKind.Mail,
        mail => mail.Createtime
    );

    /// <summary>As many as fit in one reply, open business first. The rest show once these are deleted.</summary>
    public List<PlayerMailData> Shown()
    {
        var bytes = 0;
        return
        [
            .. stored
                .All()
                .OrderBy(mail => mail.State == MailState.Done)
                .ThenByDescending(mail => mail.Createtime)
                .TakeWhile(mail => (bytes += mail.CalculateSize() + RecordSet.EntryOverhead) <= RecordSet.MaxListBytes)
                .OrderBy(mail => mail.Createtime),
        ];
    }

    public void Deliver(string title, string content, string award = "") =>
        stored.Put(
            new PlayerMailData
            {
                Tittle = title,
                Content = content,
                Award = award,
                Createtime = player.Ledger.NextStamp(LastId, player.Realm.Now),
                State = award == "" ? MailState.Unread : MailState.UnreadWithAward,
            }
        );

    /// <summary>Takes the step from unread to read; any other state that the client names is ignored.</summary>
    public void MarkRead(int id, int state)
    {
        var mail = Find(id);
        if (
            (mail.State, state)
            is not ((MailState.Unread, MailState.Done) or (MailState.UnreadWithAward, MailState.ReadWithAward))
        )
            return;
        mail.State = state;
        stored.Put(mail);
    }

    /// <summary>Closes the mail and answers its attachment.</summary>
    public List<Reward> Claim(int id)
    {
        var mail = Find(id);
        Refusal.Unless(mail.State is MailState.UnreadWithAward or MailState.ReadWithAward, Refusal.AlreadyClaimed);
        mail.State = MailState.Done;
        stored.Put(mail);
        return RewardString.Parse(mail.Award);
    }

    public void Delete(int id) => stored.Remove(id);

    private PlayerMailData Find(int id) => Refusal.Known(stored.Find(id), "邮件不存在");
}
