/*
 * Checks skills in three passes: the table as a whole, then each row, then the skills that bonds
 * cast. The whole-table pass makes sure that icons and status effects named in code have a skill
 * row, and that no two skills share an icon. CheckRow then tests the fields of one row, using an
 * area bonus worked out once from all rows. Broken rules are collected in the ContentCheck, so one
 * failure does not stop the rest.
 */
using Oathbanner.Game.Battle;

namespace Oathbanner.Dev;

/// <summary>Rules that tie the Skills table to the battle code, which picks a skill's behaviour by its icon.</summary>
public sealed class BattleSkillRules : IContentRules
{
    private const int MostLevels = 5;

    public void Check(ContentCheck check, GameTables tables)
    {
        var rows = tables.Skills.Rows;
        var table = check.Whole(tables.Skills);
        var reached = rows.Select(row => row.Icon).ToHashSet();
        foreach (var icon in PassiveSkills.Icons.Concat(SustainedSkills.Icons).Concat(SpawnPetC.Icons))
            table.Must(reached.Contains(icon), $"hold a skill with the icon {icon}");
        // Effects up to and including BuffUpLevel are exempt; each later one needs a row that
        // starts it.
        foreach (var type in Enum.GetValues<BuffType>().Where(type => type > BuffType.BuffUpLevel))
            table.Must(rows.Any(row => row.BuffID == (int)type), $"hold a skill that starts {type}");
        // A skill has a row for each level, so only level 1 rows are counted; otherwise a skill's
        // own levels would look like duplicates.
        foreach (
            var shared in rows.Where(row => row is { Level: 1 }).CountBy(row => row.Icon).Where(icon => icon.Value > 1)
        )
            table.Must(false, $"give the icon {shared.Key} to one skill only");

        var areaBonus = AreaBonus(rows);
        foreach (var (row, at) in check.Rows(tables.Skills))
            CheckRow(row, at, tables, areaBonus);

        // Skill ids found in any creature's skill string, gathered once for the test of each bond
        // below.
        var ordinary = tables
            .Creatures.Rows.SelectMany(row => SkillString.SkillsIn(row.Skill))
            .Select(skill => skill.Id)
            .ToHashSet();
        foreach (var (bond, at) in check.Rows(tables.Bonds))
        {
            // A level 1 row of quality 2 to 4 counts as a book. If the skill has no such row, the
            // pattern fails on null and only the creature test decides.
            var isHandedOut =
                ordinary.Contains(bond.DoSkill) || tables.GetSkillsLvid(bond.DoSkill, 1) is { Quality: >= 2 and <= 4 };
            at.Field(bond.DoSkill).Must(!isHandedOut, "not be a skill of a creature or a book");
        }
    }

    private static void CheckRow(Skills row, ContentCheck.RowPlace at, GameTables tables, int areaBonus)
    {
        at.Field(row.Level).Must(row.Level <= MostLevels, $"not pass the {MostLevels} stars of a skill card");
        at.Field(row.UseKind).Must(Enum.IsDefined(row.Use()), "be 1, 2 or 3");
        at.Field(row.MagicSys).Must(Enum.IsDefined((Elementala)row.MagicSys), "be an element");
        at.Field(row.BuffID).Must(Enum.IsDefined((BuffType)row.BuffID), "be a status effect");
        at.Field(row.Icon).Must(HasBehaviour(row), "name a behaviour of its kind");
        if (row.Icon == SkillIcons.TimeBack)
            at.Field(row.ID)
                .Must(
                    row is { ID: SkillIds.TimeBack, Quality: > 4 },
                    "be the id that is never cast automatically, and no book"
                );
        // Only a factor above 1000 is looked up as a creature id; smaller ones pass unchecked.
        if (SpawnPetC.Icons.Contains(row.Icon) && row.SkillFactor > 1000)
            at.Field(row.SkillFactor).Names(tables.Creatures, row.SkillFactor);

        switch ((BuffType)row.BuffID)
        {
            case BuffType.BuffFuhuo:
                at.Field(row.AOERange).Must(row.AOERange == 0, "be 0, or the revival runs once for each unit reached");
                break;
            case BuffType.BuffDownAtkCd:
                at.Field(row.BuffBase).Must(row.BuffBase < 100, "leave its victim some attack speed");
                break;
            case BuffType.BuffDownDef:
                // The reduction grows with the area bonus and may reach 100 percent at most. With
                // a bonus of 25, a BuffBase of 80 gives 80 * 125 = 10000 and passes, while 81
                // gives 10125 and fails.
                at.Field(row.BuffBase)
                    .Must(row.BuffBase * (100 + areaBonus) <= 100 * 100, "not take more than all defence");
                break;
        }
    }

    /// <summary>
    /// An undefined UseKind lands in the last case and needs only an icon here, as CheckRow reports
    /// the kind itself.
    /// </summary>
    private static bool HasBehaviour(Skills row) =>
        row.Use() switch
        {
            SkillUse.Passive => SkillIds.IsTroopBonus(row.ID) || PassiveSkills.Icons.Contains(row.Icon),
            SkillUse.Sustained => SustainedSkills.Icons.Contains(row.Icon),
            _ => row.Icon != "",
        };

    /// <summary>The most, in percent, that a passive adds to a cast area's effects.</summary>
    private static int AreaBonus(IEnumerable<Skills> rows) =>
        rows.Where(row => row.Icon == "Dafashi").Select(row => row.SkillBase).Append(0).Max();
}
