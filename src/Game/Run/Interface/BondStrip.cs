/*
 * Draws the hero's skill bonds as a row of cells, each with an icon, a count and a bar. Show
 * rebuilds the row from nothing on each call, so it can be repeated whenever the bonds change.
 */
namespace Oathbanner.Game.Run;

/// <summary>The hero's fullest skill bonds, at the side of the battle.</summary>
internal static class BondStrip
{
    private const int MostShown = 10;

    // Bonds with at least this many members rank alike.
    private const int ManyMembers = 4;

    public static void Show(Node strip, Node template, OrderedDictionary<int, List<int>> bonds)
    {
        strip.OnDestroyAllChild();
        // The sort is stable, so bonds of equal rank keep the order of the dictionary: counts of
        // 3, 4 and 6 come out as 4, 6, 3.
        var shown = bonds
            .Where(bond => bond.Value.Count > 0)
            .OrderByDescending(bond => Math.Min(bond.Value.Count, ManyMembers))
            .Take(MostShown);
        foreach (var (id, held) in shown)
            strip.AddCell(template).Bind<Cell>().Show(Root.Config.GetSkillGroupData(id), held.Count);
    }

    private sealed class Cell : KeyBinding
    {
        private Image bg_icon_Image => Key<Image>();
        private Text nownum_Text => Key<Text>();
        private Text shangxianNum_Text => Key<Text>();
        private Image exp_Image => Key<Image>();

        public void Show(SkillGroup bond, int held)
        {
            bg_icon_Image.Sprite = Root.Atlas.GetSprite(AtlasType.Skill, bond.Icon);
            nownum_Text.Value = $"{held}";
            shangxianNum_Text.Value = $"/{bond.SkillNum}";
            // The cast avoids whole-number division: 3 of 6 fills 0.5. More members than SkillNum
            // still fill just 1.
            exp_Image.Fill = Math.Min(held / (float)bond.SkillNum, 1);
        }
    }
}
