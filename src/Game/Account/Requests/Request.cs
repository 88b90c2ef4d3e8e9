namespace Oathbanner.Game.Account;

/// <summary>What a request does besides sending its message and applying the reply.</summary>
[Flags]
internal enum RequestStyle
{
    /// <summary>No mask; a failure is only logged.</summary>
    Quiet = 0,
    ShowsMask = 1,
    HidesMask = 2,
    Masked = ShowsMask | HidesMask,
    HidesMaskWhenRefused = 4,

    /// <summary>A failure shows the network tip and starts reconnection.</summary>
    Reconnects = 8,
}

/// <summary>The pattern of every request class. Nothing is retried and nothing is rolled back.</summary>
internal static class Request
{
    /// <summary>Sends without waiting; <paramref name="apply"/> is given a reply that is no refusal.</summary>
    public static void Start<TReply>(IRequest<TReply> request, RequestStyle style, Action<TReply>? apply = null)
        where TReply : IResponse, new() => _ = Send(request, style, apply);

    /// <summary>True when the reply was applied, false when the request was refused or failed.</summary>
    public static Task<bool> Send<TReply>(IRequest<TReply> request, RequestStyle style, Action<TReply>? apply = null)
        where TReply : IResponse, new() =>
        Exchange(
            request,
            style,
            reply =>
            {
                if (!ShowRefusal(reply))
                {
                    apply?.Invoke(reply);
                    return true;
                }
                if (style.HasFlag(RequestStyle.HidesMaskWhenRefused))
                    UIEvents.WaitMask(false);
                return false;
            }
        );

    /// <summary>For the request that judges the reply's error code itself.</summary>
    public static async Task<bool> Exchange<TReply>(
        IRequest<TReply> request,
        RequestStyle style,
        Func<TReply, bool> handle
    )
        where TReply : IResponse, new()
    {
        if (style.HasFlag(RequestStyle.ShowsMask))
            UIEvents.WaitMask(true);
        try
        {
            var reply = await SessionComponent.Current.Call(request);
            if (style.HasFlag(RequestStyle.HidesMask))
                UIEvents.WaitMask(false);
            return handle(reply);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
            if (style.HasFlag(RequestStyle.Reconnects))
            {
                UIEvents.Tip(Root.Config.GetLanguageByKey("NetworkError"));
                PlayerComponent.Instance.NetworkPlayer();
            }
            return false;
        }
    }

    /// <summary>Tips the reason of a refusal. An error that comes without a text counts as a success.</summary>
    public static bool ShowRefusal(IResponse reply)
    {
        if (reply.Error == ErrorCode.ERR_Success || reply.Message.Length == 0)
            return false;
        UIEvents.Tip(reply.Message);
        return true;
    }
}
