namespace Oathbanner.Protocol;

/// <summary>The values of a mail's <c>State</c>.</summary>
public static class MailState
{
    public const int Unread = 1;
    public const int UnreadWithAward = 2;

    /// <summary>Read, with nothing left to claim.</summary>
    public const int Done = 3;
    public const int ReadWithAward = 4;
}
