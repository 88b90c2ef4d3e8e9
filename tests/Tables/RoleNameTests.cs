namespace Oathbanner.Tests;

public sealed class RoleNameTests
{
    private static readonly GameTables Tables = new GameTables().With(new Pingbizi { des = "admin" });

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
    public void ANameIsUsableOnlyWhenShortFreeOfBlockedWordsAndVisible(string name, RoleNameFault? fault) =>
        Assert.Equal(fault, RoleName.FaultOf(name, Tables));
}
