using System.Collections.Concurrent;

namespace Oathbanner.Engine;

/// <summary>Brings the continuation of every <c>await</c> back to the frame thread.</summary>
internal sealed class FrameContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> arrived = new();

    public override void Post(SendOrPostCallback d, object? state) =>
        (Current == this ? posted : arrived).Enqueue((d, state));

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>What other threads post waits for the start of a frame, so that a fast reply never overtakes its own frame.</summary>
    public void AdmitArrivals()
    {
        while (arrived.TryDequeue(out var call))
            posted.Enqueue(call);
    }

    public void RunPosted()
    {
        for (var left = posted.Count; left > 0 && posted.TryDequeue(out var call); left--)
            Log.Guard(call, static call => call.Callback(call.State));
    }
}
