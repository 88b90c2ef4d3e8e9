namespace Oathbanner.Game.Framework;

/// <summary>The local stand-in for an analytics service: it writes events to the log and sends nothing anywhere.</summary>
public sealed class Analytics(string channel, string version)
{
    /// <summary>Only phones start the service; without it events are dropped.</summary>
    public static void Start(string appKey, string channel, string version, bool chinaRegion)
    {
        Singleton<Analytics>.Instance = new Analytics(channel, version);
        Log.Info($"Analytics started (key set: {appKey != ""}, China region: {chinaRegion}).");
    }

    public static void Track(string name, params IEnumerable<(string Name, int Value)> properties) =>
        Singleton<Analytics>.Instance?.Write(name, properties);

    private void Write(string name, IEnumerable<(string Name, int Value)> properties) =>
        Log.Info(
            $"Analytics {channel} {version}: {name} {string.Join(' ', properties.Select(property => $"{property.Name}={property.Value}"))}"
        );
}
