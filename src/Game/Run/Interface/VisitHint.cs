namespace Oathbanner.Game.Run;

/// <summary>A word over the nearest thing on the field that the hero can visit: how to visit it, or why he cannot yet.</summary>
public sealed class VisitHint : Component
{
    public const string PrefabPath = "Prefabs/UI/VisitHint";

    /// <summary>An event opens from closer than this (the events' own reach).</summary>
    private const float Reach = 2;

    /// <summary>Farther off, nothing is said.</summary>
    private const float Range = 6;

    private static readonly Vector3 OverTop = new(0, 4.2f, 0);

    private WorldFollower? hint;

    /// <summary>Whether the run interface offers the visit of the event last announced, which key E opens.</summary>
    public Func<bool> IsVisitOffered { get; set; } = () => false;

    /// <summary>What the hint says now, empty while it is hidden.</summary>
    public string Word { get; private set; } = "";

    protected override void Tick()
    {
        var (target, word, showsKey) = Choose();
        Word = word;
        if (target is null)
        {
            hint.OrNull()?.Node.Active = false;
            return;
        }
        if (!hint.Exists())
            hint = UnitFactory.Follow(PrefabPath, target);
        if (hint is null)
            return;
        hint.Target = target;
        hint.Offset = OverTop;
        hint.Node.Active = true;
        hint.Node.Find("Plate/Key")?.Active = showsKey && Main.Instance.isSteam;
        hint.Node.Find("Plate/Word")?.Get<Text>()?.Value = word;
    }

    private (Node? Target, string Word, bool ShowsKey) Choose()
    {
        if (MiGongManager.Instance.OrNull() is not { IsBattleOn: true, IsUnderPopup: false } manager)
            return (null, "", false);
        var spawner = manager.spawnPlayerC;
        if (!spawner.IsHeroAlive)
            return (null, "", false);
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
            return (chest.Node, "走近打开宝箱", false);
        if (visit is null || toVisit >= Range)
            return (null, "", false);
        var name = Root.Config.GetMigongZhanShiDataById((int)visit.eventId)?.Name ?? "";
        if (toVisit >= Reach)
            return (visit.EventObj, $"走近访问{name}", false);
        if (IsVisitOffered())
            return (visit.EventObj, $"访问{name}", true);
        // The hero only announces an event as he arrives, and then not while he is being knocked back.
        return (visit.EventObj, spawner.isPlayerAiMove ? "自动战斗中不能访问" : "退开几步，再走近访问", false);
    }
}
