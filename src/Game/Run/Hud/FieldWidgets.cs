namespace Oathbanner.Game.Run;

/// <summary>The widgets of the battle's interface that lie over the field, so that the lens keeps what it frames clear of them.</summary>
public sealed class FieldWidgets
{
    private readonly List<FieldSeeThrough> all = [];

    public static FieldWidgets Current => App.Current.Service<FieldWidgets>();

    public IReadOnlyList<FieldSeeThrough> All => all;

    internal void Add(FieldSeeThrough widget) => all.Add(widget);

    internal void Remove(FieldSeeThrough widget) => all.Remove(widget);
}
