/*
 * Turns a journal that could not be replayed into a message for the player. PurchaseJournal picks
 * the Of function that fits the reason, calls its result with the path the journal was moved to,
 * and hands the text to Tell. Tell queues it on the shared service instance, and ShowWaiting
 * empties that queue into one dialog, posted when the lobby opens or at once if it is already
 * active.
 */
namespace Oathbanner.Game.Account;

/// <summary>
/// Tells the player, in a dialog over the lobby, what a journal of purchases that was set aside would have delivered.
/// A journal is read at the login, behind the login screen, so the dialog waits for the lobby.
/// </summary>
internal sealed class Undelivered
{
    private const string Title = "购买未送达";
    private const string Opening = "上次游戏结束前，有购买的物品还没送到服务器";

    private readonly List<string> waiting = [];

    public Undelivered() => Root.Events.RegisterEvent(UINotifEnum.OPEN_MAIN_PANEL, _ => App.Current.Post(ShowWaiting));

    public static void Tell(string text)
    {
        var undelivered = App.Current.Service<Undelivered>();
        undelivered.waiting.Add(text);
        // With the lobby already active, its opening event has passed, so the text would otherwise
        // wait for the next opening.
        if (Root.Screens.Modules.Any(module => module is MainViewModule { IsActive: true }))
            App.Current.Post(undelivered.ShowWaiting);
    }

    /// <summary>
    /// Returns a function because the path is settled only once the caller has found a free file
    /// name.
    /// </summary>
    public static Func<string, string> OfAnotherPlayer(PurchaseJournalFile journal) =>
        aside =>
            $"{Opening}，但记录属于另一个角色（{journal.Player}），不能发给你{Goods(journal)}。记录已另存为 {aside}。";

    public static Func<string, string> OfAnotherStore(PurchaseJournalFile journal) =>
        aside => $"{Opening}，但记录属于另一个存档，现在的存档不能接收{Goods(journal)}。记录已另存为 {aside}。";

    public static Func<string, string> OfOlderForm(PurchaseJournalFile journal) =>
        aside =>
            $"{Opening}，但记录是旧版本的游戏写的，看不出服务器是否已经收到，不能发给你{Goods(journal)}。记录已另存为 {aside}。";

    /// <summary>
    /// Takes no journal: parsing failed, so there are no goods to list.
    /// </summary>
    public static Func<string, string> OfDamaged() =>
        aside => $"{Opening}，但记录已损坏，无法读出是哪些物品，也无法送达。记录已另存为 {aside}。";

    private void ShowWaiting()
    {
        // Reached at lobby openings with nothing queued, or when an earlier post has already shown
        // the texts.
        if (waiting.Count == 0)
            return;
        var text = string.Join('\n', waiting);
        waiting.Clear();
        UIEvents.Confirm(
            new NoticeAction
            {
                title = Title,
                centent = text,
                quxiaotext = "关闭",
            }
        );
    }

    /// <summary>What the journal held, after a colon; nothing for an empty one.</summary>
    private static string Goods(PurchaseJournalFile journal) =>
        journal.Owed.Count == 0
            ? ""
            : "："
                + string.Join(
                    "、",
                    journal
                        .Owed.Select(line => line.Kind == LineKind.Charge ? "扣费的退还" : NameOf(line.Request))
                        .Distinct()
                );

    /// <summary>
    /// Goods words charges itself, so a C2G_ChangeExpGoin here is a refund. Equal names merge
    /// there: two hero uploads and a mail give "：英雄、邮件".
    /// </summary>
    private static string NameOf(IRequest request) =>
        request switch
        {
            C2G_UpdateHeroList => "英雄",
            C2G_UpdateBuduiList => "部队",
            C2G_UpdateSkillList => "技能书",
            C2G_UpdateItemOne => "装备",
            C2G_UpdateFromationList => "阵容",
            C2G_UpdateOneEvent => "任务和活动记录",
            C2G_UpdateMail => "邮件",
            C2G_ChangeIcon => "头像",
            C2G_SetPlayerPvpFormation => "竞技场阵容",
            C2G_ChangeExpGoin => "退还的英雄经验",
            C2G_ChangeOtherHuoBi => "退还的技能点",
            _ => request.GetType().Name,
        };
}
