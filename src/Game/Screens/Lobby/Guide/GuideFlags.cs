namespace Oathbanner.Game.Screens;

/// <summary>The steps of the guide that a player can also finish unguided, on the hero screen and the formation editor.</summary>
internal static class GuideFlags
{
    public const int LearnedSkill = 3;
    public const int LearnedAgain = 4;
    public const int FieldedTroop = 6;
    public const int SwappedEquipment = 7;

    public static void Raise(int flag)
    {
        if (GuideProgress.Has(flag))
            return;
        GuideProgress.Add(flag);
        UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);
    }
}
