using static Oathbanner.Game.Run.MiGongEventType;

namespace Oathbanner.Dev;

/// <summary>Goes through the list of a cleared floor's events, the most useful first, and ends at the portal's dialog.</summary>
internal sealed class FloorVisits(GameDriver game, BattleDriver battle)
{
    /// <summary>By then the list shows, and the chests' loot has reached the hero.</summary>
    private const float ListSeconds = 2;
    private const float LearningSeconds = 0.6f;

    private int Stones => battle.Manager.migongStone;

    public void MakeRound()
    {
        game.Run(ListSeconds);
        Visit(AllRecover, () => game.Click("Treatmentsk/OkBtn"));
        Visit(SingleRecover, () => game.Click("Treatmentsk/OkBtn"));
        Visit(BoxSkill, LearnSkill);
        Visit(FuHuoGod, () => BuyThenClose("FuHuoGodSK/quantiBtn", "FuHuoGodSK/CloseBtn"));
        Visit(MoreTroop, () => BuyThenClose("MoreTroops/Buy", "MoreTroops/Close"));
        Visit(BuyTroop, () => BuyThenClose("BuyTroopSK/OkBtn", "BuyTroopSK/CloseBtn"));
        Visit(PowerUpShop, BuyPower);
        Visit(SkillUpShop, UpgradeSkill);
        Visit(JinHuaShenDian, () => BuyThenClose("Temple/Buy", "Temple/Close"));
        Visit(SkillShop, LearnSkill);
        Visit(MoreSkillShop, LearnSkill);
        Visit(Portal, () => { });
    }

    public void GoToPortal()
    {
        game.Run(ListSeconds);
        Visit(Portal, () => { });
    }

    private void Visit(MiGongEventType kind, Action trade)
    {
        var item = MiGongUI
            .Instance.quickPanel.EventList_Content.GetAllInChildren<QuickEventItem>()
            .Find(item => battle.Spawner.Events.Find(item.eventId)?.eventId == kind);
        if (item is null || battle.Won is not null)
            return;
        game.Click(item.Node);
        trade();
    }

    /// <summary>Tries each offer once; the shop itself refuses what is too dear.</summary>
    private void BuyThenClose(string offers, string close)
    {
        for (var offer = game.FindAll(offers).Count(WidgetSearch.IsShown) - 1; offer >= 0; offer--)
        {
            if (game.IsShown($"{offers}[{offer}]"))
                game.Click($"{offers}[{offer}]");
        }
        if (game.IsShown(close))
            game.Click(close);
    }

    private void BuyPower()
    {
        while (Enum.GetValues<PowerKind>().MinBy(Price) is var kind && Price(kind) <= Stones)
            game.Click($"WarStatue/Buy{(kind == PowerKind.Hero ? "Hero" : "Troop")}");
        game.Click("WarStatue/Close");

        int Price(PowerKind kind) => battle.Manager.GetExtrePowerCost(kind);
    }

    private void LearnSkill()
    {
        const string Shop = "StudySkill_SerializableKeyObject";
        if (game.IsShown($"{Shop}/Btn_Button"))
            game.Click($"{Shop}/Btn_Button[0]");
        game.Run(LearningSeconds);
        game.Click($"{Shop}/CloseBtn");
    }

    /// <summary>Raises skills while the stones pay: the first raise of a visit is free, and each one after costs more.</summary>
    private void UpgradeSkill()
    {
        const int PriceStep = 20;
        var paid = false;
        while (
            battle.Manager.CanSkillUpDic.Values.ToList().FindIndex(skill => skill.Level < SkillTile.LevelsOf(skill))
                is >= 0
                    and var place
            && (!paid || battle.Manager.SkillUpNum * PriceStep <= Stones)
        )
        {
            game.Click($"StudyUp/StudySkillGrid/Btn_Button[{place}]");
            game.Click("StudyUp/skillupOkBtn");
            game.Run(LearningSeconds);
            paid = true;
        }
        game.Click("StudyUp/CloseBtn");
    }
}
