using System.Net;
using System.Net.Sockets;
using Google.Protobuf;

namespace Oathbanner.Game.Account;

/// <summary>One connection to a server and the calls in flight on it. It is never reopened.</summary>
public sealed class Session
{
    private readonly App app = App.Current;
    private readonly Dictionary<int, (TaskCompletionSource<IResponse?> Reply, IRequest Request)> calls = [];
    private readonly Network network;
    private readonly IPEndPoint server;
    private readonly AwaitedReplies awaited;
    private readonly Link link;

    internal Session(Network network, int id, IPEndPoint server)
    {
        (this.network, Id, this.server) = (network, id, server);
        awaited = new AwaitedReplies(app);
        link = new Link(server, app.Options.DataFolder, PostFrame, PostEnd);
    }

    public event Action? Closed;

    public int Id { get; }

    public int Port => server.Port;

    public bool IsClosed { get; private set; }

    /// <summary>Why the connection closed; 0 while it is healthy and when the client dropped it.</summary>
    public int Error { get; private set; }

    internal bool HasCallsInFlight => calls.Count > 0;

    internal IEnumerable<IRequest> CallsInFlight => calls.Values.Select(call => call.Request);

    internal Task Drained => link.Running;

    /// <summary>Sends a request and completes, in a later frame, with its reply.</summary>
    /// <exception cref="RpcException">The connection is closed, or the reply's code is that of a failure.</exception>
    /// <exception cref="ProtocolException">The request does not fit in a frame.</exception>
    public async Task<TReply> Call<TReply>(IRequest<TReply> request)
        where TReply : IResponse, new()
    {
        var reply = await Call((IRequest)request);
        return reply is TReply expected
            ? expected
            : throw new RpcException($"{request.GetType().Name} was answered with {reply.GetType().Name}");
    }

    /// <summary>The same for a request whose class is only known when it runs, such as one read back from a file.</summary>
    public async Task<IResponse> Call(IRequest request)
    {
        if (IsClosed)
            throw new RpcException("session已经被Dispose了");
        request.RpcId = network.NextRpcId();
        var frame = Frame.Encode(request);
        var call = new TaskCompletionSource<IResponse?>();
        calls[request.RpcId] = (call, request);
        awaited.Add(request.RpcId);
        link.Send(frame);

        var reply = await call.Task;
        var (name, error) = (request.GetType().Name, reply?.Error ?? Error);
        if (ErrorCode.IsRpcNeedThrowException(error))
            throw new RpcException($"Rpc Error: {name} {error}");
        return reply ?? throw new SessionDroppedException(name);
    }

    /// <summary>Ends the calls in flight. A connection dropped without an error still sends what is queued.</summary>
    public void Close(int error = ErrorCode.ERR_Success)
    {
        if (IsClosed)
            return;
        (IsClosed, Error) = (true, error);
        if (error == ErrorCode.ERR_Success)
            link.Finish();
        else
            link.Abort();
        awaited.EndAll();
        if (error == ErrorCode.ERR_ConnectionReset)
            Log.Error("网络断开");

        Closed?.Invoke();
        foreach (var call in calls.Values)
            call.Reply.SetResult(null);
        calls.Clear();
    }

    internal void Finish() => link.Finish();

    // On the link's thread.
    private void PostFrame(Frame frame)
    {
        IMessage message;
        try
        {
            message = frame.Decode();
        }
        catch (ProtocolException failure)
        {
            app.Post(() => Log.Error($"opcode: {frame.Opcode} {network.OpenCount} {failure.Message}, ip: {server}"));
            throw;
        }
        app.Post(() => Receive(frame.Opcode, message));
        if (message is IResponse reply)
            awaited.End(reply.RpcId);
    }

    // On the link's thread.
    private void PostEnd(Exception cause)
    {
        var error = cause switch
        {
            ProtocolException failure => failure.Code,
            SocketException failure => (int)failure.SocketErrorCode,
            TimeoutException => (int)SocketError.TimedOut,
            _ => (int)SocketError.ConnectionAborted,
        };
        if (error == ErrorCode.ERR_SocketError)
            app.Post(() => Log.Error(cause.Message));
        app.Post(() => Close(error));
        awaited.EndAll();
    }

    private void Receive(ushort opcode, IMessage message)
    {
        if (IsClosed)
            return;
        if (message is not IResponse reply)
            Network.Dispatch(opcode, message);
        else if (calls.Remove(reply.RpcId, out var call))
            call.Reply.SetResult(reply);
        else
            Log.Error($"not found rpc, response message: {reply}");
    }
}
