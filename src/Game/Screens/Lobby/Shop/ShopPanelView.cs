namespace Oathbanner.Game.Screens;

/// <summary>The shop's widgets.</summary>
public sealed class ShopPanelView : KeyBinding
{
    public Text GemText => Key<Text>();
    public Text GoldText => Key<Text>();
    public Text SkillPointText => Key<Text>();
    public Text expText => Key<Text>();
    public Button CloseBtn => Key<Button>();
    public Toggle ziyuan_Tog => Key<Toggle>();
    public Toggle jijin_Tog => Key<Toggle>();
    public GoodsWidgets ziyuanpart => Part<GoodsWidgets>();
    public FundWidgets jijinpart => Part<FundWidgets>();
}

/// <summary>The resource tab; the children of its list are the six goods.</summary>
public sealed class GoodsWidgets : KeyBinding
{
    public Node ContentList => Key<Node>();
}

/// <summary>One of the goods.</summary>
public sealed class GoodsCell : KeyBinding
{
    public Text get_Text => Key<Text>();
    public Text price_Text => Key<Text>();
    public Button click_Button => Key<Button>();
}

/// <summary>The fund tab; the children of its title are the funds' titles.</summary>
public sealed class FundWidgets : KeyBinding
{
    public Toggle chengchang_Toggle => Key<Toggle>();
    public Toggle zhuxian_Toggle => Key<Toggle>();
    public Toggle hero_Toggle => Key<Toggle>();
    public Node tittle => Key<Node>();
    public FundListWidgets neirong => Part<FundListWidgets>();
}

/// <summary>A fund's rows.</summary>
public sealed class FundListWidgets : KeyBinding
{
    public Node gridcontent => Key<Node>();
    public Node award => Key<Node>();
}
