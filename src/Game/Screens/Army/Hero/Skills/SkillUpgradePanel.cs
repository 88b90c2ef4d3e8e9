namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the skill upgrade panel.</summary>
public sealed class SkillUpgradeWidgets : KeyBinding
{
    public Button CloseSkillUpPanelBtn => Key<Button>();
    public Button SkillUpOk_Button => Key<Button>();
    public Button SkillForgetOk_Button => Key<Button>();
    public Button bgskill_Up_Button => Key<Button>();
    public Text SkillForgetOkButton_Text => Key<Text>();
    public Text cd_Text => Key<Text>();
    public Text upcd_Text => Key<Text>();
    public Text lv_Text => Key<Text>();
    public Text uplv_Text => Key<Text>();
    public Text SkillTips_Text => Key<Text>();
    public Text upSkillTips_Text => Key<Text>();
    public Text jiban_Text => Key<Text>();
    public Text SkillLearnCost_Text => Key<Text>();
    public Text fanhuan_Text => Key<Text>();
    public Text SkillName_Text => Key<Text>();
    public Image Skill_Image => Key<Image>();
    public Node beidong => Key<Node>();
    public Node zhuongd => Key<Node>();

    /// <summary>Shows one level of a skill beside the next.</summary>
    public void Show(Skills skill)
    {
        var next = skill.AtLevel(skill.Level + 1);
        skill.ShowFace(Skill_Image, SkillName_Text, zhuongd, beidong);
        jiban_Text.Value = skill.BondName();
        (lv_Text.Value, uplv_Text.Value) = ($"{skill.Level}", $"{next.Level}");
        (cd_Text.Value, upcd_Text.Value) =
            skill.Cooldown == 0 ? ("-", "-") : ($"{skill.Cooldown}s", $"{next.Cooldown}s");
        (SkillTips_Text.Value, upSkillTips_Text.Value) = (skill.Detail, next.Detail);
    }
}

/// <summary>Raises a hero's own skill with skill points, or resets it for a refund.</summary>
internal sealed class SkillUpgradePanel(SkillSlotRow slots, SkillUpgradeWidgets panel)
{
    private const float ResetEffectSeconds = 2.5f;

    private readonly OneAtATime requests = new();

    public void HeroNowSkillUpShowPanel(int slot, Skills skill, PlayerHeroData hero)
    {
        panel.Open(panel.CloseSkillUpPanelBtn);
        panel.SkillForgetOkButton_Text.Value = Root.Config.GetLanguageByKey("Chongzhi");
        panel.fanhuan_Text.ShowParent(skill.Repay != 0);
        panel.fanhuan_Text.Value = $"{skill.Repay}";
        // The preview of the top level leaves the price alone: the button still buys the next level.
        panel.SkillLearnCost_Text.Value = $"{skill.LearnCost}";
        panel.Show(skill);

        var showsTop = false;
        panel.bgskill_Up_Button.SetListener(() =>
        {
            showsTop = !showsTop;
            panel.Show(showsTop ? skill.AtTopLevel() : skill);
        });
        panel.SkillUpOk_Button.SetListener(() => requests.Run(() => Upgrade(slot, skill, hero)));
        panel.SkillForgetOk_Button.SetListener(() => requests.Run(() => Reset(slot, skill, hero)));
    }

    // Such a slot returns to the book's level at the next drawing, so points would be lost or refunded for ever.
    private static bool RefuseForBook(Skills skill)
    {
        if (SkillSlots.BookOf(skill.ID) is null)
            return false;
        UIEvents.Tip("这个技能的等级跟随技能书");
        return true;
    }

    private async Task Upgrade(int slot, Skills skill, PlayerHeroData hero)
    {
        if (skill.Level == SkillTile.LevelsOf(skill) || RefuseForBook(skill))
            return;
        if (Root.Player.PlayerBaseData.skillPoint < skill.LearnCost)
        {
            UIEvents.TipByKey("SkillPoint_error");
            return;
        }
        if (!await PlayerBaseHelper.OnC2G_AddOrJianshaoSkillAsync(skill.LearnCost, 0))
            return;
        panel.Hide();
        slots.Change(hero, slot, new(skill.ID, skill.Level + 1), SlotEffect.SkillUpVfx);
        UIEvents.TipByKey("SkillUpOk");
    }

    private async Task Reset(int slot, Skills skill, PlayerHeroData hero)
    {
        if (skill.Level <= 1)
        {
            UIEvents.TipByKey("nowSelectSkillNotUp");
            return;
        }
        if (RefuseForBook(skill))
            return;
        // The refund and the hero with the skill at level 1 are written down before either is sent: a game that ends in
        // between sends both again at its next login, never the points without the level.
        var refund = Request.Together(
            () => PlayerBaseHelper.OnC2G_AddOrJianshaoSkillAsync(-skill.Repay, 0),
            () => Root.Player.ChangerPlayerSkillStr(hero, slot, skill.ID, 1)
        );
        if (!await refund)
        {
            slots.HeroNowSkillShowPanel();
            return;
        }
        panel.Hide();
        slots.ShowChange(hero, slot, SlotEffect.SkillForgetVfx, ResetEffectSeconds);
    }
}
