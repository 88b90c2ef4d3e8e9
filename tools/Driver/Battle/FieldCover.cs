namespace Oathbanner.Driver;

/// <summary>Finds what of the battle the camera shows under a widget of the interface, where the player cannot see it.</summary>
public static class FieldCover
{
    /// <summary>Through a widget drawn fainter than this, what is behind it shows well enough.</summary>
    private const float Opaque = 0.5f;

    /// <summary>
    /// "what under which widget", for the hero and each unit, chest and run event near him on the screen that a widget
    /// covers, while the battle runs: a paused one lies under its panels on purpose.
    /// </summary>
    public static IEnumerable<string> HiddenThings()
    {
        if (Camera.Main is not { } camera || !MiGongManager.Instance.Exists() || !MiGongManager.Instance.IsBattleOn)
            yield break;
        if (Time.Scale == 0)
            yield break;
        foreach (var (what, point) in FieldPoints.Watched(refresh: true))
        {
            var seen = camera.WorldToScreen(point);
            if (seen.Z <= 0 || !new Rect(Vector2.Zero, Display.Size).Contains(seen.AsVector2()))
                continue;
            if (Canvases.Current.DrawnAt(seen.AsVector2(), Opaque) is { } cover)
                yield return $"hidden: {what} at {seen.AsVector2():F0} under {cover.Node}";
        }
    }
}
