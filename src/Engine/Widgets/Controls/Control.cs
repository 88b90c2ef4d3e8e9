namespace Oathbanner.Engine.Widgets;

/// <summary>An image that the player works with the pointer. It lights up under it, and is grey while it cannot be used.</summary>
public abstract class Control : Image, IPressHandler, IHoverHandler, IAppearanceEffect
{
    private const float HoverBrightness = 1.14f;
    private const float PressBrightness = 0.88f;
    private const float PressSeconds = 0.06f;

    // A veil or a whole page may be a button too; those must not shrink or flash.
    private const float LargestAnsweringArea = 900 * 600;
    private const float MostPressTravel = 12;

    private float press;

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Drawn grey while it still takes clicks: for a button that cannot act now and answers a click by saying why.
    /// </summary>
    public bool Greyed { get; set; }

    /// <summary>Shown while it is not interactable, in place of turning grey.</summary>
    public Sprite? DisabledSprite { get; set; }

    /// <summary>Whether hovering and pressing show.</summary>
    public bool Feedback { get; set; } = true;

    /// <summary>The key of the sound of using it, for <see cref="Pointer.ControlUsed"/>. Null is the usual one, empty is none.</summary>
    public string? Sound { get; set; }

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    /// <summary>Interactable, and not in a group that is switched off.</summary>
    public bool IsUsable
    {
        get
        {
            for (var node = Node; node is not null; node = node.Parent)
            {
                if (node.Get<CanvasGroup>() is { Enabled: true, Interactable: false })
                    return false;
            }
            return Interactable;
        }
    }

    /// <summary>Whether it is drawn as disabled: with its disabled sprite, or grey where it has none.</summary>
    public bool LooksDisabled => !Interactable || Greyed;

    protected override Sprite? ShownSprite => LooksDisabled ? DisabledSprite ?? Sprite : Sprite;

    /// <summary>How much smaller it becomes while pressed.</summary>
    protected virtual float PressShrink => 0;

    public virtual void Apply(ref Appearance appearance, Rect area)
    {
        appearance.Grey |= LooksDisabled && DisabledSprite is null;
        if (!Interactable || !Feedback || area.Width * area.Height > LargestAnsweringArea)
            return;
        appearance.Brightness *= float.Lerp(IsHovered ? HoverBrightness : 1, PressBrightness, press);
        if (press > 0 && PressShrink > 0)
            appearance.Scale(1 - press * MathF.Min(PressShrink, MostPressTravel / area.Width), area.Center);
    }

    void IHoverHandler.PointerHover(bool over) => IsHovered = over;

    void IPressHandler.PointerDown(PointerEvent pointer)
    {
        IsPressed = IsUsable;
        if (IsPressed)
            OnPress(pointer);
    }

    void IPressHandler.PointerUp(PointerEvent pointer)
    {
        if (!IsPressed)
            return;
        IsPressed = false;
        OnRelease(pointer);
    }

    void IPressHandler.PointerClick(PointerEvent pointer)
    {
        if (IsUsable && Node.ActiveInTree)
            OnClick();
    }

    protected virtual void OnPress(PointerEvent pointer) { }

    protected virtual void OnRelease(PointerEvent pointer) { }

    protected virtual void OnClick() { }

    protected void ReportUse() => Pointer.Current.ControlUsed?.Invoke(this);

    protected internal override void Tick()
    {
        if (IsPressed || press > 0)
            press = Math.Clamp(press + (IsPressed ? 1 : -1) * Time.RealDelta / PressSeconds, 0, 1);
    }

    protected override void Disable() => (IsHovered, press) = (false, 0);
}
