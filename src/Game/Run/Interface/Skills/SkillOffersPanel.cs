/*
 * Fill draws a card for each skill id in the manager's shopTempSkillList, and Buy enters the
 * bought skill in the run's tables and the player's skill window. PlayThenRebuild then shows the
 * effect and later calls Build, which runs Fill again and marks the skill as learned.
 */
namespace Oathbanner.Game.Run;

/// <summary>Sells the skills that the visited event has drawn. By itself it is the shop of transformations.</summary>
internal class SkillOffersPanel : SkillPanel
{
    private const int MostActiveSkills = 6;
    private const int MostLearnedSkills = 12;

    private Text zhudong_num_Text => Key<Text>();
    private Text learn_num_Text => Key<Text>();

    /// <summary>
    /// The level 1 row is enough here, as only the kind of use is read.
    /// </summary>
    private static int ActiveSkills =>
        Manager.GetHeroAllSkill().Keys.Count(id => Root.Config.SkillRow(new(id, 1)).Use() == SkillUse.Active);

    protected override void Fill()
    {
        ShowCounters();
        foreach (var id in Manager.shopTempSkillList)
        {
            var skill = Root.Config.SkillRow(new(id, 1));
            // Null marks a skill from a box as free, which the card shows without a price; Buy
            // then receives 0.
            int? price = Kind == MiGongEventType.BoxSkill ? null : skill.BuyPrice;
            var card = AddCard(skill);
            card.tuijian.Active = Manager.firstSkillList.Contains(id);
            card.learned.Active = Manager.LearnSkillDic.ContainsKey(id) || Manager.HeroOwnSkillDic.ContainsKey(id);
            card.Btn_Button.SetGoActive(!card.learned.Active);
            card.Offer("学习", price, () => Buy(skill, price ?? 0, card));
        }
    }

    protected void ShowCounters()
    {
        zhudong_num_Text.Value = $"<color=#4C72D7>{ActiveSkills}</color>/{MostActiveSkills}";
        learn_num_Text.Value = $"<color=#4C72D7>{Manager.LearnSkillDic.Count}</color>/{MostLearnedSkills}";
    }

    /// <summary>
    /// The first limit counts all held active skills and stops only another active one; the second
    /// counts LearnSkillDic alone, so skills in HeroOwnSkillDic take no room.
    /// </summary>
    private static bool HasRoomFor(Skills skill)
    {
        if (skill.Use() == SkillUse.Active && ActiveSkills >= MostActiveSkills)
            UIEvents.Tip("最多拥有6个主动技能");
        else if (Manager.LearnSkillDic.Count >= MostLearnedSkills)
            UIEvents.Tip("最多学习12个技能");
        else
            return true;
        return false;
    }

    private void Buy(Skills skill, int price, SkillCard card)
    {
        // Payment comes last, so a click during an effect or without room costs nothing.
        if (!isAniover || !HasRoomFor(skill) || !TryPay(price))
            return;
        UIEvents.Tip($"学习了 {skill.Name}");
        Record(skill);
        Manager.occurSkillList.Remove(skill.ID);
        SpawnPlayerC.playerSkillWindow.AddOrUpdatePlayerSkill(new SkillEntry(skill.ID, skill.Level), isUpSkill: false);
        PlayThenRebuild(card.studyskill);
    }
}
