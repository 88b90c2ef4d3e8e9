namespace Oathbanner.Game.Screens;

/// <summary>The list that narrows skill books to the members of one bond. Its keys lie in the table of its panel.</summary>
public sealed class BondFilter : KeyBinding
{
    public Text nowjibanname => Key<Text>();
    public Button chakanBtn => Key<Button>();
    public Button jibancloseButton => Key<Button>();
    public Node jibanpart => Key<Node>();
    public Node jiban_Content => Key<Node>();

    /// <param name="template">The cell of one bond.</param>
    /// <param name="showBooks">Is given a bond, or nothing for all books, as it is now.</param>
    public void Open(Node template, Action<SkillGroup?> showBooks)
    {
        jiban_Content.OnDestroyAllChild();
        foreach (var bond in Root.Config.GetSkillGroupList())
        {
            var cell = jiban_Content.AddCell(template).Bind<Choice>();
            cell.skill_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Skill, bond.Icon);
            cell.SkillName_Text.Value = $"<color=#{UIShowHelp.getJibanColor(bond.Quality)}>{bond.Name}</color>";
            cell.chakanBtn.SetListener(() =>
            {
                jibanpart.Active = false;
                showBooks(bond);
            });
        }
        jibancloseButton.SetListener(() => jibanpart.Active = false);
        chakanBtn.SetListener(() =>
        {
            jibanpart.Active ^= true;
            if (jibanpart.Active)
                ShowAll();
        });
        jibanpart.Active = false;
        ShowAll();

        void ShowAll()
        {
            nowjibanname.Value = "全部技能";
            showBooks(null);
        }
    }

    private sealed class Choice : KeyBinding
    {
        public Image skill_Image => Key<Image>();
        public Text SkillName_Text => Key<Text>();
        public Button chakanBtn => Key<Button>();
    }
}
