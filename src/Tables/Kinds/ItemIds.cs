namespace Oathbanner.Tables;

/// <summary>The <see cref="Item"/> rows that stand for currencies.</summary>
public static class ItemIds
{
    public const int Gems = 11;
    public const int Gold = 12;
    public const int Energy = 13;
    public const int SkillPoints = 14;
    public const int EquipCoins = 15;
    public const int PlayerExp = 16;
    public const int HeroExp = 17;
}
