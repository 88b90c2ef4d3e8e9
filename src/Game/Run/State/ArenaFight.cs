namespace Oathbanner.Game.Run;

public enum ArenaFightKind
{
    Attack,

    /// <summary>Against the player's own occupier.</summary>
    Revolt,

    /// <summary>Against the occupier of a neighbour.</summary>
    Liberation,
}

/// <summary>What the arena battle under way is about, kept in the preferences for its report. Stale values stay.</summary>
public static class ArenaFight
{
    public static ArenaFightKind Kind
    {
        get => (ArenaFightKind)Prefs.GetInt("PvpType");
        set => Prefs.SetInt("PvpType", (int)value);
    }

    public static long OpponentId
    {
        get => long.Parse(Prefs.GetString("PvpFightID", "0"));
        set => Prefs.SetString("PvpFightID", $"{value}");
    }

    /// <summary>The neighbour who is being liberated.</summary>
    public static long LiberatedId
    {
        get => long.Parse(Prefs.GetString("PvpChengzhuId", "0"));
        set => Prefs.SetString("PvpChengzhuId", $"{value}");
    }

    /// <summary>The neighbour's place on the territory map, from 1; 0 for a fight that began elsewhere.</summary>
    public static int Position
    {
        get => Prefs.GetInt("PvpPosID");
        set => Prefs.SetInt("PvpPosID", value);
    }

    public static void Report(bool won) =>
        PlayerPvpHelper.OnSetPvpFightReslutAsync(OpponentId, (int)Kind, LiberatedId, won ? 1 : 0, Position);
}
