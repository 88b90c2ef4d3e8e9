namespace Oathbanner.Game.Data;

/// <summary>The guide's record: the finished steps and the markers of built buildings, and the current goal.</summary>
public static class GuideProgress
{
    private const char Separator = '|';

    /// <summary>Nothing after the last goal.</summary>
    public static MissionLeader? CurrentGoal => Root.Config.GetMissionLeaderDataByID(Record.Extend);

    private static PlayerOneEventData Record => Root.Player.OneEvent(OneEventEnums.newPlayerGuide);

    public static bool Has(int code) => IntList.Parse(Record.EventStr, Separator).Contains(code);

    /// <summary>Records a code once, and uploads the record.</summary>
    public static void Add(int code)
    {
        if (!Has(code))
            Record.EventStr += $"{Separator}{code}";
        Root.Player.SingerUpDatePlayerOneEventServerDict(Record);
    }

    /// <summary>A goal of type 0 is a guide step; any other is a task.</summary>
    public static bool IsDone(MissionLeader goal) =>
        goal.type == 0
            ? Has(goal.uiIndex)
            : Root.Player.MissionCompete((TaskSubType)goal.MissionType, int.Parse(goal.UseId), goal.UseNum);

    public static void MoveOnFrom(MissionLeader goal)
    {
        Record.Extend = goal.nextid;
        Root.Player.SingerUpDatePlayerOneEventServerDict(Record);
    }
}
