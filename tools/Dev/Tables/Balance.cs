namespace Oathbanner.Dev;

/// <summary>
/// The knobs of the game's difficulty and economy. A <em>step</em> counts the campaign's levels from 0 (1-1) to 71 (12-6);
/// every mode is placed on that scale.
/// </summary>
public static class Balance
{
    public const int LevelsPerChapter = 6;
    public const int Chapters = 12;
    public const int Steps = Chapters * LevelsPerChapter;
    public const int MaxPlayerLevel = 70;

    /// <summary>Percent of their attack, defence and spell power that monsters keep. Lower makes fights longer and gentler.</summary>
    public const int MonsterBite = 40;

    /// <summary>
    /// How many times tougher, and as many times gentler, the monsters of each chapter's last level are at the same worth;
    /// below 1 they are frailer and sharper. The hero comes to the last boss some seconds after his troops, so a champion
    /// who fights in the press and whom a grown army kills quickly has hardly hurt him: a tougher one lives on after he
    /// has come. One who casts at range hurts him from the first seconds: a sharper one does so before a grown army has
    /// killed him, and lives less long against an army that has not grown.
    /// </summary>
    private static readonly double[] LastLevelToughness = [1.3, 1.3, 0.85, 0.85, 1, 1, 1, 1, 1, 1, 1, 1];

    // Enemies are sized as shares of the expected army's worth. Winning against a share p costs about p * p of that army.
    public const double GroupShare = 0.16;
    public const double BossShare = 0.42;
    public const double BossGuardShare = 0.11;
    public const double MazeGroupShare = 0.1;
    public const double MazeBossShare = 0.28;
    public const double WaveGroupShare = 0.05;
    public const double WaveBossShare = 0.14;

    /// <summary>How much of the first floor's or wave's strength a maze or a guard has added by its end.</summary>
    public const double RunGrowth = 1.1;

    /// <summary>The share of the way to the next expected level that a first clear pays, at the first step and at the last.</summary>
    private const double EarlyExpShare = 1.05;
    private const double LateExpShare = 0.7;

    private const int FirstPlayerLevel = 5;
    private const double LevelsPerStep = 0.8;

    /// <summary>
    /// How many times the worth of a bare first hero and his militia the army is expected to have, as each chapter begins
    /// and when the last one ends. What is above 1 must come from troops, gear, ranks, books and vice heroes.
    /// </summary>
    private static readonly double[] InvestmentByChapter =
    [
        0.9,
        1.35,
        2.05,
        3.3,
        5.8,
        7.6,
        8.3,
        9.6,
        12,
        14.8,
        17.8,
        21,
        24,
    ];

    public static double Investment(int step)
    {
        var (chapter, level) = Math.DivRem(step, LevelsPerChapter);
        return double.Lerp(
            InvestmentByChapter[chapter],
            InvestmentByChapter[chapter + 1],
            (double)level / LevelsPerChapter
        );
    }

    /// <summary>
    /// How many times the expected army the first chapter's levels are sized for, from 1-1 to 1-6: its monsters, and the
    /// boss of 1-5; allies and walls are sized for the army expected. Its first levels teach; its last two are a fight that
    /// a player who passes the guide's steps by can lose.
    /// </summary>
    private static readonly double[] FirstChapterEdge = [1, 1, 1, 1, 1.8, 1.1];
    private static readonly double[] FirstChapterBossEdge = [1, 1, 1, 1, 2.2];

    /// <summary>
    /// How many times the expected army each chapter's last boss is sized for. The champions fight so differently that
    /// some are far harder than others at the same size. One who only strikes those before him is no fight at any size for
    /// a player who has grown, and a wall for one who has not; he is sized small and given a threat in chapters.txt.
    /// </summary>
    private static readonly double[] LastBossEdge = [1.25, 1.3, 1.6, 1.2, 1.8, 4, 1.3, 1.2, 2, 3.5, 1, 1];

