/*
 * Builds one Migong row for each level of each chapter. A step counts the levels from 0 through
 * the whole campaign, and the IDs, the amounts from Balance and the choice of events all follow
 * from it. Level gathers the chapter's texts and monsters, has Floor encode what stands on each
 * floor and Rewards encode what is won, then hands the row to BattleDesign, which returns it with
 * the fields of the deciding battle filled in.
 */
using Oathbanner.Game.Run;
using static Oathbanner.Game.Run.MiGongEventType;

namespace Oathbanner.Dev;

/// <summary>Makes the campaign's levels from chapters.txt.</summary>
public sealed class CampaignDesign(IReadOnlyDictionary<int, Creature> creatures)
{
    private const int GroupUnits = 6;
    private const int StoryOnFirstVisit = 3;

    // Each floor takes the next event of its lists, so that the first chapters introduce them one by one.
    private static readonly MiGongEventType[] Openers =
    [
        BoxSkill,
        SkillShop,
        SkillShop,
        BoxSkill,
        SkillShop,
        MoreSkillShop,
    ];
    private static readonly MiGongEventType[] Musters = [TreasureBox, MoreTroop, BuyTroop, BianHuaShop, JinHuaShenDian];
    private static readonly MiGongEventType[] Detours =
    [
        JingYingGuai,
        SpecialPk,
        TreasureBox,
        MirrorPk,
        ForgetSkill,
        JingYingGuai,
        TimeBack,
    ];
    private static readonly MiGongEventType[] Trainers = [PowerUpShop, SkillShop, PowerUpShop, SkillUpShop];
    private static readonly MiGongEventType[] Rests = [AllRecover, FuHuoGod, AllRecover, SingleRecover, FuHuoGod];

    /// <summary>
    /// A chapter's last boss is met with the health that his level's floors leave: the rest before him only revives the
    /// fallen, so that one who sees to every floor does not come to him whole while one who passes the rests by does not.
    /// </summary>
    private static bool IsFinale(int step) => step % Balance.LevelsPerChapter == Balance.LevelsPerChapter - 1;

    /// <summary>
    /// Chapter times ten plus level, both from 1: step 0 is 11 and the first step of the second
    /// chapter is 21. The IDs stay distinct only while a chapter has at most ten levels.
    /// </summary>
    public static int IdAt(int step) =>
        (step / Balance.LevelsPerChapter + 1) * 10 + step % Balance.LevelsPerChapter + 1;

    /// <summary>Weight, pickup and amount of gold, gems, equipment and troops.</summary>
    public static string Loot(int step) =>
        $"55:{ItemIds.Gold}:{Balance.Gold(step, 0.04).Count}|12:{ItemIds.Gems}:4|10:1:1|23:4:1";

    public IEnumerable<Migong> Rows() =>
        Chapter
            .All()
            .SelectMany(chapter =>
                Enumerable.Range(1, Balance.LevelsPerChapter).Select(level => Level(chapter, level))
            );

