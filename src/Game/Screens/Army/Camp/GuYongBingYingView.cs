/*
 * Runs the camp panel: choosing a tier, paying, drawing five troops and entering them in the
 * player's records. A paid recruit goes from a button through Recruit, which checks the purse and
 * waits for the server, to showChouka; the guided recruit skips payment and joins at
 * ShowChouKaAntioma. There the troops are enlisted, the cards shown and the missions advanced.
 * nowSelecttype is the shared state: prices, gates and toggles are looked up with it, counting
 * tiers from 1 while the arrays count from 0.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Recruits troops in three tiers. The server charges the price; the five troops are drawn here.</summary>
public sealed class GuYongBingYingView : BaseUIView<GuyongbingPanelView>
{
    private const int DrawsPerRecruit = 5;
    private const int AnyRarity = 0;
    private const int Rare = 4;
    private const int GuidedRecruit = 502;
    /// <summary>
    /// 502 / 100 is 5 in whole numbers: the step that the guide's progress is asked about, while
    /// 502 itself arrives with the notification.
    /// </summary>
    private const int GuidedRecruitStep = GuidedRecruit / 100;
    private const int GuidedTroop = 5004;

    // The campaign levels that open each tier.
    private static readonly int[] TierGates = [0, 31, 61];

    /// <summary>
    /// Both recruit buttons run through this one object, so that gold and gem requests share a
    /// single queue of control.
    /// </summary>
    private readonly OneAtATime requests = new();
    private Encyclopedia encyclopedia = null!;

    /// <summary>
    /// The numeric value is sent to the server with the tier, so it must not be renumbered.
    /// </summary>
    private enum Payment
    {
        Gold = 1,
        Gems = 2,
    }

    /// <summary>The recruiting tier, from 1.</summary>
    public int nowSelecttype { get; set; } = 1;

    private GoldAndGems Price => Prices.RecruitTiers[nowSelecttype - 1];

    /// <summary>The gold held pays for a recruit in the highest tier that the campaign has opened.</summary>
    public static bool CanPayARecruit()
    {
        var purse = Root.Player.PlayerBaseData;
        // At level 45 the gates 0 and 31 are passed, giving index 1 and the second tier's gold
        // price. The gate of 0 gives every level from 0 up a match.
        var tier = Array.FindLastIndex(TierGates, gate => purse.pveMaxLevel >= gate);
        return purse.money >= Prices.RecruitTiers[tier].Gold;
    }

    public override void OnInit()
    {
        // Created before OnShow, which wires the book button to it and calls its Close.
        // SHowResPanel is handed over as the action to run when gold is spent.
        encyclopedia = new(view, SHowResPanel);
        base.OnInit();
    }

    public override void OnShow()
    {
        view.infotext.Active = false;
        view.help_Button.SetListener(() => view.infotext.Active ^= true);
        view.CloseBtn.SetListener(Close);
        // Index counts from 0 and tiers from 1, hence index + 1.
        foreach (var (index, toggle) in view.Tiers.Index())
            toggle.WhenChosen(() => ChooseTier(index + 1));
        view.BuduiBook_Button.SetListener(encyclopedia.showTuijian);
        view.putongchouBtn.SetListener(() => requests.Run(() => Recruit(nowSelecttype, Payment.Gold)));
        view.gaojichouBtn.SetListener(() => requests.Run(() => Recruit(nowSelecttype, Payment.Gems)));
        // Resets the panel in case it was last hidden with the book open: the book goes away and
        // the recruiter icon returns.
        encyclopedia.Close();
        ChooseTier(nowSelecttype);
        SHowResPanel();
    }

    public void SHowResPanel() => view.ShowCurrencies();

    /// <summary>The guide's recruit is free, and always brings the troop that its next step fields.</summary>
    public void newPlayerGuideSelectEvent(int step)
    {
        if (step != GuidedRecruit)
            return;
        // The tier has to be set first, because the next line reads nowSelecttype for the four
        // random cards.
        ChooseTier(1);
        ShowChouKaAntioma(DrawAfter(Rows.Creature(GuidedTroop), nowSelecttype));
    }

    /// <summary>The guide's step that pays for the first recruit is on screen and not yet finished.</summary>
    private static bool IsGuidedRecruitDue =>
        !GuideProgress.Has(GuidedRecruitStep) && PlayerGuideView.IsShowing(GuidedRecruitStep);

    private static Creature Draw(int tier, int rarity) => Root.Config.GetBuduiDataByQuality(1, tier, rarity);

    /// <summary>
    /// Puts the given troop first and adds 5 - 1 = 4 random ones of any rarity from the tier.
    /// </summary>
    private static List<Creature> DrawAfter(Creature first, int tier) =>
        [first, .. Enumerable.Range(1, DrawsPerRecruit - 1).Select(_ => Draw(tier, AnyRarity))];

    /// <summary>
    /// Returns the record to upload for one drawn troop. A record whose BuduiId is 0 stands for a
    /// troop not yet held: it receives the id, and its BuduiNum is left as it is. A troop already
    /// held gains one copy instead.
    /// </summary>
    private static PlayerBuduiData Enlist(Creature row)
    {
        var record = Root.Player.GeBuduiDataById(row.ID);
        if (record.BuduiId != 0)
        {
            record.BuduiNum++;
            return record;
        }
        record.BuduiId = row.ID;
        // Entered locally before the next card is enlisted, so that a repeat among the same five
        // can be found and counted as a copy.
        Root.Player.UpDataLocalPlayerBuduiDataList(record);
        return record;
    }

    private void ChooseTier(int tier)
    {
        nowSelecttype = tier;
        // Set silently, since the toggle's own handler is ChooseTier and would otherwise be
        // entered again.
        view.Tiers[tier - 1].SetSilently(true);
        OrdinaryRecruitingPanel();
    }

    private void OrdinaryRecruitingPanel()
    {
        var gate = TierGates[nowSelecttype - 1];
        var isLocked = Root.Player.PlayerBaseData.pveMaxLevel < gate;
        view.unlock_Text.ShowParent(isLocked);
        // Whole-number division makes the figure in the message: gate 31 gives 3 and gate 61 gives
        // 6.
        view.unlock_Text.Value = string.Format(Root.Config.GetLanguageByKey("LockLevel"), gate / 10);
        view.GoldRecruitingPanel.Active = !isLocked;
        view.OrdinaryRecruiting_Text.Value = $"{Price.Gold}";
        // The price stays in sight; the tag says that the guide pays for this one recruit.
        view.FreeRecruit_Tag.Active = nowSelecttype == 1 && IsGuidedRecruitDue;
        view.OrdinaryRecruitingMore_Text.Value = $"{Price.Gems}";
    }

    /// <summary>
    /// The tier is a parameter, fixed before the wait, so the troops come from the tier paid for
    /// even if another toggle is chosen meanwhile. A short purse ends in a tip without a request,
    /// and an answer of false draws nothing.
    /// </summary>
    private async Task Recruit(int tier, Payment payment)
    {
        var purse = Root.Player.PlayerBaseData;
        if (payment == Payment.Gold && purse.money < Price.Gold)
            UIEvents.TipByKey("LackOfMoney_error");
        else if (payment == Payment.Gems && purse.crystal < Price.Gems)
            UIEvents.TipByKey("CrystalInsufficient_error");
        else if (await PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.ChouTroop, tier, (int)payment))
            showChouka(tier, payment);
    }

    /// <summary>
    /// Gems fix the rarity of the first card at 4; the other four, and all five bought with gold,
    /// may have any rarity.
    /// </summary>
    private void showChouka(int tier, Payment payment) =>
        ShowChouKaAntioma(DrawAfter(Draw(tier, payment == Payment.Gems ? Rare : AnyRarity), tier));

    private void ShowChouKaAntioma(List<Creature> buduiChoukaList)
    {
        // The spread runs Enlist once per card, in draw order, before the upload call receives the
        // finished list.
        Root.Player.UpDataServerPlayerBuduiDataList([.. buduiChoukaList.Select(Enlist)]);
        ShowHeroCardPanel(buduiChoukaList);
        UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);
        // Both mission kinds are passed 1 for the whole recruit, not 5 for its cards.
        Root.Player.MissionListStr(TaskKind.DaliyType, TaskSubType.ChouBuduiNum, 1, onlychaxun: false);
        Root.Player.MissionListStr(TaskKind.CommonTaskType, TaskSubType.ChouBuduiNum, 1, onlychaxun: false);
    }

    private void ShowHeroCardPanel(List<Creature> drawn)
    {
        Root.Sound.Play("ChouGuYongBing", SoundLayer.UI);
        // The tier panel and the icon stay hidden behind the cards until the closed callback
        // brings them back.
        ShowRecruiter(false);
        view.ShowBuduiListGo.Show(drawn, closed: () => ShowRecruiter(true));
        SHowResPanel();
    }

    /// <summary>A troop of the main formation may have risen into its next form here.</summary>
    private void Close()
    {
        Hide();
        GameHallManager.Instance.OrNull()?.ShowXunLian();
    }

    private void ShowRecruiter(bool shown) => view.GoldRecruitingPanel.Active = view.zhaodai_zhaodaiicon.Active = shown;
}
