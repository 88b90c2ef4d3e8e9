using static Oathbanner.Game.Run.MiGongEventType;

namespace Oathbanner.Dev;

/// <summary>Random play wins no floor and walks to no building. This brings it to the screens that lie behind those.</summary>
internal sealed class Patron(GameDriver game, Random random, Action<string> note)
{
    private const int Odds = 30;

    /// <summary>A new player goes the guide's way about one action in this many; random hands take the others.</summary>
    private const int WayOdds = 3;

    private const float LongestFloorSeconds = 600;

    private static readonly int[] Levels = [12, 36, 63, 201, 301, 401, 501, 601, 701, 901, 931];
    private static readonly MiGongEventType[] Events =
    [
        BoxSkill,
        SkillUpShop,
        JinHuaShenDian,
        AllRecover,
        SingleRecover,
        PowerUpShop,
        SkillShop,
        ForgetSkill,
        BuyTroop,
        TimeBack,
        SpecialPk,
        MirrorPk,
        FuHuoGod,
        BianHuaShop,
        MoreTroop,
        MoreSkillShop,
    ];

    private readonly BattleDriver battle = new(game);

    /// <summary>What stands between the floors of a level and after it, in the order that a player meets them.</summary>
    private static readonly string[] Interludes =
    [
        "GetSuicongPart/queding_Button",
        "LevelUpPanel/close_Button",
        "Result/WinOk",
        "Result/PassOk",
    ];

    public void StartAnyBattle()
    {
        var level = Levels[random.Next(Levels.Length)];
        note($"level {level} starts");
        game.StartBattle(level);
    }

    /// <summary>Now and then, in a battle that is running.</summary>
    public void LendAHand()
    {
        if (Time.Scale == 0 || MiGongManager.Instance.OrNull() is not { isGameStart: true, isGameOver: false })
            return;
        if (game.IsShown("LoadingPanel") || !battle.Spawner.IsHeroAlive)
            return;
        switch (random.Next(Odds))
        {
            case 0 or 1:
                note("the enemies fall");
                battle.Enemies.FindAll(enemy => !enemy.isBuild).ForEach(BattleDriver.Kill);
                game.Run(1);
                break;
            case 2 or 3 when battle.Run.HasFloors:
                var kind = Events[random.Next(Events.Length)];
                note($"{kind} appears");
                battle.Place(kind);
                break;
            case 4 when random.Next(Odds) < 4:
                note("the hero falls");
                BattleDriver.Kill(battle.Hero);
                break;
        }
    }

    /// <summary>
    /// Now and then, for a player who is new: one step on the way that the guide shows. A click where its hand points or
    /// on the goal bar, a popup closed in a battle, or the level under way played to its end. Answers whether it took one.
    /// </summary>
    public bool ShowTheWay()
    {
        if (random.Next(WayOdds) != 0)
            return false;
        if (IsFighting && battle.Run.wanfa == WanFaType.Campaign && Time.Scale > 0 && game.ShownStep() is null)
        {
            PlayLevel();
            return true;
        }
        if (WayOn() is not { } way)
            return false;
        note($"the way leads to {way.Name}");
        game.ClickAt(way.Point);
        return true;
    }

    private static bool IsFighting => MiGongManager.Instance.OrNull() is { isGameStart: true, isGameOver: false };

    /// <summary>Plays the level that is under way to its end, the enemies falling as they come.</summary>
    private void PlayLevel()
    {
        note($"level {battle.Run.migongId} is played to its end");
        while (true)
        {
            game.WaitThroughStories(
                () =>
                {
                    battle.Enemies.FindAll(enemy => !enemy.isBuild).ForEach(BattleDriver.Kill);
                    return battle.Won is not null || (battle.Spawner.isClean && battle.Run.HasNextFloor);
                },
                LongestFloorSeconds
            );
            if (battle.Won is not null)
                break;
            // The loot of the chests is on its way to the hero.
            game.Run(2);
            battle.TakePortal();
        }
    }

    private (string Name, Vector2 Point)? WayOn()
    {
        if (game.ShownStep() is { } step)
            return step.GetInChildren<Spotlight>() is { IsOnTarget: true, SaysAll: true } page
                ? (page.Target, page.Fingertip)
                : Reach(
                    step.GetAllInChildren<Button>()
                        .Select(button => button.Node)
                        .Where(node => !node.Name.Contains("Skip"))
                );
        if (game.IsStoryShown())
            return Reach("juqing_Skip_Button");
        if (Reach(Interludes) is { } interlude)
            return interlude;
        if (IsFighting)
            return Time.Scale == 0 ? Reach(Closers()) : null;
        if (GuideProgress.CurrentGoal is not { } goal)
            return null;
        var onward =
            GuideProgress.IsDone(goal) ? Reach("missionLeaderPart/lingquBtn")
            : goal.type == 0 ? Reach("missionLeaderPart/gotoButton")
            : Reach("missionLeaderPart/gotoButton")
                ?? Reach("EnterMigonBtn")
                ?? Reach($"level{game.Player.PlayerBaseData.pveMaxLevel % 10}/Enter_Button");
        // The goal bar is in the lobby, which the screens in front of it hide.
        return onward ?? Reach("missionLeaderBtn") ?? Reach(Closers());
    }

    /// <summary>What closes the popups that pause a battle, the topmost first.</summary>
    private static IEnumerable<Node> Closers() =>
        Canvases
            .Current.Sorted.Reverse()
            .SelectMany(canvas => canvas.Node.GetAllInChildren<Button>())
            .Select(button => button.Node)
            .Where(node => node.Name.Contains("close", StringComparison.OrdinalIgnoreCase));

    private (string, Vector2)? Reach(string path) => Reach(game.FindAll(path));

    private (string, Vector2)? Reach(string[] paths) => paths.Select(Reach).FirstOrDefault(way => way is not null);

    private static (string, Vector2)? Reach(IEnumerable<Node> nodes) =>
        nodes.Select(node => (node.Path, WidgetSearch.PointOn(node))).FirstOrDefault(way => way.Item2 is not null)
            is ({ } path, { } point)
            ? (path, point)
            : null;
}
