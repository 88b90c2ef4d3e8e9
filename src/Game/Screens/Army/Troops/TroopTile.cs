/*
 * Fills a list tile from a Troop, with the name, picture and leader figure of the form its level
 * has reached.
 */
namespace Oathbanner.Game.Screens;

/// <summary>A troop in a list, in the form of its level.</summary>
public class TroopTile : KeyBinding
{
    public Text LeaderNum_Text => Key<Text>();
    public Text TroopsName_Text => Key<Text>();
    public Text TroopsLv_Text => Key<Text>();
    public Image img_hero_Image => Key<Image>();
    public Image pinzhi_Image => Key<Image>();
    public Image camp_Image => Key<Image>();
    public Button ClickTroops_Button => Key<Button>();
    public Node @lock => Key<Node>();

    public virtual void Show(Troop troop)
    {
        // Form looks its row up again on each access, so it is read once; the number shown below
        // still comes from the troop.
        var form = troop.Form;
        LeaderNum_Text.Value = $"{form.Leader}";
        TroopsName_Text.Value = form.Name;
        TroopsLv_Text.Value = $"{troop.Level}";
        form.ShowAsTroop(img_hero_Image, pinzhi_Image, camp_Image);
    }
}
