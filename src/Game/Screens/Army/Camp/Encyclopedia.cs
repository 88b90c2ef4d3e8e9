/*
 * Shows the book of troops inside the camp panel, in place of the recruiter icon. showTuijian
 * wires the four filters and draws the full list; each filter redraws it with its own rows. Draw
 * turns rows into troops, sorts them and builds a cell for each, and a click on a cell opens the
 * shared TroopCard. After an upgrade the card calls back, the list is drawn again and goldSpent
 * lets the owner refresh its currencies.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the troop encyclopedia.</summary>
public sealed class EncyclopediaWidgets : KeyBinding
{
    /// <summary>
    /// The position in this array is also the filter number passed to GetTroopsDataList, so a new
    /// name must keep that order.
    /// </summary>
    private static readonly string[] FilterNames = ["all", "low", "middle", "high"];

    public Button CloseBtn => Key<Button>();
    public Node TroopsList => Key<Node>();
    public Node Troopsitem => Key<Node>();
    public TroopCardWidgets Infopart => Part<TroopCardWidgets>();
    public Toggle[] Filters => [.. FilterNames.Select(name => Key<Toggle>($"{name}_Toggle"))];
}

/// <summary>Lists all troops that can be recruited, the player's first, and opens their cards.</summary>
internal sealed class Encyclopedia(GuyongbingPanelView view, Action goldSpent)
{
    private readonly EncyclopediaWidgets book = view.tujian;
    private readonly TroopCard card = new(view.tujian.Infopart, view.TroopUpAnimator);

    public void showTuijian()
    {
        view.zhaodai_zhaodaiicon.Active = false;
        book.Node.Active = true;
        book.Infopart.Hide();
        book.CloseBtn.SetListener(Close);
        book.Filters[0].SetSilently(true);
        foreach (var (filter, toggle) in book.Filters.Index())
            toggle.WhenChosen(() => Draw(Root.Config.GetTroopsDataList(filter)));
        Draw(Root.Config.GetTroopsDataList(0));
    }

    public void Close()
    {
        book.Hide();
        view.zhaodai_zhaodaiicon.Active = true;
    }

    private void Draw(IEnumerable<Creature> rows)
    {
        // Owned troops lead, then higher levels; ties go to the lower leadership cost, then to the
        // lower quality.
        var troops = rows.Select(row => Troop.Of(row.ID))
            .OrderByDescending(troop => troop.IsOwned)
            .ThenByDescending(troop => troop.Level)
            .ThenBy(troop => troop.Base.Leader)
            .ThenBy(troop => troop.Base.Quality)
            .ToList();
        book.TroopsList.OnDestroyAllChild();
        foreach (var troop in troops)
        {
            var cell = book.TroopsList.AddCell(book.Troopsitem).Bind<Cell>();
            cell.Show(troop);
            cell.ClickTroops_Button.SetListener(() => card.Open(troop.Base.ID, Upgraded));
        }

        void Upgraded()
        {
            // Feeds the same rows back in, so the chosen filter stays while Troop.Of and the
            // sorting run again for the raised troop.
            Draw(troops.Select(troop => troop.Base));
            goldSpent();
        }
    }

    private sealed class Cell : TroopTile
    {
        private const int BrightQuality = 4;
        private const float DullAlpha = 0.62f;

        public Image Gray_hero_Image => Key<Image>();
        public Image exp_Image => Key<Image>();
        public Text exp_num_Text => Key<Text>();

        public override void Show(Troop troop)
        {
            base.Show(troop);
            // Takes the sprite that img_hero_Image holds at this moment, so base.Show has to run
            // first.
            Gray_hero_Image.Sprite = img_hero_Image.Sprite;
            // Compares for equality: a form of quality 4 is drawn at full alpha, one of quality 3
            // at 0.62.
            pinzhi_Image.Color = new Color(1, 1, 1, troop.Form.Quality == BrightQuality ? 1 : DullAlpha);
            @lock.Active = !troop.IsOwned;
            TroopsLv_Text.ShowParent(troop.IsOwned);
            troop.ShowCopies(exp_Image, exp_num_Text);
        }
    }
}