    /// <summary>
    /// The same for the other monsters of a later chapter's last level, which save the fight for its boss: one who goes
    /// past a floor's rest reaches him with the health that they leave. The first chapter's are in its own edge.
    /// </summary>
    private const double LastLevelEdge = 0.45;

    /// <summary>
    /// The same for the guards who stand beside a chapter's last boss, in the first chapter and in the later ones: they are
    /// part of his fight, which the smaller monsters before them leave to him.
    /// </summary>
    private const double FirstLastGuardEdge = 1.6;
    private const double LastGuardEdge = 0.75;

    /// <summary>
    /// The same for the boss of a later chapter's fifth level, the first of its two champions: a player who does not grow
    /// between battles meets him with only what the chapter's first clears have paid for.
    /// </summary>
    private const double FifthBossEdge = 0.7;

    /// <summary>
    /// The same for the other monsters of a later chapter's fifth level: one who passes their rests by would otherwise come
    /// to its boss, or to the walls that he storms, with little of his health left.
    /// </summary>
    private const double FifthLevelEdge = 0.8;

    private static bool IsFifthLevel(int step) => step % LevelsPerChapter == LevelsPerChapter - 2;

    private static bool IsLastLevel(int step) => step % LevelsPerChapter == LevelsPerChapter - 1;

    public static double Edge(int step) =>
        step < LevelsPerChapter ? FirstChapterEdge[step]
        : IsLastLevel(step) ? LastLevelEdge
        : IsFifthLevel(step) ? FifthLevelEdge
        : 1;

    public static double GuardEdge(int step) =>
        !IsLastLevel(step) ? Edge(step)
        : step < LevelsPerChapter ? FirstLastGuardEdge
        : LastGuardEdge;

    public static double BossEdge(int step) =>
        IsLastLevel(step) ? LastBossEdge[step / LevelsPerChapter]
        : step < LevelsPerChapter ? FirstChapterBossEdge[step]
        : IsFifthLevel(step) ? FifthBossEdge
        : 1;

    /// <summary>The level's share of their attack, defence and spell power that its monsters keep, in percent.</summary>
    public static int Bite(int step) =>
        IsLastLevel(step)
            ? (int)Math.Round(MonsterBite / Math.Pow(LastLevelToughness[step / LevelsPerChapter], 2))
            : MonsterBite;

    public static int PlayerLevel(int step) => FirstPlayerLevel + (int)(step * LevelsPerStep);

    /// <summary>The first hero starts at level 1 and catches up with the player in a few battles.</summary>
    public static int HeroLevel(int step) => Math.Min(PlayerLevel(step), 1 + 2 * step);

    public static int PlayerExpToLeave(int level) => 30 + 10 * level;

    public static int HeroExpToLeave(int level) => Round.Neat(40 + 15 * level + 3 * level * level);

    public static int FirstClearExp(int step) =>
        Round.Neat(
            PlayerExpToLeave(PlayerLevel(step))
                * LevelsPerStep
                * double.Lerp(EarlyExpShare, LateExpShare, (double)step / Steps)
        );

    /// <summary>Kills alone let a hero fall behind the player; the rest is paid as experience to spend on him.</summary>
    public static int KillExp(int step) => Math.Max(5, HeroExpToLeave(PlayerLevel(step)) / 300);

    // What one repeated campaign win is worth in each currency. Every other reward is a multiple of these.
    public static Reward Gold(int step, double times = 1) => Pay(ItemIds.Gold, 600 * (1 + 0.12 * step) * times);

    public static Reward Gems(int step, double times = 1) => Pay(ItemIds.Gems, (20 + 0.5 * step) * times);

    public static Reward SkillPoints(int step, double times = 1) => Pay(ItemIds.SkillPoints, (25 + 1.2 * step) * times);

    public static Reward HeroExp(int step, double times = 1) =>
        Pay(ItemIds.HeroExp, HeroExpToLeave(PlayerLevel(step)) * 0.5 * times);

    public static int EquipLevel(int step) => 3 + 37 * step / Steps;

    private static Reward Pay(int itemId, double amount) => Reward.OfItem(itemId, Round.Neat(Math.Max(amount, 1)));
}
