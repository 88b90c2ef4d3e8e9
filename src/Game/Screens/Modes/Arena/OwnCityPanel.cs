/*
 * Shows the player's city, his occupier and his captives from the data held locally. Open redraws
 * everything and can be called again while the panel is visible, as Release does. Looking at
 * somebody goes to the opponent panel, a revolt goes to ArenaBattles, and redrawTerritory lets the
 * caller's map follow a release.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The player's own city: who holds it, and whom it holds.</summary>
internal sealed class OwnCityPanel(
    OwnCityWidgets widgets,
    OpponentPanel opponents,
    ArenaBattles battles,
    Action redrawTerritory
)
{
    public void Open()
    {
        var captives = Root.Player.GetCaptiveList();
        widgets.Node.Active = true;
        widgets.closeBtn.SetListener(() => widgets.Node.Active = false);
        widgets.nowczi_Text.Value = $"{captives.Count}";
        widgets.maxczi_Text.Value = $"/{Arena.CaptiveCap}";
        new Identity(widgets.playerIcon, widgets.playerName_Text, widgets.power_Text, widgets.rank_Text).Show(
            Arena.Own
        );
        // User id 0 means that nobody holds the player; the occupier's widgets are then hidden and
        // not written.
        widgets.zhanlingzhe_zhanlingzheinfo.Active = Arena.Occupier.UserId != 0;
        if (Arena.Occupier.UserId != 0)
            ShowOccupier(Root.Player._PlayerPvpData.Suzerain);
        widgets.fulu_list.OnDestroyAllChild();
        foreach (var captive in captives)
            ShowCaptive(widgets.fulu_list.AddCell(widgets.fulu_Item).Bind<CaptiveRow>(), captive);
    }

    private void ShowOccupier(CaptiveData occupier)
    {
        var userId = occupier.PlayerPVPInfo.UserId;
        new Identity(
            widgets.zhanlingzheIcon,
            widgets.zhanlingzheNameText,
            widgets.zhanlingzhe_power_Text,
            widgets.zhanlingzhe_Rank_Text
        ).Show(occupier.PlayerPVPInfo);
        widgets.zhanlingzhe_moeny_Text.Value = $"{occupier.AddGold}";
        widgets.zhanlingzhe_heijing_Text.Value = $"{occupier.AddExp}";
        // Fetched ahead, so that inspecting him or revolting need not wait; both fetch the army
        // themselves if it is still unknown.
        Arena.FetchArmy(userId).Forget();
        widgets.zhanlingzhe_icon_Button.SetListener(() => opponents.Inspect(userId));
        widgets.fanpanbtn.SetListener(() => battles.Revolt().Forget());
    }

    private void ShowCaptive(CaptiveRow row, CaptiveData captive)
    {
        var userId = captive.PlayerPVPInfo.UserId;
        new Identity(row.PlayerIcon, row.NameText, row.power_Text, row.rank_Text).Show(captive.PlayerPVPInfo);
        row.zhenshou_money_Text.Value = $"{captive.AddGold}";
        row.zhenshou_heijing_Text.Value = $"{captive.AddExp}";
        row.ICon_Button.SetListener(() => opponents.Inspect(userId));
        row.shemianbtn.SetListener(() => Release(userId));
    }

    private void Release(long userId)
    {
        // The captive leaves the local list first, because Open reads that list and does not wait
        // for the server call. Reopening also rebuilds the row whose button was just clicked.
        Root.Player.GetCaptiveList().RemoveAll(captive => captive.PlayerPVPInfo.UserId == userId);
        PlayerPvpHelper.OnSheMianFuloAsync(userId);
        Open();
        redrawTerritory();
    }
}
