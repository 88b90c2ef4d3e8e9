using System.Diagnostics.CodeAnalysis;

namespace Oathbanner.Server;

/// <summary>Ends a request: its changes are rolled back and the player is shown the message.</summary>
public sealed class Refusal(string message, int code = ErrorCode.ERR_DBException) : Exception(message)
{
    /// <summary>For what the game's own screens never send.</summary>
    public const string BadRequest = "请求无效";
    public const string AlreadyClaimed = "奖励已经领取过了";
    public const string NotReached = "尚未达成条件";

    public int Code { get; } = code;

    public static void Unless([DoesNotReturnIf(false)] bool condition, string message = BadRequest)
    {
        if (!condition)
            throw new Refusal(message);
    }

    /// <summary>The row or record that a request names, which must exist.</summary>
    public static T Known<T>(T? found, string message = BadRequest)
        where T : class => found ?? throw new Refusal(message);
}
