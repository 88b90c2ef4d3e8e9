namespace Oathbanner.Game.Framework;

/// <summary>One scheduled call.</summary>
public sealed class DelayMethod(Action method, DateTimeOffset due)
{
    public Action Method => method;

    /// <summary>When the call is due.</summary>
    public DateTimeOffset StartTime => due;

    /// <summary>Cancels the call; nothing happens when it has already run.</summary>
    public void Break() => TimeHelper.Instance.BreakDelayMethod(this);
}

/// <summary>One-shot calls after a delay on the wall clock, so they also run while a battle is paused.</summary>
public sealed class TimeHelper : Component
{
    private const int MaxExcuteCount = 3;

    private readonly List<DelayMethod> listDelayMethod = [];
    private readonly HashSet<DelayMethod> willDeleteMethod = [];

    /// <summary>The calls run since the last pause for breath. It counts across frames.</summary>
    private int count;

    public static TimeHelper Instance =>
        Singleton<TimeHelper>.Instance =
            Singleton<TimeHelper>.Instance.OrNull() ?? new Node(nameof(TimeHelper)).Add<TimeHelper>();

    public DelayMethod Invoke(Action method, float seconds)
    {
        var call = new DelayMethod(method, Time.UtcNow.AddSeconds(seconds));
        listDelayMethod.Add(call);
        return call;
    }

    public DelayMethod Invoke<T>(Action<T> method, T argument, float seconds) =>
        Invoke(() => method(argument), seconds);

    public void BreakDelayMethod(DelayMethod call) => willDeleteMethod.Add(call);

    protected override void Wake() => Node.KeepAcrossScenes();

    protected override void Tick()
    {
        try
        {
            RunDueCalls();
        }
        finally
        {
            if (willDeleteMethod.Count > 0)
                listDelayMethod.RemoveAll(willDeleteMethod.Contains);
            willDeleteMethod.Clear();
        }
    }

    private void RunDueCalls()
    {
        // By index: a call that a running call schedules is visited in the same pass.
        for (var i = 0; i < listDelayMethod.Count; i++)
        {
            var call = listDelayMethod[i];
            if (call.StartTime > Time.UtcNow || !willDeleteMethod.Add(call))
                continue;
            call.Method();
            count = (count + 1) % MaxExcuteCount;
            if (count == 0)
                return;
        }
    }
}
