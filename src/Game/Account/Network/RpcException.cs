namespace Oathbanner.Game.Account;

/// <summary>A call that brought no usable reply.</summary>
public class RpcException(string message) : Exception(message);

/// <summary>A call that was still in flight when the client itself dropped the healthy connection.</summary>
public sealed class SessionDroppedException(string request)
    : RpcException($"the connection was dropped before {request} was answered");
