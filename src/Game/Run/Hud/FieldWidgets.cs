namespace Oathbanner.Game.Run;

/// <summary>The widgets of the battle's interface that lie over the field, so that the lens keeps what it frames clear of them.</summary>
public sealed class FieldWidgets
{
    private readonly List<FieldSeeThrough> all = [];

    public static FieldWidgets Current => App.Current.Service<FieldWidgets>();

    public IReadOnlyList<FieldSeeThrough> All => all;

    /// <summary>Whether a widget lies over some of this part of the screen, as it drew when it last looked.</summary>
    public bool Covers(Rect onScreen)
    {
        foreach (var widget in all)
        {
            if (!widget.Reach.Intersect(onScreen).IsEmpty)
                return true;
        }
        return false;
    }

    internal void Add(FieldSeeThrough widget) => all.Add(widget);

    internal void Remove(FieldSeeThrough widget) => all.Remove(widget);
}
