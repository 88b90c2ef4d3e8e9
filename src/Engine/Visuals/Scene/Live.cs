namespace Oathbanner.Engine.Visuals;

/// <summary>The enabled components of one kind, in the order in which they were enabled.</summary>
internal sealed class Live<T>
    where T : Component
{
    private readonly LinkedList<T> all = [];

    public static LinkedList<T> All => App.Current.Service<Live<T>>().all;

    public static T? Latest => All.Last?.Value;
}
