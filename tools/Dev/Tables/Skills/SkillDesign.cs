/*
 * Turns skill sheets into one Skills row per level and bond lines into SkillGroup rows.
 * Transformations and troop drills are composed here as text in the same format as the sheets, so
 * that every skill passes through SkillLine for its numbers and through Levels for its prices and
 * filled description. Bonds builds the skills again and finds its members among them. The
 * creatures, loaded once per instance and keyed by ID, supply the names and icons.
 */
using System.Globalization;

namespace Oathbanner.Dev;

/// <summary>Makes the Skills and SkillGroup rows from the sheets beside this file and a few formulas.</summary>
public sealed class SkillDesign
{
    private const int Races = 6;
    private const int FirstFormTier = 5;
    private const int FormTiers = 5;

    /// <summary>By quality, from 1.</summary>
    private static readonly int[] RuneStonePrices = [30, 40, 70, 110, 140, 140];

    /// <summary>By quality, from 1: the skill points that the first upgrade costs.</summary>
    private static readonly int[] FirstUpgradeCosts = [40, 60, 80, 100, 100, 100];

    /// <summary>By tier, from <see cref="FirstFormTier"/>.</summary>
    private static readonly int[] FormQualities = [2, 2, 3, 3, 4];

    private static readonly int[] DrilledTiers = [1, 4, 7];

    private readonly Dictionary<int, Creature> creatures = new CreatureSource().Rows().ToDictionary(row => row.ID);

    /// <summary>
    /// The levels of a skill share its ID, and the sort is stable, so they stay in rising order
    /// within it.
    /// </summary>
    public List<Skills> Skills() =>
        [
            .. Sheet("actives.txt")
                .Concat(Sheet("passives.txt"))
                .Concat(Transformations())
                .Concat(TroopDrills())
                .SelectMany(line => Levels(new SkillLine(line)))
                .OrderBy(row => row.ID),
        ];

    public List<SkillGroup> Bonds()
    {
        var firstLevels = Skills().Where(row => row.Level == 1).ToList();
        // A bond's ID is its position in the sheet, so a line inserted in the middle renumbers the
        // bonds after it.
        return [.. Sheet("bonds.txt").Select((line, index) => Bond(index + 1, line.Split(' '), firstLevels))];
    }

    private static SkillGroup Bond(int id, string[] columns, List<Skills> skills)
    {
        var numbers = Array.ConvertAll(columns[..3], column => int.Parse(column, CultureInfo.InvariantCulture));
        // Only rows of level 1 arrive here, so an ID matches once; an ID that is missing or used
        // by two skills makes Single throw.
        var granted = skills.Single(row => row.ID == numbers[0]);
        var members = columns[3..].Select(icon => skills.Find(row => row.Icon == icon)?.ID ?? throw Unknown(icon));
        return new SkillGroup
        {
            ID = id,
            Name = granted.Name,
            Icon = granted.Icon,
            Quality = numbers[1],
            SkillNum = numbers[2],
            SkillChild = IntList.Format(members, '+'),
            DoSkill = granted.ID,
        };

        FormatException Unknown(string icon) => new($"Bond {granted.Name}: no skill has the icon {icon}.");
    }

    private IEnumerable<Skills> Levels(SkillLine line)
    {
        var spent = 0;
        for (var level = 1; level <= line.Levels; level++)
        {
            var row = line.At(level);
            // The cost grows with the triangular numbers and is 0 at the last level, which has no
            // upgrade. With quality 1 and five levels it is 40, 120, 240, 400 and 0.
            var upgradeCost = level == line.Levels ? 0 : FirstUpgradeCosts[row.Quality - 1] * level * (level + 1) / 2;
            yield return row with
            {
                BuyPrice = RuneStonePrices[row.Quality - 1],
                LearnCost = upgradeCost,
                Repay = spent,
                Detail = new SkillText(creatures).Fill(line.Description, row),
            };
            // Added only after the row is yielded, so Repay holds what was spent to reach a level:
            // 0, 40, 160, 400 and 800 in the same example.
            spent += upgradeCost;
        }
    }

    /// <summary>The upper tiers of every race; each level takes the troop's next form.</summary>
    private IEnumerable<string> Transformations()
    {
        for (var index = 0; index < Races * FormTiers; index++)
        {
            // Five neighbouring indexes make one race. Index 7 gives race 2 and the third form
            // tier, so creature 2007 with quality 3.
            var form = creatures[(index / FormTiers + 1) * 1000 + FirstFormTier + index % FormTiers];
            var quality = FormQualities[index % FormTiers];
            // The value steps by FormStep, so a creature with the resulting ID must exist for each
            // of the three levels. Only the first string is interpolated; the braces in the second
            // must stay as they are for SkillText to fill.
            yield return $"{SkillIds.FirstTransformation + index} Become{form.Icon} 化身{form.Name} rally {quality} shifter "
                + $"lv=3 cd={24 + 4 * quality} buff=BianShen value={form.ID}+{TroopRules.FormStep} value2=100+25 time=12+3"
                + "| 化身为{value:name}{time}秒，获得它的射程、技能与{value2}%的攻防法强。";
        }
    }

    /// <summary>
    /// Race 2 and tier 4 give skill 724. Here factor carries the troop's ID, not a percentage,
    /// which lets the description name the troop through {factor:name}.
    /// </summary>
    private IEnumerable<string> TroopDrills() =>
        from race in Enumerable.Range(1, Races)
        from tier in DrilledTiers
        let troop = creatures[race * 1000 + tier]
        select $"7{race}{tier} Drill{troop.Icon} {troop.Name}专精 passive 5 none factor={troop.ID} base=20+10"
            + "| {factor:name}及其进阶形态的生命、攻击、防御与法强提高{base}%。";

    private static IEnumerable<string> Sheet(string name) =>
        File.ReadLines(Path.Combine(Checkout.Root, "tools", "Dev", "Tables", "Skills", name))
            .Where(line => line != "" && !line.StartsWith('#'));
}
