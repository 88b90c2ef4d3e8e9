/*
 * Holds row ids as plain int constants, so they can index the table without a cast; 1005 and 1011
 * are absent, so the ids form no unbroken range.
 */
namespace Oathbanner.Tables;

/// <summary>The ids of the <see cref="GlobalSet"/> rows.</summary>
public static class globalSetTypeNum
{
    public const int ChouSkillPrice = 1002;
    public const int ChouBuduiPrice = 1003;
    public const int HeroRefreshExpPrice = 1004;
    public const int FirstNotice = 1006;
    public const int SecondNotice = 1007;
    public const int ThirdNotice = 1008;
    public const int EquipdazaoPrice = 1009;
    public const int EquipdUpstatPrice = 1010;
    public const int FollowerStages = 1012;
}
