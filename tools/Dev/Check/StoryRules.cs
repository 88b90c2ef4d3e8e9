/*
 * Checks, for campaign levels only, that the backdrop and the story prefabs they call for exist.
 * Moments turns a level's JuQingType into the stories it plays, and StoryKey joins each with the
 * level's id to form the prefab's key.
 */
using Oathbanner.Game.Run;

namespace Oathbanner.Dev;

/// <summary>Rules that tie the campaign's levels to their stories and backdrops.</summary>
public sealed class StoryRules : IContentRules
{
    /// <summary>By a level's <c>JuQingType</c>.</summary>
    private static readonly Dictionary<int, string[]> Moments = new()
    {
        [1] = [StoryKey.Start],
        [2] = [StoryKey.End],
        [3] = [StoryKey.Start, StoryKey.End],
    };

    public void Check(ContentCheck check, GameTables tables)
    {
        var content = ContentStore.Installed;
        foreach (var (row, at) in check.Rows(tables.Levels).Where(level => level.Row.LevelType == 0))
        {
            // Only the first level of a chapter needs a backdrop.
            if (row.DiffcultId == 1)
                at.Field(row.Icon)
                    .Must(SpriteAtlas.Load(content, "Backdrop")?.Find(row.Icon) is not null, "have a backdrop");
            // Type 3 asks for two stories, and a type that is not in Moments for none.
            foreach (var moment in Moments.GetValueOrDefault(row.JuQingType, []))
            {
                var key = new StoryKey(row.MiGongID, moment).ToString();
                at.Field(row.JuQingType)
                    .Must(content.Markup.PlaceOf("Prefab", key) is not null, $"have the story {key}");
            }
        }
    }
}
