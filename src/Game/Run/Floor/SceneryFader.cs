namespace Oathbanner.Game.Run;

/// <summary>
/// Fades the trees, the field's border and the run events that stand between the battle camera and a unit, so that
/// nobody fights out of sight. It sits on the camera.
/// </summary>
public sealed class SceneryFader : Component
{
    private const float Faint = 0.35f;
    private const float FadeSeconds = 0.25f;

    private readonly List<Screen> screens = [];
    private bool isGathered;

    protected override void LateTick()
    {
        if (!MiGongManager.Instance.Exists() || Camera.Main is not { } camera)
            return;
        if (!isGathered && MiGongManager.Instance.isGameStart)
            Gather();
        // In real time: the battle's clock stands still while a skill is aimed, and the field must show then too.
        float step = Time.RealDelta * (1 - Faint) / FadeSeconds;
        foreach (var screen in screens)
            screen.Fade(camera, step);
    }

    /// <summary>The scenery is all in place once the battle starts; a run event that comes later stays solid.</summary>
    private void Gather()
    {
        isGathered = true;
        HashSet<Model> found = [];
        foreach (var tag in new[] { MapTags.Tree, MapTags.WorldLimits })
        {
            foreach (var marker in Scenes.WithTag(tag))
                found.UnionWith(marker.GetAllInChildren<Model>());
        }
        foreach (var visit in MiGongManager.Instance.spawnPlayerC.Events.All)
            found.UnionWith(visit.EventObj.GetAllInChildren<Model>());
        screens.AddRange(found.Where(model => model.Asset is not null).Select(model => new Screen(model)));
    }

    /// <summary>One model that may stand in the way, with the look that it had before it faded.</summary>
    private sealed class Screen(Model model)
    {
        private readonly Color color = model.Color;
        private readonly Blend blend = model.Blend;
        private float alpha = 1;

        public void Fade(Camera camera, float step)
        {
            if (!model.Exists() || !model.Node.ActiveInTree)
                return;
            float goal = IsInTheWay(camera) ? Faint : 1;
            if (goal == alpha)
                return;
            alpha = Maths.MoveTowards(alpha, goal, step);
            model.Color = color with { A = color.A * alpha };
            model.Blend = alpha < 1 ? Blend.Clear : blend;
        }

        private bool IsInTheWay(Camera camera)
        {
            var bounds = model.Asset!.Bounds;
            var place = model.Node.WorldPose.Matrix;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3(
                    (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                    (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                    (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z
                );
                var seen = camera.WorldToScreen(Vector3.Transform(point, place));
                if (seen.Z <= 0)
                    return false;
                (min, max) = (Vector2.Min(min, seen.AsVector2()), Vector2.Max(max, seen.AsVector2()));
            }
            float distance = camera.WorldToScreen(Vector3.Transform(bounds.Centre, place)).Z;
            return FieldPoints.Current.AnyBehind(new Rect(min, max), distance);
        }
    }
}
