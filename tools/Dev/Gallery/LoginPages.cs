/*
 * Steps through the title screen's forms in one session that never logs in. Server choice, account
 * and registration are reached by clicks; the name form and the GM panels are opened by
 * notification, so no account has to be registered for them. The local Shot runs a second before
 * each picture.
 */
namespace Oathbanner.Dev;

/// <summary>The title screen with each of its forms.</summary>
public sealed class LoginPages : IGalleryPage
{
    public void Draw(PhotoStudio studio)
    {
        // Built directly, since GameDriver.LoggedIn would already be past these forms.
        using var game = new GameDriver(new() { Settings = new() { IsStoreBuild = false } });
        Shot("LoginPanel");
        game.Click("nowServer/xuanfuBtn");
        Shot("LoginPanel-servers");
        game.Click("serverListGrid/xuanfuBtn");
        game.Click("ServerSureBtn");
        game.Type("UserName_InputField", "dawnmark");
        game.Type("password_InputField", "sunrise");
        Shot("LoginPanel-account");
        game.Click("RegisterBtn");
        Shot("LoginPanel-register");
        game.Send(UINotifEnum.OPEN_LOGIN_NAME);
        game.Click("RandomNameBtn");
        Shot("LoginPanel-name");
        game.Click("yinsibtn");
        Shot("LoginPanel-privacy");
        game.Send(UINotifEnum.OPEN_GM_PANEL);
        Shot("GMLoginPanel");
        game.Send(UINotifEnum.OPEN_GM_PANEL_PART);
        Shot("GMLoginPanel-mail");

        void Shot(string name)
        {
            game.Run(1);
            studio.Shot(name);
        }
    }
}
