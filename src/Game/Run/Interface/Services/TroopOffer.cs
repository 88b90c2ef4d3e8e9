namespace Oathbanner.Game.Run;

/// <summary>The card of a troop that can be hired, fought or revived. Each panel's cards have the keys that it needs.</summary>
internal sealed class TroopOffer : KeyBinding
{
    public Button OkBtn => Key<Button>();
    public Text priceText => Key<Text>();
    public Button dantiBtn => Key<Button>();
    public Button quantiBtn => Key<Button>();
    public Text dantipriceText => Key<Text>();
    public Text quantipriceText => Key<Text>();

    private Text num_Text => Key<Text>();
    private Text Hero_Lv_Text => Key<Text>();
    private Text nametext => Key<Text>();
    private Image bg_allIcon => Key<Image>();
    private Image camp_Image => Key<Image>();
    private Image pinzhi_Image => Key<Image>();

    public void Show(Creature troop, int level, int count)
    {
        bg_allIcon.Sprite = Root.Atlas.GetSprite(AtlasType.Budui, troop.Icon);
        camp_Image.Sprite = Root.Atlas.GetCampIcon(troop.Camp);
        pinzhi_Image.Sprite = Root.Atlas.GetBuduiPinzhiBgSprite(troop.Quality);
        nametext.Value = troop.Name;
        Hero_Lv_Text.Value = $"{level}";
        num_Text.Value = $"{count}";
    }
}

/// <summary>A panel with a row of troop cards.</summary>
internal abstract class TroopOffersPanel : EventPanel
{
    protected Node Grid => Key<Node>();
    private Node ItemSK => Key<Node>();

    /// <summary>The creature that a base troop id fights as, and the player's level of it.</summary>
    protected static (Creature Troop, int Level) InBattle(int baseId)
    {
        var battleId = Spawner.TroopIdToTrue(baseId);
        return (Rows.Creature(battleId), Spawner.troopUpLvDict[battleId]);
    }

    protected TroopOffer AddOffer(Creature troop, int level, int count)
    {
        var offer = Grid.AddCell(ItemSK).Bind<TroopOffer>();
        offer.Show(troop, level, count);
        return offer;
    }
}
