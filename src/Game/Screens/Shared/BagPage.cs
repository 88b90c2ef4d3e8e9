namespace Oathbanner.Game.Screens;

/// <summary>The whole bag with the card of the chosen piece: looking, locking and decomposing. One serves one opening.</summary>
public sealed class BagPage
{
    public const int Capacity = 50;

    private readonly BagPageWidgets widgets;
    private readonly ItemCard card;
    private readonly BagGrid grid;

    /// <param name="page">The key table that holds the keys of the kit's <c>BagPage</c>.</param>
    public BagPage(Node page)
    {
        widgets = page.Bind<BagPageWidgets>();
        card = page.Bind<ItemCard>();
        grid = new BagGrid(widgets.equip_Content, page.Bind<DecomposeBar>(), Choose, Show);
        card.LockBtn.SetListener(ToggleLock);
        widgets.fenjieset_Button.SetListener(widgets.fenjiepart.Open);
        widgets.fenjiepart.Node.Active = false;
        Show();
    }

    /// <summary>The piece whose card is shown.</summary>
    public PlayerItemData? selectequipdata { get; private set; }

    private void Show()
    {
        var items = Root.Player.ReturePlayerItemList();
        selectequipdata = null;
        widgets.showinfo.Active = false;
        widgets.beibaonum_Text.Value = $"{items.Count}/{Capacity}";
        grid.Show(items);
    }

    private void Choose(PlayerItemData item)
    {
        selectequipdata = item;
        widgets.showinfo.Active = true;
        card.Show(item);
    }

    private void ToggleLock()
    {
        if (selectequipdata is not { } item)
            return;
        card.ToggleLock(item);
        Root.Player.UpDataServerPlayerItemDataOne(item);
        grid.Show(Root.Player.ReturePlayerItemList());
    }

    private sealed class BagPageWidgets : KeyBinding
    {
        public Node equip_Content => Key<Node>();
        public Text beibaonum_Text => Key<Text>();
        public Node showinfo => Key<Node>();
        public Button fenjieset_Button => Key<Button>();
        public DecomposePresets fenjiepart => Part<DecomposePresets>();
    }
}
