/*
 * Fills the board from the list that the player's data already holds, rebuilding the rows at each
 * opening. A tap on a row passes its player id to the opponent panel, which shows the army without
 * an attack.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The ranking of the player's league.</summary>
internal sealed class ArenaRanking(ArenaRankingWidgets widgets, OpponentPanel opponents)
{
    /// <param name="ownPlace">0 or less for none.</param>
    public void Open(int ownPlace)
    {
        widgets.Node.Active = true;
        widgets.closeBtn.SetListener(() => widgets.Node.Active = false);
        widgets.HeroRankListParent.OnDestroyAllChild();
        foreach (var entry in Root.Player.GetPVPPaihangbangDataList())
        {
            var row = widgets.HeroRankListParent.AddCell(widgets.HeroRankBookObj).Bind<RankRow>();
            row.ShowListed(entry);
            // On this board the army's field carries its power.
            row.Heropower_Text.Value = entry.Playerformation;
            row.HeroPlayRankBook_Button.SetListener(() => opponents.Inspect(entry.PlayerId));
        }
        var own = Arena.Own;
        widgets.ranklevelName.Value = Arena.getLevelName(own.RankLevel);
        // A place of 0 or less is passed on as -1, so the row has one value for unranked.
        widgets.OneInfo.Show(own.NickName, own.PortraitId, own.Rank, ownPlace > 0 ? ownPlace : -1);
        widgets.OneInfo.Heropower_Text.Value = $"{own.Power}";
    }
}
