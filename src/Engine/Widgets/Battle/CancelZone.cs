namespace Oathbanner.Engine.Widgets;

/// <summary>The place to let go of an aim button in order to call it off. It shows only while one of its buttons is held.</summary>
public sealed class CancelZone : Image, IAppearanceEffect
{
    public CancelZone() => Blocks = false;

    public bool isAnyFingerDown => Holder is not null;

    public TouchState state
    {
        get
        {
            if (!isAnyFingerDown)
                return TouchState.Inactive;
            return ScreenRect.Contains(Input.PointerPosition) ? TouchState.Pressed : TouchState.Active;
        }
    }

    internal AimButton? Holder { get; set; }

    public void Apply(ref Appearance appearance, Rect area)
    {
        if (state == TouchState.Pressed)
            appearance.Scale(1.15f, area.Center);
        else
            appearance.Alpha *= isAnyFingerDown ? 0.8f : 0;
    }
}
