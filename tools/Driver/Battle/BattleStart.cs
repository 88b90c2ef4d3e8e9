namespace Oathbanner.Driver;

/// <summary>Starts a level of any mode for a player who is logged in, as its selection screen would, but free of charge.</summary>
public static class BattleStart
{
    private const int DefaultActivityTroop = 2005;

    /// <summary>Starts a fresh run and waits until its first floor is under way.</summary>
    /// <param name="opponent">For the arena; the player meets his own main formation if there is none.</param>
    public static BattleDriver StartBattle(
        this UiDriver game,
        int level,
        int difficulty = 0,
        FightInfo? opponent = null
    )
    {
        var run = Choose(game, level, difficulty);
        if (run.wanfa == WanFaType.Arena)
        {
            opponent ??= OwnArmy();
            run.GoToPvpBattle(opponent, Root.Player.PlayerBaseData.nickName, opponent.NickName, winrank: 10);
        }
        return Enter(game, () => RunStart.Fresh(run.wanfa, level));
    }

    /// <summary>Goes on with the saved run of the level's mode.</summary>
    public static BattleDriver ResumeBattle(this UiDriver game, int level, int difficulty = 0)
    {
        var run = Choose(game, level, difficulty);
        return Enter(game, () => RunStart.Resume(run.wanfa, level));
    }

    private static TempDataSave Choose(UiDriver game, int level, int difficulty)
    {
        game.App.Enter();
        var run = TempDataSave.Instance;
        run.wanfa = (WanFaType)Rows.Level(level).LevelType;
        run.wanfaTroopId = DefaultActivityTroop;
        run.pveNandu = run.wanfa == WanFaType.Campaign ? difficulty : 0;
        run.huanjinNandu = run.wanfa == WanFaType.HuanJin ? difficulty : 0;
        run.wujinNandu = run.wanfa == WanFaType.WuJing ? difficulty : 0;
        return run;
    }

    private static BattleDriver Enter(UiDriver game, Action start)
    {
        var battle = new BattleDriver(game);
        battle.ChangeFloor(start);
        return battle;
    }

    private static FightInfo OwnArmy()
    {
        var player = Root.Player;
        var formation = player.GetFormation(1);
        return new FightInfo
        {
            NickName = "镜中对手",
            heroList =
            [
                .. formation.Heroes.Where(id => id != 0).Select(id => player.GetPlayerHeroDataByID(id).Clone()),
            ],
            troopsList = [.. formation.Troops.Where(id => id != 0).Select(id => player.GeBuduiDataById(id).Clone())],
        };
    }
}
