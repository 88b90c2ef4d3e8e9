namespace Oathbanner.Game.Data;

/// <summary>The server's time: that of the last login plus the real time since.</summary>
internal sealed class ServerClock
{
    private const string LoginMomentKey = "timechaju";

    private readonly DateTime startTime = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, Time.Zone);

    public long LoginTime { get; set; }

    public int Now => (int)LoginTime + (int)Time.Real - Prefs.GetInt(LoginMomentKey);

    public DateTime NowDateTime => startTime.AddSeconds(Now);

    public void Synchronize(long serverTime)
    {
        LoginTime = serverTime;
        Prefs.SetInt(LoginMomentKey, (int)Time.Real);
    }
}
