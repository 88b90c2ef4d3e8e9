/*
 * Chains the lines of goals.txt into goals that each name the next, so the order of the sheet is
 * the order of the chain. The reward column picks a formula and the step column feeds it.
 */
namespace Oathbanner.Dev;

/// <summary>The MissionLeader table, from goals.txt.</summary>
public sealed class GoalSource : TableSource<MissionLeader>
{
    /// <summary>
    /// The reward column must hold one of these keys; another word throws KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Func<int, Reward>> Rewards = new()
    {
        ["Gold"] = step => Balance.Gold(step, 2),
        ["Gems"] = step => Balance.Gems(step, 5),
        ["SkillPoints"] = step => Balance.SkillPoints(step, 6),
        ["HeroExp"] = step => Balance.HeroExp(step, 6),
    };

    // The last goal points past the table, which hides the lobby's goal bar.
    public override IEnumerable<MissionLeader> Rows() =>
        Sheet.Read("goals.txt").Select((line, index) => Goal(index + 1, line));

    private static MissionLeader Goal(int id, SheetRow line)
    {
        // A nonzero guide number sets type and MissionType to 0 and leaves the measure column
        // unread, while parameter, target and reward are still read.
        var isGuideStep = line.Number("guide") != 0;
        return new MissionLeader
        {
            id = id,
            nextid = id + 1,
            uiIndex = line.Number("guide"),
            type = isGuideStep ? 0 : 1,
            showTip = line["tip"],
            story1 = line["open"],
            story2 = line["done"],
            sound1 = "GoalOpen",
            sound2 = "GoalDone",
            MissionType = isGuideStep ? 0 : (int)line.Kind<TaskSubType>("measure"),
            UseId = line["parameter"],
            UseNum = line.Number("target"),
            Reward = Rewards[line["reward"]](line.Number("step")).ToString(),
        };
    }
}
