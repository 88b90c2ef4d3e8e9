namespace Oathbanner.Engine.Widgets;

/// <summary>A widget that places itself or its children once everything else has moved.</summary>
public interface IArranged
{
    void Arrange();
}

/// <summary>Runs the enabled layouts just before drawing. Sizes are worked out on demand, so their order does not matter.</summary>
public sealed class LayoutSystem : IFrameSystem
{
    private readonly List<IArranged> layouts = [];

    public static LayoutSystem Current => App.Current.Service<LayoutSystem>();

    public FramePhase Phase => FramePhase.Layout;

    public void Add(IArranged layout) => layouts.Add(layout);

    public void Remove(IArranged layout) => layouts.Remove(layout);

    public void Step()
    {
        for (var i = 0; i < layouts.Count; i++)
        {
            if (i + Prefetch.Ahead < layouts.Count)
                Prefetch.Start(layouts[i + Prefetch.Ahead]);
            if (i + Prefetch.Ahead / 2 < layouts.Count)
                (layouts[i + Prefetch.Ahead / 2] as Component)?.ReadAhead();
            try
            {
                layouts[i].Arrange();
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }
}
