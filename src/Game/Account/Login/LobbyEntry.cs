namespace Oathbanner.Game.Account;

/// <summary>
/// The ways into the lobby. They differ only in whether the login screen closes before or after the loading screen
/// opens, and in whether the mail or the skill books are asked for first.
/// </summary>
internal enum LobbyEntry
{
    AccountLogin,
    ChannelLogin,
    NewRole,
}
