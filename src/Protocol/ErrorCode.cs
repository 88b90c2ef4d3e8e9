namespace Oathbanner.Protocol;

/// <summary>Why a connection closed or a request was refused.</summary>
public static class ErrorCode
{
    public const int ERR_Success = 0;
    public const int ERR_ConnectionReset = 10054;
    public const int ERR_PacketParserError = 100005;
    public const int ERR_PeerDisconnect = 102008;
    public const int ERR_SocketError = 102010;

    /// <summary>What answered on the port could not prove that it is the server of the game's data folder.</summary>
    public const int ERR_ForeignServer = 102011;
    public const int ERR_Exception = 200000;
    public const int ERR_AccountOrPasswordError = 200102;
    public const int ERR_ActorLocationNotFound = 200103;
    public const int ERR_AccountAlreadyRegister = 210004;
    public const int ERR_NickAlreadyRegister = 210005;
    public const int ERR_NotNickUser = 210006;
    public const int ERR_UserAlreadyLogin = 210007;

    /// <summary>The general refusal; the reply's Message tells the player why.</summary>
    public const int ERR_DBException = 210008;
    public const int ERR_HaveNotPVPData = 210011;

    /// <summary>Whether a reply with this code fails the call instead of reaching the caller.</summary>
    public static bool IsRpcNeedThrowException(int error) => error is not ERR_Success and <= ERR_Exception;
}
