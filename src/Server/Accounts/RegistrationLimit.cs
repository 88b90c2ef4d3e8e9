namespace Oathbanner.Server;

/// <summary>
/// Lets accounts be made in a burst and then at a steady rate, so that no one can make the thousands that would hold
/// every connection. Its allowance refills one account for each interval that passes, up to the burst. It goes by a
/// clock that only goes forward, so that a clock set back holds nothing up.
/// </summary>
internal sealed class RegistrationLimit(ServerOptions options)
{
    private readonly Lock guard = new();
    private readonly long start = options.Clock.GetTimestamp();

    // How long after the start the allowance taken so far has come back; the past once it is full.
    private TimeSpan refilled = TimeSpan.MinValue;

    /// <exception cref="Refusal">The allowance is spent.</exception>
    public void Take()
    {
        lock (guard)
        {
            var now = options.Clock.GetElapsedTime(start);
            var full = now - options.RegistrationInterval * options.RegistrationBurst;
            var next = (refilled > full ? refilled : full) + options.RegistrationInterval;
            Refusal.Unless(next <= now, "注册的账号太多，请稍后再试");
            refilled = next;
        }
    }
}
