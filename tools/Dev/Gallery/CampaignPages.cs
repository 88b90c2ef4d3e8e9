/*
 * Walks through the campaign map in one veteran session, from open, cleared and locked levels to
 * the hard difficulty. The local Shot clicks one button, lets half a second pass and saves the
 * picture, while the bare clicks between close what the last picture opened. The steps form one
 * chain, so their order matters.
 */
namespace Oathbanner.Dev;

/// <summary>The campaign map in both difficulties.</summary>
public sealed class CampaignPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        using var game = GameDriver.Veteran();
        Shot("migongBtn", "ShenyuanPanel");
        Shot("level_Content/Enter_Button[6]", "ShenyuanPanel-chapter");
        Shot("level1/Enter_Button", "ShenyuanPanel-cleared");
        game.Click("CloseMapInfoBtn");
        Shot("level5/Enter_Button", "ShenyuanPanel-locked");
        game.Click("CloseMapInfoBtn");
        game.Click("ShenyuanPanel/CloseBtn");
        Shot("level_Content/Enter_Button[7]", "ShenyuanPanel-lockedChapter");
        game.Click("ShenyuanPanel/CloseBtn");
        game.Click("kunnan_Toggle");
        Shot("help_Button", "ShenyuanPanel-hard");
        game.Click("help_Button");
        Shot("level_Content/Enter_Button[0]", "ShenyuanPanel-hardChapter");

        void Shot(string button, string name)
        {
            game.Click(button);
            game.Run(0.5f);
            studio.Shot(name);
        }
    }
}
