namespace Oathbanner.Tables;

/// <summary>A currency (<c>Type</c> 0) or a piece of equipment.</summary>
public sealed record Item
{
    public int ID { get; init; }
    public string Name { get; init; } = "";
    public int Quality { get; init; }
    public string Icon { get; init; } = "";

    /// <summary>A <see cref="slotType"/>.</summary>
    public int Type { get; init; }

    /// <summary>The <see cref="EquipAddType"/>s that may be rolled, joined by "|".</summary>
    public string PowerLimit { get; init; } = "";

    /// <summary>The skills that it may carry, joined by "|".</summary>
    public string EquipSkill { get; init; } = "";
}

/// <summary>One attribute that equipment can roll, with its value in each band of ten item levels.</summary>
public sealed record EquipRand
{
    public int RandId { get; init; }

    /// <summary>An <see cref="EquipAddType"/>.</summary>
    public int Type { get; init; }
    public int Lv10 { get; init; }
    public int Lv20 { get; init; }
    public int Lv30 { get; init; }
    public int Lv40 { get; init; }
    public int Lv50 { get; init; }

    /// <summary>Divides the band values.</summary>
    public int XiShu { get; init; }

    /// <summary>What one point adds to strength and power.</summary>
    public int NumValue { get; init; }
}

/// <summary>A box from which equipment is rolled.</summary>
public sealed record BoxReward
{
    public int BoxId { get; init; }
    public string boxName { get; init; } = "";
    public string Icon { get; init; } = "";
    public int Price { get; init; }
    public int BoxPercent { get; init; }

    /// <summary>Weights of the qualities from 1 up, joined by "|".</summary>
    public string EquipPercent { get; init; } = "";

    /// <summary>Weights of the stars from 0 up, joined by "|".</summary>
    public string StarPercent { get; init; } = "";
    public int BoxExp { get; init; }
}
