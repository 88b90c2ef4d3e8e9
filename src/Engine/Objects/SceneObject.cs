using System.Diagnostics.CodeAnalysis;

namespace Oathbanner.Engine;

/// <summary>A node or a component. Once destroyed it no longer exists, but its plain fields stay readable.</summary>
public abstract class SceneObject
{
    public bool IsDestroyed { get; private protected set; }

    /// <summary>Destroys this at the end of the frame in which <paramref name="delay"/> game seconds have passed.</summary>
    public void Destroy(float delay = 0)
    {
        if (!IsDestroyed)
            App.Current.Service<Destruction>().Schedule(this, delay);
    }

    /// <summary>Destroys this inside the call.</summary>
    public abstract void DestroyNow();

    private sealed class Destruction : IFrameSystem
    {
        private readonly PriorityQueue<SceneObject, (double Due, long Order)> doomed = new();
        private long scheduled;

        public FramePhase Phase => FramePhase.Destruction;

        public void Schedule(SceneObject target, float delay) =>
            doomed.Enqueue(target, (Time.PreciseGame + delay, scheduled++));

        public void Step()
        {
            while (doomed.TryPeek(out _, out var when) && when.Due <= Time.PreciseGame)
                doomed.Dequeue().DestroyNow();
        }
    }
}

public static class SceneObjectExtensions
{
    /// <summary>False for no object and for a destroyed one.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? target) => target is { IsDestroyed: false };

    /// <summary>The object, or null when it has been destroyed: <c>target.OrNull()?.Hit()</c>.</summary>
    public static T? OrNull<T>(this T? target)
        where T : SceneObject => target.Exists() ? target : null;
}
