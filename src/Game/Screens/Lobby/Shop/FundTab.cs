/*
 * Draws the rows of the chosen fund and lets the player claim what is due. Choosing a tab sets
 * nowselectjinji, which picks the rows, the player's record and the measure of progress; showData
 * then rebuilds the list from them. A claim asks the server for the prize, shows it at once,
 * writes the claims back into the record and redraws. The constructor only wires the tabs, so the
 * first drawing needs a call of showData from outside.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The three funds, whose rows pay on three tracks as the player grows. The server keeps the claims.</summary>
internal sealed class FundTab
{
    /// <summary>Each track with the beginning of its keys in a row.</summary>
    private static readonly (FundTrack Track, string Prefix)[] Tracks =
    [
        (FundTrack.Free, "free"),
        (FundTrack.Middle, "zhong"),
        (FundTrack.High, "gao"),
    ];

    private readonly FundWidgets widgets;
    /// <summary>
    /// Counts from 1, while the record ids and the titles count from 0 and are therefore looked up
    /// with 1 subtracted.
    /// </summary>
    private int nowselectjinji = 1;

    public FundTab(FundWidgets widgets)
    {
        this.widgets = widgets;
        foreach (
            var (index, tab) in new[] { widgets.chengchang_Toggle, widgets.zhuxian_Toggle, widgets.hero_Toggle }.Index()
        )
        {
            tab.WhenChosen(() =>
            {
                nowselectjinji = index + 1;
                widgets.neirong.gridcontent.GetInParents<ScrollView>()!.HorizontalPosition = 0;
                showData();
            });
        }
    }

    private List<Fundation> FundRows => Root.Config.GetFundationDict(nowselectjinji);

    private PlayerOneEventData Record
    {
        // Reading this can change the player's data: a fund without a record gets one, with an
        // unclaimed string made for its number of rows.
        get
        {
            var id = FundRecord.Records[nowselectjinji - 1];
            return Root.Player.GetFindOneEventData(id)
                ?? Root.Player.CreateOneEvent(id, 0, FundRecord.Unclaimed(FundRows.Count).ToString());
        }
    }

    public void showData()
    {
        var (list, claims, player) = (widgets.neirong, FundRecord.Parse(Record.EventStr), Root.Player.PlayerBaseData);
        var progress = FundRecord.Progress(
            nowselectjinji,
            player.PlayerLevel,
            player.pveMaxLevel,
            Root.Player.GetIPlayerHeroDict().Count
        );
        widgets.tittle.SetChildActiveByIndex(nowselectjinji - 1);
        list.gridcontent.OnDestroyAllChild();
        foreach (var (index, row) in FundRows.Index())
            ShowRow(list.gridcontent.AddCell(list.award).Keys(), index, row, claims, isReached: progress >= row.Level);
    }

    /// <summary>The game takes no money, so a paid track stays closed; its prizes are there to be seen.</summary>
    private const string NotForSale = "本游戏不收取任何费用，进阶与典藏基金无法开通。";

    private void ShowRow(SerializableKeyObject cell, int index, Fundation row, FundRecord claims, bool isReached)
    {
        cell.Require<Text>("jinde_Text").Value = cell.Require<Text>("dadao_Text").Value = $"{row.Level}";
        cell.Require<Node>("jinde_dadao").Active = isReached;
        cell.Require<Image>("iconimg").Sprite = Root.Atlas.GetSprite(
            AtlasType.Common,
            Rows.Item(Reward.Parse(row.lv0).Id).Icon
        );
        foreach (var (track, prefix) in Tracks)
        {
            var (reward, isClaimed) = (FundRecord.RewardOf(row, track), claims.IsClaimed(track, index));
            // The free track keeps its count under a key of its own; the others follow their
            // prefix, as in zhong_num.
            cell.Require<Text>(track == FundTrack.Free ? "numberText" : $"{prefix}_num").Value = $"{reward.Count}";
            cell.Require<Node>($"{prefix}_weidadao").Active = !isReached;
            cell.Require<Node>($"{prefix}_yilingqu").Active = isClaimed;
            cell.Get<Node>($"{prefix}_lock").SetGoActive(!claims.IsOpen(track));
            var isDue = isReached && !isClaimed && claims.IsOpen(track);
            cell.Require<Node>($"{prefix}_due").Active = isDue;
            // A due prize can be claimed, and a closed track answers with a tip. An open track
            // that is not reached yet, or is already claimed, gets no handler.
            cell.Require<Button>($"{prefix}_Button").Clicked =
                isDue ? () => Claim(claims, track, index, reward)
                : claims.IsOpen(track) ? null
                : () => UIEvents.Tip(NotForSale);
        }
    }

    private void Claim(FundRecord claims, FundTrack track, int index, Reward reward)
    {
        // Not awaited, so the prize window and the new state below do not depend on the answer.
        PlayerBaseHelper
            .OnGetAwardByConfigAsync(ConfigGetAward.ShopAward, FundRecord.AwardId(nowselectjinji, track), index, true)
            .Forget();
        UIEvents.ShowRewards(reward.ToString());
        claims.Claim(track, index);
        // Must come before the redraw, since showData parses this string again and would otherwise
        // show the prize as still due.
        Record.EventStr = claims.ToString();
        showData();
    }
}
