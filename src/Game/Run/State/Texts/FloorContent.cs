namespace Oathbanner.Game.Run;

/// <summary>What one floor holds: a code for each thing placed on it, written as in <c>1+1+9+21</c>.</summary>
public sealed record FloorContent(IReadOnlyList<MiGongEventType> Codes)
{
    public static FloorContent BossFloor { get; } = new([MiGongEventType.Boss]);

    public bool IsBoss => Codes is [MiGongEventType.Boss];

    /// <summary>The battle that this content stands for as the last floor of a campaign level.</summary>
    public BattleKind FinalBattle =>
        Codes switch
        {
            [MiGongEventType.Boss] => BattleKind.Floor,
            [MiGongEventType.AtkCastle] => BattleKind.AttackCastle,
            [MiGongEventType.DefCastle] => BattleKind.DefendCastle,
            [MiGongEventType.HelpAlly] => BattleKind.HelpAllies,
            [MiGongEventType.EscortAlly] => BattleKind.Escort,
            _ => BattleKind.None,
        };

    public static FloorContent Parse(string text) =>
        new([.. text.Split('+').Select(code => (MiGongEventType)int.Parse(code))]);

    /// <summary>Reads a level's floors, which are joined by "|".</summary>
    public static List<FloorContent> ParseSequence(string text) => [.. text.Split('|').Select(Parse)];

    public override string ToString() => string.Join('+', Codes.Cast<int>());
}
