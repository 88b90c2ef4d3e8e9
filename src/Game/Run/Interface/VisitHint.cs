namespace Oathbanner.Game.Run;

/// <summary>A word over the nearest thing on the field that the hero can visit: how to visit it, or why he cannot yet.</summary>
public sealed class VisitHint : Component
{
    public const string PrefabPath = "Prefabs/UI/VisitHint";

    /// <summary>Farther off, nothing is said.</summary>
    private const float Range = 6;

    /// <summary>While an enemy stands this close to it, the fight there needs to be seen more than the hint.</summary>
    private const float FightNear = 8;

    /// <summary>Above the top of the model.</summary>
    private const float Gap = 0.3f;

    /// <summary>Where a model cannot be measured.</summary>
    public const float UsualTop = 3;

    private WorldFollower? follower;

    /// <summary>Whether the run interface offers the visit of the event last announced, which key E opens.</summary>
    public Func<bool> IsVisitOffered { get; set; } = () => false;

    protected override void Tick()
    {
        if (Choose() is not { } hint)
        {
            follower.OrNull()?.Node.Active = false;
            return;
        }
        if (!follower.Exists())
            follower = Follow(hint.Target);
        if (follower is null)
            return;
        (follower.Target, follower.Offset) = (hint.Target, Over(hint.Target));
        follower.Node.Active = true;
        follower.Node.Find("Plate/Key")?.Active = hint.ShowsKey && Main.Instance.isSteam;
        follower.Node.Find("Plate/Word")?.Get<Text>()?.Value = hint.Word;
    }

    private static WorldFollower? Follow(Node target)
    {
        var made = UnitFactory.Follow(PrefabPath, target, MiGongManager.Instance.UIPlaceHint);
        if (made?.Node.Find("Plate")?.Get<Box>() is { } plate)
            made.Adjust = new HintSpot(plate, MiGongManager.Instance.spawnPlayerC.playerStatus, made).Place;
        return made;
    }

    private static Vector3 Over(Node target) => Vector3.UnitY * ((EventFootprint.Top(target) ?? UsualTop) + Gap);

    private static bool IsFoughtOver(MiGongManager manager, Node target) =>
        manager
            .GetNewestEnemys(false)
            .Any(enemy =>
                enemy.Exists()
                && !enemy.isDead
                && !enemy.isBuild
                && Vector3.Distance(enemy.Node.Position, target.Position) < FightNear
            );

    private Hint? Choose()
    {
        if (MiGongManager.Instance.OrNull() is not { IsBattleOn: true, IsUnderPopup: false } manager)
            return null;
        var spawner = manager.spawnPlayerC;
        if (!spawner.IsHeroAlive)
            return null;
        var hero = spawner.playerStatus.Node.Position;

        var chest = spawner
            .Loot.Chests.Where(chest => chest.Exists() && !chest.isOpen && chest.Node.ActiveInTree)
            .MinBy(chest => Vector3.Distance(chest.Node.Position, hero));
        var visit = spawner
            .Events.All.Where(visit => visit.Exists() && visit.Enabled && visit.Node.ActiveInTree)
            .MinBy(visit => VisitRule.Distance(visit, spawner.playerStatus));
        var toChest = chest is null ? float.MaxValue : Vector3.Distance(chest.Node.Position, hero);
        var toVisit = visit is null ? float.MaxValue : VisitRule.Distance(visit, spawner.playerStatus);

        if (chest is not null && toChest < toVisit && toChest < Range)
            return IsFoughtOver(manager, chest.Node) ? null : new(chest.Node.Parent ?? chest.Node, "走近打开宝箱");
        if (visit is null || toVisit >= Range || IsFoughtOver(manager, visit.EventObj))
            return null;
        var name = Root.Config.GetMigongZhanShiDataById((int)visit.eventId)?.Name ?? "";
        // The button stays up when auto battle is switched on by its key, and key E still visits.
        if (VisitRule.IsInReach(toVisit) && IsVisitOffered())
            return new(visit.EventObj, $"访问{name}", ShowsKey: true);
        return VisitRule.Judge(toVisit, spawner.isPlayerAiMove) switch
        {
            VisitChance.OnAutoBattle => new(visit.EventObj, OnAutoBattle(spawner)),
            VisitChance.OutOfReach => new(visit.EventObj, $"走近访问{name}"),
            // The hero only announces an event as he arrives, and then not while he is being knocked back.
            _ => new(visit.EventObj, "退开几步，再走近访问"),
        };
    }

    /// <summary>A cleared floor lists its events at the top, where they open on auto battle too.</summary>
    private static string OnAutoBattle(SpawnPlayerC spawner) =>
        spawner.isClean && TempDataSave.Instance.HasNextFloor ? "自动战斗中，可在上方列表访问" : "自动战斗中不能访问";

    private sealed record Hint(Node Target, string Word, bool ShowsKey = false);
}
