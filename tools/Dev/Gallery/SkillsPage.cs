/*
 * Casts skills and applies status effects on one shared range and lays the pictures out as contact
 * sheets. Each cell sets up its subject, runs the range until the effect should be at its height,
 * draws the frame into one reused snapshot and then clears up. That clearing keeps one cell's
 * effects out of the next. The camera is placed by hand, once for the skills and once closer for
 * the statuses.
 */
using Oathbanner.Desktop;
using SkiaSharp;

namespace Oathbanner.Dev;

/// <summary>Every active and sustained skill at the height of its effect, and every status effect, really cast on a range.</summary>
public sealed class SkillsPage : IGalleryPage
{
    private const int CellWidth = 496;
    private const int CellHeight = 279;
    private const int CellsOnASheet = 16;

    private static readonly string[] SeenPassives = ["Tianshizhili", "Chongsheng", "FuYouZhiXin", "DiYuShiZhe"];

    public void Draw(PhotoStudio studio)
    {
        using var range = new SkillRange(ContentStore.Installed) { FrameSeconds = 1 / 60f };
        using var snapshot = new Snapshot(CellWidth, CellHeight);
        var hero = range.Leader(BattleTeam.BlueTeam);
        new Node("Meadow").Add<Ground>();
        MiGongManager.Instance.followCamera.Enabled = false;

        // Takes the last level listed for each skill. The query is lazy, so the filter runs as the
        // sheets are filled.
        var skills = Root.Config.GetSkillIDList().Values.Select(levels => levels[^1]).Where(IsShown);
        Watch(new Vector3(0, 1, 2.6f), distance: 21);
        foreach (var (index, sheet) in skills.Chunk(CellsOnASheet).Index())
            ContactSheet.Save(studio.PathOf($"Skills-{index + 1}"), [.. sheet.Select(SkillCell)], SKColors.Black);

        Watch(SkillRange.Mark + new Vector3(0, 1.3f, 1.4f), distance: 10);
        var statuses = Enum.GetValues<BuffType>()
            .Where(type => type is >= BuffType.BuffWuDi and not BuffType.BuffFuhuo);
        ContactSheet.Save(studio.PathOf("Skills-statuses"), [.. statuses.Select(StatusCell)], SKColors.Black);

        (string, SKBitmap) SkillCell(Skills row)
        {
            range.Crowd(BattleTeam.BlueTeam);
            // TimeBack is not cast: its flourish is attached straight to the hero.
            if (row.Icon == SkillIcons.TimeBack)
                BattleEffects.Attach(BattleEffects.Template(row.Icon)?.Require<CastFlourish>().Effect, hero.Node, 1);
            else if (row.Use() == SkillUse.Active)
                range.Cast(hero, row);
            else
                range.Learn(hero, row);
            // A sustained skill sets off in its own time, so the seconds to its height are counted
            // from when its buff object appears.
            if (row.Use() == SkillUse.Sustained)
                range.WaitUntil(() => Scenes.Roots.Any(root => root.GetInChildren<SkillBuffC>() is not null));
            var cell = Picture($"{row.ID} {row.Icon}", SecondsToHeight(row));
            range.Forget(hero, row);
            Settle(seconds: 30);
            return cell;
        }

        (string, SKBitmap) StatusCell(BuffType type)
        {
            var amount = type == BuffType.BuffBianShen ? 1005 : 2;
            range.Dummy(BattleTeam.RedTeam, SkillRange.Mark).ApplyBuff(hero, (int)type, 5, amount, 50, 1);
            var cell = Picture($"{type}", seconds: type is BuffType.BuffKongJu or BuffType.BuffMeiHuo ? 0.4f : 1.4f);
            Settle(seconds: 1);
            return cell;
        }

        (string, SKBitmap) Picture(string caption, float seconds)
        {
            range.Run(seconds);
            studio.Renderer.Draw(snapshot.Surface(Display.DesignSize.Y));
            return (caption, snapshot.Read());
        }

        void Settle(float seconds)
        {
            range.Clear();
            // Mines are destroyed separately from the range's own clearing. The list is made first
            // because destroying them changes the scene's roots.
            foreach (var mine in Scenes.Roots.Where(root => root.Get<DiLeiControl>() is not null).ToList())
                mine.Destroy();
            // Coarse frames make the wait cheap: 30 seconds take 300 frames instead of 1800. The
            // fine step must be restored before the next picture.
            range.FrameSeconds = 0.1f;
            range.Run(seconds);
            range.FrameSeconds = 1 / 60f;
        }
    }

    /// <summary>Transformations differ only in their creature, so one in five stands for them.</summary>
    private static bool IsShown(Skills row) =>
        row.Use() == SkillUse.Passive ? SeenPassives.Contains(row.Icon)
        : SkillIds.IsTransformation(row.ID) ? row.ID % 5 == 0
        : BattleEffects.Template(row.Icon) is not null;

    /// <summary>
    /// Gives the seconds to run before the picture, and the first matching case wins. A delayed
    /// shot is timed by distance over speed: at speed 16 it is caught after 8 / 16 = 0.5 seconds.
    /// </summary>
    private static float SecondsToHeight(Skills row)
    {
        var prefab = BattleEffects.Template(row.Icon);
        if (row.Use() == SkillUse.Passive || prefab?.Get<BulletMultipleSpawnC>() is not null)
            return 1.5f;
        if (prefab?.GetInChildren<DelayBulletMove>(includeHidden: true) is { } shot)
            return 8 / shot.speed;
        return SkillIds.IsTransformation(row.ID) || prefab?.Get<SpawnPetC>() is not null ? 0.45f : 0.3f;
    }

    private static void Watch(Vector3 point, float distance)
    {
        // Moves the camera back along its own view without turning it, so the point lands in the
        // centre. This holds only while the follow camera is disabled, as Draw does first.
        var camera = MiGongManager.Instance.followCamera.Node;
        camera.Position = point - camera.Forward * distance;
    }
}
