namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the list from which a hero is picked.</summary>
public sealed class HeroPickWidgets : KeyBinding
{
    public Node heroCardObj => Key<Node>();
    public Node heroCardTranform => Key<Node>();
    public Button SelectFrame_heroOk_Button => Key<Button>();
    public Button frame_arms_CloseBtn => Key<Button>();
    public Button xiexia_Button => Key<Button>();
}

/// <summary>Lets the player pick a hero for a place. Its cells are kept from one opening to the next.</summary>
internal sealed class HeroPickList(HeroPickWidgets list)
{
    private readonly List<Cell> cells = [];

    /// <param name="candidates">In the order shown.</param>
    /// <param name="canUnload">Whether the place may stay empty.</param>
    /// <param name="choose">Is given the hero's id, or 0 to empty the place.</param>
    public void Open(IReadOnlyList<PlayerHeroData> candidates, bool canUnload, Action<int> choose)
    {
        int? chosen = null;
        list.Open(list.frame_arms_CloseBtn);
        KeepCells(candidates.Count);
        foreach (var (cell, hero) in cells.Zip(candidates))
        {
            cell.Show(hero);
            cell.HeroClick_Button.SetListener(() =>
            {
                chosen = hero.HeroId;
                cells.ForEach(other => other.Select.Active = other == cell);
            });
        }
        list.xiexia_Button.SetGoActive(canUnload);
        list.xiexia_Button.SetListener(() => Close(0));
        list.SelectFrame_heroOk_Button.SetListener(() => Close(chosen));

        void Close(int? heroId)
        {
            list.Hide();
            if (heroId is not null)
                choose(heroId.Value);
        }
    }

    private void KeepCells(int count)
    {
        while (cells.Count < count)
            cells.Add(list.heroCardTranform.AddCell(list.heroCardObj).Bind<Cell>());
        cells[count..].ForEach(surplus => surplus.Node.Destroy());
        cells.RemoveRange(count, cells.Count - count);
    }

    private sealed class Cell : KeyBinding
    {
        public Text Hero_Lv_Text => Key<Text>();
        public Text HeroName_Text => Key<Text>();
        public Node Select => Key<Node>();
        public Node herostraobj => Key<Node>();
        public Button HeroClick_Button => Key<Button>();
        public Image HeroICon_Image => Key<Image>();
        public Image camp_Image => Key<Image>();

        public void Show(PlayerHeroData hero)
        {
            var row = Rows.Creature(hero.HeroId);
            Hero_Lv_Text.Value = $"{hero.HeroLv}";
            HeroName_Text.Value = row.Name;
            herostraobj.SetChildActiveByNum(hero.HeroRank);
            camp_Image.Sprite = Root.Atlas.GetCampIcon(row.Camp);
            HeroICon_Image.Sprite = row.HeroPicture();
            Select.Active = false;
        }
    }
}
