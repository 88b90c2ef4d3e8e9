namespace Oathbanner.Game.Run;

/// <summary>Raises one of the hero's skills by a level. The first upgrade at each event is free.</summary>
internal sealed class SkillUpgradePanel : SkillPanel
{
    private const int PriceStep = 20;

    private Node skillUp => Key<Node>();
    private SkillCard SkillItembefore => Part<SkillCard>();
    private SkillCard SkillItemafter => Part<SkillCard>();
    private Button skillupquxiao => Key<Button>();
    private Button skillupOkBtn => Key<Button>();

    protected override void Fill()
    {
        var visited = Manager.tempCurEvent!;
        int? price = visited.isFirstFree && Manager.SkillUpNum != 0 ? Manager.SkillUpNum * PriceStep : null;
        skillUp.Active = false;
        skillupquxiao.SetListener(() => skillUp.Active = false);
        foreach (var skill in Manager.CanSkillUpDic.Values)
        {
            var card = AddCard(skill);
            card.Offer("强化", price, () => Choose(skill, price ?? 0, () => Upgrade(visited, skill, price ?? 0, card)));
            // A skill at its last level reads as such, not as a price the stones cannot pay, and a click still says so.
            if (IsFull(skill))
                card.Spent("已满");
        }
    }

    private static bool IsFull(Skills skill) => skill.Level >= SkillTile.LevelsOf(skill);

    private static Skills NextLevel(Skills skill) => Root.Config.SkillRow(new(skill.ID, skill.Level + 1));

    private void Choose(Skills skill, int price, Action confirm)
    {
        if (!isAniover)
            return;
        if (IsFull(skill))
        {
            UIEvents.Tip($"{skill.Name} 技能等级已满");
            return;
        }
        skillUp.Active = true;
        SkillItembefore.setSkillInfo(skill);
        SkillItemafter.setSkillInfo(NextLevel(skill));
        // As the card's own button, it looks disabled while the stones cannot pay, and a click still says why.
        skillupOkBtn.Greyed = Manager.migongStone < price;
        skillupOkBtn.SetListener(confirm);
    }

    private void Upgrade(MiGongEvent visited, Skills skill, int price, SkillCard card)
    {
        if (!TryPay(price))
            return;
        UIEvents.Tip($"强化了 {skill.Name}");
        visited.isFirstFree = true;
        Manager.SkillUpNum++;
        Record(NextLevel(skill));
        SpawnPlayerC.playerSkillWindow.AddOrUpdatePlayerSkill(new SkillEntry(skill.ID, skill.Level), isUpSkill: true);
        skillUp.Active = false;
        PlayThenRebuild(card.strengthPs);
    }
}
