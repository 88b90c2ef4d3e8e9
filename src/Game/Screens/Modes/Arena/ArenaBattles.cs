namespace Oathbanner.Game.Screens;

/// <summary>Starts arena battles, each for a ticket.</summary>
internal sealed class ArenaBattles(Action hideScreen)
{
    private const int ArenaLevel = 999;

    /// <summary>The warning about a full city is given only once.</summary>
    private bool isTishi;

    /// <summary>Its <c>Extend</c> counts the tickets.</summary>
    public static PlayerOneEventData Tickets => Root.Player.OneEvent(OneEventEnums.PlayerPVPData);

    /// <summary>Attacks a free player, or the occupier of one who is held. The army must be known.</summary>
    public void Attack(long userId, long occupierId, int position)
    {
        var liberates = occupierId > 0;
        ArenaFight.Kind = liberates ? ArenaFightKind.Liberation : ArenaFightKind.Attack;
        if (liberates)
            ArenaFight.LiberatedId = userId;
        ArenaFight.OpponentId = liberates ? occupierId : userId;
        ArenaFight.Position = position;
        var army = Arena.KnownArmy(ArenaFight.OpponentId)!;
        if (Root.Player.GetCaptiveList().Count < Arena.CaptiveCap || isTishi)
        {
            Begin();
            return;
        }
        isTishi = true;
        UIEvents.Confirm(
            new() { centent = "城民已满，战斗胜利后不会增加城民,但可以正常增加积分，是否继续", yes = Begin }
        );

        void Begin()
        {
            Log.Info("进入pvp战斗1");
            Fight(army);
        }
    }

    public async Task Revolt()
    {
        Log.Info("进入pvp战斗 反叛");
        var occupierId = Arena.Occupier.UserId;
        if (await Arena.FetchArmy(occupierId) is not { } army)
            return;
        (ArenaFight.Kind, ArenaFight.OpponentId) = (ArenaFightKind.Revolt, occupierId);
        Fight(army);
    }

    /// <summary>Spends a ticket and counts the daily task; false, with a tip, when there is none.</summary>
    private static bool haveRuchangjuan()
    {
        if (Tickets.Extend < 1)
        {
            UIEvents.TipByKey("PVPresouceNone");
            return false;
        }
        Tickets.Extend--;
        Root.Player.SingerUpDatePlayerOneEventServerDict(Tickets);
        Root.Player.MissionListStr(TaskKind.DaliyType, TaskSubType.DaliyPvpFight, 1, onlychaxun: false);
        return true;
    }

    private void Fight(FightInfo army)
    {
        if (!haveRuchangjuan())
            return;
        hideScreen();
        TempDataSave.Instance.GoToPvpBattle(
            army,
            Arena.Own.NickName,
            army.NickName,
            ArenaRules.PointsForWin(Arena.Own.Power, army.Power)
        );
        RunStart.Fresh(WanFaType.Arena, ArenaLevel);
    }
}
