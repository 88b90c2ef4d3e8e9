/*
 * Checks that equipment data has no holes that a roll could fall into. Whole-table rules demand a
 * row for each attribute type, for each pair of slot and quality, and for the numbered boxes. Row
 * rules then check the packed lists of items and the weights of boxes inside Reads, so a text that
 * cannot be parsed is reported with its field. Attributes are also tried at each level and star,
 * using the same formula and number format as Shown.
 */
using System.Globalization;
using static Oathbanner.Dev.CommonRules;

namespace Oathbanner.Dev;

/// <summary>Rules on items, attributes and boxes: every roll must find its rows.</summary>
public sealed class EquipmentRules : IContentRules
{
    private const int LootBoxes = 16;
    private const int LastCurrencyId = 20;

    public void Check(ContentCheck check, GameTables tables)
    {
        Items(check, tables);

        check.Whole(tables.Attributes).Names(tables.Attributes, 1);
        foreach (var type in Enum.GetValues<EquipAddType>())
            check
                .Whole(tables.Attributes)
                .Must(tables.Attributes.Rows.Any(row => row.Type == (int)type), $"hold a row of Type {(int)type}");
        foreach (var (row, at) in check.Rows(tables.Attributes))
        {
            at.Field(row.XiShu).Must(row.XiShu != 0, "not be 0");
            // EveryStarShows passes a XiShu of 0, so such a row is reported by the rule above
            // alone.
            at.Field(row.Lv10).Must(EveryStarShows(row), "give each star a change that shows to a tenth");
        }

        check.Whole(tables.Boxes).Names(tables.Boxes, Through(1, LootBoxes));
        foreach (var (row, at) in check.Rows(tables.Boxes))
        {
            Weights(at.Field(row.EquipPercent), row.EquipPercent);
            Weights(at.Field(row.StarPercent), row.StarPercent);
        }
    }

    /// <summary>The star-up shows an attribute before and after to one decimal; a star must change what it shows.</summary>
    private static bool EveryStarShows(EquipRand row) =>
        row.XiShu == 0
        || Enumerable
            .Range(1, EquipFormulas.MaxLevel)
            .All(level =>
                Enumerable
                    .Range(0, EquipFormulas.MaxStar)
                    .All(star => Shown(row, level, star) != Shown(row, level, star + 1))
            );

    /// <summary>
    /// Two stars are compared as rounded text, not as numbers: 1.21 and 1.24 both give "1.2" and
    /// count as no change. The invariant culture keeps the result independent of the machine.
    /// </summary>
    private static string Shown(EquipRand row, int level, int star) =>
        EquipFormulas.Value(row, level, star).ToString("0.#", CultureInfo.InvariantCulture);

    private static void Items(ContentCheck check, GameTables tables)
    {
        var table = check.Whole(tables.Items);
        table.Names(
            tables.Items,
            ItemIds.Gems,
            ItemIds.Gold,
            ItemIds.Energy,
            ItemIds.SkillPoints,
            ItemIds.PlayerExp,
            ItemIds.HeroExp
        );
        // Each slot is paired with each quality from 1 to Qualities, and a single missing pair is
        // a problem of its own.
        foreach (
            var (slot, quality) in Enum.GetValues<slotType>()
                .SelectMany(slot => Through(1, ItemSource.Qualities).Select(quality => ((int)slot, quality)))
        )
            table.Must(
                tables.Items.Rows.Any(row => row.Type == slot && row.Quality == quality),
                $"hold a piece of Type {slot} and Quality {quality}"
            );

        foreach (var (row, at) in check.Rows(tables.Items))
        {
            var isEquipment = row.ID > LastCurrencyId;
            // Comparing the two truths checks both directions: id 20 must not have a slot type,
            // and id 21 must have one.
            at.Field(row.Type)
                .Must(
                    Enum.IsDefined((slotType)row.Type) == isEquipment,
                    $"be a slot exactly for ids above {LastCurrencyId}"
                );
            // Currencies have no attributes or skills to check.
            if (!isEquipment)
                continue;
            at.Field(row.PowerLimit)
                .Reads(field =>
                {
                    var types = IntList.Parse(row.PowerLimit, '|');
                    field.Must(
                        types.Count > 0 && types.All(type => Enum.IsDefined((EquipAddType)type)),
                        "list attribute types"
                    );
                });
            // Below quality 5 the skills may be left empty, but any ids listed there must still
            // exist.
            at.Field(row.EquipSkill)
                .Must(row.Quality < 5 || row.EquipSkill != "", "be set for qualities 5 and 6")
                .Reads(field => field.Names(tables.Skills, IntList.Parse(row.EquipSkill, '|')));
        }
    }

    /// <summary>
    /// The list pattern needs a last element, so an empty list fails even though its count is
    /// within 6. Weights of 3|2 pass, and 3|1 fails because the last is not above 1.
    /// </summary>
    private static void Weights(ContentCheck.Place field, string text) =>
        field.Reads(_ =>
            field.Must(
                IntList.Parse(text, '|') is { Count: <= 6 } and [.., > 1],
                "have 1 to 6 weights, the last above 1"
            )
        );
}
