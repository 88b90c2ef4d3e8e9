/*
 * Keeps skill books by skill id, with levels capped by the tables, and lists those no given hero
 * carries.
 */
namespace Oathbanner.Game.Data;

/// <summary>The player's skill books by skill id.</summary>
internal sealed class SkillBookShelf(GameTables tables)
{
    public OrderedDictionary<int, PlayerSkillData> ById { get; } = [];

    public void Store(IEnumerable<PlayerSkillData> books)
    {
        foreach (var book in books)
        {
            // A later book with the same id replaces the earlier one. The cap below changes the
            // caller's object, which is also the stored one: level 12 with 10 table levels becomes
            // 10.
            ById[book.SkillId] = book;
            if (tables.GetSkillIDList(book.SkillId) is { } levels)
                book.Level = Math.Min(book.Level, levels.Count);
        }
    }

    /// <summary>The books whose skill none of the heroes carries, best first.</summary>
    public List<PlayerSkillData> NotCarriedBy(IEnumerable<PlayerHeroData> heroes)
    {
        // Gathered once as a set, so each book needs only one lookup.
        var carried = heroes.SelectMany(hero => SkillString.Parse(hero.Skills)).Select(skill => skill.Id).ToHashSet();
        return
        [
            .. ById
                .Values.Where(book => !carried.Contains(book.SkillId))
                .OrderByDescending(book => tables.Skills[book.SkillId][0].Quality)
                .ThenByDescending(book => tables.Skills[book.SkillId][0].UseKind),
        ];
    }
}
