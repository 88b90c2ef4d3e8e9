namespace Oathbanner.Tables;

/// <summary>The experience that a hero needs to leave a level.</summary>
public sealed record EXP
{
    public int Level { get; init; }
    public int Exp { get; init; }
}

/// <summary>The experience that the player needs to leave a level.</summary>
public sealed record PlayerEXP
{
    public int Level { get; init; }
    public int Exp { get; init; }
}

/// <summary>A main task (<c>Type</c> 1), an achievement (2) or a daily task (3).</summary>
public sealed record Mission
{
    public int MissionID { get; init; }
    public int Type { get; init; }

    /// <summary>The stage within its kind.</summary>
    public int Level { get; init; }
    public string Name { get; init; } = "";
    public int UseType { get; init; }

    /// <summary>What is measured.</summary>
    public int SubType { get; init; }
    public string ChapterName { get; init; } = "";
    public string ChapterReward { get; init; } = "";
    public string UseId { get; init; } = "";
    public int UseNum { get; init; }
    public string Reward { get; init; } = "";
}

/// <summary>One link of the chain of goals shown in the lobby.</summary>
public sealed record MissionLeader
{
    public int id { get; init; }
    public int nextid { get; init; }

    /// <summary>The guide step that completes the goal when <c>type</c> is 0.</summary>
    public int uiIndex { get; init; }
    public int type { get; init; }
    public string showTip { get; init; } = "";
    public string story1 { get; init; } = "";
    public string story2 { get; init; } = "";
    public string sound1 { get; init; } = "";
    public string sound2 { get; init; } = "";
    public int MissionType { get; init; }
    public string UseId { get; init; } = "";
    public int UseNum { get; init; }
    public string Reward { get; init; } = "";
}
