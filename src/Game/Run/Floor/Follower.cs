namespace Oathbanner.Game.Run;

/// <summary>The follower whom the player has chosen: each floor brings them closer, and closeness raises the follower's skill.</summary>
internal static class Follower
{
    private static int Chosen => Root.Player.PlayerBaseData.SuiChong;

    private static PlayerOneEventData Record => Root.Player.OneEvent(OneEventEnums.SuiCongList);

    public static string EntourageSkill()
    {
        if (Root.Config.GetEntourage(Chosen) is not { } follower)
            return "";
        var (stage, _) = Root.Config.GetFollowerStages().Reached(FollowerList.Parse(Record.EventStr).PointsOf(Chosen));
        return new SkillEntry(follower.BuffByLevel, stage).ToString();
    }

    public static void GainIntimacy()
    {
        if (Chosen == 0)
            return;
        var record = Record;
        record.EventStr = FollowerList.Parse(record.EventStr).WithPointFor(Chosen).ToString();
        Root.Player.SingerUpDatePlayerOneEventServerDict(record);
    }
}
