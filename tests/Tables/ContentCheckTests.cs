/*
 * Tests the rules for the game's content from both sides. The shipped content must give no
 * problems, and the files generated from it must match what their generators would write now. Then
 * each entry of Faults breaks one thing in a freshly loaded copy of the tables, and the check must
 * report it in the words of the entry's key. Change does most of the breaking by swapping a single
 * row for an altered one.
 */
namespace Oathbanner.Tests;

public class ContentCheckTests
{
    /// <summary>
    /// Each key is the start of the problem expected once its action has run, and it also names the
    /// test case. The changed row need not be the one reported: a new price in Goods row 206 shows
    /// up against the Language text that quotes it. Keys must differ, as the indexer form of this
    /// initializer lets a later duplicate silently replace an earlier one.
    /// </summary>
    private static readonly Dictionary<string, Action<GameTables>> Faults = new()
    {
        ["Creature 1001, Skill: there is no Skills 9999"] = tables =>
            Change(tables.Creatures, 1001, row => row with { Skill = "9999+1" }),
        ["Creature 101, Skill: must have nine slots"] = tables =>
            Change(tables.Creatures, 101, row => row with { Skill = "0" }),
        ["Creature 7004, Camp: must be above 10"] = tables =>
            Change(tables.Creatures, 7004, row => row with { Camp = 0 }),
        ["Item 305, EquipSkill: \"x\" in \"x\" is not an integer"] = tables =>
            Change(tables.Items, 305, row => row with { EquipSkill = "x" }),
        ["EquipRand 12, Lv10: must give each star a change that shows to a tenth"] = tables =>
            Change(tables.Attributes, 12, row => row with { Lv10 = 50 }),
        ["Mission 10101, SubType: must be one that advances"] = tables =>
            Change(tables.Missions, 10101, row => row with { SubType = 29 }),
        // A name that promises another target, or another measure, than the count that its cell shows.
        ["Mission 10204, Name: must name what its SubType measures and its UseNum"] = tables =>
            Change(tables.Missions, 10204, row => row with { UseNum = 3 }),
        ["Mission 10103, Name: must name what its SubType measures and its UseNum"] = tables =>
            Change(tables.Missions, 10103, row => row with { Name = "任意英雄达到6级" }),
        ["MissionLeader: must end instead of looping"] = tables =>
            Change(tables.Goals, 3, row => row with { nextid = 1 }),
        ["LoginAward 1, Give: must give only Item or SkillBook"] = tables =>
            Change(tables.SignInDays, 1, row => row with { Give = "4:1001:1" }),
        ["Language LockLevel, Zhcn: must take 1 arguments"] = tables =>
            Change(tables.Texts, "LockLevel", row => row with { Zhcn = "未解锁" }),
        ["Language BuyEnery, Zhcn: must name the gems and the energy of Shop 206"] = tables =>
            Change(tables.Goods, 206, row => row with { Price = "60" }),
        // é as one character: the name filter takes it apart, so the word would never match.
        ["Pingbizi row 2, des: must be in its plainest form"] = tables =>
            tables.BlockedWords.Replace([tables.BlockedWords.Rows[0], new Pingbizi { des = "caf\u00E9" }]),
        ["Migong 12, BossLib: there is no Creature 115"] = tables =>
            Change(tables.Levels, 12, row => row with { BossLib = "115+1" }),
        // Skill 414 of the champion would be cast at the level that the maze's rule gives, past its top.
        ["Migong 16, BossSkill: must name each skill of the hero 104 at its level, or none: 414"] = tables =>
            Change(tables.Levels, 16, row => row with { BossSkill = "902+1|540+0|193+0|439+0|431+0" }),
        ["Migong 12, TroopLib: must have an entry for each floor"] = tables =>
            Change(tables.Levels, 12, row => row with { TroopLib = "1001" }),
        ["Migong 201, DiffcultId: must end the maze on a boss floor"] = tables =>
            Change(tables.Levels, 201, row => row with { DiffcultId = 10 }),
    };

    public static TheoryData<string> Problems => [.. Faults.Keys];

    /// <summary>
    /// The problems are joined into one string so that a failure prints their text, not just a
    /// count.
    /// </summary>
    [Fact]
    public void TheContentPassesTheCheck() => Assert.Equal("", string.Join('\n', CheckCommand.Problems()));

    [Fact]
    public void TheGeneratedTablesAreUpToDate() =>
        Assert.True(!TablesCommand.Outdated().Any(), "content/tables differs from its sources: run ./dev tables");

    /// <summary>
    /// The comparison is exact, so even a different line ending counts as out of date.
    /// </summary>
    [Fact]
    public void TheListOfDrawableCharactersIsWhatTheFontsDraw()
    {
        Assert.SkipUnless(CharactersCommand.HasTheGamesFonts, "The fonts of tools/setup.sh are not installed.");
        var path = Path.Combine(CharactersCommand.Folder, DrawableCharacters.FileName);
        Assert.True(File.ReadAllText(path) == CharactersCommand.Drawable().Write(), "run ./dev characters");
    }

    [Theory]
    [MemberData(nameof(Problems))]
    public void AFaultIsNamedByTableRowAndField(string problem)
    {
        // Loaded anew for each case because the action alters the tables in place; a shared copy
        // would carry one fault into the next case.
        var tables = GameTables.FromDirectory(Checkout.Tables);
        Faults[problem](tables);

        // A fault is found only if the rules for its table are in this list, so a new entry in
        // Faults may need another rule set here.
        IContentRules[] rules =
        [
            new CreatureRules(),
            new EquipmentRules(),
            new TaskRules(),
            new SettingRules(),
            new LevelRules(),
        ];

        // Other problems may turn up beside the expected one, since one fault can break several
        // rules.
        Assert.Contains(ContentCheck.Run(tables, rules), found => found.StartsWith(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// The row is found by reference to what the indexer returns, so no key property is needed. The
    /// sequence is lazy and looks up the key while it is enumerated, so Replace has to read it
    /// through before dropping the old rows.
    /// </summary>
    private static void Change<TKey, TRow>(KeyedTable<TKey, TRow> table, TKey key, Func<TRow, TRow> change)
        where TKey : notnull
        where TRow : class =>
        table.Replace(table.Rows.Select(row => ReferenceEquals(row, table[key]) ? change(row) : row));
}
