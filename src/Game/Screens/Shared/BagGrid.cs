namespace Oathbanner.Game.Screens;

/// <summary>The buttons and texts of choosing equipment to decompose.</summary>
public sealed class DecomposeBar : KeyBinding
{
    public Button FenJie_Button => Key<Button>();
    public Node FenJieDetailObj => Key<Node>();
    public Button FenJieCancel_Button => Key<Button>();
    public Button SellChoose_Button => Key<Button>();
    public Button AllChoose_Button => Key<Button>();
    public Node AllChoose_chooseAllGou => Key<Node>();
    public Text selnum_Text => Key<Text>();
}

/// <summary>The slots of the equipment bag, and the selection of pieces to decompose. One serves one opening of a bag.</summary>
public sealed class BagGrid
{
    private readonly List<ItemSlot> slots;
    private readonly DecomposeBar bar;
    private readonly Action<PlayerItemData> choose;

    // By slot, since twins are equal records; in the order of choosing, which is the order the server is told.
    private readonly List<int> fenjieList = [];
    private IReadOnlyList<PlayerItemData> equilist = [];
    private bool fenjiestate;

    /// <param name="choose">Runs when a piece is clicked outside the decompose mode.</param>
    /// <param name="decomposed">Runs when the selected pieces have left the bag.</param>
    public BagGrid(Node slotHolder, DecomposeBar bar, Action<PlayerItemData> choose, Action decomposed)
    {
        slots = [.. slotHolder.Children.Select(slot => slot.Bind<ItemSlot>())];
        (this.bar, this.choose) = (bar, choose);
        foreach (var (place, slot) in slots.Index())
            slot.have_Image_Button.SetListener(() => Click(place));
        bar.FenJie_Button.SetListener(() => SetDecomposing(true));
        bar.FenJieCancel_Button.SetListener(() => SetDecomposing(false));
        bar.AllChoose_Button.SetListener(() => SelectAll(!bar.AllChoose_chooseAllGou.Active));
        bar.SellChoose_Button.SetListener(() => Decompose(decomposed));
        SetDecomposing(false);
    }

    /// <summary>Fills the slots with as many of the pieces as fit, and drops the selection.</summary>
    public void Show(IEnumerable<PlayerItemData> items, Predicate<PlayerItemData>? isBetterThanWorn = null)
    {
        equilist = [.. items.Take(slots.Count)];
        slots.ForEach(slot => slot.have.Active = false);
        foreach (var (slot, item) in slots.Zip(equilist))
        {
            slot.Show(item);
            slot.upAni.Active = isBetterThanWorn?.Invoke(item) ?? false;
        }
        SelectAll(false);
    }

    private void Click(int place)
    {
        if (!fenjiestate)
        {
            choose(equilist[place]);
            return;
        }
        if (equilist[place].Lock == 0 && !fenjieList.Remove(place))
            fenjieList.Add(place);
        ShowSelection();
    }

    private void SetDecomposing(bool isOn)
    {
        bar.FenJieDetailObj.Active = fenjiestate = isOn;
        SelectAll(false);
    }

    private void SelectAll(bool isOn)
    {
        bar.AllChoose_chooseAllGou.Active = isOn;
        fenjieList.Clear();
        if (isOn)
            fenjieList.AddRange(Enumerable.Range(0, equilist.Count).Where(place => equilist[place].Lock == 0));
        ShowSelection();
    }

    private void ShowSelection()
    {
        foreach (var (place, slot) in slots.Index())
            slot.have_sel.Active = fenjieList.Contains(place);
        bar.selnum_Text.Value = $"{fenjieList.Sum(place => Prices.DecomposeGold(Rows.Item(equilist[place].Itemid)))}";
    }

    private void Decompose(Action decomposed)
    {
        Root.Player.DeleteChangPlayerItemData(true, [.. fenjieList.Select(place => equilist[place])]);
        SetDecomposing(false);
        decomposed();
    }
}
