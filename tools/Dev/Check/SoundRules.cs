/*
 * Looks up the sound and music keys of five tables in the content's markup and reports those that
 * have no place there. It asks only whether an entry exists and does not load the clip. Icons
 * serve as the keys of voices.
 */
namespace Oathbanner.Dev;

/// <summary>Every clip that a table names is there.</summary>
public sealed class SoundRules : IContentRules
{
    public void Check(ContentCheck check, GameTables tables)
    {
        var markup = ContentStore.Installed.Markup;
        var heroes = tables.GetHeroDataList();
        // Creatures outside the hero list, such as troops, need no voice.
        foreach (var (row, at) in check.Rows(tables.Creatures).Where(entry => heroes.Contains(entry.Row)))
            at.Field(row.Icon).Must(IsSound(row.Icon), "have a voice");
        foreach (var (row, at) in check.Rows(tables.Followers))
            at.Field(row.Icon).Must(IsSound(row.Icon), "have a voice");
        foreach (var (row, at) in check.Rows(tables.RunEvents))
            at.Field(row.Music).Must(IsSound(row.Music), "name a sound");
        foreach (var (row, at) in check.Rows(tables.Goals))
        {
            at.Field(row.sound1).Must(IsSound(row.sound1), "name a sound");
            at.Field(row.sound2).Must(IsSound(row.sound2), "name a sound");
        }
        // The scenery's name is also the key of its music.
        foreach (var (row, at) in check.Rows(tables.Levels))
            at.Field(row.MapName).Must(markup.PlaceOf(AudioClip.MusicKind, row.MapName) is not null, "have music");

        bool IsSound(string key) => markup.PlaceOf(AudioClip.SoundKind, key) is not null;
    }
}
