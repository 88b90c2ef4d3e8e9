namespace Oathbanner.Tables;

/// <summary>What the daily boss pays for the damage it took.</summary>
public static class BossActivity
{
    /// <summary>Damage is reported to the server in units of this size.</summary>
    public const int DamageUnit = 10000;

    public static int Gems(int damageUnits) =>
        damageUnits switch
        {
            < 2 => 50,
            < 11 => 100,
            < 51 => 150,
            < 101 => 200,
            < 201 => 250,
            _ => 300,
        };
}
