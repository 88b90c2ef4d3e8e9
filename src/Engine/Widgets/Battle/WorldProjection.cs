using Oathbanner.Engine.Visuals;

namespace Oathbanner.Engine.Widgets;

/// <summary>Where points of the world are on the screen.</summary>
internal static class WorldProjection
{
    /// <summary>Nothing without a camera, and for a point behind it.</summary>
    public static Vector2? ToScreen(Vector3 point) =>
        Camera.Main?.WorldToScreen(point) is { Z: > 0 } onScreen ? onScreen.AsVector2() : null;
}
