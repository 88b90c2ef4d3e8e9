/*
 * Plays through the game in its real window and reports how long each stage takes: start, login,
 * lobby, screens, floors and a crowded fight. WindowDriver steps the window and waits for
 * pictures, and BattleDriver reaches into the running battle. The stages build on each other, as
 * the floors need the login and the crowd needs the last floor, so their order matters. Heap sizes
 * are compared between floors of the same run, to tell memory that keeps growing from caches that
 * fill.
 */
using System.Diagnostics;

namespace Oathbanner.Dev;

/// <summary>What a player waits for in the real window, from a cold start on, and the memory that the game takes.</summary>
public sealed class PlayerBenchmark : IBenchmark
{
    private const double Megabyte = 1024 * 1024;
    private const float LookSeconds = 1;
    private const int Frames = 60;
    private const int FightFrames = 5;
    private const int Units = 250;
    private const int Health = 1_000_000;
    private const int Maze = 201;
    /// <summary>
    /// The heap is first measured here and not on the first floor, so what the first few floors
    /// load does not count as a leak.
    /// </summary>
    private const int EarlyFloors = 5;
    private const int Floors = 50;

    /// <summary>By then every cache that fills as floors go by is full: the heap grows no further.</summary>
    private const int LateFloors = 100;

    /// <summary>
    /// Each row holds the panel to wait for, the events that open and close it, and what is sent
    /// along with the opening event.
    /// </summary>
    private static readonly (string Panel, string Open, string Close, object? Body)[] Screens =
    [
        ("ShenyuanPanel", UINotifEnum.OPEN_SHENYUAN_PANEL, UINotifEnum.CLOSE_SHENYUAN_PANEL, 0),
        ("HeroPanel", UINotifEnum.OPEN_HERO_PANEL, UINotifEnum.CLOSE_HERO_PANEL, 101),
        ("FormationPanel", UINotifEnum.OPEN_FORMATION_PANEL, UINotifEnum.CLOSE_FORMATION_PANEL, 1),
        ("SkillPanel", UINotifEnum.OPEN_SKILL_PANEL, UINotifEnum.CLOSE_SKILL_PANEL, null),
        ("GuyongbingPanel", UINotifEnum.OPEN_GUYONGBING_PANEL, UINotifEnum.CLOSE_GUYONGBING_PANEL, null),
        ("TroopsUniverPanel", UINotifEnum.OPEN_TROOPSUNIVER_PANEL, UINotifEnum.CLOSE_TROOPSUNIVER_PANEL, null),
        ("MailPanel", UINotifEnum.OPEN_MAIL_PANEL, UINotifEnum.CLOSE_MAIL_PANEL, null),
        ("BaokuPanel", UINotifEnum.OPEN_BAOKU_PANEL, UINotifEnum.CLOSE_BAOKU_PANEL, null),
        ("HuodongPanel", UINotifEnum.OPEN_HUODONG_PANEL, UINotifEnum.CLOSE_HUODONG_PANEL, null),
        ("GonggaoPanel", UINotifEnum.OPEN_GONGGAO_PANEL, UINotifEnum.CLOSE_GONGGAO_PANEL, null),
        ("WanfaPanel", UINotifEnum.OPEN_WANFA_PANEL, UINotifEnum.CLOSE_WANFA_PANEL, null),
        ("JiuGuanPanel", UINotifEnum.OPEN_JIUGUAN_PANEL, UINotifEnum.CLOSE_JIUGUAN_PANEL, null),
        ("ShopPanel", UINotifEnum.OPEN_SHOP_PANEL, UINotifEnum.CLOSE_SHOP_PANEL, null),
        ("ChoukaPanel", UINotifEnum.OPEN_CHOUKA_PANEL, UINotifEnum.CLOSE_CHOUKA_PANEL, null),
        ("RenwuPanel", UINotifEnum.OPEN_TASK_PANEL, UINotifEnum.CLOSE_TASK_PANEL, null),
        ("SetPanel", UINotifEnum.OPEN_SET_PANEL, UINotifEnum.CLOSE_SET_PANEL, null),
        ("PVPPanel", UINotifEnum.OPEN_PVP_PANEL, UINotifEnum.CLOSE_PVP_PANEL, null),
    ];

    public string Name => "player";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        using var process = Process.GetCurrentProcess();
        using var game = new WindowDriver();
        game.WaitForPicture(() => game.IsShown("LoginPanel"));
        // Counted from the start of the process, so the runtime's own start is included. Nothing
        // slow may be put before this, or it would be counted too.
        yield return ("start_s", (DateTime.Now - process.StartTime).TotalSeconds);

        game.Run(LookSeconds);
        yield return ("login_s", Seconds(() => game.LogIn(AccountPlan.Veteran)) - LoadingView.LingerSeconds);
        yield return ("lobby_frame_ms_p50", FrameTime(game));
        // Max gives the slowest screen alone. Each is opened once, so the time includes whatever
        // its first opening has to load.
        yield return ("screen_open_ms", 1000 * Screens.Max(screen => Open(game, screen)));

