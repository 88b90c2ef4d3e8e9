namespace Oathbanner.Engine.Visuals;

/// <summary>A widget that shows the 3D things below its node inside a screen.</summary>
public interface IStage;

/// <summary>What differs for things in screens: they are not in the world, and go on while the game is paused.</summary>
internal static class Staging
{
    public static bool IsOnStage(this Node node) => node.GetInParents<IStage>() is not null;

    public static float FrameSeconds(this Node node) =>
        Time.Scale != 1 && node.IsOnStage() ? Time.RealDelta : Time.Delta;
}
