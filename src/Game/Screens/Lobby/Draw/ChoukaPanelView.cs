/*
 * Names the widgets of the draw screen, of the panel that reveals a draw, and of a single drawn
 * card. ChouKaView fills them all; the reveal panel and GoldRecruitingPanel take turns, one
 * closing as the other opens.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the skill-book draw.</summary>
public sealed class ChoukaPanelView : KeyBinding
{
    public Text GemText => Key<Text>();
    public Text GoldText => Key<Text>();
    public Text SkillPointText => Key<Text>();
    public Button CloseBtn => Key<Button>();
    public Button help_Button => Key<Button>();
    public Node infotext => Key<Node>();
    public Button SkillBook_Button => Key<Button>();
    public Image HeroHaveSlider_Image => Key<Image>();
    public Text HeroHaveSliderText_Text => Key<Text>();

    public Node fenlei => Key<Node>();
    public Text choukatypename => Key<Text>();
    public Button Left_Button => Key<Button>();
    public Button Right_Button => Key<Button>();
    public Button kachi_Button => Key<Button>();
    public Node kachipart => Key<Node>();
    public Text kachiname => Key<Text>();
    public Text kachi_listtext => Key<Text>();

    public Button chakanBtn => Key<Button>();
    public Node zuhepart => Key<Node>();
    public Node SkillzuheList => Key<Node>();
    /// <summary>
    /// The template from which one row per bond is added to SkillzuheList.
    /// </summary>
    public Node zuheitem => Key<Node>();

    public Node GoldRecruitingPanel => Key<Node>();
    /// <summary>
    /// Pays with skill points; OrdinaryRecruitingMore_Button pays with gems, and only that price is
    /// written to a text here.
    /// </summary>
    public Button OrdinaryRecruiting_Buttonw => Key<Button>();
    public Button OrdinaryRecruitingMore_Button => Key<Button>();
    public Text OrdinaryRecruitingMore_Text => Key<Text>();
    public DrawnCardsWidgets OrdinaryRecruitingHeroGridPanel => Part<DrawnCardsWidgets>();
}

/// <summary>The panel that reveals the five cards.</summary>
public sealed class DrawnCardsWidgets : KeyBinding
{
    /// <summary>
    /// Template of the effect: the reveal shows a copy and later destroys that copy, so this node
    /// is kept for the next draw.
    /// </summary>
    public Node magicBookVfx => Key<Node>();
    public Node card_hero => Key<Node>();
    public Node OrdinaryRecruitingGrid => Key<Node>();
    /// <summary>
    /// Appears one second into a reveal; pressing it returns to the draw screen.
    /// </summary>
    public Button RecruitingMask_Button => Key<Button>();
}

/// <summary>One drawn card.</summary>
public sealed class DrawnCardCell : KeyBinding
{
    public Image img_hero_Image => Key<Image>();
    public Text Hero_name_Text => Key<Text>();
    public Node herostraobjSet => Key<Node>();
    public Node pinzhi => Key<Node>();
    /// <summary>
    /// Shown for a quality above 3 only.
    /// </summary>
    public Node ChouKaZoneYellow => Key<Node>();
    public Node newBook => Key<Node>();
    public Node levelup => Key<Node>();
    /// <summary>
    /// Shown with ZhuanHuan_Num when the card brought points; the number is written even when it is
    /// 0 and the mask is hidden.
    /// </summary>
    public Node ZhuanHuanMask => Key<Node>();
    public Text ZhuanHuan_Num => Key<Text>();
}
