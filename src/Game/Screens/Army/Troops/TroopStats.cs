/*
 * Writes a form's figures at a level. Attack, health, defence and ap show the value at that level
 * followed by their growth in colour; range, movement and attack speed show no growth.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The figures and skills of a troop's form at a level. Its keys lie in the table of whatever shows them.</summary>
public sealed class TroopStats : KeyBinding
{
    public Text atk_Text => Key<Text>();
    public Text hp_Text => Key<Text>();
    public Text def_Text => Key<Text>();
    public Text ap_Text => Key<Text>();
    public Text shecheng_Text => Key<Text>();
    public Text move_Text => Key<Text>();
    public Text gongsu_Text => Key<Text>();
    public Text SkillText_Text => Key<Text>();
    public Node info_feibing => Key<Node>();

    public void Show(Creature form, int level, string growthColour, string defenceFormat = "G7")
    {
        info_feibing.Active = form.Flies();
        atk_Text.Value = Line(form.Atk, form.UpAtk, "G7", growthColour);
        hp_Text.Value = Line(form.HP, form.UpHP, "G7", growthColour);
        def_Text.Value = Line(form.Def, form.UpDef, defenceFormat, growthColour);
        // Shows at most one decimal, so 12.34 becomes 12.3 and 12 stays 12, and keeps its own
        // colour whatever growthColour is.
        ap_Text.Value = Line(form.Ap, form.UpAp, "0.#", "3FCC60");
        // Hides the whole entry, not just the number, when the form's starting value is 0.
        ap_Text.ShowParent(form.Ap != 0);
        shecheng_Text.Value = $"{form.Range}";
        move_Text.Value = $"{form.Move}";
        gongsu_Text.Value = $"{form.AttackSpeed()}";
        // Each skill ends with its own line break, and a form without skills gives an empty text.
        SkillText_Text.Value = string.Concat(
            SkillString
                .SkillsIn(form.Skill)
                .Select(Root.Config.SkillRow)
                .Select(skill => $"{skill.Name}:{skill.Detail}\n")
        );

        // A value of 120 with a growth of 5 reads "120 +5", with only the "+5" coloured; the
        // format applies to the value alone.
        string Line(int start, float growth, string format, string colour) =>
            $"{CreatureFacts.StatAt(level, start, growth).ToString(format)}<color=#{colour}> +{growth}</color>";
    }
}
