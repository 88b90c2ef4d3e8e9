/*
 * Looks up the icon of each row of six tables in the atlases that may hold it, then compares the
 * skill emblems with each other. Pictured does the lookup and reports on the row's own field,
 * while a shared emblem is reported on the skill table as a whole.
 */
namespace Oathbanner.Dev;

/// <summary>Every icon that a table names is there, and no two skills share a picture.</summary>
public sealed class IconRules : IContentRules
{
    public void Check(ContentCheck check, GameTables tables)
    {
        foreach (var (row, at) in check.Rows(tables.Skills))
            Pictured(at.Field(row.Icon), row.Icon, "Skill");
        foreach (var (row, at) in check.Rows(tables.Bonds))
            Pictured(at.Field(row.Icon), row.Icon, "Skill");
        foreach (var (row, at) in check.Rows(tables.Items))
            Pictured(at.Field(row.Icon), row.Icon, "Equip", "Common");
        foreach (var (row, at) in check.Rows(tables.Boxes))
            Pictured(at.Field(row.Icon), row.Icon, "Equip");
        foreach (var (row, at) in check.Rows(tables.RunEvents))
            Pictured(at.Field(row.EventIcon), row.EventIcon, "Jianzhu");
        foreach (var (row, at) in check.Rows(tables.Levels).Where(level => level.Row.Icon != ""))
            Pictured(at.Field(row.Icon), row.Icon, "Univer", "Jianzhu");

        var emblems = ContentStore.Installed.Markup.Find("Emblems", "Skill")?.Children ?? [];
        // Groups the emblem names by their text, so two names with equal text form a group of two
        // and fail. Without an Emblems entry there are no groups and nothing is reported.
        foreach (var alike in emblems.GroupBy(emblem => emblem.Text, emblem => emblem["name"]))
            check
                .Whole(tables.Skills)
                .Must(alike.Count() == 1, $"have different icons for {string.Join(" and ", alike)}");
    }

    private static void Pictured(ContentCheck.Place field, string icon, params string[] atlases)
    {
        // An atlas that cannot be read becomes a failed rule on this field, so the remaining rows
        // are still checked.
        try
        {
            bool found = atlases.Any(atlas => SpriteAtlas.Load(ContentStore.Installed, atlas)?.Find(icon) is not null);
            field.Must(found, $"name a sprite of {string.Join(" or ", atlases)}");
        }
        catch (ContentException fault)
        {
            field.Must(false, $"name a sprite that can be read ({fault.Message})");
        }
    }
}
