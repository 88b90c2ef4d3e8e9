namespace Oathbanner.Engine.Widgets;

/// <summary>Fades, greys or switches off everything under it at once.</summary>
public sealed class CanvasGroup : Box, IAppearanceEffect
{
    public float Alpha
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    public bool Grey { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything in the group.</summary>
    public bool Blocks { get; set; } = true;

    public void Apply(ref Appearance appearance, Rect area)
    {
        appearance.Alpha *= Alpha;
        appearance.Grey |= Grey;
    }
}
