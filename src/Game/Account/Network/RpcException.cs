namespace Oathbanner.Game.Account;

/// <summary>A call that brought no usable reply.</summary>
public class RpcException(string message) : Exception(message);

/// <summary>A call that was still in flight when the client itself dropped the healthy connection.</summary>
public sealed class SessionDroppedException(string request)
    : RpcException($"the connection was dropped before {request} was answered");

/// <summary>Another program answered on the server's port, and was told nothing.</summary>
public sealed class ForeignServerException(int port) : RpcException(Notice(port))
{
    /// <summary>What the player is told, in the window.</summary>
    public static string Notice(int port) =>
        $"端口 {port} 已被其他程序占用，游戏没有向它发送任何内容。请关闭那个程序，或用 --port 选择另一个端口后重新启动游戏。";
}
