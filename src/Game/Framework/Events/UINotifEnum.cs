/*
 * Supplies the string keys by which senders and handlers meet on the event bus without knowing
 * each other. A handler is registered under a name with RegisterEvent, and DispatchEvent, often
 * reached through UIEvents, runs whatever is registered under that same string. A name without a
 * handler is dropped silently. The constants carry no body type, so sender and handler must agree
 * on it: GetParms casts the body, throws on a type that does not fit, and gives the default when
 * none was sent.
 */
namespace Oathbanner.Game.Framework;

/// <summary>The names of the events on the bus, grouped by the screen that answers them.</summary>
public static class UINotifEnum
{
    /// <summary>
    /// Using nameof makes the value equal to the identifier, so two constants here cannot share a
    /// value and cross their handlers. Renaming one changes its string too, so code that spells the
    /// name out as text would no longer match.
    /// </summary>
    public const string OPEN_MAIN_PANEL = nameof(OPEN_MAIN_PANEL);
    public const string UPDATE_MAIN_RES = nameof(UPDATE_MAIN_RES);
    public const string CLOSE_MAIN_PANEL = nameof(CLOSE_MAIN_PANEL);
    public const string UPDATE_MAIN_TIPS = nameof(UPDATE_MAIN_TIPS);
    public const string OPEN_MAIN_PLAYERGUIDE = nameof(OPEN_MAIN_PLAYERGUIDE);

    public const string UPDATE_FORMATION_SHOW = nameof(UPDATE_FORMATION_SHOW);
    public const string OPEN_PVP_PANEL = nameof(OPEN_PVP_PANEL);
    public const string CLOSE_PVP_PANEL = nameof(CLOSE_PVP_PANEL);
    public const string PVP_CAPLIST_SHOW = nameof(PVP_CAPLIST_SHOW);
    public const string PVP_FORMATION_SHOW = nameof(PVP_FORMATION_SHOW);
    public const string PVP_PAIHANGBANG_SHOW = nameof(PVP_PAIHANGBANG_SHOW);
    public const string PVP_ZHAOBAO_SHOW = nameof(PVP_ZHAOBAO_SHOW);

    /// <summary>
    /// UIEvents.ChangeScene sends this without a body, after writing the target to
    /// Root.Scene.CurrentSceneName. That order matters because dispatch is synchronous: a handler
    /// that reads the scene name during its call must already find the new one.
    /// </summary>
    public const string OPEN_LOADING_PANEL = nameof(OPEN_LOADING_PANEL);
    public const string CLOSE_LOADING_PANEL = nameof(CLOSE_LOADING_PANEL);

    public const string OPEN_LOGIN_PANEL = nameof(OPEN_LOGIN_PANEL);
    public const string OPEN_LOGIN_NAME = nameof(OPEN_LOGIN_NAME);
    public const string CLOSE_LOGIN_PANEL = nameof(CLOSE_LOGIN_PANEL);

    /// <summary>
    /// The body is the finished text to show, as UIEvents.Tip sends it. A language key has to be
    /// turned into text first, which TipByKey does through Root.Config before it calls Tip.
    /// </summary>
    public const string OPEN_TIPS_PANEL = nameof(OPEN_TIPS_PANEL);
    public const string CLOSE_TIPS_PANEL = nameof(CLOSE_TIPS_PANEL);

    public const string OPEN_LEVELUP_PANEL = nameof(OPEN_LEVELUP_PANEL);
    public const string CLOSE_LEVELUP_PANEL = nameof(CLOSE_LEVELUP_PANEL);

    public const string OPEN_TROOPSUNIVER_PANEL = nameof(OPEN_TROOPSUNIVER_PANEL);
    public const string CLOSE_TROOPSUNIVER_PANEL = nameof(CLOSE_TROOPSUNIVER_PANEL);
    public const string OPEN_TROOPSUNIVER_PLAYERGUIDE = nameof(OPEN_TROOPSUNIVER_PLAYERGUIDE);

    public const string OPEN_GM_PANEL = nameof(OPEN_GM_PANEL);
    public const string CLOSE_GM_PANEL = nameof(CLOSE_GM_PANEL);
    public const string OPEN_GM_PANEL_PART = nameof(OPEN_GM_PANEL_PART);