    private Migong Level(Chapter chapter, int level)
    {
        var step = chapter.StepOf(level);
        var isFinale = IsFinale(step);
        // Two floors, one more in the later half of the chapters and one more in a finale, so from
        // 2 to 4.
        var floors = 2 + (chapter.Number > Balance.Chapters / 2 ? 1 : 0) + (isFinale ? 1 : 0);
        // One list of troop IDs for each floor. Their order must match the floors of
        // LevelSequence, and Difficult is sized from all of them together.
        var monsters = Enumerable.Range(0, floors).Select(floor => chapter.Monsters(level, floor)).ToList();
        var battle = (MiGongEventType)chapter.BattleCode(level);
        var opposition = new Opposition(creatures, step, Balance.Bite(step));
        var row = new Migong
        {
            MiGongID = IdAt(step),
            Name = chapter.Name,
            Story = level == 1 ? chapter.Story : "",
            ChildLevelName = chapter.LevelName(level),
            MapName = chapter.Scenery,
            Icon = chapter.Icon,
            ChaptersId = chapter.Number,
            DiffcultId = level,
            NextLevel = IdAt(step + 1),
            StartCoin = 40 + 10 * chapter.Number,
            Nandu = Balance.PlayerLevel(step),
            Exp = Balance.KillExp(step),
            Difficult = opposition
                .Edged(Balance.Edge(step))
                .Group([.. monsters.SelectMany(kinds => kinds)], GroupUnits, Balance.GroupShare),
            DiffXiShu = Balance.Bite(step),
            TroopLib = string.Join('#', monsters.Select(kinds => IntList.Format(kinds, '|'))),
            BossReward = Rewards(step, isFinale, chapter.Book(level)),
            BoxAndMonsterReward = Loot(step),
            FirstSklillLib = step == 0 ? "102:148:151" : "0",
            BianShenSkillLib = "0",
            LevelSequence = string.Join(
                '|',
                Enumerable.Range(0, floors).Select(floor => Floor(step, floor, floors)).Append($"{(int)battle}")
            ),
            JuQingType = isFinale || step < 2 ? StoryOnFirstVisit : 0,
        };
        // The boss's guard is drawn from the first floor's monsters, and the chapter's threats are
        // passed on only in its last level.
        return new BattleDesign(creatures, opposition, step, Balance.GuardEdge(step), Balance.BossEdge(step)).Fill(
            row,
            battle,
            chapter.Monsters(level, 0),
            chapter.Boss(level),
            chapter.Ally,
            isFinale ? chapter.Threats : []
        );
    }

    private static string Floor(int step, int floor, int floors)
    {
        // Single and grouped monsters alternate, starting with a single one: three in the first
        // chapter, four after it.
        var groups = step < Balance.LevelsPerChapter ? 3 : 4;
        var things = Enumerable
            .Range(0, groups)
            .Select(group => group % 2 == 0 ? RandomSingleMonster : RandomAllMonster)
            .ToList();
        // The first floor has an opener and a muster in place of a trainer; each later floor has a
        // trainer, joined by a detour from the second chapter on.
        things.AddRange(floor == 0 ? [Next(Openers), Next(Musters)] : [Next(Trainers)]);
        if (floor > 0 && step >= Balance.LevelsPerChapter)
            things.Add(Next(Detours));
        // The last floor ends with a rest. A finale is fixed to FuHuoGod, because the usual list
        // could bring up a full recovery right before the boss.
        if (floor == floors - 1)
            things.Add(IsFinale(step) ? FuHuoGod : Rests[step % Rests.Length]);
        return new FloorContent(things).ToString();

        // Trainers and detours begin on floor 1, so one is subtracted to let that floor start at
        // the step's own entry; Max keeps floor 0 from going below it. At step 3, floor 1 takes
        // Trainers[3] and floor 2 wraps round to Trainers[0]. Openers and Musters have 6 and 5
        // entries, so the same pair returns only after 30 steps.
        MiGongEventType Next(MiGongEventType[] events) => events[(step + Math.Max(floor - 1, 0)) % events.Length];
    }

    private static string Rewards(int step, bool isFinale, int? book)
    {
        List<Reward> clear = [Balance.Gold(step), Balance.SkillPoints(step), Balance.HeroExp(step)];
        List<Reward> first =
        [
            Balance.Gems(step, isFinale ? 8 : 3),
            Balance.Gold(step, 2),
            Balance.SkillPoints(step, 2),
            Balance.HeroExp(step, 1.4),
            Reward.OfItem(ItemIds.PlayerExp, Balance.FirstClearExp(step)),
        ];
        // Only some levels give a book; the others have null here and keep the five rewards above.
        if (book is { } skillId)
            first.Add(new Reward(RewardKind.SkillBook, skillId, 1));
        // Three parts separated by "#", whose order matters: the rewards for clearing, those for
        // the first clear, and a single gem reward.
        return $"{RewardString.Format(clear)}#{RewardString.Format(first)}#{Balance.Gems(step, 1.5)}";
    }
}
