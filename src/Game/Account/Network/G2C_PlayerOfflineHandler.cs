/*
 * Acts on the notice's type: a login elsewhere stops reconnection and runs the offline callback,
 * while idleness is only logged.
 */
namespace Oathbanner.Game.Account;

/// <summary>Answers the server's notice that it is sending the player offline.</summary>
internal static class G2C_PlayerOfflineHandler
{
    private const int IdleTooLong = 1;
    private const int LoggedInElsewhere = 2;

    public static void Run(G2C_PlayerOffline message)
    {
        Log.Error("收到了服务端的下线指令");
        if (message.MPlayerOfflineType == LoggedInElsewhere)
        {
            Log.Error("由于账号被顶而离线");
            // Suspended first, or a reconnection could log in again and push out the other device.
            Reconnection.Instance.Suspend();
            PlayerComponent.Instance.OFFLinePlayer();
        }
        else if (message.MPlayerOfflineType == IdleTooLong)
        {
            Log.Error("由于长时间未执行操作而离线");
        }
    }
}
