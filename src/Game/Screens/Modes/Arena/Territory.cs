/*
 * Gives each captive and neighbour a position node on the arena map. Draw frees all markers, then
 * seats the captives and only afterwards the neighbours, who get what is left. Take claims a
 * marker by activating it, so the active flag is the sole record of occupancy.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The map of the player's captives and neighbours. A position is free while its marker is hidden.</summary>
internal sealed class Territory(Node positions, OpponentPanel opponents)
{
    private readonly List<Node> markers = [.. positions.Children.Select(position => position.Children[0])];

    public static void ShowOccupier(Node badge, Image portrait, PlayerPVPBaseData occupier)
    {
        badge.Active = occupier.UserId != 0;
        if (badge.Active)
            portrait.Sprite = Root.Atlas.PortraitHead(occupier.PortraitId);
    }

    public void Draw()
    {
        markers.ForEach(marker => marker.Active = false);
        // PosId counts from 1, so PosId 3 takes index 2, and 0 asks for the first free marker. If
        // Take returns null, the assignment is skipped and the captive is not drawn.
        foreach (var captive in Root.Player.GetCaptiveList())
            Take(captive.PosId > 0 ? captive.PosId - 1 : FirstFree(), isCaptive: true)?.chengming_name_Text_Text.Value =
                captive.PlayerPVPInfo.NickName;
        foreach (var neighbour in Root.Player.GetNeighborList())
            Place(neighbour.PlayerPVPInfo, neighbour.Suzerain.PlayerPVPInfo, FirstFree());
    }

    private void Place(PlayerPVPBaseData neighbour, PlayerPVPBaseData occupier, int index)
    {
        if (Take(index, isCaptive: false) is not { } marker)
            return;
        marker.lingguo_name_Text_Text.Value = neighbour.NickName;
        marker.lingguo_zhanli_Text_Text.Value = $"{neighbour.Power}";
        ShowOccupier(marker.zhanlingzhe, marker.zlzIcon, occupier);
        // Turns the index back into a position that counts from 1.
        marker.clickbtn.SetListener(() => opponents.Open(neighbour.UserId, occupier.UserId, index + 1));
    }

    /// <summary>
    /// Gives -1 on a full map, which Take answers with null, so surplus entries are left out.
    /// </summary>
    private int FirstFree() => markers.FindIndex(marker => !marker.Active);

    /// <summary>Nothing for a position that is taken or does not exist.</summary>
    private TerritoryMarker? Take(int index, bool isCaptive)
    {
        if (markers.ElementAtOrDefault(index) is not { Active: false } free)
            return null;
        free.Active = true;
        var marker = free.Bind<TerritoryMarker>();
        UIToolsHelper.SetOpenOneAndCloseOneObj(marker.chengming, isCaptive, marker.lingguo, marker.clickbtn.Node);
        return marker;
    }
}
