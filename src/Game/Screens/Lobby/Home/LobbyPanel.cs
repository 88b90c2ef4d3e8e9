namespace Oathbanner.Game.Screens;

/// <summary>A reward panel of the lobby. Its claims do not wait for the server, but for the training ground's.</summary>
internal abstract class LobbyPanel(MainPanelView lobby, Node panel)
{
    protected static void Claim(ConfigGetAward type, int awardId) =>
        PlayerBaseHelper.OnGetAwardByConfigAsync(type, awardId, 0, true).Forget();

    /// <summary>The lobby's ambient effects rest while a panel is open.</summary>
    protected void SetOpen(bool open) => (panel.Active, lobby.migongvfxgo.Active) = (open, !open);
}
