namespace Oathbanner.Game.Run;

/// <summary>A word over the nearest thing on the field that the hero can visit: how to visit it, or why he cannot yet.</summary>
public sealed class VisitHint : Component
{
    public const string PrefabPath = "Prefabs/UI/VisitHint";

    /// <summary>Farther off, nothing is said.</summary>
    private const float Range = 6;

    // Over the tallest of the events, and over the low chest.
    private static readonly Vector3 OverEvent = new(0, 4.2f, 0);
    private static readonly Vector3 OverChest = new(0, 2.2f, 0);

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
            follower = UnitFactory.Follow(PrefabPath, hint.Target, MiGongManager.Instance.UIPlaceHint);
        if (follower is null)
            return;
        (follower.Target, follower.Offset) = (hint.Target, hint.Over);
        follower.Node.Active = true;
        follower.Node.Find("Plate/Key")?.Active = hint.ShowsKey && Main.Instance.isSteam;
        follower.Node.Find("Plate/Word")?.Get<Text>()?.Value = hint.Word;
    }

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
            return new(chest.Node, OverChest, "走近打开宝箱");
        if (visit is null || toVisit >= Range)
            return null;
        var name = Root.Config.GetMigongZhanShiDataById((int)visit.eventId)?.Name ?? "";
        // The button stays up when auto battle is switched on by its key, and key E still visits.
        if (VisitRule.IsInReach(toVisit) && IsVisitOffered())
            return new(visit.EventObj, OverEvent, $"访问{name}", ShowsKey: true);
        return VisitRule.Judge(toVisit, spawner.isPlayerAiMove) switch
        {
            VisitChance.OnAutoBattle => new(visit.EventObj, OverEvent, OnAutoBattle(spawner)),
            VisitChance.OutOfReach => new(visit.EventObj, OverEvent, $"走近访问{name}"),
            // The hero only announces an event as he arrives, and then not while he is being knocked back.
            _ => new(visit.EventObj, OverEvent, "退开几步，再走近访问"),
        };
    }

    /// <summary>A cleared floor lists its events at the top, where they open on auto battle too.</summary>
    private static string OnAutoBattle(SpawnPlayerC spawner) =>
        spawner.isClean && TempDataSave.Instance.HasNextFloor ? "自动战斗中，可在上方列表访问" : "自动战斗中不能访问";

    private sealed record Hint(Node Target, Vector3 Over, string Word, bool ShowsKey = false);
}