    /// <summary>
    /// Despite its name this event can also ask for hiding: UIEvents.WaitMask sends a bool body,
    /// true for shown and false for hidden. A handler that reads it with GetParms of bool gets
    /// false when the body is missing, so a sender that wants the mask shown must pass true
    /// explicitly.
    /// </summary>
    public const string OPEN_WAIT_PANEL = nameof(OPEN_WAIT_PANEL);
    public const string CLOSE_WAIT_PANEL = nameof(CLOSE_WAIT_PANEL);

    /// <summary>
    /// The body is a NoticeAction, sent by UIEvents.Confirm, and holds the texts and button
    /// callbacks together. The notification that carries it is reused after dispatch, so a handler
    /// that needs the dialog later, when a button is pressed, must keep the NoticeAction and not
    /// the notification.
    /// </summary>
    public const string OPEN_COMMON_PANEL = nameof(OPEN_COMMON_PANEL);
    public const string CLOSE_COMMON_PANEL = nameof(CLOSE_COMMON_PANEL);

    /// <summary>
    /// The body is the rewards as one string, passed on unchanged by UIEvents.ShowRewards, so
    /// reading it is left to the handler.
    /// </summary>
    public const string OPEN_AWARD_PANEL = nameof(OPEN_AWARD_PANEL);
    public const string CLOSE_AWARD_PANEL = nameof(CLOSE_AWARD_PANEL);

    public const string OPEN_MAIL_PANEL = nameof(OPEN_MAIL_PANEL);
    public const string CLOSE_MAIL_PANEL = nameof(CLOSE_MAIL_PANEL);

    public const string OPEN_SHOP_PANEL = nameof(OPEN_SHOP_PANEL);
    public const string CLOSE_SHOP_PANEL = nameof(CLOSE_SHOP_PANEL);

    public const string OPEN_HERO_PANEL = nameof(OPEN_HERO_PANEL);
    public const string CLOSE_HERO_PANEL = nameof(CLOSE_HERO_PANEL);
    public const string OPEN_HERO_PLAYERGUIDE = nameof(OPEN_HERO_PLAYERGUIDE);

    /// <summary>Opens the hero screen on one of its tabs; the body is a <c>HeroPageOpening</c>.</summary>
    public const string OPEN_HERO_PAGE = nameof(OPEN_HERO_PAGE);

    public const string OPEN_GAME_FIGHT_PANEL = nameof(OPEN_GAME_FIGHT_PANEL);
    public const string CLOSE_GAME_FIGHT_PANEL = nameof(CLOSE_GAME_FIGHT_PANEL);
    public const string OPEN_GAME_FIGHT_EVENT = nameof(OPEN_GAME_FIGHT_EVENT);
    public const string LEAVE_GAME_FIGHT_EVENT = nameof(LEAVE_GAME_FIGHT_EVENT);
    public const string UPDATE_GAME_FIGHT_SKILLGROUP = nameof(UPDATE_GAME_FIGHT_SKILLGROUP);
    public const string SHOW_GAME_FIGHT_ZI_DONG_BTN = nameof(SHOW_GAME_FIGHT_ZI_DONG_BTN);
    public const string SHOW_GAME_FIGHT_GET_SUICONG = nameof(SHOW_GAME_FIGHT_GET_SUICONG);
    public const string QUICK_GAME_FIGHT_EVENT = nameof(QUICK_GAME_FIGHT_EVENT);
    public const string OPEN_GAME_SMALL = nameof(OPEN_GAME_SMALL);
    public const string CLOSE_GAME_SMALL = nameof(CLOSE_GAME_SMALL);

    public const string OPEN_FORMATION_PANEL = nameof(OPEN_FORMATION_PANEL);
    public const string CLOSE_FORMATION_PANEL = nameof(CLOSE_FORMATION_PANEL);
    public const string UPDATE_HEROINFO_PANEL = nameof(UPDATE_HEROINFO_PANEL);
    public const string OPEN_FORMATION_PLAYERGUIDE = nameof(OPEN_FORMATION_PLAYERGUIDE);

