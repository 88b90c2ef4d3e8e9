/*
 * Extends ContentCheck.Place with checks that rule classes call on a field or table. Each reports
 * through Must, Names or Reads, so a broken rule is recorded and checking goes on. IsRewards
 * checks the text form of a reward and hands the parsed list to AreRewards, which can also be
 * called with rewards from elsewhere.
 */
namespace Oathbanner.Dev;

/// <summary>Rules that several tables share.</summary>
public static class CommonRules
{
    /// <summary>What the client shows after an award without fetching anything again.</summary>
    public static readonly RewardKind[] Awardable = [RewardKind.Item, RewardKind.SkillBook];

    /// <summary>
    /// Both ends are included. A last below first gives an empty sequence, where Enumerable.Range
    /// would throw on a negative count: Through(5, 3) asks for -1 and gets 0.
    /// </summary>
    public static IEnumerable<int> Through(int first, int last) =>
        Enumerable.Range(first, Math.Max(last - first + 1, 0));

    /// <summary>
    /// The order matters as well as the values: 1, 2, 4 and 2, 1, 3 both fail. No keys at all pass.
    /// </summary>
    public static void Counts(this ContentCheck.Place table, IEnumerable<int> keys) =>
        table.Must(keys.SequenceEqual(Through(1, keys.Count())), "count 1, 2, 3, ... in order");

    public static void IsText(this ContentCheck.Place field, string text) => field.Must(text != "", "not be empty");

    public static void IsNumber(this ContentCheck.Place field, string text) =>
        field.Must(int.TryParse(text, out _), "be a whole number");

    public static void IsSkills(this ContentCheck.Place field, GameTables tables, string text) =>
        field.Reads(_ =>
        {
            foreach (var skill in SkillString.SkillsIn(text))
            {
                field.Names(tables.Skills, skill.Id);
                // For an unknown skill the level is compared with itself and passes, so that only
                // the missing id is reported.
                field.Must(
                    skill.Level <= (tables.Skills.Find(skill.Id)?.Count ?? skill.Level),
                    $"not pass the top level of skill {skill.Id}"
                );
            }
        });

    public static void IsRewards(
        this ContentCheck.Place field,
        GameTables tables,
        string text,
        params RewardKind[] kinds
    )
    {
        var rewards = RewardString.Parse(text);
        // Formatting the parsed rewards must give back the same text, which catches spellings that
        // parse but are not in the standard form.
        field.Must(
            text == RewardString.None || (text != "" && RewardString.Format(rewards) == text),
            "be a reward string"
        );
        field.AreRewards(tables, rewards, kinds);
    }

    public static void AreRewards(
        this ContentCheck.Place field,
        GameTables tables,
        IEnumerable<Reward> rewards,
        params RewardKind[] kinds
    )
    {
        foreach (var reward in rewards)
        {
            // Without any kinds passed, each reward breaks this rule.
            field.Must(kinds.Contains(reward.Kind), $"give only {string.Join(" or ", kinds)}, not {reward}");
            field.Must(reward.Count > 0, $"give more than {reward}");
            switch (reward.Kind)
            {
                case RewardKind.Item or RewardKind.Equipment:
                    field.Names(tables.Items, reward.Id);
                    break;
                case RewardKind.SkillBook:
                    field.Names(tables.Skills, reward.Id);
                    break;
                case RewardKind.Box:
                    field.Names(tables.Boxes, reward.Id);
                    break;
                default:
                    field.Names(tables.Creatures, reward.Id);
                    break;
            }
        }
    }
}
