namespace Oathbanner.Tables;

/// <summary>What a reward gives, and so which table its id points into.</summary>
public enum RewardKind
{
    Item = 1,
    Hero = 2,
    SkillBook = 3,
    Troop = 4,
    Equipment = 5,
    Box = 6,

    /// <summary>A king's portrait; the count is always 1.</summary>
    Portrait = 7,
}

/// <summary>One entry of a reward string: "kind:id:count".</summary>
public readonly record struct Reward(RewardKind Kind, int Id, int Count)
{
    public static Reward OfItem(int itemId, int count) => new(RewardKind.Item, itemId, count);

    public static Reward Parse(string entry) =>
        TryParse(entry, out var reward) ? reward : throw new FormatException($"\"{entry}\" is not a reward.");

    public static bool TryParse(string entry, out Reward reward)
    {
        reward = default;
        if (entry.Split(':') is not [var first, var second, var third])
            return false;
        if (
            !int.TryParse(first, out var kind)
            || !int.TryParse(second, out var id)
            || !int.TryParse(third, out var count)
        )
            return false;
        reward = new Reward((RewardKind)kind, id, count);
        return true;
    }

    public bool IsItem(int itemId) => Kind == RewardKind.Item && Id == itemId;

    public override string ToString() => $"{(int)Kind}:{Id}:{Count}";
}

/// <summary>Rewards joined by "|"; "0" stands for none.</summary>
public static class RewardString
{
    public const string None = "0";

    /// <summary>Skips every entry that is not three integers.</summary>
    public static List<Reward> Parse(string text)
    {
        var rewards = new List<Reward>();
        foreach (var entry in Entries(text))
        {
            if (Reward.TryParse(entry, out var reward))
                rewards.Add(reward);
        }
        return rewards;
    }

    /// <summary>The entries as they are written, well formed or not, without those that stand for no reward.</summary>
    public static IEnumerable<string> Entries(string text) => text.Split('|').Where(entry => entry is not ("" or None));

    /// <summary>Reads reward strings joined by "#", as a level's <c>BossReward</c> holds them.</summary>
    public static List<List<Reward>> ParseParts(string text) => [.. text.Split('#').Select(Parse)];

    public static string Format(IEnumerable<Reward> rewards) => string.Join('|', rewards);

    public static int CountOf(IEnumerable<Reward> rewards, int itemId) =>
        rewards.Where(reward => reward.IsItem(itemId)).Sum(reward => reward.Count);
}
