namespace Oathbanner.Game.Screens;

/// <summary>The widgets of the skill learning panel.</summary>
public sealed class SkillLearnWidgets : KeyBinding
{
    public Node skillitem => Key<Node>();
    public Node NowAlllPlayerSKillVIew => Key<Node>();
    public Node SkillzuheList => Key<Node>();
    public Node zuheitem => Key<Node>();
    public Node Contentzuheitem => Key<Node>();
    public Button SkillXueXiOkBtn => Key<Button>();
    public Button xiexiaButton => Key<Button>();
    public Button CloseSkillXueXiPanel => Key<Button>();
    public Text Skill_Text => Key<Text>();
    public BondFilter Filter => Node.Bind<BondFilter>();
}

/// <summary>A book in the learn list, with the mark of one that the player sees there for the first time.</summary>
public sealed class LearnTile : SkillTile
{
    public Node newBook => Key<Node>();
}

/// <summary>Puts one of the player's skill books into a slot of the shown hero, or takes it out.</summary>
internal sealed class SkillLearnPanel(HeroView screen, SkillSlotRow slots, SkillLearnWidgets panel)
{
    private readonly List<(LearnTile Tile, Skills Book)> shelf = [];
    private int slot;
    private Skills? chosen;

    private PlayerHeroData Hero => screen.selectherData;

    /// <param name="slotIndex">The slot that takes the book.</param>
    /// <param name="needxiexia">Offers to unlearn, and chooses the first book of every list.</param>
    public void SkillAddPanel(int slotIndex, bool needxiexia)
    {
        (slot, chosen) = (slotIndex, null);
        panel.Open(panel.CloseSkillXueXiPanel);
        panel.xiexiaButton.SetGoActive(needxiexia);
        panel.Skill_Text.Value = "";
        showJinengZhuhe();
        panel.Filter.Open(panel.Contentzuheitem, bond => ShowSkillBookPanel(bond, needxiexia));
        // The slot's mark of a new book has led here, and goes now that the books are in front of the player.
        slots.HeroNowSkillShowPanel();
        panel.SkillXueXiOkBtn.SetListener(Learn);
        panel.xiexiaButton.SetListener(() =>
        {
            slots.Change(Hero, slot, SkillEntry.Empty, SlotEffect.SkillForgetVfx);
            panel.Hide();
        });
    }

    public void ChooseFirstBook()
    {
        if (shelf is [var first, ..])
            Choose(first.Book);
    }

    public void LearnFirstFreeBook()
    {
        if (Root.Player.GetPlayerSkillBookDataOutHave() is [var book, ..])
            slots.Change(Hero, SkillSlots.FirstBookSlot, new(book.SkillId, 1), SlotEffect.SkillStudyVfx);
        panel.Hide();
    }

    private void ShowSkillBookPanel(SkillGroup? bond, bool chooseFirst)
    {
        var books = Root.Player.GetPlayerSkillBookDataOutHave();
        // A player who opens a slot that holds a book sees that book first. The guide opens it without the offer to
        // unlearn, to swap the book: the one that it puts in comes first, and the one that it takes out beside it.
        if (SkillSlots.BookOf(SkillString.Parse(Hero.Skills)[slot].Id) is { } current)
            books.Insert(chooseFirst ? 0 : Math.Min(1, books.Count), current);
        if (bond is not null)
        {
            panel.Filter.nowjibanname.Value = bond.Name;
            books = [.. bond.Members().SelectMany(id => books.Where(book => book.SkillId == id))];
        }

        shelf.Clear();
        panel.NowAlllPlayerSKillVIew.OnDestroyAllChild();
        foreach (var book in books.Select(book => Root.Config.SkillRow(new(book.SkillId, book.Level))))
        {
            var tile = panel.NowAlllPlayerSKillVIew.AddCell(panel.skillitem).Bind<LearnTile>();
            tile.Show(book);
            tile.newBook.Active = NewBooks.IsNew(book.ID);
            tile.btn_Button.SetListener(() => Choose(book));
            shelf.Add((tile, book));
        }
        if (chooseFirst)
            ChooseFirstBook();
        NewBooks.See(books.Select(book => book.SkillId));
    }

    private void Choose(Skills book)
    {
        chosen = book;
        panel.Skill_Text.Value = SkillTile.DetailOf(book);
        shelf.ForEach(entry => entry.Tile.select.Active = entry.Book == book);
    }

    private void Learn()
    {
        if (chosen is not null)
        {
            // A second book learnt by hand is the lesson of learning again; the guide would otherwise swap it back.
            if (GuideProgress.Has(GuideFlags.LearnedSkill) && SkillString.Parse(Hero.Skills)[slot].Id != chosen.ID)
                GuideFlags.Raise(GuideFlags.LearnedAgain);
            GuideFlags.Raise(GuideFlags.LearnedSkill);
            slots.Change(Hero, slot, new(chosen.ID, chosen.Level), SlotEffect.SkillStudyVfx);
        }
        panel.Hide();
    }

    /// <summary>Lists the bonds of the hero's skills, then those that only the player's books belong to.</summary>
    private void showJinengZhuhe()
    {
        List<int> held =
        [
            .. Hero
                .EquipList.Select(item => item.Skill)
                .Prepend(Hero.Skills)
                .SelectMany(SkillString.SkillsIn)
                .Select(skill => skill.Id),
        ];
        panel.SkillzuheList.OnDestroyAllChild();
        foreach (
            var bond in held.Concat(Root.Player.GetPlayerSkillBookDataList().Keys)
                .SelectMany(SkillFacts.BondsOf)
                .Distinct()
        )
        {
            var row = panel.SkillzuheList.AddCell(panel.zuheitem).Bind<BondRow>();
            row.ShowWithMembers(bond, held.FindAll(bond.Members().Contains));
            foreach (var (line, id) in row.grid.Children.Zip(bond.Members()))
                line.Find("tip").SetGoActive(!held.Contains(id) && SkillSlots.BookOf(id) is not null);
        }
    }
}
