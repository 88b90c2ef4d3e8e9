/*
 * Replaces each placeholder of a description with a number or name taken from the row of one
 * level. Placeholder finds the braces, Value decides what stands in for them and Field maps a name
 * to a column of the row. An unknown name throws, while braces that do not fit the pattern, such
 * as {value-5}, stay in the text.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Oathbanner.Dev;

/// <summary>Fills a description's placeholders from the row, so that a text cannot drift from its numbers.</summary>
public sealed partial class SkillText(IReadOnlyDictionary<int, Creature> creatures)
{
    public string Fill(string description, Skills row) =>
        Placeholder().Replace(description, match => Value(match, row));

    private string Value(Match placeholder, Skills row)
    {
        var name = placeholder.Groups["name"].Value;
        // Returned before the steps and the :name suffix are looked at, so neither has an effect
        // on "power".
        if (name == "power")
            return Power(row);
        var value = Field(name, row);
        if (placeholder.Groups["creature"].Success)
            return creatures[(int)value].Name;
        // The steps run from left to right without precedence: {value+2*3} with a value of 10
        // gives 36. The group's captures keep each repetition, where its Value would hold only the
        // last.
        foreach (var step in placeholder.Groups["step"].Captures.Select(capture => capture.Value))
        {
            var operand = float.Parse(step[1..], CultureInfo.InvariantCulture);
            value = step[0] switch
            {
                '+' => value + operand,
                '*' => value * operand,
                _ => value / operand,
            };
        }
        // Shows at most one decimal and drops a zero one: 2.5 stays "2.5", 3 becomes "3".
        return value.ToString("0.#", CultureInfo.InvariantCulture);
    }

    private static string Power(Skills row)
    {
        // A factor of 120 and a base of 30 on a skill that scales with attack read "120%攻击+30点".
        var share = $"{row.SkillFactor}%{(row.IsEffectByWisdom == SkillRows.ScalesWithAttack ? "攻击" : "法强")}";
        return row.SkillBase == 0 ? share : $"{share}+{row.SkillBase}点";
    }

    private static float Field(string name, Skills row) =>
        name switch
        {
            "level" => row.Level,
            "base" => row.SkillBase,
            "factor" => row.SkillFactor,
            "area" => row.AOERange / SkillRows.AreaPerRadius,
            "chance" => row.BuffHitChance,
            "value" => row.BuffBase,
            "value2" => row.BuffBase2,
            "time" => row.BuffDuration,
            _ => throw new FormatException($"Skill {row.ID}: unknown placeholder {{{name}}}."),
        };

    [GeneratedRegex(@"\{(?<name>\w+)(?<step>[+/*]\d+)*(?<creature>:name)?\}")]
    private static partial Regex Placeholder();
}
