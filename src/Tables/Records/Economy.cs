namespace Oathbanner.Tables;

/// <summary>Goods of the shop.</summary>
public sealed record Shop
{
    public int ShopID { get; init; }
    public int Type { get; init; }
    public string Name { get; init; } = "";
    public string Icon { get; init; } = "";
    public string Price { get; init; } = "";
    public string Give { get; init; } = "";
}

/// <summary>One rung of a growth fund: by player level (<c>Type</c> 1), chapters (2) or heroes (3).</summary>
public sealed record Fundation
{
    public int Id { get; init; }
    public int Type { get; init; }
    public int Level { get; init; }

    /// <summary>The free reward.</summary>
    public string lv0 { get; init; } = "";
    public int lv45 { get; init; }
    public int lv128 { get; init; }
}

/// <summary>One rung of the recharge ladder.</summary>
public sealed record RmbAward
{
    public int Id { get; init; }
    public int Need { get; init; }
    public string Give { get; init; } = "";
    public string Troop { get; init; } = "";
}

/// <summary>The reward of one sign-in day.</summary>
public sealed record LoginAward
{
    public int Day { get; init; }
    public string Give { get; init; } = "";
}

/// <summary>One day of an activity that no rule reads.</summary>
public sealed record Activity
{
    public int Day { get; init; }
    public string Give { get; init; } = "";
    public int Type { get; init; }
}
