namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the equipment page.</summary>
public sealed class EquipmentWidgets : KeyBinding
{
    private static readonly string[] FilterNames = ["all", "peijian", "xianglian", "wuqi", "fangju", "xiezi", "baowu"];

    public Node beibaolist => Key<Node>();
    public Node zhuangbeilist => Key<Node>();
    public Node ZhuangBeiPanel => Key<Node>();
    public Button ZhuangBeiPanelclose_Button => Key<Button>();

    /// <summary>The card of a piece in the bag.</summary>
    public WearCard use => Part<WearCard>();

    /// <summary>The card of a worn piece.</summary>
    public WearCard down => Part<WearCard>();

    /// <summary>All pieces, then each <see cref="slotType"/>.</summary>
    public Toggle[] Filters => [.. FilterNames.Select(name => Key<Toggle>($"{name}_Toggle"))];
}

/// <summary>An item card with the marks of comparison and the button that puts the piece on or takes it off.</summary>
public sealed class WearCard : KeyBinding
{
    public Node upObj => Key<Node>();
    public Node downObj => Key<Node>();
    public Button zhuangbeiBtn => Key<Button>();
    public ItemCard Card => Node.Bind<ItemCard>();
}

/// <summary>One of the six places of what a hero wears.</summary>
public sealed class WornSlot : KeyBinding
{
    public Image Icon_Image => Key<Image>();
    public Image QaIcon_Image => Key<Image>();
    public Node starinfo => Key<Node>();
    public Node have => Key<Node>();
    public Node skill => Key<Node>();
    public Button have_Image_Button => Key<Button>();

    public void Show(PlayerItemData? item)
    {
        have.Active = item is not null;
        if (item is null)
        {
            QaIcon_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Common, "img_frame1");
            return;
        }
        ItemCard.ShowPicture(item, Icon_Image, QaIcon_Image, starinfo);
        skill.Active = item.Skill != "";
    }
}
