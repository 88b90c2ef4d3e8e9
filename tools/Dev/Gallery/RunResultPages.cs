/*
 * Photographs a battle from its first splash to its result screen, for a defeat and for two
 * victories. Each part starts its own battle in the same game and ends it by calling the result
 * screen directly, so nothing has to be fought out.
 */
namespace Oathbanner.Dev;

/// <summary>The battle scene's splashes, boss bar and dialogs, and the pages of its result screen.</summary>
public sealed class RunResultPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using var game = GameDriver.Veteran();
        var battle = game.StartBattle(game.Player.PlayerBaseData.pveMaxLevel);
        MiGongUI.Instance.ShowStartSplash();
        Shot("banner");
        battle.ClearFloor();
        game.Run(3);
        Shot("cleared");
        MiGongManager.Instance.CloseBattleUI();
        MiGongUI.Instance.OpenPortalUI();
        Shot("portal");
        game.Click("Portal/Stay");
        UIGameOverScreen.Instance.EndShow(playerWon: false);
        Shot("defeat");

        battle = game.StartBattle(71);
        battle.SkipToLastFloor();
        MiGongUI.Instance.ShowStartSplash();
        Shot("boss-splash");
        game.Run(1.5f);
        game.Click("BossSkillsButton");
        Shot("boss-skills");
        game.Click("BossSkills/Close");
        Win("campaign");

        battle = game.StartBattle(712);
        Win("escort");

        // Reads the captured variable battle, so it must be assigned the new battle before each
        // call. With the half second in Shot, the victory is taken 1.5 seconds after the end and
        // the rewards 2.5 seconds after the click.
        void Win(string name)
        {
            battle.Manager.AddExp(30);
            UIGameOverScreen.Instance.EndShow(playerWon: true);
            game.Run(1);
            Shot($"{name}-victory");
            game.Click("WinOk");
            game.Run(2);
            Shot($"{name}-rewards");
        }

        void Shot(string name)
        {
            game.Run(0.5f);
            studio.Shot($"Run-{name}");
        }
    }
}
