namespace Oathbanner.Game.Screens;

/// <summary>Shows a troop's three forms, and raises it by a level for gold and copies.</summary>
internal sealed class TroopCard(TroopCardWidgets card, StarCelebration stars)
{
    private readonly OneAtATime requests = new();

    /// <param name="troopId">The base form.</param>
    /// <param name="upgraded">Redraws the screen behind the card after an upgrade.</param>
    public void Open(int troopId, Action upgraded)
    {
        var troop = Troop.Of(troopId);
        card.Open(card.CloseBtn);
        foreach (var (tier, (tab, name)) in card.Tiers.Index())
        {
            var form = Rows.Creature(troopId + tier * TroopRules.FormStep);
            name.Value = form.Name;
            tab.WhenChosen(() => ShowTier(troop, form));
        }
        card.Tiers[Troop.TierAt(troop.Level)].Tab.SetSilently(true);
        ShowTier(troop, troop.Form);
        card.uppanel.Hide();
        card.upbtn.SetGoActive(troop is { IsOwned: true, Level: < Troop.HighestLevel });
        card.upbtn.SetListener(() => Offer(Troop.Of(troopId), upgraded));
        // Both buttons look disabled while the upgrade cannot be paid; the panel still opens, and its button still says why.
        card.upbtn.Greyed = !CanPay(troop);
    }

    private static int GoldFor(Troop troop) => Root.Config.GetTroopsUpGold(troop.Base.Quality, troop.Level);

    private static bool CanPay(Troop troop) => Root.Player.PlayerBaseData.money >= GoldFor(troop) && troop.HasCopies;

    private void ShowTier(Troop troop, Creature form)
    {
        card.Hero_Name_Text.Value = form.Name;
        card.LV_Text.Value = $"{troop.Level}";
        card.LeaderNum_Text.Value = $"{form.Leader}";
        card.HeroInfo_camp.Sprite = Root.Atlas.GetCampIcon(form.Camp);
        card.troopicon.Sprite = form.TroopPicture();
        card.Stats.Show(form, troop.Level, growthColour: "38DA59");
        troop.ShowCopies(card.exp_Image, card.exp_num_Text);
    }

    private void Offer(Troop troop, Action upgraded)
    {
        var gold = GoldFor(troop);
        card.uppanel.Show(troop, gold);
        card.uppanel.upbtn.Greyed = !CanPay(troop);
        card.uppanel.upbtn.SetListener(() => requests.Run(() => Upgrade(troop, gold, upgraded)));
    }

    private async Task Upgrade(Troop troop, int gold, Action upgraded)
    {
        var lacksGold = Root.Player.PlayerBaseData.money < gold;
        if (lacksGold || !troop.HasCopies)
        {
            UIEvents.TipByKey(lacksGold ? "LackOfMoney_error" : "NotEnoughTroops");
            return;
        }
        if (!await PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.BuduiCost, troop.Base.ID, 0))
            return;
        // The server has done the same to its own record.
        troop.Record.BuduiNum -= troop.CopiesNeeded;
        troop.Record.BuduiLevel++;
        Open(troop.Base.ID, upgraded);
        upgraded();
        UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);
        Root.Player.MissionListStr(TaskKind.DaliyType, TaskSubType.UPbuduiNum, 1, onlychaxun: false);
        HeroUpAnimatorShowPanel(troop.Form, troop.Level);
    }

    private void HeroUpAnimatorShowPanel(Creature form, int level) => stars.Play(form.TroopPicture(), form.Name, level);
}
