/*
 * Explains a slot by the level and rank that open it, then by either the skill it holds or a
 * general text for a slot that takes books. The caller passes the skill id and the gate, and the
 * lookup of the skill decides which of the two texts appears.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Describes a slot that cannot be changed yet, and what opens it.</summary>
public sealed class SlotInfoPopup : KeyBinding
{
    public Button CloseBtn => Key<Button>();
    public Image SkillICon_Image => Key<Image>();
    public Node beidong => Key<Node>();
    public Node zhuongd => Key<Node>();
    public Node herostraobj => Key<Node>();
    public Text MpCost_Text => Key<Text>();
    public Text cd_Text => Key<Text>();
    public Text SkillDesc_TipsText => Key<Text>();
    public Text Name_Text => Key<Text>();
    public Text needlevel_num_Text => Key<Text>();

    /// <summary>An id that names no skill describes a slot for books.</summary>
    public void ShowSkillinfo(int skillId, SlotGate gate)
    {
        this.Open(CloseBtn);
        needlevel_num_Text.Value = $"{gate.Level}";
        // A gate that asks for no level hides the whole level line, not just the number; the rank
        // stars below do likewise.
        needlevel_num_Text.ShowParent(gate.Level > 0);
        herostraobj.SetChildActiveByNum(gate.Rank);
        herostraobj.Parent.SetGoActive(gate.Rank > 0);
        // The skill is described at level 1, whatever level the slot stores.
        if (Root.Config.GetSkillsLvid(skillId, 1) is { } skill)
        {
            skill.ShowFace(SkillICon_Image, Name_Text, zhuongd, beidong);
            SkillDesc_TipsText.Value = skill.Detail;
            cd_Text.Value = $"{skill.Cooldown}";
            return;
        }
        zhuongd.Active = beidong.Active = false;
        Name_Text.Value = "技能槽";
        SkillDesc_TipsText.Value = "技能槽可以自由学习技能";
        SkillICon_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Common, "img_touming");
        MpCost_Text.Value = cd_Text.Value = "0";
    }
}
