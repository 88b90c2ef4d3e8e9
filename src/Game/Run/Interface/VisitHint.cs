namespace Oathbanner.Game.Run;

/// <summary>A word over the nearest thing on the field that the hero can visit: how to visit it, or why he cannot yet.</summary>
public sealed class VisitHint : Component
{
    public const string PrefabPath = "Prefabs/UI/VisitHint";

    /// <summary>An event opens from closer than this (the events' own reach).</summary>
    private const float Reach = 2;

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
            .MinBy(visit => Vector3.Distance(visit.Node.Position, hero));
        var toChest = chest is null ? float.MaxValue : Vector3.Distance(chest.Node.Position, hero);
        var toVisit = visit is null ? float.MaxValue : Vector3.Distance(visit.Node.Position, hero);

        if (chest is not null && toChest < toVisit && toChest < Range)
            return new(chest.Node, OverChest, "走近打开宝箱");
        if (visit is null || toVisit >= Range)
            return null;
        var name = Root.Config.GetMigongZhanShiDataById((int)visit.eventId)?.Name ?? "";
        if (toVisit >= Reach)
            return new(visit.EventObj, OverEvent, $"走近访问{name}");
        if (IsVisitOffered())
            return new(visit.EventObj, OverEvent, $"访问{name}", ShowsKey: true);
        // The hero only announces an event as he arrives, and then not while he is being knocked back.
        return new(visit.EventObj, OverEvent, spawner.isPlayerAiMove ? "自动战斗中不能访问" : "退开几步，再走近访问");
    }

    private sealed record Hint(Node Target, Vector3 Over, string Word, bool ShowsKey = false);
}
