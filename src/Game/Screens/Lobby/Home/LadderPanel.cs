/*
 * Shows the rewards for total payments and claims them rung by rung. Open pairs the grid's cells
 * with the config rows by position, and that position is also the rung's place in the separated
 * flags kept in the player's RMBGETData event. ShowRung works out a rung's state from its flag and
 * the total paid. Collect sets the flag, uploads the record, sends the claim, adds the troop or
 * book on the client, and then redraws the lobby and the panel.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The ladder of rewards for what the player has paid in all.</summary>
internal sealed class LadderPanel(MainPanelView lobby, Action refreshLobby) : LobbyPanel(lobby, lobby.RMBPart.Node)
{
    private const char Separator = '|';
    private const int Claimed = 1;

    private readonly LadderWidgets widgets = lobby.RMBPart;

    private static int Paid => Root.Player.PlayerBaseData.TotalRenMinBi;

    /// <summary>A flag for each rung, and one to spare.</summary>
    private static PlayerOneEventData Record =>
        Root.Player.GetFindOneEventData(OneEventEnums.RMBGETData)
        ?? Root.Player.CreateOneEvent(
            OneEventEnums.RMBGETData,
            0,
            IntList.Format(new int[Root.Config.GetRMBAwardDayList().Count + 1], Separator)
        );

    public void Open()
    {
        SetOpen(true);
        widgets.ALLnum_text.Value = $"{Paid}";
        widgets.CloseButton.SetListener(() => SetOpen(false));
        widgets.gotoBtn.SetListener(() =>
        {
            SetOpen(false);
            UIEvents.Send(UINotifEnum.OPEN_SHOP_PANEL, 1);
        });
        // Zip stops at the shorter side, so a cell without a config row is not touched here.
        foreach (var (index, (cell, row)) in widgets.signgrid.Children.Zip(Root.Config.GetRMBAwardDayList()).Index())
            ShowRung(cell.Bind<LadderRung>(), index, row);
    }

    private static List<Reward> RewardsOf(RmbAward row) =>
        [.. RewardString.Parse(row.Give), .. RewardString.Parse(row.Troop)];

    /// <summary>The server pays only the rung's items; its troop or book is the client's to add.</summary>
    private static void Keep(Reward prize)
    {
        if (prize.Kind == RewardKind.Troop)
            RunLoot.GiveTroop(prize.Id, prize.Count);
        else if (prize.Kind == RewardKind.SkillBook)
        {
            var ownedLevel = Root.Player.GetPlayerSkillBookDataList().GetValueOrDefault(prize.Id)?.Level ?? 0;
            // For a book, Count is a level, and the higher one wins so that a prize cannot lower
            // it: with level 3 owned, a 2 leaves 3 and a 5 gives 5.
            var book = new PlayerSkillData { SkillId = prize.Id, Level = Math.Max(prize.Count, ownedLevel) };
            Root.Player.SetChangerPlayerSkillBookDataDict(book);
            PlayerSkillBookHelper.OnUpdateSkillAsync([book]);
        }
    }

    private void ShowRung(LadderRung rung, int index, RmbAward row)
    {
        var rewards = RewardsOf(row);
        rung.rewardgrid.SetChildActiveByNum(rewards.Count);
        foreach (var (slot, reward) in rung.rewardgrid.Children.Zip(rewards))
            slot.Bind<RewardCell>().ShowNamed(reward, slot.Keys().Require<Text>("nameText"));
        // A flag missing from the stored text reads as 0, unclaimed. With a Need of 100, 60 paid
        // shows unlock and 100 paid shows the button; a set flag shows yilingqu whatever was paid.
        var isClaimed = IntList.Parse(Record.EventStr, Separator).ElementAtOrDefault(index) == Claimed;
        rung.neednumText.Value = $"{row.Need}";
        rung.yilingqu.Active = isClaimed;
        rung.unlock.Active = !isClaimed && Paid < row.Need;
        rung.lingqu_Button.SetGoActive(!isClaimed && Paid >= row.Need);
        rung.lingqu_Button.SetListener(() => Collect(index, row));
    }

    private void Collect(int index, RmbAward row)
    {
        var claims = IntList.Parse(Record.EventStr, Separator);
        claims[index] = Claimed;
        // The flag is stored before the claim goes out and no reply is awaited, so the redraw at
        // the end already hides this rung's button.
        Record.EventStr = IntList.Format(claims, Separator);
        Root.Player.SingerUpDatePlayerOneEventServerDict(Record);
        UIEvents.ShowRewards(RewardString.Format(RewardsOf(row)));
        Claim(ConfigGetAward.RMBAward, row.Id);
        RewardString.Parse(row.Troop).ForEach(Keep);
        refreshLobby();
        Open();
    }
}
