/*
 * Sends a game master's mail to one player or to all accounts with roles. Dispatcher passes on
 * whatever a game master asks apart from logins and heartbeats, so anything but the two mail
 * requests is refused. Send checks size and award before the first delivery.
 */
namespace Oathbanner.Server;

/// <summary>The two requests of a game master.</summary>
internal static class GameMasterMail
{
    /// <summary>
    /// Counts the encoded bytes of the whole mail, not characters: a Chinese character usually
    /// takes three.
    /// </summary>
    private const int MaxMailBytes = 8000;

    public static IResponse Answer(Realm realm, IRequest request)
    {
        switch (request)
        {
            case C2G_GmSingerMail single:
                Send(realm, single.Mail, [single.PlayerId]);
                return new G2C_GmSingerMail();
            case C2G_GmAllMail all:
                Send(realm, all.Mail, realm.Accounts.AllWithRoles());
                return new G2C_GmAllMail();
            default:
                throw new Refusal("管理员账号只能发送邮件");
        }
    }

    private static void Send(Realm realm, PlayerMailData? mail, List<long> receivers)
    {
        Refusal.Unless(mail is not null);
        Refusal.Unless(mail.CalculateSize() <= MaxMailBytes, "邮件内容过长");
        var award = CheckedAward(realm.Tables, mail.Award.Trim());
        foreach (var id in receivers)
            Refusal.Known(realm.FindPlayer(id), "玩家不存在").Mailbox.Deliver(mail.Tittle, mail.Content, award);
    }

    private static string CheckedAward(GameTables tables, string text)
    {
        if (text is "" or RewardString.None)
            return "";

        // Parsing skips what it cannot read, so a text that does not come back the same held a bad entry.
        var rewards = RewardString.Parse(text);
        // For example, "1:5:10|x" loses its second entry in parsing, comes back as "1:5:10" and is
        // refused.
        Refusal.Unless(
            RewardString.Format(rewards) == text
                && rewards.All(reward => reward.Count > 0 && Treasury.CanGrant(tables, reward)),
            "奖励格式错误，应为 类型:编号:数量，多项以|分隔"
        );
        return text;
    }
}
