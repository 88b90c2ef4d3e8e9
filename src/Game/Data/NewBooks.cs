namespace Oathbanner.Game.Data;

/// <summary>
/// The books that the player has had in front of him in a learn list. A book that he has not seen there is new, and its
/// mark leads him to it also when every slot is full. The record is kept on the server with his others, so a mark waits
/// for him across restarts.
/// </summary>
public static class NewBooks
{
    private const char Separator = '|';

    private static PlayerOneEventData? Record => Root.Player.GetFindOneEventData(OneEventEnums.SkillBooksSeen);

    /// <summary>
    /// Begins the record of a player who has none with the books that he holds, once his list of them has come, so that
    /// none of those is new.
    /// </summary>
    public static void Begin()
    {
        if (Record is null)
            Root.Player.CreateOneEvent(
                OneEventEnums.SkillBooksSeen,
                0,
                IntList.Format(Root.Player.GetPlayerSkillBookDataList().Keys, Separator)
            );
    }

    public static bool IsNew(int skillId) => Record is { } seen && !Seen(seen).Contains(skillId);

    /// <summary>Whether a book that no hero uses is new.</summary>
    public static bool AnySpare() => Root.Player.GetPlayerSkillBookDataOutHave().Exists(book => IsNew(book.SkillId));

    /// <summary>Records the books as seen, and uploads the record if that changed it.</summary>
    public static void See(IEnumerable<int> skillIds)
    {
        if (Record is not { } seen || skillIds.Where(IsNew).Distinct().ToList() is not [_, ..] unseen)
            return;
        seen.EventStr = IntList.Format([.. Seen(seen), .. unseen], Separator);
        Root.Player.SingerUpDatePlayerOneEventServerDict(seen);
    }

    private static List<int> Seen(PlayerOneEventData record) => IntList.Parse(record.EventStr, Separator);
}