    public const string OPEN_CHOUKA_PANEL = nameof(OPEN_CHOUKA_PANEL);
    public const string CLOSE_CHOUKA_PANEL = nameof(CLOSE_CHOUKA_PANEL);
    public const string OPEN_CHOUKA_PLAYERGUIDE = nameof(OPEN_CHOUKA_PLAYERGUIDE);

    public const string OPEN_GUYONGBING_PANEL = nameof(OPEN_GUYONGBING_PANEL);
    public const string CLOSE_GUYONGBING_PANEL = nameof(CLOSE_GUYONGBING_PANEL);
    public const string OPEN_GUYONGBING_PLAYERGUIDE = nameof(OPEN_GUYONGBING_PLAYERGUIDE);

    public const string OPEN_SKILL_PANEL = nameof(OPEN_SKILL_PANEL);
    public const string CLOSE_SKILL_PANEL = nameof(CLOSE_SKILL_PANEL);

    public const string OPEN_TASK_PANEL = nameof(OPEN_TASK_PANEL);
    public const string CLOSE_TASK_PANEL = nameof(CLOSE_TASK_PANEL);

    public const string OPEN_HUODONG_PANEL = nameof(OPEN_HUODONG_PANEL);
    public const string CLOSE_HUODONG_PANEL = nameof(CLOSE_HUODONG_PANEL);

    public const string OPEN_SET_PANEL = nameof(OPEN_SET_PANEL);
    public const string CLOSE_SET_PANEL = nameof(CLOSE_SET_PANEL);

    public const string OPEN_EFFECT_PANEL = nameof(OPEN_EFFECT_PANEL);
    public const string CLOSE_EFFECT_PANEL = nameof(CLOSE_EFFECT_PANEL);
    public const string UPDATE_CLICK_EFFECT = nameof(UPDATE_CLICK_EFFECT);

    public const string OPEN_PLAYERGUIDE_PANEL = nameof(OPEN_PLAYERGUIDE_PANEL);
    public const string CLOSE_PLAYERGUIDE_PANEL = nameof(CLOSE_PLAYERGUIDE_PANEL);
    public const string SHOW_PLAYERGUIDE_STEP = nameof(SHOW_PLAYERGUIDE_STEP);
    public const string SHOW_JUQING_STEP = nameof(SHOW_JUQING_STEP);

    public const string OPEN_GONGGAO_PANEL = nameof(OPEN_GONGGAO_PANEL);
    public const string CLOSE_GONGGAO_PANEL = nameof(CLOSE_GONGGAO_PANEL);

    public const string OPEN_BAOKU_PANEL = nameof(OPEN_BAOKU_PANEL);
    public const string CLOSE_BAOKU_PANEL = nameof(CLOSE_BAOKU_PANEL);

    public const string OPEN_SHENYUAN_PANEL = nameof(OPEN_SHENYUAN_PANEL);

    /// <summary>The campaign map on one level's panel; the body is a <c>CampaignLevelOpening</c>.</summary>
    public const string OPEN_SHENYUAN_LEVEL = nameof(OPEN_SHENYUAN_LEVEL);
    public const string CLOSE_SHENYUAN_PANEL = nameof(CLOSE_SHENYUAN_PANEL);
    public const string OPEN_SHENYUAN_PLAYERGUIDE = nameof(OPEN_SHENYUAN_PLAYERGUIDE);
    public const string OPEN_SHENYUAN_UNLOCK = nameof(OPEN_SHENYUAN_UNLOCK);

    public const string OPEN_JIUGUAN_PANEL = nameof(OPEN_JIUGUAN_PANEL);
    public const string CLOSE_JIUGUAN_PANEL = nameof(CLOSE_JIUGUAN_PANEL);
    public const string JIUGUAN_PLAYERGUIDE = nameof(JIUGUAN_PLAYERGUIDE);

    public const string OPEN_WANFA_PANEL = nameof(OPEN_WANFA_PANEL);
    public const string CLOSE_WANFA_PANEL = nameof(CLOSE_WANFA_PANEL);
    public const string OPEN_WANFA_PLAYERGUIDE = nameof(OPEN_WANFA_PLAYERGUIDE);
}