        var battle = new BattleDriver(game);
        battle.Run.wanfa = (WanFaType)Rows.Level(Maze).LevelType;
        // Entering the run is the first load, so the length of this list is the number of floors
        // entered so far.
        List<double> loads = [Load(game, () => RunStart.Fresh(battle.Run.wanfa, Maze))];
        yield return ("floor_frame_ms_p50", FrameTime(game));
        var lastFloor = battle.Run.huanJinSequenceList.Count - 1;
        long earlyHeap = 0,
            heap = 0;
        while (loads.Count < LateFloors)
        {
            // FindAll makes a list of its own, so a kill may change Enemies while the loop goes
            // on.
            battle.Enemies.FindAll(enemy => !enemy.isBuild).ForEach(BattleDriver.Kill);
            game.Step(FightFrames);
            if (loads.Count == EarlyFloors)
                earlyHeap = ClearedHeap(game, battle);
            if (loads.Count == Floors)
                heap = ClearedHeap(game, battle);
            // The difference to the next floor, which wraps before the last index. With lastFloor
            // 9, floor 3 gives +1, and floor 8 gives 9 % 9 - 8 = -8, back to floor 0. The sequence
            // needs at least two entries, or the remainder divides by zero.
            var step = (battle.Run.migongFloor + 1) % lastFloor - battle.Run.migongFloor;
            loads.Add(Load(game, () => battle.Manager.GoToNextLevel(step)));
        }
        // The slowest of the first 50 loads, the entry into the run included. Later loads serve
        // only the heap figures.
        yield return ("floor_load_s", loads.Take(Floors).Max());
        yield return ("leak_mb", (heap - earlyHeap) / Megabyte);
        // Growth from floor 50 to floor 100, where leak_mb is that from floor 5 to floor 50. A
        // heap that has stopped growing gives about 0 here.
        yield return ("plateau_mb", (ClearedHeap(game, battle) - heap) / Megabyte);

        // Each floor starts the hero somewhere of its own: the armies meet where he stands, in his camera's view.
        battle.Hero.wudi = true;
        Armies.SpawnBoth(Units, Health, battle.Hero.Node.Position.Flat());
        game.Step(Frames);
        var post = PostVolume.Current!;
        var shadows = post.Shadows;
        post.Shadows = false;
        var crowd = 0.0;
        // FrameTime draws exactly Frames frames, which is the count that PerFrame divides by. The
        // median leaves through the captured variable, as an Action returns nothing.
        var filling = FillingTime.PerFrame(Frames, () => crowd = FrameTime(game));
        yield return ("crowd_frame_ms_p50", crowd);
        yield return ("crowd_fill_ms", filling);
        post.Shadows = true;
        // One untimed frame takes the cost of switching shadows on, so it stays out of the median.
        game.Step(1);
        yield return ("crowd_shadows_frame_ms_p50", FrameTime(game));
        post.Shadows = shadows;
        // Process keeps the values that it has read, so without this the peak could be an old one.
        process.Refresh();
        // The peak of the whole run so far, not what is in use now.
        yield return ("rss_mb", process.PeakWorkingSet64 / Megabyte);
    }

    /// <summary>
    /// The managed heap after a full collection, once the floor's enemies are dead and gone: floors differ in the
    /// number of their enemies, which would count against the heap. A dead enemy's body stays for a moment after it
    /// leaves the fight, and what it dropped flies to the hero, so both are waited for too.
    /// </summary>
    private static long ClearedHeap(WindowDriver game, BattleDriver battle)
    {
        game.WaitUntil(() =>
        {
            // Killing is repeated at each check, so enemies that turn up during the wait are dealt
            // with too.
            battle.Enemies.FindAll(enemy => !enemy.isBuild).ForEach(BattleDriver.Kill);
            var field = Scenes.Roots.SelectMany(root => root.GetAllInChildren<Component>(includeHidden: true));
            return !battle.Manager.GetNewestEnemys(true).Any(enemy => !enemy.isBuild)
                && !field.Any(each =>
                    each is StatusC { myTeam: BattleTeam.RedTeam, isBuild: false } or AddItemC { IsLying: false }
                );
        });
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>
    /// Only the time until the panel is in the picture is returned. The two half seconds after it
    /// are not counted, and they let the screen run open and then closed before the next one is
    /// tried.
    /// </summary>
    private static double Open(WindowDriver game, (string Panel, string Open, string Close, object? Body) screen)
    {
        var seconds = Seconds(() =>
        {
            UIEvents.Send(screen.Open, screen.Body);
            game.WaitForPicture(() => game.IsShown(screen.Panel));
        });
        game.Run(LookSeconds / 2);
        UIEvents.Send(screen.Close);
        game.Run(LookSeconds / 2);
        return seconds;
    }

    private static double Load(WindowDriver game, Action enter)
    {
        var seconds = Seconds(() =>
        {
            enter();
            // The panel has to be seen first: without this wait, the check that it is gone could
            // pass before loading had begun.
            game.WaitFor("LoadingPanel");
            game.WaitForPicture(() => !game.IsShown("LoadingPanel"));
        });
        // Waited for outside the timer, so that callers get a floor whose game has started.
        game.WaitUntil(() => MiGongManager.Instance.isGameStart);
        return seconds - LoadingView.LingerSeconds;
    }

    /// <summary>
    /// The median of 60 steps of the window, which a few slow frames hardly move.
    /// </summary>
    private static double FrameTime(WindowDriver game)
    {
        var frames = new StepTimes();
        for (var i = 0; i < Frames; i++)
            frames.Measure(() => game.Step());
        return frames.Percentile(50);
    }

    private static double Seconds(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
