namespace Oathbanner.Game.Screens;

/// <summary>Lists the mails, unread ones first, and reads, claims and deletes the one that is picked.</summary>
public sealed class MailView : BaseUIView<MailPanelView>
{
    /// <summary>The order of the last redraw, so that a mail keeps its place while it is being read.</summary>
    private List<PlayerMailData> listed = [];
    private PlayerMailData? selectMail;

    private static List<PlayerMailData> Mails => Root.Player.GetPlayerMailList();

    public override void OnInit()
    {
        view.MailList.Init();
        view.MailList.OnItemShow = ShowCell;
        view.CloseBtn.SetListener(Close);
        view.getBtn.SetListener(() => getAward(selectMail!).Forget());
        view.delBtn.SetListener(() => delMail(selectMail!));
        ToShow();
    }

    public override void OnShow()
    {
        showMailGrid();
        ShowRes();
        view.MailList.StopRoutines();
        view.MailList.StartRoutine(FollowServer());
    }

    public void ShowRes() => Purse.Show(view.GoldText, view.GemText);

    private static bool CanClaim(PlayerMailData mail) =>
        mail.State is not (MailState.Unread or MailState.Done) && mail.Award != "";

    /// <summary>The list marks an attachment only in the two states that carry one; opened, a mail of another state still offers it.</summary>
    private static bool HasAwardMark(PlayerMailData mail) =>
        mail.State is (MailState.UnreadWithAward or MailState.ReadWithAward) && mail.Award != "";

    /// <summary>The lobby asks for the list as it opens this screen, so the answer comes while the screen shows.</summary>
    private IEnumerator<Wait> FollowServer()
    {
        while (true)
        {
            yield return Wait.Until(() =>
                Mails.Count != listed.Count
                || (Mails is [var first, ..] && !listed.Exists(mail => ReferenceEquals(mail, first)))
            );
            showMailGrid();
        }
    }

    private void showMailGrid()
    {
        selectMail = null;
        view.mail_contentPart.Active = false;
        Relist();
    }

    private void Relist()
    {
        listed = [.. Mails.OrderBy(mail => mail.State).ThenByDescending(mail => mail.Createtime)];
        view.MailList.itemCount = listed.Count;
    }

    private void ShowCell(GridItem cell)
    {
        var (row, mail) = (cell.itemData.Node.Bind<LetterRow>(), listed[cell.index]);
        row.Show(mail.Tittle, mail.Createtime, isUnread: mail.State is MailState.Unread or MailState.UnreadWithAward);
        row.mail_Slect.Active = ReferenceEquals(mail, selectMail);
        row.awardgo.Active = HasAwardMark(mail);
        row.mailbtn.SetListener(() => Open(mail));
    }

    private void Open(PlayerMailData mail)
    {
        selectMail = mail;
        showMailItem(mail);
        if (mail.State is MailState.Unread or MailState.UnreadWithAward)
        {
            mail.State = mail.State == MailState.Unread ? MailState.Done : MailState.ReadWithAward;
            PlayerMailHelper.OnUpdateMailAsync(mail);
        }
        view.MailList.RefrashItemGrid();
    }

    private void showMailItem(PlayerMailData mail)
    {
        var canClaim = CanClaim(mail);
        view.mail_contentPart.Active = true;
        view.maiTittle.Value = mail.Tittle;
        view.mail_contentText.Value = mail.Content;
        view.rewardList.ShowRewards(
            view.rewardPerfab,
            canClaim ? RewardString.Parse(mail.Award).Where(RewardCell.CanShow) : []
        );
        UIToolsHelper.SetOpenOneAndCloseOneObj(view.getBtn.Node, canClaim, view.delBtn.Node);
    }

    /// <summary>
    /// The mail is closed at once. A refusal leaves it closed, as the server then holds nothing more to claim in it; after
    /// a broken connection the next list, which the lobby asks for as it opens this screen, offers its claim again.
    /// </summary>
    private async Task getAward(PlayerMailData mail)
    {
        mail.State = MailState.Done;
        showMailItem(mail);
        Relist();
        if (await PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.Mail, mail.Createtime, 0, true))
        {
            UIEvents.ShowRewards(mail.Award);
            PlayerBuduiHelper.OnGetBuduiListAsync();
            var rewards = RewardString.Parse(mail.Award);
            // The award's reply names neither heroes nor portraits, so the record here learns of them apart.
            if (rewards.Exists(reward => reward.Kind == RewardKind.Hero))
                PlayerHeroHelper.OnGetHeroListAsync();
            foreach (var portrait in rewards.Where(reward => reward.Kind == RewardKind.Portrait))
                Root.Player.AddPortrait(portrait.Id);
        }
        ShowRes();
    }

    private void delMail(PlayerMailData mail)
    {
        PlayerMailHelper.OnDeleteMailAsync(mail);
        Mails.Remove(mail);
        showMailGrid();
    }

    private void Close()
    {
        Hide();
        UIEvents.Send(UINotifEnum.UPDATE_MAIN_TIPS);
    }
}
