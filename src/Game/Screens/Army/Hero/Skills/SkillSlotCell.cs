/*
 * Draws one skill slot of a hero and plays short effects on it. Show switches between the picture
 * of a skill and the invitation to add one, and lays the lock over a slot that is locked or whose
 * skill has no level yet. Play finds its nodes by the name of the SlotEffect member, so the enum
 * and the node keys must agree.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The effects that a slot can play.</summary>
public enum SlotEffect
{
    SkillUpVfx,
    SkillForgetVfx,
    SkillStudyVfx,
}

/// <summary>One of a hero's skill slots.</summary>
public sealed class SkillSlotCell : KeyBinding
{
    public Node haveSkill => Key<Node>();
    public Node DidLockNotHaveSkill => Key<Node>();
    public Node addskill => Key<Node>();
    public Node addskill_tips => Key<Node>();
    public Node zhudong => Key<Node>();
    public Node beidong => Key<Node>();
    public Node herostraobj => Key<Node>();
    public Text DidLockNotHaveSkill_jieSuoTiaoJian_Text => Key<Text>();
    public Text SkillNameLv => Key<Text>();
    public Image SkillICon_Image => Key<Image>();
    public Button HaveSkill_Button => Key<Button>();

    public void Show(SkillEntry entry, SlotGate gate, int heroLevel)
    {
        // A missing level is named before a missing rank. For a gate of level 20 and rank 3, a
        // hero at level 12 sees 20 with child 0, and one at level 25 sees 3 with child 1.
        var lacksLevel = heroLevel < gate.Level;
        var caption = DidLockNotHaveSkill_jieSuoTiaoJian_Text;
        caption.Value = $"{(lacksLevel ? gate.Level : gate.Rank)}";
        caption.Node.SetChildActiveByIndex(lacksLevel ? 0 : 1);

        haveSkill.Active = herostraobj.Active = entry.IsSkill;
        addskill.Active = !entry.IsSkill;
        DidLockNotHaveSkill.Active = entry.IsLocked || entry is { IsSkill: true, Level: <= 0 };
        if (!entry.IsSkill)
            return;
        var skill = Root.Config.SkillRow(entry);
        // The stars take the level stored in the slot, whatever level the looked-up row carries.
        SkillTile.ShowStars(herostraobj, skill with { Level = entry.Level });
        skill.ShowFace(SkillICon_Image, SkillNameLv, zhudong, beidong);
    }

    public void Play(SlotEffect effect, float seconds)
    {
        // SkillUpVfx, for instance, looks up "SkillUpVfx" and "SkillUpVfx_ParticleSystem".
        var holder = Key<Node>($"{effect}");
        holder.Active = true;
        Key<ParticleEmitter>($"{effect}_ParticleSystem").Play();
        TimeHelper.Instance.Invoke(() => holder.SetGoActive(false), seconds);
    }
}
