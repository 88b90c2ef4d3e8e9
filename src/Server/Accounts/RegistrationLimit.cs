namespace Oathbanner.Server;

/// <summary>
/// Lets accounts be made in a burst and then at a steady rate, so that no one can make the thousands that would hold
/// every connection. Its allowance refills one account for each interval that passes, up to the burst.
/// </summary>
internal sealed class RegistrationLimit(ServerOptions options)
{
    private readonly Lock guard = new();

    // The moment at which the allowance taken so far has come back; the past once it is full.
    private DateTimeOffset refilled = DateTimeOffset.MinValue;

    /// <exception cref="Refusal">The allowance is spent.</exception>
    public void Take()
    {
        lock (guard)
        {
            var now = options.Clock.GetUtcNow();
            var full = now - options.RegistrationInterval * options.RegistrationBurst;
            var next = (refilled > full ? refilled : full) + options.RegistrationInterval;
            Refusal.Unless(next <= now, "注册的账号太多，请稍后再试");
            refilled = next;
        }
    }
}
