namespace Oathbanner.Game.Run;

/// <summary>
/// Fades the trees, the field's border and the run events that stand between the battle camera and a unit, and the
/// flyers that hover between it and the hero, so that nobody fights out of sight. It sits on the camera.
/// </summary>
public sealed class SceneryFader : Component
{
    private const float Faint = 0.35f;
    private const float FadeSeconds = 0.25f;

    // Which models stand in the way is judged a few times a second, not every step: it weighs every model against every
    // unit, which would double the step of a large battle, and a fade of a quarter of a second hides the delay.
    private const float LookSeconds = 0.1f;

    private static readonly Vector3 BodyMiddle = new(0, 1, 0);

    private readonly List<Screen> scenery = [];
    private readonly Dictionary<StatusC, Screen[]> flyers = [];
    private bool isGathered;
    private float sinceLook = LookSeconds;

    protected override void LateTick()
    {
        if (!MiGongManager.Instance.Exists() || Camera.Main is not { } camera)
            return;
        var manager = MiGongManager.Instance;
        if (!isGathered && manager.isGameStart)
            GatherScenery(manager);
        // In real time: the battle's clock stands still while a skill is aimed, and the field must show then too.
        sinceLook += Time.RealDelta;
        if (sinceLook >= LookSeconds)
        {
            sinceLook = 0;
            Look(manager, camera);
        }
        float step = Time.RealDelta * (1 - Faint) / FadeSeconds;
        foreach (var screen in scenery)
            screen.Fade(step);
        foreach (var screens in flyers.Values)
        {
            foreach (var screen in screens)
                screen.Fade(step);
        }
    }

    private void Look(MiGongManager manager, Camera camera)
    {
        Func<Rect, float, bool> hidesAUnit = FieldPoints.Current.AnyBehind;
        foreach (var screen in scenery)
            screen.Judge(camera, hidesAUnit);

        var hero = manager.spawnPlayerC.playerStatus;
        var heroSeen = hero.Exists() ? camera.WorldToScreen(hero.Node.Position + BodyMiddle) : default;
        Func<Rect, float, bool> hidesTheHero = (area, distance) =>
            heroSeen.Z > distance && area.Contains(heroSeen.AsVector2());
        GatherFlyers(manager);
        foreach (var screens in flyers.Values)
        {
            foreach (var screen in screens)
                screen.Judge(camera, hidesTheHero);
        }
    }

    /// <summary>
    /// The scenery is all in place once the battle starts; a run event that comes later stays solid, and so does one
    /// that is a fighter too, such as the keep of a siege: the thing that the player defends is never a ghost.
    /// </summary>
    private void GatherScenery(MiGongManager manager)
    {
        isGathered = true;
        HashSet<Model> found = [];
        foreach (var tag in new[] { MapTags.Tree, MapTags.WorldLimits })
        {
            foreach (var marker in Scenes.WithTag(tag))
                found.UnionWith(marker.GetAllInChildren<Model>());
        }
        foreach (var visit in manager.spawnPlayerC.Events.All.Where(visit => visit.EventObj.Get<StatusC>() is null))
            found.UnionWith(visit.EventObj.GetAllInChildren<Model>());
        scenery.AddRange(found.Where(model => model.Asset is not null).Select(model => new Screen(model)));
    }

    private void GatherFlyers(MiGongManager manager)
    {
        foreach (var gone in flyers.Keys.Where(unit => !unit.Exists()).ToList())
            flyers.Remove(gone);
        foreach (var unit in manager.GetNewestAllys(false).Concat(manager.GetNewestEnemys(false)))
        {
            if (unit.Exists() && unit.isfly && !unit.isHero && !flyers.ContainsKey(unit))
                flyers[unit] = [.. unit.Node.GetAllInChildren<Model>().Select(model => new Screen(model))];
        }
    }

    /// <summary>One model that may stand in the way, with the look that it had before it faded.</summary>
    private sealed class Screen(Model model)
    {
        private readonly Color color = model.Color;
        private readonly Blend blend = model.Blend;
        private float alpha = 1;
        private bool isInTheWay;

        public void Judge(Camera camera, Func<Rect, float, bool> isBehind) => isInTheWay = Hides(camera, isBehind);

        /// <summary>Whether something that matters shows within the model's outline on the screen, and beyond it.</summary>
        private bool Hides(Camera camera, Func<Rect, float, bool> isBehind)
        {
            if (model.Asset is not { } asset || !model.Exists() || !model.Node.ActiveInTree)
                return false;
            var bounds = asset.Bounds;
            var place = model.Node.WorldPose.Matrix;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var corner = 0; corner < 8; corner++)
            {
                var seen = camera.WorldToScreen(Vector3.Transform(bounds.Corner(corner), place));
                if (seen.Z <= 0)
                    return false;
                (min, max) = (Vector2.Min(min, seen.AsVector2()), Vector2.Max(max, seen.AsVector2()));
            }
            return isBehind(new Rect(min, max), camera.WorldToScreen(Vector3.Transform(bounds.Centre, place)).Z);
        }

        public void Fade(float step)
        {
            float goal = isInTheWay ? Faint : 1;
            if (goal == alpha || !model.Exists())
                return;
            alpha = Maths.MoveTowards(alpha, goal, step);
            model.Color = color with { A = color.A * alpha };
            model.Blend = alpha < 1 ? Blend.Clear : blend;
        }
    }
}
