namespace Oathbanner.Game.Run;

/// <summary>Enters the best runs of the hardest maze and the hardest endless guard on their leaderboards.</summary>
internal static class BestRecords
{
    private const int RankedMaze = 203;
    private const int RankedGuard = 303;

    public static void UpdateMaze(TempDataSave run)
    {
        var score = Score(run.migongFloor, run.huanjinNandu);
        if (run.migongId != RankedMaze || !TryBeat(OneEventEnums.WujinPataDate, score))
            return;
        Root.Player.AddWujinpataDataServer(score, BoardEntry(run));
        WujinpataHelper.OnGetHighPlayerListAsync();
    }

    public static void UpdateGuard(TempDataSave run, int waves)
    {
        var score = Score(waves, run.wujinNandu);
        if (run.migongId != RankedGuard || !TryBeat(OneEventEnums.ShouhuModelTongGuo, score))
            return;
        Root.Player.AddHighPlayerDataServer(score, BoardEntry(run));
        HighPlayerHelper.OnGetHighPlayerListAsync();
    }

    private static int ShownTroop(TroopSlot slot) =>
        slot.IsEmpty ? 0 : Root.Config.GetTrueTroopidByBaseID(slot.TroopId, TroopIds.PlayerLevel(slot.TroopId));

    private static string BoardEntry(TempDataSave run) =>
        new BoardArmy(
            run.heroCurFormations.HeroPlaces,
            [.. run.heroCurFormations.Slots.Select(ShownTroop)],
            [.. MiGongManager.Instance.AllSkillDic.Keys]
        ).ToString();

    private static int Score(int reached, int difficulty) => reached * 100 + difficulty * 200;

    private static bool TryBeat(OneEventEnums id, int score)
    {
        if (Root.Player.GetFindOneEventData(id) is not { } record || score <= record.Extend)
            return false;
        record.Extend = score;
        Root.Player.SingerUpDatePlayerOneEventServerDict([record]);
        return true;
    }
}
