namespace Oathbanner.Game.Account;

/// <summary>Keeps the application busy from the sending of a call until its reply is on the way to the frame thread.</summary>
internal sealed class AwaitedReplies(App app)
{
    private readonly Lock gate = new();
    private readonly Dictionary<int, IDisposable> work = [];
    private bool noneWillCome;

    public void Add(int rpcId)
    {
        lock (gate)
        {
            if (!noneWillCome)
                work[rpcId] = app.BeginWork();
        }
    }

    public void End(int rpcId)
    {
        lock (gate)
        {
            if (work.Remove(rpcId, out var call))
                call.Dispose();
        }
    }

    public void EndAll()
    {
        lock (gate)
        {
            noneWillCome = true;
            foreach (var call in work.Values)
                call.Dispose();
            work.Clear();
        }
    }
}
