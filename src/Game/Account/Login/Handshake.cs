namespace Oathbanner.Game.Account;

/// <summary>A step of a login that the server turned down.</summary>
internal sealed class RefusedException(IResponse reply) : RpcException($"{reply.GetType().Name} refused: {reply.Error}")
{
    public int Code => reply.Error;

    public bool IsFromGate => reply is G2C_LoginGateGame;

    public void ShowReason() => UIEvents.Tip(reply.Message == "" ? Handshake.FailureTip : reply.Message);
}

/// <summary>The two steps of every way in: the account service gives a key, and the gate takes it.</summary>
internal static class Handshake
{
    public const string FailureTip = "服务器连接失败";

    /// <summary>The application's version × 100, in single precision: 1.05 gives 104.</summary>
    public static int Version =>
        (int)(float.Parse(App.Current.Options.Version, System.Globalization.CultureInfo.InvariantCulture) * 100f);

    /// <summary>Opens the connection of a new login; reconnections will go to the same address.</summary>
    public static Session Open(string address)
    {
        Reconnection.Instance.Suspend();
        LoginPrefs.ServerAddress = address;
        return Network.Instance.Open(address);
    }

    /// <summary>
    /// Makes the connection the current one and gives the gate's reply, which may say that there is no role yet. What an
    /// earlier game still owed for its purchases has been sent by then.
    /// </summary>
    /// <exception cref="RefusedException">Either step was turned down. Any failure closes the connection.</exception>
    public static async Task<G2C_LoginGateGame> Enter<TReply>(
        Session session,
        IRequest<TReply> request,
        Func<TReply, long> keyOf,
        string logPrefix = "",
        string? gateLogPrefix = null
    )
        where TReply : IResponse, new()
    {
        try
        {
            var account = await session.Call(request);
            Log.Info($"{logPrefix}登陆Realm成功!");
            if (account.Error != ErrorCode.ERR_Success)
                throw new RefusedException(account);

            SessionComponent.Hold(session);
            var gate = await session.Call(new C2G_LoginGateGame { Key = keyOf(account) });
            Log.Info($"{gateLogPrefix ?? logPrefix}登陆gate成功!");
            if (gate.Error is not (ErrorCode.ERR_Success or ErrorCode.ERR_NotNickUser))
                throw new RefusedException(gate);
            PurchaseJournal.Instance.Meet(gate);
            if (gate is { Error: ErrorCode.ERR_Success, PlayerBase: not null })
                await PurchaseJournal.Instance.Replay(session, gate);
            return gate;
        }
        catch (RpcException) when (session.Error == ErrorCode.ERR_ForeignServer)
        {
            throw new ForeignServerException(session.Port);
        }
        catch
        {
            session.Close();
            throw;
        }
    }

    /// <summary>From now on a lost connection is made anew, and a login elsewhere ends the game.</summary>
    public static void StayConnected(Action reconnect)
    {
        PlayerComponent.Instance.SetOFFLineCallBack(() =>
            QuitDialog.Show("很抱歉，由于您的账号在别处登录，您和服务器的连接已断开")
        );
        Reconnection.Instance.Resume(reconnect);
    }

    /// <summary>Takes the player back to the choice of server after a broken attempt.</summary>
    public static void Fail(Exception failure)
    {
        if (failure is ForeignServerException)
            Log.Warning(failure.Message);
        else
            Log.Exception(failure);
        SessionComponent.Remove();
        UIEvents.Send(UINotifEnum.OPEN_LOGIN_PANEL);
        UIEvents.WaitMask(false);
        // The first dialog may have given way to another, such as the back key's question: the reason comes back.
        if (GameSettings.Current.ServerProblem is { } problem)
            QuitDialog.ShowStartProblem(problem);
        else
            UIEvents.Tip(failure is ForeignServerException ? failure.Message : FailureTip);
    }
}
