/*
 * Checks which role names are accepted, which names count as the same, and that the list of
 * drawable characters survives being written and parsed. Names are judged by RoleName.FaultOf
 * against a small table of blocked words, and compared by the keys that NameText.Key makes.
 * Expected faults also fix which one is reported when a name has several.
 */
namespace Oathbanner.Tests;

public sealed class RoleNameTests
{
    /// <summary>
    /// Shared by all the cases of the name test, which only read it.
    /// </summary>
    private static readonly GameTables Tables = new GameTables().With<Pingbizi>(
        new() { des = "admin" },
        new() { des = "傻逼" },
        new() { des = "去死" }
    );

    /// <summary>
    /// Length fits a limit of six UTF-16 units: six Chinese characters pass, while four emoji take
    /// eight units and fail. A blocked word split by an invisible mark is reported as BlockedWord
    /// rather than Unprintable, so the order of the checks matters. Full-width letters are matched
    /// like plain ones.
    /// </summary>
    [Theory]
    [InlineData("安娜", null)]
    [InlineData("一二三四五六", null)]
    [InlineData("Ann😀", null)]
    [InlineData("安\u0301", null)]
    [InlineData("", RoleNameFault.Empty)]
    [InlineData("一二三四五六七", RoleNameFault.TooLong)]
    [InlineData("😀😀😀😀", RoleNameFault.TooLong)]
    [InlineData("xADMIN", RoleNameFault.BlockedWord)]
    [InlineData("\u202E安娜", RoleNameFault.Unprintable)]
    [InlineData("\u200B\u200B", RoleNameFault.Unprintable)]
    [InlineData("安\u200D娜", RoleNameFault.Unprintable)]
    [InlineData("安\u3000娜", RoleNameFault.Unprintable)]
    [InlineData("安\t娜", RoleNameFault.Unprintable)]
    [InlineData("\u3164\u3164", RoleNameFault.Unprintable)]
    [InlineData("\u0301安", RoleNameFault.Unprintable)]
    [InlineData("\uE000", RoleNameFault.Unprintable)]
    [InlineData("<b>", RoleNameFault.Unprintable)]
    [InlineData("张三丰\u034F", RoleNameFault.Unprintable)]
    [InlineData("张三\uFE0F", RoleNameFault.Unprintable)]
    [InlineData("张\uFE00", RoleNameFault.Unprintable)]
    [InlineData("\U00013000", RoleNameFault.Unprintable)]
    [InlineData("傻\u034F逼", RoleNameFault.BlockedWord)]
    [InlineData("去\uFE0F死", RoleNameFault.BlockedWord)]
    [InlineData("ａｄｍｉｎ", RoleNameFault.BlockedWord)]
    public void ANameIsUsableOnlyWhenShortFreeOfBlockedWordsAndVisible(string name, RoleNameFault? fault) =>
        Assert.Equal(fault, RoleName.FaultOf(name, Tables));

    /// <summary>
    /// The pairs differ in character width, invisible marks, or how an accented letter is composed,
    /// including the order of its combining marks, and their keys must still be equal.
    /// </summary>
    [Theory]
    [InlineData("bob", "ｂｏｂ")]
    [InlineData("bob", "bo\u200Bb")]
    [InlineData("张三丰", "张三丰\u034F")]
    [InlineData("张三丰", "张三丰\uFE0F")]
    [InlineData("Ⅻ", "XII")]
    [InlineData("\u1EC7", "\u00EA\u0323")]
    [InlineData("\u1EC7", "e\u0302\u0323")]
    public void NamesThatShowAlikeCompareAlike(string name, string other) =>
        Assert.Equal(NameText.Key(name), NameText.Key(other));

    [Fact]
    public void TheListOfDrawableCharactersReadsBackAsItWasWritten()
    {
        // Neighbouring code points are written as one range and a lone one by itself, in
        // hexadecimal, each on a line that ends in a newline.
        var list = DrawableCharacters.From([0x41, 0x42, 0x43, 0x4E00, 0x1F600, 0x1F601]);
        Assert.Equal("0041-0043\n4E00\n1F600-1F601\n", list.Write());
        var read = DrawableCharacters.Parse(list.Write());
        // 0x44, 0x4E01 and 0x1F602 lie one past the end of each range, so they catch an end that
        // is read too far.
        Assert.Equal(
            [true, true, false, true, false, true, false],
            new[] { 0x41, 0x43, 0x44, 0x4E00, 0x4E01, 0x1F601, 0x1F602 }.Select(read.Contains)
        );
    }
}
