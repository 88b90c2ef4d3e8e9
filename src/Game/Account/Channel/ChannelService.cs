using System.Security.Cryptography;

namespace Oathbanner.Game.Account;

/// <summary>A user as the store channel knows them.</summary>
public sealed record ChannelUser(string Id, string Name, string Message = "");

/// <summary>
/// The local stand-in for a store channel's login service. It signs in one made-up user for each data folder, sends
/// nothing anywhere, and answers in a later frame.
/// </summary>
public sealed class ChannelService
{
    private const string UserKey = "channelUser";

    private bool signedIn;

    public static ChannelService Instance => App.Current.Service<ChannelService>();

    public EventHandle? Listener { get; set; }

    public bool HasExitDialog { get; set; }

    public void Init() => Notify(listener => listener.onInitSuccess());

    public void Login()
    {
        if (Secrets.Get(UserKey) == "")
            Secrets.Set(UserKey, RandomNumberGenerator.GetHexString(24, lowercase: true));
        signedIn = true;
        Notify(listener => listener.onLoginSuccess(new ChannelUser(Secrets.Get(UserKey), "本机玩家")));
    }

    public void Logout()
    {
        if (signedIn)
            Notify(listener => listener.onLogoutSuccess());
        signedIn = false;
    }

    public void Exit() => Notify(listener => listener.onExitSuccess());

    public void EndGame() => App.Current.Quit();

    private void Notify(Action<EventHandle> notice) =>
        App.Current.Post(() =>
        {
            if (Listener is { } listener)
                notice(listener);
        });
}
