namespace Oathbanner.Game.Battle;

/// <summary>Fits what all units share to the model that one is showing: the height of its bars and the room that it keeps.</summary>
internal sealed class UnitSize(StatusC unit)
{
    private const float Headroom = 0.3f;
    private const float SmallestRadius = 0.45f;

    /// <summary>Two of this radius still fit on neighbouring places of a formation.</summary>
    private const float LargestRadius = 0.62f;

    /// <summary>Weapons and wings may overlap; only the body needs room.</summary>
    private const float RadiusPerWidth = 0.3f;

    private Animator? fitted;

    /// <summary>Not done when the model is put on, because whoever does that scales it afterwards.</summary>
    public void FollowModel()
    {
        if (unit.animator == fitted)
            return;
        fitted = unit.animator;
        if (unit.isBuild || fitted?.Node.Get<Model>()?.Asset is not { } model)
            return;
        float scale = fitted.Node.Scale.Y;
        unit.uiPos?.LocalPosition = Vector3.UnitY * (model.Bounds.Max.Y * scale + Headroom);
        unit.myAgent?.Radius = Math.Clamp(
            model.Bounds.Size.X * scale * unit.Node.Scale.X * RadiusPerWidth,
            SmallestRadius,
            LargestRadius
        );
    }
}
