using System.Collections.Concurrent;

namespace Oathbanner.Engine;

/// <summary>Brings the continuation of every <c>await</c> back to the frame thread.</summary>
internal sealed class FrameContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();

    public override void Post(SendOrPostCallback d, object? state) => posted.Enqueue((d, state));

    public override SynchronizationContext CreateCopy() => this;

    public void RunPosted()
    {
        for (var left = posted.Count; left > 0 && posted.TryDequeue(out var call); left--)
            Log.Guard(call, static call => call.Callback(call.State));
    }
}
