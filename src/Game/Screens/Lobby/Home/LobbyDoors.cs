/*
 * Connects the lobby's buttons to the events that open other screens. MainView calls Wire at each
 * showing; Door wraps a plain event with an optional gate that is asked at the click, so progress
 * made since the wiring counts. Mail and arena have handlers of their own because they also call
 * server helpers. The guide comes in by number through newPlayerGuideSelectEvent.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The lobby's ways into the other screens.</summary>
internal static class LobbyDoors
{
    private const int RecruitTab = 1;

    private static readonly Dictionary<int, (string Event, int? Body)> GuideDoors = new()
    {
        [201] = (UINotifEnum.OPEN_SHENYUAN_PANEL, null),
        [301] = (UINotifEnum.OPEN_JIUGUAN_PANEL, null),
        [501] = (UINotifEnum.OPEN_GUYONGBING_PANEL, RecruitTab),
        [601] = (UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId),
    };

    /// <summary>Opens the screen that a guide code stands for.</summary>
    public static void newPlayerGuideSelectEvent(int code)
    {
        // A code outside the table does nothing. 501 sends its event with body 1, and no gate is
        // asked on this path, unlike behind troopsBtn.
        if (GuideDoors.TryGetValue(code, out var door))
            UIEvents.Send(door.Event, door.Body);
    }

    public static void Wire(MainPanelView view)
    {
        Door(view.TroopsUniverBtn, UINotifEnum.OPEN_TROOPSUNIVER_PANEL);
        Door(view.HeroBtn, UINotifEnum.OPEN_JIUGUAN_PANEL);
        Door(view.migongBtn, UINotifEnum.OPEN_SHENYUAN_PANEL);
        Door(view.storeBtn, UINotifEnum.OPEN_SHOP_PANEL);
        Door(view.settingBtn, UINotifEnum.OPEN_SET_PANEL);
        Door(view.skillBtn, UINotifEnum.OPEN_CHOUKA_PANEL);
        Door(view.TaskBtn, UINotifEnum.OPEN_TASK_PANEL);
        Door(view.huodongBtn, UINotifEnum.OPEN_HUODONG_PANEL);
        Door(view.troopsBtn, UINotifEnum.OPEN_GUYONGBING_PANEL, () => LobbyGates.PassLevel(LobbyGates.Camp));
        Door(view.baokuBtn, UINotifEnum.OPEN_BAOKU_PANEL, () => LobbyGates.PassLevel(LobbyGates.Smithy));
        Door(view.wanfaBtn, UINotifEnum.OPEN_WANFA_PANEL, () => LobbyGates.PassChapter(LobbyGates.SecondChapter));
        view.ArmsBtn.SetListener(() => UIEvents.Send(UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId));
        view.mailBtn.SetListener(OpenMail);
        view.jingjichangBtn.SetListener(OpenArena);
    }

    private static void Door(Button button, string openEvent, Func<bool>? passesGate = null) =>
        button.SetListener(() =>
        {
            // Without a gate the call yields null, which is not false, so the door opens. A closed
            // gate has already shown its tip when it returns false.
            if (passesGate?.Invoke() != false)
                UIEvents.Send(openEvent);
        });

    private static void OpenMail()
    {
        // The list is requested without waiting; the mail screen opens at once and redraws when
        // the answer arrives.
        PlayerMailHelper.OnGetMailListAsync();
        UIEvents.Send(UINotifEnum.OPEN_MAIL_PANEL, 1);
    }

    private static void OpenArena()
    {
        // The gate is asked first, so a player below level 27 gets the chapter tip even during the
        // Monday pause.
        if (!LobbyGates.PassChapter(LobbyGates.ThirdChapter))
            return;
        // The pause covers Monday 00:00 to 05:59 by GetNowDateTime; from 06:00 the request goes
        // out.
        if (Root.Player.GetNowDateTime() is { DayOfWeek: DayOfWeek.Monday, Hour: < 6 })
            UIEvents.Tip("竞技场维护中");
        else
            PlayerPvpHelper.OnGetSelfPvpInfoAsync(showUI: true).Forget();
    }
}
