namespace Oathbanner.Game.Run;

/// <summary>Hands over to the guide layer where a level has a story or a lesson. That layer carries the battle on afterwards.</summary>
internal static class LevelStory
{
    private const int AtTheStart = 1;
    private const int AtTheEnd = 2;
    private const int BothWhileNewest = 3;

    private static readonly Dictionary<int, int> GuideStepOfLevel = new()
    {
        [13] = 82,
        [15] = 83,
        [23] = 84,
    };

    private static TempDataSave Run => TempDataSave.Instance;

    public static bool TryOpen(Migong level) =>
        Tell(
            level,
            StoryKey.Start,
            level.JuQingType == AtTheStart || (HasFirstTimeStory(level) && Run.migongFloor == 0)
        );

    public static bool TryClose(Migong level) =>
        Tell(level, StoryKey.End, level.JuQingType == AtTheEnd || HasFirstTimeStory(level));

    /// <summary>Explains a new kind of battle on the last floor of the level that first has it.</summary>
    public static bool CheckBossYinDao(Migong level)
    {
        if (!Run.IsLastFloor || !GuideStepOfLevel.TryGetValue(level.MiGongID, out var step))
            return false;
        if (GuideProgress.Has(step))
            return false;

        // The field stands still while the lesson is read, as under a story: a siege's waves would come meanwhile.
        MiGongManager.Instance.CloseDamageShow();
        UIEvents.Send(UINotifEnum.SHOW_PLAYERGUIDE_STEP, step);
        return true;
    }

    private static bool HasFirstTimeStory(Migong level) =>
        level.JuQingType == BothWhileNewest && level.MiGongID == Root.Player.PlayerBaseData.pveMaxLevel;

    private static bool Tell(Migong level, string moment, bool isDue)
    {
        if (isDue)
            UIEvents.Send(UINotifEnum.SHOW_JUQING_STEP, new StoryKey(level.MiGongID, moment).ToString());
        return isDue;
    }
}
