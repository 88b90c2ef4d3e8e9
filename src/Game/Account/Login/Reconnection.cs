/*
 * Replaces a lost connection by logging in again with the account, password and address kept in
 * LoginPrefs. Resume lifts a suspension and registers the callback that a failed heartbeat runs;
 * that callback reaches Trigger, which starts an Attempt or, once the tries are used up, shows the
 * quit dialog. The attempt field holds the session being tried and doubles as the busy flag.
 */
using System.Net.Sockets;

namespace Oathbanner.Game.Account;

/// <summary>Which way in set up the reconnection. Each counts its own attempts.</summary>
internal enum ReconnectionKind
{
    AfterLogin,
    AfterRegistration,
}

/// <summary>Logs in again with the remembered account when the connection is found lost, one attempt at a time.</summary>
internal sealed class Reconnection
{
    /// <summary>
    /// Counts failures in a row, since a success sets the count back to 0: four tries go out, and
    /// the fifth Trigger shows the dialog.
    /// </summary>
    private const int MaxAttempts = 4;
    private const float PatienceSeconds = 10;

    private readonly Dictionary<ReconnectionKind, int> connectnum = [];
    private Session? attempt;
    private bool suspended;

    public static Reconnection Instance => App.Current.Service<Reconnection>();

    /// <summary>Stops reconnecting until the next login: the player has left the account, or was put out of it.</summary>
    public void Suspend()
    {
        suspended = true;
        attempt?.Close();
    }

    public void Resume(Action networkLost)
    {
        suspended = false;
        PlayerComponent.Instance.SetNetworkCallBack(networkLost);
    }

    public void Trigger(ReconnectionKind kind)
    {
        // A trigger during an attempt is dropped, not queued.
        if (suspended || attempt is not null)
            return;
        if (connectnum.GetValueOrDefault(kind) >= MaxAttempts)
            QuitDialog.Show("很抱歉，您和服务器的连接已断开");
        else
            Attempt(kind).Forget();
    }

    private async Task Attempt(ReconnectionKind kind)
    {
        // Counted before the outcome is known, so that a try counts however it fails.
        connectnum[kind] = connectnum.GetValueOrDefault(kind) + 1;
        Log.Info($"重连服务器次数：  {connectnum[kind]}");
        UIEvents.WaitMask(true);
        Log.Info($"localServerip !{LoginPrefs.ServerAddress}");
        var request = new C2R_LoginGame
        {
            Account = LoginPrefs.Account,
            Password = LoginPrefs.Password,
            IsConnect = 1,
            Version = Handshake.Version,
        };
        // The local copy lets the timer below recognise its own session after the field has moved
        // on.
        var session = attempt = Network.Instance.Open(LoginPrefs.ServerAddress);
        Log.Info($"重连登陆session !{session.Id}");
        TimeHelper.Instance.Invoke(() => GiveUp(session), PatienceSeconds);
        try
        {
            // The gate's line is the one of every login.
            var gate = await Handshake.Enter(session, request, reply => reply.Key, "重连", gateLogPrefix: "");
            if (gate.Error != ErrorCode.ERR_NotNickUser)
                Refresh(gate, kind);
            connectnum[kind] = 0;
            UIEvents.WaitMask(false);
        }
        catch (RefusedException refusal)
        {
            refusal.ShowReason();
        }
        catch (ForeignServerException foreign)
        {
            Log.Warning(foreign.Message);
            UIEvents.Tip(foreign.Message);
        }
        finally
        {
            // Runs after unforeseen exceptions as well; otherwise the busy flag would block every
            // later Trigger.
            attempt = null;
        }
    }

    private void GiveUp(Session session)
    {
        // The timer is not cancelled when an attempt ends. If one fails after 3 seconds and the
        // next starts at 5, the first timer fires at 10, finds another session and leaves it
        // alone.
        if (attempt == session)
            session.Close((int)SocketError.TimedOut);
    }

    private static void Refresh(G2C_LoginGateGame gate, ReconnectionKind kind)
    {
        var record = gate.PlayerBase ?? throw new RpcException("the gate's reply lacks the player's record");
        var player = Root.Player;
        player.SetServerTime(gate.ServerTime);
        if (kind == ReconnectionKind.AfterRegistration)
            player.PlayerBaseData = new PlayerBaseData();
        player.PlayerBaseData.TakeAll(record);
        player.CatchUpHeroLevels();
        player.SetOneEventDataIoacl([.. gate.OneEventList.Select(PlayerOneEventData.From)]);
    }
}
