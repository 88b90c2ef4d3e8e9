namespace Oathbanner.Engine;

/// <summary>
/// Starts and ticks the live components, in the order in which they became live. Those that tick and those that tick
/// late stand in lists of their own, and one that is no longer live at a tick leaves both; so a frame reads each
/// component only in the passes that call it, which in a large battle spares thousands of reads from memory.
/// </summary>
internal sealed class ComponentLoop
{
    private readonly List<Component> arriving = [];
    private readonly List<Component> leaving = [];
    private readonly TickList ticking = new(isLate: false);
    private readonly TickList lateTicking = new(isLate: true);

    public ComponentLoop()
    {
        App.Current.AddStep(FramePhase.Components, Tick);
        App.Current.AddStep(FramePhase.Routines, StartArrivals);
        App.Current.AddStep(FramePhase.LateComponents, LateTick);
    }

    public void Admit(Component component) => arriving.Add(component);

    /// <summary>A listed component has stopped being live; unless it is live again by the next tick, it is dropped.</summary>
    public void Leave(Component component) => leaving.Add(component);

    private void StartArrivals()
    {
        for (var i = 0; i < arriving.Count; i++)
        {
            var component = arriving[i];
            if (!component.IsLive)
                continue;
            if (!component.IsListed && (component.Kind.Ticks || component.Kind.LateTicks))
            {
                component.Listings++;
                if (component.Kind.Ticks)
                    ticking.Add(component);
                if (component.Kind.LateTicks)
                    lateTicking.Add(component);
            }
            if (!component.HasStarted)
                component.RunStart();
        }
        arriving.Clear();
    }

    private void Tick()
    {
        StartArrivals();
        foreach (var component in leaving)
        {
            if (!component.IsLive && component.IsListed)
                component.Listings++;
        }
        leaving.Clear();
        ticking.Run();
    }

    private void LateTick()
    {
        StartArrivals();
        lateTicking.Run();
    }

    /// <summary>Components in order, each with the count that it was listed at. A run drops the stale as it goes.</summary>
    private sealed class TickList(bool isLate)
    {
        private (Component Component, byte Listings)[] entries = new (Component, byte)[64];
        private int count;

        public void Add(Component component)
        {
            if (count == entries.Length)
                Array.Resize(ref entries, 2 * count);
            entries[count++] = (component, component.Listings);
        }

        /// <summary>Calls those that are live. None joins meanwhile: arrivals wait for the next pass.</summary>
        public void Run()
        {
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                // The entry's component first, and what it reads once the component is near.
                if (i + Prefetch.Ahead < count)
                    Prefetch.Start(entries[i + Prefetch.Ahead].Component);
                if (i + Prefetch.Ahead / 2 < count)
                    entries[i + Prefetch.Ahead / 2].Component.ReadAhead();
                var (component, listings) = entries[i];
                if (component.Listings != listings)
                    continue;
                entries[kept++] = entries[i];
                if (component.IsLive)
                    Log.Guard(component, isLate ? static late => late.LateTick() : static early => early.Tick());
            }
            Array.Clear(entries, kept, count - kept);
            count = kept;
        }
    }
}
