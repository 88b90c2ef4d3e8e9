namespace Oathbanner.Game.Battle;

/// <summary>The numbers and words that float up from units.</summary>
public static class CombatText
{
    /// <summary>The delay that keeps a word clear of the number of the same hit.</summary>
    public const float Late = 0.2f;

    /// <summary>How far above a unit what it gains is shown.</summary>
    public const float Raised = 0.75f;

    private const float WordSize = 1.2f;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    private static readonly Color Yellow = new(1, 235 / 255f, 4 / 255f);
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    public static void Averted(StatusC unit, string word, float delay = Late) =>
        Show(unit, word, Grey, WordSize, delay);

    public static void Highlight(StatusC unit, string word, float delay = 0) =>
        Show(unit, word, Yellow, WordSize, delay);

    public static void Loss(StatusC unit, int hp) => Show(unit, hp.ToString(), Red);

    public static void Healing(StatusC unit, int hp, float height = 0) =>
        Show(unit, hp.ToString(), Green, height: height);

    public static void Protection(StatusC unit, string word) => Show(unit, word, Green);

    public static void Gain(StatusC unit, string word) => Show(unit, word, Blue, height: Raised);

    private static void Show(
        StatusC unit,
        string text,
        Color color,
        float size = 1,
        float delay = 0,
        float height = 0
    ) =>
        MiGongManager.Instance.UIPlaceDamage.Show(
            text,
            unit.Node.Position + Vector3.UnitY * height,
            size,
            color,
            delay
        );
}
