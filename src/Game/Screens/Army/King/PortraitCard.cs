namespace Oathbanner.Game.Screens;

/// <summary>A king or a follower in a list.</summary>
public class PortraitCard : KeyBinding
{
    public Image img_hero_Image => Key<Image>();
    public Image gray_hero_Image => Key<Image>();
    public Button heroClick_Button => Key<Button>();
    public Node SelectImage => Key<Node>();
    public Node @lock => Key<Node>();
    public Text lock_Text => Key<Text>();
    public Text heroName_Text => Key<Text>();

    /// <param name="name">Of the king or follower.</param>
    /// <param name="icon">In the Portrait atlas.</param>
    /// <param name="unlockedBy">How it is won; nothing when the player has it.</param>
    public void Show(string name, string icon, string? unlockedBy)
    {
        heroName_Text.Value = name;
        img_hero_Image.Sprite = gray_hero_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Portrait, icon);
        @lock.Active = unlockedBy is not null;
        lock_Text.Value = unlockedBy;
    }

    /// <summary>Highlights this card alone among those of its list.</summary>
    public void Highlight()
    {
        foreach (var card in Node.Parent!.Children)
            card.Bind<PortraitCard>().SelectImage.Active = card == Node;
    }
}
