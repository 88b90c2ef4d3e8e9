/*
 * Gives GameFightView typed access to the widgets of its template. Key is called without a name,
 * so the property's own name serves as the key; its spelling has to match the template, and
 * renaming one side alone breaks the lookup.
 */
namespace Oathbanner.Game.Run;

/// <summary>The widgets of the run interface. Each panel binds its own keys.</summary>
public sealed class GameFightPanelView : KeyBinding
{
    public Button Fangqibtn_Button => Key<Button>();
    public Button kauijinbtn_Button => Key<Button>();
    public Button fangwen_Button => Key<Button>();
    public Button Zidongbtn_Button => Key<Button>();
    public Button infobtn_Button => Key<Button>();
    public Button equip_Button => Key<Button>();
    public Button Wenhao_Button => Key<Button>();
    public Node QuickEvent => Key<Node>();
    public Button giveupPanel_close_Button => Key<Button>();
    public Button Chonglai_Button => Key<Button>();
    public Button fangqi_Button => Key<Button>();
    public Button exit_Button => Key<Button>();
    public Text kuaijin_Text_Text => Key<Text>();
    /// <summary>
    /// GameFightView shows these key labels on Steam alone.
    /// </summary>
    public Node steam_Q => Key<Node>();
    public Node steam_E => Key<Node>();
    public Node steam_R => Key<Node>();
    public Node steam_k => Key<Node>();
    public Node zidongOn_Image => Key<Node>();
    /// <summary>
    /// The template that BondStrip copies into Left_Skillzhuhe_grid, once for each bond shown.
    /// </summary>
    public Node zuheitem => Key<Node>();
    public Node Left_Skillzhuhe_grid => Key<Node>();
    public Node infopart => Key<Node>();
    /// <summary>
    /// From here on come mostly the roots of panels, which GameFightView binds to their classes in
    /// BindPanels.
    /// </summary>
    public Node StudySkill_SerializableKeyObject => Key<Node>();
    public Node bianshenSkill => Key<Node>();
    public Node StudyUp => Key<Node>();
    public Node Treatmentsk => Key<Node>();
    public Node Timebacksk => Key<Node>();
    public Node BuyTroopSK => Key<Node>();
    public Node SpecialPkSK => Key<Node>();
    public Node HeroPkSk => Key<Node>();
    public Node FuHuoGodSK => Key<Node>();
    /// <summary>
    /// Bound to no panel class; GameFightView switches this node itself.
    /// </summary>
    public Node giveupPanel => Key<Node>();
    public Node GetSuicongPart => Key<Node>();
    public Node beibaopart => Key<Node>();
}
