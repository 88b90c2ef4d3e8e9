namespace Oathbanner.Game.Screens;

/// <summary>Shows the members of another player's army as a picture and a name each.</summary>
internal static class ArmyPictures
{
    /// <summary>Id 0 leaves the place empty, and greys the frame the picture stands on.</summary>
    public static void ShowHero(Image picture, Text name, int heroId)
    {
        var hero = Root.Config.GetBaseCreatureDataByID(heroId);
        picture.Sprite = hero is null
            ? Root.Atlas.GetSprite(AtlasType.Common, "img_touming")
            : Root.Atlas.GetSprite(AtlasType.Hero, $"{hero.Icon}_head");
        if (picture.Node.Parent?.Get<Image>() is { } frame)
            frame.Grey = hero is null;
        name.Value = hero?.Name;
    }

    /// <summary>Takes the troops' forms. Unknown ids, and 0, get no card.</summary>
    public static void ShowTroops(Node list, Node template, IEnumerable<int> formIds, string nameKey)
    {
        list.OnDestroyAllChild();
        foreach (var troop in formIds.Select(Root.Config.GetBaseCreatureDataByID).OfType<Creature>())
        {
            var card = list.AddCell(template).Keys();
            card.Require<Image>("HaveTroops_card").Sprite = Root.Atlas.GetSprite(AtlasType.Budui, troop.Icon);
            card.Require<Image>("camp_Image").Sprite = Root.Atlas.GetCampIcon(troop.Camp);
            card.Require<Text>(nameKey).Value = troop.Name;
        }
    }

    public static void ShowSkills(Node list, Node template, IEnumerable<int> skillIds, string iconKey, string nameKey)
    {
        list.OnDestroyAllChild();
        foreach (var skill in skillIds.Select(id => Root.Config.GetSkillsLvid(id, 1)).OfType<Skills>())
        {
            var cell = list.AddCell(template).Keys();
            cell.Require<Image>(iconKey).Sprite = Root.Atlas.GetSprite(AtlasType.Skill, skill.Icon);
            cell.Require<Text>(nameKey).Value = skill.Name;
        }
    }
}
