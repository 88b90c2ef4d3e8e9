/*
 * Sells evolutions for stones, one chosen troop at a time. SetJinHuaShow has to run first, since
 * it gathers the troops that Turn steps through and Chosen picks from. EndShow then draws the
 * chosen troop beside its next form. A purchase records the evolution in TempDataSave, changes the
 * model in the field and calls SetJinHuaShow again, so that the list, the stones and the price are
 * shown afresh.
 */
namespace Oathbanner.Game.Run;

/// <summary>The evolution temple, which turns a troop into the next tier of its race.</summary>
public sealed class JinHuaUI : Component
{
    private const int PriceStep = 20;
    private const float TipSeconds = 0.8f;

    /// <summary>The word of success stays longer than a refusal, as the panel it changed is read meanwhile.</summary>
    private const float DoneSeconds = 1.6f;

    public Node powerUpVfxObj = null!;
    public Text troop1NameText = null!;
    public Image troop1Icon = null!;
    public Text troop1Num = null!;
    public Text troop2NameText = null!;
    public Image troop2Icon = null!;
    public Text troop2Num = null!;
    public Text teamSelText = null!;
    public Text jinHuaDetaiText = null!;
    public Text CostText = null!;
    public Text StoneText = null!;
    /// <summary>
    /// The price is shared by the whole list, not kept for each troop. It grows by PriceStep with
    /// each purchase: 30, then 50, then 70.
    /// </summary>
    public int jinhuaCost = 30;
    public Node changeTeamObj = null!;

    // Base troop ids.
    private List<int> canUpList = [];
    /// <summary>
    /// An index into canUpList. It is kept when the list is rebuilt, so a purchase leaves the
    /// choice where it was.
    /// </summary>
    private int curChoose;

    private static TempDataSave Run => TempDataSave.Instance;

    /// <summary>
    /// Null when the list is empty or has become too short for the kept index; EndShow and BuyBtn
    /// both handle that case.
    /// </summary>
    private int? Chosen => curChoose < canUpList.Count ? canUpList[curChoose] : null;

    public void SetJinHuaShow()
    {
        // Troops already at the highest tier stay in the list, so that they can be shown as final;
        // BuyBtn refuses them.
        canUpList =
        [
            .. Run
                .heroCurFormations.Troops.Select(slot => slot.TroopId)
                .Where(id => TierOf(id) <= TroopIds.HighestTier),
        ];
        changeTeamObj.Active = canUpList.Count > 1;
        StoneText.Value = ArmyShops.Stones;
        EndShow();
    }

    public void LeftBtn() => Turn(-1);

    public void RightBtn() => Turn(1);

    public void BuyBtn()
    {
        if (Chosen is not { } baseId || TierOf(baseId) == TroopIds.HighestTier)
        {
            ComonTip.Instance.ShowTipStr("无法进化", TipSeconds);
            return;
        }
        if (!MiGongManager.Instance.CheckEnoughMoney(jinhuaCost))
            return;
        // The old form must be read before SetTroopJinHua, because CurrentForm gives the evolved
        // one afterwards and the message names both.
        var before = ArmyShops.CurrentForm(baseId);
        jinhuaCost += PriceStep;
        ArmyShops.ShowPowerUpVfx(powerUpVfxObj, troop1Icon.Node);
        Run.SetTroopJinHua(baseId);
        MiGongManager.Instance.spawnPlayerC.DoJinHuaModel(baseId);
        SetJinHuaShow();
        ComonTip.Instance.ShowNewsStr(
            $"进化成功：{before.Name} 变成了 {ArmyShops.CurrentForm(baseId).Name}",
            DoneSeconds
        );
    }

    public void CloseShopBtn() => ArmyShops.Close(Node);

    /// <summary>
    /// Recorded evolutions count on top of the tier of the base id: tier 2 evolved three times
    /// gives 5.
    /// </summary>
    private static int TierOf(int baseId) => TroopIds.Tier(baseId) + Run.GetJinHuaNum(baseId);

    private static void ShowForm(Creature? troop, Image icon, Text name, Text count)
    {
        icon.SetGoActive(troop is not null);
        icon.Sprite = troop is null ? null : Root.Atlas.GetSprite(AtlasType.Budui, troop.Icon);
        name.Value = troop?.Name ?? "";
        count.Value = troop is null ? "" : $"{Team.GroupSize(Run.zongLeader, troop.ID)}";
    }

    private void Turn(int step)
    {
        // Adding the count keeps the remainder from going negative: with three troops, a step of
        // -1 from 0 gives (0 - 1 + 3) % 3 = 2. The list must not be empty here, or the remainder
        // divides by zero.
        curChoose = (curChoose + step + canUpList.Count) % canUpList.Count;
        teamSelText.Value = $"队伍 {curChoose + 1}";
        EndShow();
    }

    private void EndShow()
    {
        var current = Chosen is { } baseId ? ArmyShops.CurrentForm(baseId) : null;
        // The next tier of a race has the id right after the current one, so the highest tier must
        // be ruled out before adding 1.
        var next =
            current is null || TroopIds.Tier(current.ID) == TroopIds.HighestTier ? null : Rows.Creature(current.ID + 1);
        ShowForm(current, troop1Icon, troop1NameText, troop1Num);
        ShowForm(next, troop2Icon, troop2NameText, troop2Num);
        if (current is null)
            CostText.Value = "-";
        else
            StonePrice.Show(CostText, jinhuaCost);
        jinHuaDetaiText.Value = (current, next) switch
        {
            (null, _) => "",
            (_, null) => $"[ {current.Name} ]已经到最终形态",
            _ => $"将 [ {current.Name} ] 进化为 [ {next.Name} ]",
        };
    }
}
