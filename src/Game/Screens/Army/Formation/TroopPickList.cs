/*
 * Fills a list with a cell for each candidate troop and keeps the id of the one shown, with 0 for
 * none. Open builds the cells and shows the troop it is given. A click on a cell goes through
 * Show, which moves the highlight and redraws the info panel. The inspect and confirm buttons pass
 * the id held at that moment to the callbacks given to Open.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the list from which a troop is picked.</summary>
public sealed class TroopPickWidgets : KeyBinding
{
    public Node SelectTroopsTransForm => Key<Node>();
    public Node HeroNotToPlayObj => Key<Node>();
    public Node TroopsInfo => Key<Node>();
    public Button SelectOkBtn => Key<Button>();
    public Button UpButtonBtn => Key<Button>();
    public Button CloseButton => Key<Button>();
    public Text Hero_name_Text => Key<Text>();

    /// <summary>Says that only one troop can march until the second place opens.</summary>
    public Node onePlaceNote => Key<Node>();
    public TroopStats Stats => Node.Bind<TroopStats>();
}

/// <summary>Lets the player pick a troop for a place. One that the hero cannot lead is marked, but can be picked.</summary>
internal sealed class TroopPickList(TroopPickWidgets list)
{
    private readonly Dictionary<int, Cell> cells = [];
    private int shown;

    public void Open(
        IEnumerable<PlayerBuduiData> candidates,
        int troopId,
        float leadership,
        bool isOnlyPlace,
        Action<int> choose,
        Action<int> inspect
    )
    {
        list.Open(list.CloseButton);
        list.onePlaceNote.Active = isOnlyPlace;
        list.SelectTroopsTransForm.OnDestroyAllChild();
        // The old nodes have just been destroyed, so their cells must go too, or Show would keep
        // toggling them.
        cells.Clear();
        foreach (var troop in candidates.Select(record => Troop.Of(record.BuduiId)))
        {
            var cell = cells[troop.Base.ID] = list.SelectTroopsTransForm.AddCell(list.HeroNotToPlayObj).Bind<Cell>();
            cell.Show(troop);
            cell.leveup_tips.Active = troop.HasCopies;
            // Leadership equal to the need is enough: 50 against 50 shows no lock, 49 does.
            cell.@lock.Active = leadership < troop.Form.Leader;
            cell.ClickTroops_Button.SetListener(() => Show(troop.Base.ID));
        }
        Show(troopId);
        list.UpButtonBtn.SetListener(() => WithShown(inspect));
        list.SelectOkBtn.SetListener(() =>
        {
            // The list hides before choose runs, and with no troop shown the button does nothing
            // else.
            list.Hide();
            WithShown(choose);
        });
    }

    private void WithShown(Action<int> action)
    {
        if (shown != 0)
            action(shown);
    }

    private void Show(int troopId)
    {
        shown = troopId;
        // An id without a cell clears the highlight everywhere, yet its info is still drawn below.
        foreach (var (id, cell) in cells)
            cell.Head_SelectTroops.Active = id == troopId;
        list.TroopsInfo.Active = troopId != 0;
        if (troopId == 0)
            return;
        var troop = Troop.Of(troopId);
        list.Hero_name_Text.Value = troop.Form.Name;
        list.Stats.Show(troop.Form, troop.Level, growthColour: "5390d5", defenceFormat: "0.0");
    }

    private sealed class Cell : TroopTile
    {
        public Node Head_SelectTroops => Key<Node>();
        public Node leveup_tips => Key<Node>();
    }
}
