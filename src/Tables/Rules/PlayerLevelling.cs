namespace Oathbanner.Tables;

/// <summary>How experience turns into player levels.</summary>
public static class PlayerLevelling
{
    /// <summary>Spends experience on as many levels as it buys. What the last level cannot use is kept.</summary>
    public static (int Level, int Exp) Rise(GameTables tables, int level, int exp)
    {
        while (level < tables.PlayerLevels.Rows.Count && exp >= tables.PlayerLevels[level].Exp)
            exp -= tables.PlayerLevels[level++].Exp;
        return (level, exp);
    }
}
