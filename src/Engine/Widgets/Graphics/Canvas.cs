namespace Oathbanner.Engine.Widgets;

/// <summary>The root of widgets that are drawn and take clicks. A canvas inside another keeps its place but has its own order.</summary>
public sealed class Canvas : Box
{
    /// <summary>Higher orders lie on top.</summary>
    public int Order { get; set; }

    protected override void Enable()
    {
        Canvases.Current.Add(this);
        App.Current.Service<Pointer>();
    }

    protected override void Disable() => Canvases.Current.Remove(this);
}
