namespace Oathbanner.Engine;

/// <summary>Starts and ticks the live components, in the order in which they became live.</summary>
internal sealed class ComponentLoop
{
    private readonly List<Component> arriving = [];
    private readonly List<Component> ticking = [];

    public ComponentLoop()
    {
        App.Current.AddStep(FramePhase.Components, Tick);
        App.Current.AddStep(FramePhase.Routines, StartArrivals);
        App.Current.AddStep(FramePhase.LateComponents, LateTick);
    }

    public void Admit(Component component) => arriving.Add(component);

    private void StartArrivals()
    {
        for (var i = 0; i < arriving.Count; i++)
        {
            var component = arriving[i];
            if (!component.IsLive)
                continue;
            if (!component.IsListed && (component.Kind.Ticks || component.Kind.LateTicks))
            {
                component.IsListed = true;
                ticking.Add(component);
            }
            if (!component.HasStarted)
                component.RunStart();
        }
        arriving.Clear();
    }

    private void Tick()
    {
        StartArrivals();
        ticking.RemoveAll(static component => !(component.IsListed = component.IsLive));
        foreach (var component in ticking)
        {
            if (component.IsLive && component.Kind.Ticks)
                Log.Guard(component, static self => self.Tick());
        }
    }

    private void LateTick()
    {
        StartArrivals();
        foreach (var component in ticking)
        {
            if (component.IsLive && component.Kind.LateTicks)
                Log.Guard(component, static self => self.LateTick());
        }
    }
}
