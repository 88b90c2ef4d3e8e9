/*
 * Fills one row with a skill bond, taking sprites and skill texts from the shared atlas and
 * config. Show sets the heading, icon and description. ShowWithMembers calls it first and then
 * rebuilds the member list, so both give the same heading for the same count.
 */
namespace Oathbanner.Game.Screens;

/// <summary>A skill bond: what it gives, and how many of its members are held.</summary>
public sealed class BondRow : KeyBinding
{
    public Image skill_Image => Key<Image>();
    public Image bg_Image => Key<Image>();
    public Text SkillName_Text => Key<Text>();
    public Text desText => Key<Text>();
    public Node grid => Key<Node>();
    public Node textitem => Key<Node>();

    public void Show(SkillGroup bond, int held)
    {
        // The icon name comes from the bond, while the background is picked by quality: quality 3
        // asks for the sprite skillgrouppinzhi3.
        skill_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Skill, bond.Icon);
        bg_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Skill, $"skillgrouppinzhi{bond.Quality}");
        // The description is that of the skill which the bond grants, looked up with 1 as the
        // second part of the key.
        desText.Value = Root.Config.SkillRow(new(bond.DoSkill, 1)).Detail;
        // With 2 held of a bond whose SkillNum is 4, the name is followed by [2/4], all in the
        // colour of the quality.
        SkillName_Text.Value = Coloured(
            UIShowHelp.getJibanColor(bond.Quality),
            $"{bond.Name}  [{held}/{bond.SkillNum}]"
        );
    }

    /// <summary>Also names every member, brightly if it is held.</summary>
    public void ShowWithMembers(SkillGroup bond, IReadOnlyCollection<int> held)
    {
        // The heading counts everything in the collection, so it should hold only ids of this
        // bond's members.
        Show(bond, held.Count);
        // Clearing first lets the row be shown again without the earlier names piling up.
        grid.OnDestroyAllChild();
        foreach (var id in IntList.Parse(bond.SkillChild, '+'))
        {
            var name = Root.Config.SkillRow(new(id, 1)).Name;
            grid.AddCell(textitem).Require<Text>().Value = Coloured(held.Contains(id) ? "e9e9e9" : "7e7e7e", name);
        }
    }

    private static string Coloured(string colour, string text) => $"<color=#{colour}>{text}</color>";
}
