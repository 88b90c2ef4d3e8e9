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

/// <summary>
/// The pattern of every request class. Nothing is retried and nothing is rolled back; what completes a purchase is sent
/// again at the next login (<see cref="PurchaseJournal"/>).
/// </summary>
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

    /// <summary>
    /// For a request that charges the player or grants an award: the reply is applied, and the caller goes on, inside a purchase, so that
    /// the uploads that complete it are journaled before anything of it is sent or shown. A charge is journaled itself
    /// from before it is sent until then, so that a game lost before its reply is applied can have it handed back.
    /// </summary>
    public static Task<bool> Charge<TReply>(IRequest<TReply> request, RequestStyle style, Action<TReply> apply)
        where TReply : IResponse, new()
    {
        var outcome = new TaskCompletionSource<bool>();
        Run().Forget();
        return outcome.Task;

        async Task Run()
        {
            var charge = PurchaseJournal.Instance.Charge(request);
            var isApplied = await Exchange(
                request,
                style,
                charge: charge,
                handle: reply =>
                {
                    if (ShowRefusal(reply))
                    {
                        PurchaseJournal.Instance.Drop(charge);
                        if (style.HasFlag(RequestStyle.HidesMaskWhenRefused))
                            UIEvents.WaitMask(false);
                        return false;
                    }
                    PurchaseJournal.Instance.Reply(charge);
                    using var purchase = PurchaseJournal.Instance.Open(charge);
                    apply(reply);
                    // The caller's continuation runs here, on this frame, before the purchase closes.
                    outcome.SetResult(true);
                    return true;
                }
            );
            outcome.TrySetResult(isApplied);
        }
    }

    /// <summary>
    /// For a refund that no charge has opened a purchase for: the refund and the uploads that <paramref name="complete"/>
    /// starts are journaled as one purchase before any of them is sent, and then sent in that order.
    /// </summary>
    public static Task<bool> Together(Func<Task<bool>> refund, Action complete)
    {
        using var purchase = PurchaseJournal.Instance.Open();
        var refunded = refund();
        complete();
        return refunded;
    }

    /// <summary>For the request that judges the reply's error code itself.</summary>
    public static async Task<bool> Exchange<TReply>(
        IRequest<TReply> request,
        RequestStyle style,
        Func<TReply, bool> handle,
        int? charge = null
    )
        where TReply : IResponse, new()
    {
        if (style.HasFlag(RequestStyle.ShowsMask))
            UIEvents.WaitMask(true);
        var owing = PurchaseJournal.Instance.Owe(request);
        try
        {
            if (owing is not null)
                await owing.Sendable;
            var mark = PurchaseJournal.Instance.MarkOf(owing?.Id ?? charge);
            var reply = (TReply)await PurchaseJournal.Call(SessionComponent.Current, request, mark);
            if (owing is not null)
                PurchaseJournal.Instance.Settle(owing.Id);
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
