namespace Oathbanner.Game.Account;

/// <summary>The heartbeat and the poll for a new day. Once started, each repeats until the game ends.</summary>
internal static class KeepAlive
{
    private const float HeartbeatSeconds = 10;

    public static void StartHeartbeat(bool logged) => Repeat(() => Beat(logged), HeartbeatSeconds);

    public static void StartPoll(float seconds, Action? afterNewDay = null) => Repeat(() => Poll(afterNewDay), seconds);

    private static void Repeat(Func<Task> send, float seconds)
    {
        send().Forget();
        TimeHelper.Instance.Invoke(() => Repeat(send, seconds), seconds);
    }

    private static async Task Beat(bool logged)
    {
        try
        {
            if (logged)
                Log.Info("发送心跳包");
            await SessionComponent.Current.Call(new C2G_HeartBeat());
            if (logged)
                Log.Info("发送心跳包成功");
        }
        catch (SessionDroppedException)
        {
            // The client itself has moved on from that connection.
        }
        catch (RpcException failure)
        {
            Log.Exception(failure);
            PlayerComponent.Instance.NetworkPlayer();
        }
    }

    private static async Task Poll(Action? afterNewDay)
    {
        var reply = await SessionComponent.Current.Call(new C2G_GetResTime());
        if (!reply.IsKuaTian)
            return;

        // The server has made the same changes, so none of them is uploaded.
        var player = Root.Player;
        player.PlayerBaseData.energy = reply.PlayerBase.Energy;
        var cards = MonthCards.Parse(player.OneEvent(OneEventEnums.YuekaData).EventStr);
        foreach (var record in NewDay.Records.Select(player.OneEvent))
            (record.EventStr, record.Extend) = NewDay.Reset(
                record.OneEventId,
                record.EventStr,
                record.Extend,
                cards,
                player.NowServerTime
            );
        afterNewDay?.Invoke();
    }
}
