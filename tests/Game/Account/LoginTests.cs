namespace Oathbanner.Tests;

public sealed class LoginTests
{
    [Fact]
    public void A_veteran_finds_the_same_record_after_a_restart()
    {
        using var game = GameDriver.Veteran();

        Assert.Equal(AccountPlan.Veteran.Heroes, game.Player.GetIPlayerHeroDict().Count);
        game.CheckRecordIsSaved();

        game.Player.PlayerBaseData.money++;
        Assert.Throws<DriverException>(game.CheckRecordIsSaved);
    }
}
