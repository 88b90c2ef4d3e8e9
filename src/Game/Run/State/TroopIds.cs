namespace Oathbanner.Game.Run;

/// <summary>The arithmetic of troop ids: race × 1000 + form × 100 + tier. A base id has no form.</summary>
public static class TroopIds
{
    public const int Races = 6;
    public const int HighestTier = 9;

    public static int Tier(int creatureId) => creatureId % 10;

    public static int Base(int creatureId) => creatureId / 1000 * 1000 + Tier(creatureId);

    public static int OfRace(int race) => race * 1000;

    public static int OfRandomRace() => OfRace(Rng.Range(1, Races + 1));

    /// <summary>The level to which the player has raised a troop; 1 for one that he does not own.</summary>
    public static int PlayerLevel(int baseId) => Root.Player.GeBuduiDataById(baseId).BuduiLevel;

    /// <summary>The creature that a troop fights as at a level, with the evolutions bought in this run.</summary>
    public static int InBattle(int baseId, int level) =>
        Root.Config.GetTrueTroopidByBaseID(baseId, level) + TempDataSave.Instance.GetJinHuaNum(baseId);
}
