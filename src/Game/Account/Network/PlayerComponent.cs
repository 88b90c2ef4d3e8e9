namespace Oathbanner.Game.Account;

/// <summary>What happens when the player is sent offline or the connection is found lost. A login sets both.</summary>
public sealed class PlayerComponent
{
    private Action? action;
    private Action? networkaction;

    public static PlayerComponent Instance => Network.Instance.Player;

    public void SetOFFLineCallBack(Action? callback) => action = callback ?? action;

    public void OFFLinePlayer() => action?.Invoke();

    public void SetNetworkCallBack(Action? callback) => networkaction = callback ?? networkaction;

    public void NetworkPlayer() => networkaction?.Invoke();
}
