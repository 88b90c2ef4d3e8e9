namespace Oathbanner.Tables;

/// <summary>A unit's faction: a hero class, a troop race or a structure.</summary>
public enum CampTeam
{
    Nature = 0,
    HeroZhanshi = 1,
    HeroFashi = 2,
    HeroLingXiu = 3,
    Renzu = 11,
    Senlin = 12,
    Shouzu = 13,
    Bingxue = 14,
    Diyu = 15,
    Wangling = 16,
    Wall = 21,
    TowerDefense = 22,
}
