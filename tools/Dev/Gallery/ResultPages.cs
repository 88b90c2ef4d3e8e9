namespace Oathbanner.Dev;

/// <summary>The ends of a battle.</summary>
public sealed class ResultPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using var game = GameDriver.Veteran();
        var battle = game.StartBattle(game.Player.PlayerBaseData.pveMaxLevel);
        battle.Lose();
        game.Run(1);
        studio.Shot("MiGong-lost");
        battle.ChangeFloor(() => game.Click("Result/Again"));
        battle.Win();
        game.Run(1.5f);
        studio.Shot("MiGong-won");
        game.Click("Result/WinOk");
        game.Run(3);
        studio.Shot("MiGong-rewards");
    }
}
