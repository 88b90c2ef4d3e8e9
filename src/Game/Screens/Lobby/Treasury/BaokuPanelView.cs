/*
 * Names the widgets that BaoKuView and the two benches write to. Key and Part receive no name, so
 * only the property's own name can tell two widgets of one type apart; renaming a property
 * therefore changes what is looked up.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The treasury's widgets.</summary>
public sealed class BaokuPanelView : KeyBinding
{
    public Text GemText => Key<Text>();
    public Text GoldText => Key<Text>();
    public Button CloseBtn => Key<Button>();
    public Toggle equip_Tog => Key<Toggle>();
    public Toggle uplevel_Tog => Key<Toggle>();
    public Toggle dazao_Tog => Key<Toggle>();

    public TreasuryBagWidgets beibaopart => Part<TreasuryBagWidgets>();
    public WorkbenchWidgets startuppart => Part<WorkbenchWidgets>();
    public WorkbenchWidgets dazaopart => Part<WorkbenchWidgets>();
}

/// <summary>What the treasury switches on its bag, by whether a piece is being chosen for a workbench.</summary>
public sealed class TreasuryBagWidgets : KeyBinding
{
    /// <summary>
    /// Visible together with OKBtn_Button, and only while a bench is choosing; the other two
    /// buttons show only when none is.
    /// </summary>
    public Node otheropen => Key<Node>();
    public Button OKBtn_Button => Key<Button>();
    public Button LockBtn => Key<Button>();
    public Button FenJie_Button => Key<Button>();
}

/// <summary>The star-up tab or the reforge tab.</summary>
public sealed class WorkbenchWidgets : KeyBinding
{
    public Node info => Key<Node>();
    public Image info_icon_Image => Key<Image>();
    public Image pinzhi_Image => Key<Image>();
    public Text info_name_Text => Key<Text>();
    public Text lv_Text => Key<Text>();
    /// <summary>
    /// As many children are lit as the piece has stars.
    /// </summary>
    public Node stra_2 => Key<Node>();
    public Node info_shuxingxianshi => Key<Node>();
    /// <summary>
    /// Template for the attribute lines that Workbench adds to info_shuxingxianshi, which it
    /// empties at each Show.
    /// </summary>
    public Node shuxingitem => Key<Node>();

    public Text moneynum_Text => Key<Text>();
    public Text gemnum_Text => Key<Text>();
    public Button dazaobtn_Button => Key<Button>();
    public Button selectbtn_Button => Key<Button>();
}
