namespace Oathbanner.Game.Battle;

/// <summary>A summoned stone pillar, whose rocks stand for as long as it is told.</summary>
public sealed class DiXingStoneTime : Component
{
    /// <summary>Its rocks, inactive until their lifetime is known.</summary>
    public Node? dixingPa;

    public void PaStart(float liveTime)
    {
        if (dixingPa is null)
            return;
        dixingPa.Require<Growing>().Duration = liveTime + 1;
        dixingPa.Active = true;
    }
}
