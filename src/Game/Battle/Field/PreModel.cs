namespace Oathbanner.Game.Battle;

/// <summary>Model ids of the unit templates that are not creatures. An id below 200 selects the heroes' folder.</summary>
public static class PreModel
{
    public const int BaseHeroModel = 1;
    public const int BatModel = 2;
    public const int FuYouZhiXin = 3;
    public const int BaseModel = 901;
    public const int SheepModel = 902;
    public const int CastleAlly = 903;
    public const int CastleEnemy = 904;
}
