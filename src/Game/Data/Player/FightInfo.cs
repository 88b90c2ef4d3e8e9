/*
 * Copies a fetched army into new lists, so adding or removing entries here leaves the source's
 * lists alone, while the hero and troop objects in them stay shared.
 */
namespace Oathbanner.Game.Data;

/// <summary>The recorded army of an arena opponent, main hero first.</summary>
public sealed class FightInfo
{
    public List<PlayerHeroData> heroList = [];
    public List<PlayerBuduiData> troopsList = [];
    public string NickName = "";
    public int Power;
    public int Rank;

    public static FightInfo From(PlayerFightData army) =>
        new()
        {
            heroList = [.. army.HeroList],
            troopsList = [.. army.BuduiList],
            NickName = army.NickName,
            Power = army.Power,
            Rank = army.Rank,
        };
}
