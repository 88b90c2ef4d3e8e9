/*
 * Draws level and experience when shown, and leaves king, follower and intimacy to showkinginfo,
 * which runs again after each change. A choice made in either dialog is first written to the
 * player's data; Upload then sends both ids together and redraws.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Shows the player's level, portrait and follower, and lets the player change the two.</summary>
public sealed class TroopsUniverView : BaseUIView<TroopsUniverPanelView>
{
    private const int FirstFollower = 1;

    private static PlayerBaseData Player => Root.Player.PlayerBaseData;

    public override void OnShow()
    {
        // The player's level needs a row in the experience table, since a null result would throw
        // here.
        var needed = Root.Config.GetPlayerExpByLv(Player.PlayerLevel)!.Exp;
        view.playerlv_Text.Value = $"{Player.PlayerLevel}";
        // The cast comes before the division to keep the fraction: 50 of 200 fills 0.25, where
        // whole numbers would give 0.
        view.playerexp_Image.Fill = (float)Player.PlayerExp / needed;
        view.PlayerExpNum_Text.Value = $"{Player.PlayerExp}";
        view.PlayerExpMaxNum_Text.Value = $"/{needed}";
        view.CloseBtn.SetListener(Hide);
        view.suicong_qiehuan_Button.SetListener(openSuicong);
        view.king_qiehuan_Button.SetListener(() =>
            view.kingList_SerializableKeyObject.Show(bought: ShowRes, confirm: id => ChoosePortrait(id).Forget())
        );
        showkinginfo();
        ShowRes();
    }

    public void ShowRes() => view.ShowCurrencies();

    public void showkinginfo()
    {
        var king = Root.Config.Tables.Portraits[Player.portrait];
        // A stored 0 means no follower is set; follower 1 is then shown, but the stored 0 stays
        // and is what Upload sends.
        var follower = Root.Config.Tables.Followers[Player.SuiChong == 0 ? FirstFollower : Player.SuiChong];
        view.herogo.ShowFigure(king.Icon);
        view.suiconggo.ShowFigure(follower.Icon);
        view.king_name_Text.Value = king.Name;
        view.suicong_name_Text.Value = follower.Name;

        var intimacy = Intimacy.With(follower.SuiChongId);
        intimacy.Show(view.qinmidustatbg, view.qinmidustat2, view.haogandu_Image_filled);
        view.qinmidu_num_Text.Value = intimacy.Progress;
        view.suicongstate_Text.Value = intimacy.Name;
    }

    public void openSuicong() =>
        view.suicongList_SerializableKeyObject.Show(confirm: id => ChooseFollower(id).Forget());

    private async Task ChoosePortrait(int portraitId)
    {
        // Must be set before Upload, which takes no arguments and reads both ids from the player's
        // data.
        Player.portrait = portraitId;
        await Upload();
        UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);
    }

    private Task ChooseFollower(int followerId)
    {
        Player.SuiChong = followerId;
        return Upload();
    }

    private async Task Upload()
    {
        await PlayerBaseHelper.OnC2G_ChangeIconAsync(Player.portrait, Player.SuiChong);
        showkinginfo();
    }
}
