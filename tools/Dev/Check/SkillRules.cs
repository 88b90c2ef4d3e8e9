/*
 * Checks that the skills which code refers to by id exist, that each skill's level rows are
 * complete, and that bonds point to real skills. Rules on missing skills are reported on the table
 * as a whole, and the others on the row and field at fault. Some columns change meaning with the
 * kind of skill, so SkillIds decides which extra rules a row gets.
 */
using static Oathbanner.Dev.CommonRules;

namespace Oathbanner.Dev;

/// <summary>Rules on the skills and bonds that the rest of the game counts on.</summary>
public sealed class SkillRules : IContentRules
{
    private const int DrawPools = 4;

    public void Check(ContentCheck check, GameTables tables)
    {
        var table = check.Whole(tables.Skills);
        table.Names(tables.Skills, Through(SkillIds.FirstOfShopPool, SkillIds.LastOfShopPool));
        table.Names(tables.Skills, Through(SkillIds.FirstTransformation, SkillIds.LastOfTransformationPool));
        table.Names(tables.Skills, SkillIds.ChaosRain, SkillIds.Rebirth);
        // Four pools with qualities 2, 3 and 4 make twelve pairs, and each must have at least one
        // skill.
        foreach (
            var (pool, quality) in Through(1, DrawPools)
                .SelectMany(pool => Through(2, 4).Select(quality => (pool, quality)))
        )
            table.Must(
                tables.Skills.Rows.Any(row => row.PoolKind == pool && row.Quality == quality),
                $"hold a skill of PoolKind {pool} and Quality {quality}"
            );

        foreach (var (row, at) in check.Rows(tables.Skills))
        {
            var levels = tables.Skills[row.ID];
            // The row must stand at its own place among the rows of its id: Level 3 has to be the
            // third. Level 0 asks for index -1, which gives null and fails, and a repeated level
            // fails on the second row.
            at.Field(row.Level)
                .Must(ReferenceEquals(levels.ElementAtOrDefault(row.Level - 1), row), "count from 1 in order");
            at.Field(row.MaxLv).Must(row.MaxLv == levels.Count, "be the number of level rows");
            at.Field(row.Detail).IsText(row.Detail);
            // For a transformation BuffBase is a creature's id, and for a troop bonus SkillFactor
            // is.
            if (SkillIds.IsTransformation(row.ID))
                at.Field(row.BuffBase).Names(tables.Creatures, row.BuffBase);
            if (SkillIds.IsTroopBonus(row.ID))
                at.Field(row.SkillFactor).Names(tables.Creatures, row.SkillFactor);
        }

        check.Whole(tables.Bonds).Must(tables.Bonds.Rows.Count > 0, "hold a bond");
        foreach (var (row, at) in check.Rows(tables.Bonds))
        {
            at.Field(row.DoSkill).Names(tables.Skills, row.DoSkill);
            at.Field(row.SkillChild)
                .Reads(field =>
                {
                    var members = IntList.Parse(row.SkillChild, '+');
                    field.Names(tables.Skills, members);
                    // Checked inside the callback because it needs the parsed list: "101+102+103"
                    // allows a SkillNum of 1 to 3.
                    at.Field(row.SkillNum)
                        .Must(
                            row.SkillNum > 0 && row.SkillNum <= members.Count,
                            "lie between 1 and the number of members"
                        );
                });
        }
    }
}
