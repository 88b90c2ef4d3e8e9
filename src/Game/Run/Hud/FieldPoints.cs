namespace Oathbanner.Game.Run;

/// <summary>What the player must be able to see of a battle, and where on the screen it stands, worked out once a frame.</summary>
public sealed class FieldPoints
{
    /// <summary>A figure is judged by the middle of its body, not by its feet.</summary>
    private static readonly Vector3 BodyMiddle = new(0, 1, 0);

    /// <summary>What stands this near the hero is what he fights, or is about to reach.</summary>
    public const float WatchedRadius = 7;

    private readonly List<Vector3> points = [];
    private readonly List<Vector3> watched = [];
    private int frame = -1;

    public static FieldPoints Current => App.Current.Service<FieldPoints>();

    /// <summary>The living units, the chests and the run events of the battle under way, each named and placed.</summary>
    public static IEnumerable<(string What, Vector3 Point)> Things(bool refresh)
    {
        if (!MiGongManager.Instance.Exists())
            yield break;
        var manager = MiGongManager.Instance;
        foreach (var unit in manager.GetNewestAllys(refresh).Concat(manager.GetNewestEnemys(refresh)))
        {
            if (unit.Exists() && !unit.isDead && unit.Node.ActiveInTree)
                yield return (unit.Node.Name, unit.Node.Position + BodyMiddle);
        }
        foreach (var visit in manager.spawnPlayerC.Events.All)
        {
            if (visit.Exists() && visit.EventObj.ActiveInTree)
                yield return ($"event {visit.eventId}", visit.EventObj.Position + BodyMiddle);
        }
        foreach (var chest in manager.spawnPlayerC.Loot.Chests)
        {
            if (chest.Exists() && chest.Node.ActiveInTree)
                yield return ("chest", chest.Node.Position + BodyMiddle);
        }
    }

    /// <summary>The hero, and those of them that stand near enough to him to matter.</summary>
    public static IEnumerable<(string What, Vector3 Point)> Watched(bool refresh) =>
        HeroPlace() is { } hero ? Things(refresh).Where(thing => IsNear(thing.Point, hero)) : [];

    /// <summary>Whether any of them shows inside a rectangle of the screen.</summary>
    public bool AnyIn(Rect area) => AnyBehind(area, 0);

    /// <summary>Whether the hero or anything near him shows inside a rectangle of the screen.</summary>
    public bool AnyWatchedIn(Rect area)
    {
        if (frame != Time.Frame)
            Refresh();
        return watched.Exists(point => area.Contains(point.AsVector2()));
    }

    /// <summary>Whether any of them shows inside a rectangle of the screen, and further from the camera than a distance.</summary>
    public bool AnyBehind(Rect area, float distance)
    {
        if (frame != Time.Frame)
            Refresh();
        foreach (var point in points)
        {
            if (point.Z > distance && area.Contains(point.AsVector2()))
                return true;
        }
        return false;
    }

    private void Refresh()
    {
        frame = Time.Frame;
        points.Clear();
        watched.Clear();
        if (Camera.Main is not { } camera)
            return;
        var hero = HeroPlace();
        foreach (var (_, point) in Things(refresh: false))
        {
            var seen = camera.WorldToScreen(point);
            if (seen.Z <= 0)
                continue;
            points.Add(seen);
            if (hero is { } place && IsNear(point, place))
                watched.Add(seen);
        }
    }

    private static Vector3? HeroPlace() =>
        MiGongManager.Instance.Exists() && MiGongManager.Instance.spawnPlayerC is { IsHeroAlive: true } spawner
            ? spawner.playerStatus.Node.Position + BodyMiddle
            : null;

    private static bool IsNear(Vector3 point, Vector3 hero) =>
        Vector3.DistanceSquared(point, hero) <= WatchedRadius * WatchedRadius;
}
