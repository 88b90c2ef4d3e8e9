namespace Oathbanner.Game.Screens;

/// <summary>One place of the equipment bag.</summary>
public sealed class ItemSlot : KeyBinding
{
    public Node have => Key<Node>();
    public Image icon_Image => Key<Image>();
    public Image pinzhi_Image => Key<Image>();
    public Node starinfo => Key<Node>();
    public Button have_Image_Button => Key<Button>();
    public Node have_lock => Key<Node>();
    public Node have_sel => Key<Node>();
    public Node skill => Key<Node>();

    /// <summary>Marks a piece that is better than the worn one.</summary>
    public Node upAni => Key<Node>();

    public void Show(PlayerItemData item)
    {
        have.Active = true;
        ItemCard.ShowPicture(item, icon_Image, pinzhi_Image, starinfo);
        have_lock.Active = item.Lock == 1;
        skill.Active = item.Skill != "";
    }
}
