namespace Oathbanner.Game.Run;

/// <summary>
/// Leaves a bar or a number of the field undrawn where a widget of the battle's interface lies over it. The field's
/// layer is drawn under the interface, and a widget that lets the field show through would show these too, as if they
/// were on it.
/// </summary>
public sealed class ClearOfTheInterface : Component, IAppearanceEffect
{
    private FloatingTexts? texts;

    public void Apply(ref Appearance appearance, Rect area)
    {
        // A layer of numbers asks for each of its words, not for the whole screen that it spans.
        if (texts is null && FieldWidgets.Current.Covers(area.Transformed(appearance.ToScreen)))
            appearance.Alpha = 0;
    }

    protected override void Start()
    {
        texts = Node.Get<FloatingTexts>();
        texts?.Hides = FieldWidgets.Current.Covers;
    }
}
