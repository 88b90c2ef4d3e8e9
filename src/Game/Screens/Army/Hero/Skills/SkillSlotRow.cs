namespace Oathbanner.Game.Screens;

/// <summary>The nine skill slots on the details page, and the way from each into its panel.</summary>
internal sealed class SkillSlotRow
{
    private const float ShortEffectSeconds = 0.5f;

    private readonly HeroView screen;
    private readonly SlotInfoPopup info;
    private readonly SkillUpgradePanel upgrading;
    private readonly List<SkillSlotCell> skillKeyObjectsList;

    public SkillSlotRow(HeroView screen, HeroPanelView view)
    {
        this.screen = screen;
        info = view.DetailsPanel.skillinfo;
        skillKeyObjectsList = [.. view.DetailsPanel.hero_skilllist.Children.Select(cell => cell.Bind<SkillSlotCell>())];
        upgrading = new(this, view.SkillupPanel);
        Learning = new(screen, this, view.addskillPanel);
    }

    public SkillLearnPanel Learning { get; }

    /// <summary>Draws the slots of the shown hero, and stores what has opened or grown since the last time.</summary>
    public void HeroNowSkillShowPanel()
    {
        info.Hide();
        var hero = screen.selectherData;
        var isOwned = hero.HeroId != 0;
        var hasSpareBook = isOwned && SkillSlots.HasSpareBook();
        var newBookSlot = SkillSlots.NewBookSlot(hero);
        foreach (var (slot, stored) in SkillString.Parse(isOwned ? hero.Skills : screen.Row.Skill).Index())
        {
            var entry = SkillSlots.UpToDate(stored, SkillSlots.Gates[slot], hero);
            if (isOwned && entry != stored)
                Root.Player.ChangerPlayerSkillStr(hero, slot, entry.Id, entry.Level);
            skillKeyObjectsList[slot].Show(entry, SkillSlots.Gates[slot], hero.HeroLv);
            skillKeyObjectsList[slot].addskill_tips.Active =
                (hasSpareBook && entry.Id == SkillEntry.Empty.Id) || slot == newBookSlot;
            skillKeyObjectsList[slot].HaveSkill_Button.SetListener(() => Open(slot, entry));
        }
    }

    /// <summary>Rewrites one slot of a hero, who need not be the shown one any more.</summary>
    public void Change(
        PlayerHeroData hero,
        int slot,
        SkillEntry entry,
        SlotEffect effect,
        float seconds = ShortEffectSeconds
    )
    {
        Root.Player.ChangerPlayerSkillStr(hero, slot, entry.Id, entry.Level);
        ShowChange(hero, slot, effect, seconds);
    }

    /// <summary>Plays the effect of a slot that has been rewritten, and draws the row again.</summary>
    public void ShowChange(PlayerHeroData hero, int slot, SlotEffect effect, float seconds = ShortEffectSeconds)
    {
        if (hero.HeroId == screen.selectHeroid)
            skillKeyObjectsList[slot].Play(effect, seconds);
        screen.ShowSkillPoints();
        HeroNowSkillShowPanel();
    }

    private void Open(int slot, SkillEntry entry)
    {
        var hero = screen.selectherData;
        if (hero.HeroId == 0 || entry.IsLocked || entry is { IsSkill: true, Level: <= 0 })
            info.ShowSkillinfo(entry.Id, SkillSlots.Gates[slot]);
        else if (entry.IsSkill && !SkillSlots.TakesBooks(slot))
            upgrading.HeroNowSkillUpShowPanel(slot, Root.Config.SkillRow(entry), hero);
        else
            Learning.SkillAddPanel(slot, needxiexia: entry.IsSkill);
    }
}
