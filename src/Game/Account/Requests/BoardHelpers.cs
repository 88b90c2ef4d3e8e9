/*
 * Each fetch hands the reply's list to Root.Player under its own board's setter, with the wait
 * mask up until the reply. Each upload runs unawaited, so its caller never learns whether it
 * succeeded.
 */
namespace Oathbanner.Game.Account;

/// <summary>Fetches the endless-guard board and uploads the player's entry.</summary>
public static class HighPlayerHelper
{
    public static void OnGetHighPlayerListAsync() =>
        Request.Start(
            new C2G_GetHighPlayerList(),
            RequestStyle.Masked,
            reply => Root.Player.SetHighPlayerDataListDict(reply.HighPlayerList)
        );

    public static void OnUpdateHighPlayerAsync(HighPlayerData pdata) =>
        Request.Start(new C2G_UpHighPlayerData { PlayerHighData = pdata }, RequestStyle.HidesMask);
}

/// <summary>Fetches the maze board and uploads the player's entry.</summary>
public static class WujinpataHelper
{
    public static void OnGetHighPlayerListAsync() =>
        Request.Start(
            new C2G_GetWujinptaList(),
            RequestStyle.Masked,
            reply => Root.Player.SetWujinpataHighPlayerDataListDict(reply.HighPlayerList)
        );

    public static void OnUpdateHighPlayerAsync(HighPlayerData pdata)
    {
        // While the maze board is under maintenance the entry is dropped, not queued. Otherwise
        // the mask is hidden only on a refusal.
        if (!Maintenance.OfMazeBoard(Root.Player.GetNowDateTime()))
            Request.Start(new C2G_UpWujinptaData { PlayerHighData = pdata }, RequestStyle.HidesMaskWhenRefused);
    }
}
