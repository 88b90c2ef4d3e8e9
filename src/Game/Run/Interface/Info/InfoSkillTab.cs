/*
 * showSkill rebuilds both lists from the manager's current state each time it is called. It turns
 * held skills into config rows, hands them to ShowSkills for the tiles, then adds a row for each
 * bond with the members held.
 */
namespace Oathbanner.Game.Run;

/// <summary>The skills that the hero holds, active ones first, and the bonds that they make.</summary>
internal sealed class InfoSkillTab : KeyBinding
{
    private Text Skill_Text => Key<Text>();
    private Node skillView_Content => Key<Node>();
    private Node skillitem => Key<Node>();
    private Node SkillzuheList => Key<Node>();
    private Node zuheitem => Key<Node>();

    public void showSkill()
    {
        var manager = MiGongManager.Instance;
        var skills = manager
            .GetHeroAllSkill()
            .Select(held => Root.Config.SkillRow(new(held.Key, held.Value.Append(1).Max())))
            .OrderBy(skill => skill.UseKind);
        ShowSkills([.. skills]);

        SkillzuheList.OnDestroyAllChild();
        foreach (var (id, held) in manager.GetHeroFetterSkill())
            SkillzuheList.AddCell(zuheitem).Bind<BondRow>().ShowWithMembers(Root.Config.GetSkillGroupData(id), held);
    }

    private void ShowSkills(List<Skills> skills)
    {
        skillView_Content.OnDestroyAllChild();
        var tiles = skills.ConvertAll(_ => skillView_Content.AddCell(skillitem).Bind<SkillTile>());
        foreach (var (place, tile) in tiles.Index())
        {
            tile.Show(skills[place]);
            tile.btn_Button.SetListener(() => Select(place));
        }
        Select(0);

        void Select(int chosen)
        {
            foreach (var (place, tile) in tiles.Index())
                tile.select.Active = place == chosen;
            // With no skills, place 0 finds nothing and the detail text is cleared.
            Skill_Text.Value = skills.ElementAtOrDefault(chosen) is { } skill ? SkillTile.DetailOf(skill) : "";
        }
    }
}
