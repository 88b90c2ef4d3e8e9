namespace Oathbanner.Game.Framework;

/// <summary>The application's HTTP client.</summary>
public sealed class Web : IDisposable
{
    private readonly HttpClient client = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5) });

    public static HttpClient Client => App.Current.Service<Web>().client;

    /// <summary>True for what a bad address, a bad answer, the network or the disk can cause.</summary>
    public static bool IsFailure(Exception failure) =>
        failure
            is HttpRequestException
                or TaskCanceledException
                or IOException
                or UnauthorizedAccessException
                or InvalidDataException
                or UriFormatException
                or NotSupportedException
                or System.Text.Json.JsonException;

    public void Dispose() => client.Dispose();
}
