namespace Oathbanner.Tables;

/// <summary>The forms of a troop and the price of its levels.</summary>
public static class TroopRules
{
    /// <summary>How far apart the ids of a troop's forms lie.</summary>
    public const int FormStep = 100;

    /// <summary>What a base id adds in its third form, which the troop activity's beasts take.</summary>
    public const int ThirdForm = 2 * FormStep;

    private const int LowestTroopId = 1001;

    private static readonly int[] RareCopies = [1, 2, 3, 4, 6, 8, 10, 12, 16, 18, 24, 30];
    private static readonly int[] UncommonCopies = [1, 2, 3, 6, 10, 16, 32, 40, 48, 52, 56, 60];
    private static readonly int[] CommonCopies = [1, 2, 3, 8, 16, 32, 48, 64, 80, 96, 112, 118];

    private static readonly int[] HighGold =
    [
        3000,
        6000,
        10000,
        16000,
        32000,
        64000,
        80000,
        88000,
        96000,
        124000,
        162000,
        220000,
    ];
    private static readonly int[] MiddleGold =
    [
        200,
        2000,
        4000,
        8000,
        12000,
        26000,
        30000,
        40000,
        48000,
        52000,
        56000,
        60000,
    ];
    private static readonly int[] LowGold = [100, 200, 400, 800, 2000, 4000, 8000, 16000, 18000, 20000, 24000, 30000];

    /// <summary>The creature that a troop fights and shows as.</summary>
    public static int FormAt(int baseId, int level) =>
        level switch
        {
            < 4 => baseId,
            < 7 => baseId + FormStep,
            _ => baseId + 2 * FormStep,
        };

    public static bool IsRecruitable(Creature row) => row.ID >= LowestTroopId && row.LockLv != 0;

    public static bool IsOnList(Creature row, int listType) =>
        listType switch
        {
            0 => row.Quality is >= 1 and <= 4,
            1 or 2 or 3 => row.Quality == listType + 1,
            _ => true,
        };

    /// <summary>The copies that a troop of that recruiting tier (<c>LockLv</c>) needs to leave a level.</summary>
    public static int CopiesToUpgrade(int tier, int level) =>
        tier switch
        {
            4 or 5 => RareCopies[level],
            3 => UncommonCopies[level],
            2 => CommonCopies[level],
            _ => 1,
        };

    public static int GoldToUpgrade(int quality, int level) =>
        quality switch
        {
            4 or 5 => HighGold[level],
            3 => MiddleGold[level],
            2 => LowGold[level],
            _ => 1,
        };
}
