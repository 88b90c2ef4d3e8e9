/*
 * Shows one league's prizes at a time, with a tab for each league. Opening and changing tabs both
 * end in Show, which writes into the grid's existing children instead of adding cells. The day of
 * the year goes into each prize, so it is read anew at every draw.
 */
namespace Oathbanner.Game.Screens;

/// <summary>What the first places of each league win at the week's close.</summary>
internal sealed class LeaguePrizes(LeaguePrizeWidgets widgets)
{
    public void Open()
    {
        widgets.Node.Active = true;
        widgets.infotext.Active = false;
        widgets.wenhaoButton.SetListener(() => widgets.infotext.Active = !widgets.infotext.Active);
        widgets.awardcloseBtn.SetListener(() => widgets.Node.Active = false);
        Toggle[] tabs = [widgets.Toggle1, widgets.Toggle2, widgets.Toggle3];
        foreach (var (index, tab) in tabs.Index())
            tab.WhenChosen(() => Show(league: index + 1));
        // Leagues count from 1 and tabs from 0: a rank level of 0 becomes league 1 and selects
        // tabs[0].
        var ownLeague = Math.Clamp(Arena.Own.RankLevel, 1, ArenaRules.Leagues);
        tabs[ownLeague - 1].SetSilently(true);
        Show(ownLeague);
    }

    private void Show(int league)
    {
        foreach (var (index, node) in widgets.GRID.Children.Index())
        {
            var (row, prize) = (
                node.Bind<PrizeRow>(),
                ArenaRules.Prize(league, index + 1, Root.Player.GetNowDateTime().DayOfYear)
            );
            row.gemtext.Value = $"{RewardString.CountOf(prize, ItemIds.Gems)}";
            row.moneytext.Value = $"{RewardString.CountOf(prize, ItemIds.Gold)}";
            // A troop is shown only when it is the prize's last entry, so the order of the entries
            // matters and none may be empty.
            if (prize[^1] is not { Kind: RewardKind.Troop } troops)
                continue;
            var troop = Rows.Creature(troops.Id);
            row.Heroicon.Sprite = Root.Atlas.GetSprite(AtlasType.Budui, troop.Icon);
            row.herotext.Value = $"{troop.Name}*{troops.Count}";
        }
    }
}
