/*
 * Fills the card of one piece of equipment from two sources: the config row of its Itemid gives
 * name, type, icon and quality, and the item itself gives level, stars, lock, skill and rolled
 * attributes. Show redraws everything, while ToggleLock changes the item and redraws only the
 * lock. ShowPicture needs no card, so bag slots draw their picture through it too.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Everything about one piece of equipment. Its keys lie in the table of whatever holds the card.</summary>
public sealed class ItemCard : KeyBinding
{
    public Text NameText => Key<Text>();
    public Text wuqiTypeText => Key<Text>();
    public Text qiangduText => Key<Text>();
    public Image QaIcon_Image => Key<Image>();
    public Image Icon_Image => Key<Image>();
    public Node starinfo => Key<Node>();
    public Text skilldes => Key<Text>();
    public Node gridshuxing => Key<Node>();
    public Button LockBtn => Key<Button>();
    public Node lockgo => Key<Node>();
    public Text lock_Text => Key<Text>();

    /// <summary>
    /// Static and given its widgets by the caller, so that a slot and the card show the same icon,
    /// quality frame, stars and level.
    /// </summary>
    public static void ShowPicture(PlayerItemData item, Image icon, Image frame, Node starsAndLevel)
    {
        var row = Rows.Item(item.Itemid);
        icon.Sprite = Root.Atlas.GetSprite(AtlasType.Equip, row.Icon);
        frame.Sprite = Root.Atlas.GetSprite(AtlasType.Common, $"img_frame{row.Quality}");
        UIToolsHelper.ShowStarAndlv(starsAndLevel, item.Startlevel, item.Level);
    }

    public void Show(PlayerItemData item)
    {
        var row = Rows.Item(item.Itemid);
        // The strength and the ids of the random attributes are packed in AddInfo and come out of
        // this one parse.
        var attributes = ItemAttributes.Parse(item.AddInfo);
        ShowPicture(item, Icon_Image, QaIcon_Image, starinfo);
        NameText.Value = row.Name;
        wuqiTypeText.Value = UIShowHelp.GetEquipTypeChinese(row.Quality, (slotType)row.Type);
        qiangduText.Value = $"{attributes.Strength}";
        skilldes.Value = SkillText(item);
        ShowLock(item);

        // As many lines are made active as there are attributes. Zip then pairs them in order and
        // stops at the shorter side, so the surplus lines of a longer grid are left unfilled.
        gridshuxing.SetChildActiveByNum(attributes.RandIds.Count);
        foreach (var (line, id) in gridshuxing.Children.Zip(attributes.RandIds))
        {
            var stat = (EquipAddType)Root.Config.getEquipRandDataByid(id).Type;
            // The value depends on the item's level and stars as well as the id, so the card must
            // be shown again after either changes.
            line.Bind<StatLine>().Show(stat, Root.Config.getEquipRandData(id, item.Level, item.Startlevel), "+");
        }
    }

    /// <summary>Changes the item in place; the caller uploads it.</summary>
    public void ToggleLock(PlayerItemData item)
    {
        // Only 1 counts as locked, so any other value becomes 1 and 1 becomes 0.
        item.Lock = item.Lock == 1 ? 0 : 1;
        ShowLock(item);
    }

    /// <summary>
    /// Uses the first skill in the item's string and ignores any further ones; with none, the text
    /// is empty.
    /// </summary>
    private static string SkillText(PlayerItemData item)
    {
        if (SkillString.SkillsIn(item.Skill) is not [var entry, ..])
            return "";
        var skill = Root.Config.SkillRow(entry);
        return $"{skill.Name} Lv.{skill.Level}\n{skill.Detail}";
    }

    /// <summary>
    /// Called by both Show and ToggleLock, so the lock picture and its label change together.
    /// </summary>
    private void ShowLock(PlayerItemData item)
    {
        lockgo.Active = item.Lock == 1;
        lock_Text.Value = Root.Config.GetLanguageByKey(item.Lock == 1 ? "locked" : "unlock");
    }
}
