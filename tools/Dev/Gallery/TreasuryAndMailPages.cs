/*
 * Photographs the same lobby panels for two accounts, first a new one with little to show, then a
 * veteran. Within an account the pictures form a chain, where the first click often closes the
 * panel of the picture before.
 */
namespace Oathbanner.Dev;

/// <summary>The treasury, the mail, the activities and the notices, on a new and on a far-advanced account.</summary>
public sealed class TreasuryAndMailPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        // The block disposes the new account's game before the veteran's is created.
        using (var fresh = GameDriver.LoggedIn(new AccountPlan { Progress = 15 }))
        {
            studio.Show(fresh, "MailPanel-empty", "mailBtn");
            studio.Show(fresh, "BaokuPanel-new", "MailPanel/CloseBtn", "baokuBtn");
            studio.Show(fresh, "BaokuPanel-noPiece", "uplevel_Tog");
        }
        using var game = GameDriver.Veteran();
        studio.Show(game, "MailPanel", "mailBtn", "MailPanel/awardgo");
        studio.Show(game, "HuodongPanel", "MailPanel/CloseBtn", "huodongBtn");
        studio.Show(game, "HuodongPanel-epic", "nanduIncBtn", "nanduIncBtn");
        studio.Show(game, "BaokuPanel", "HuodongPanel/CloseBtn", "baokuBtn", "have_Image_Button[2]");
        studio.Show(game, "BaokuPanel-decompose", "FenJie_Button", "have_Image_Button[1]");
        // Indexes count from zero, so this picks the third piece, on the upgrade tab. The reforge
        // picture repeats the choice because it is made on another tab.
        studio.Show(
            game,
            "BaokuPanel-stars",
            "uplevel_Tog",
            "selectbtn_Button",
            "have_Image_Button[2]",
            "OKBtn_Button"
        );
        studio.Show(
            game,
            "BaokuPanel-reforge",
            "dazao_Tog",
            "selectbtn_Button",
            "have_Image_Button[2]",
            "OKBtn_Button",
            "gouxuan_Button"
        );
        game.Send(UINotifEnum.CLOSE_BAOKU_PANEL);
        game.Send(UINotifEnum.OPEN_GONGGAO_PANEL);
        studio.Show(game, "GonggaoPanel");
    }
}
