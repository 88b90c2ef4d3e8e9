/*
 * Scores a maze or guard run and, if it beats the player's stored best, saves the score, sends it
 * to the leaderboard with the army used, and asks for the list anew. TryBeat both tests and writes
 * the record, so the level check must come before it.
 */
namespace Oathbanner.Game.Run;

/// <summary>Enters the best runs of the hardest maze and the hardest endless guard on their leaderboards.</summary>
internal static class BestRecords
{
    private const int RankedMaze = 203;
    private const int RankedGuard = 303;

    public static void UpdateMaze(TempDataSave run) =>
        UpdateMaze(run.migongId, run.migongFloor, run.huanjinNandu, () => ArmyInBattle(run));

    /// <summary>The army is asked for only when the score is a new best.</summary>
    public static void UpdateMaze(int levelId, int floor, int difficulty, Func<(RunFormation, List<int> Skills)> army)
    {
        var score = Score(floor, difficulty);
        // The short-circuit keeps runs of other levels from overwriting the ranked record.
        if (levelId != RankedMaze || !TryBeat(OneEventEnums.WujinPataDate, score))
            return;
        Root.Player.AddWujinpataDataServer(score, BoardEntry(army()));
        WujinpataHelper.OnGetHighPlayerListAsync();
    }

    public static void UpdateGuard(TempDataSave run, int waves)
    {
        var score = Score(waves, run.wujinNandu);
        if (run.migongId != RankedGuard || !TryBeat(OneEventEnums.ShouhuModelTongGuo, score))
            return;
        Root.Player.AddHighPlayerDataServer(score, BoardEntry(ArmyInBattle(run)));
        HighPlayerHelper.OnGetHighPlayerListAsync();
    }

    /// <summary>
    /// An empty slot becomes 0 instead of being left out, so the positions on the board match those
    /// of the formation.
    /// </summary>
    private static int ShownTroop(TroopSlot slot) =>
        slot.IsEmpty ? 0 : Root.Config.GetTrueTroopidByBaseID(slot.TroopId, TroopIds.PlayerLevel(slot.TroopId));

    private static (RunFormation, List<int>) ArmyInBattle(TempDataSave run) =>
        (run.heroCurFormations, [.. MiGongManager.Instance.AllSkillDic.Keys]);

    private static string BoardEntry((RunFormation Formation, List<int> Skills) army) =>
        new BoardArmy(army.Formation.HeroPlaces, [.. army.Formation.Slots.Select(ShownTroop)], army.Skills).ToString();

    /// <summary>
    /// One step of difficulty weighs as much as two floors or waves: 30 floors at difficulty 5 give
    /// 3000 + 1000 = 4000.
    /// </summary>
    private static int Score(int reached, int difficulty) => reached * 100 + difficulty * 200;

    private static bool TryBeat(OneEventEnums id, int score)
    {
        // A missing record counts as not beaten, and so does an equal score.
        if (Root.Player.GetFindOneEventData(id) is not { } record || score <= record.Extend)
            return false;
        record.Extend = score;
        Root.Player.SingerUpDatePlayerOneEventServerDict([record]);
        return true;
    }
}
