/*
 * Boots the game from the first scene and then watches for clicks and for absences in the
 * background. OnAwake runs only in the instance that survives the single-instance check; it
 * prepares the display, the service root and its modules, then starts the routine that opens the
 * first screens after a delay. The build flags must be set before OnAwake, which reads isSteam.
 */
namespace Oathbanner.Game.Framework;

/// <summary>The entry component: it sets up the display, the root and the sound, and opens the first screens.</summary>
public sealed class Main : SingleInstanceComponent<Main>
{
    private const float StartDelay = 1;
    private const int LongestAbsence = 30;
    private const string FirstVersion = "1.0";

    private static readonly Vector2 WideSize = new(2340, 1080);

    /// <summary>Log in through the store channel's service instead of the account form.</summary>
    public bool isChannelLogin { get; set; } = true;

    /// <summary>The desktop-store build: keyboard and mouse, and higher frame rates.</summary>
    public bool isSteam { get; set; }

    /// <summary>The store-channel build.</summary>
    public bool isStoreBuild { get; set; } = true;

    /// <summary>The server time at which the game last went to the background.</summary>
    public int leavetime { get; private set; }

    public void GameStart() => StartRoutine(OpenFirstScreens());

    /// <summary>Applies the stored volumes.</summary>
    public void musicSet()
    {
        // The music setting scales every source under SoundRoot, clicks included, while the effect
        // setting goes to the listener. A stored 50 becomes 0.5.
        SoundRoot.Find().SetVolume(ClientPrefs.Volume(ClientPrefs.MusicVolume));
        Listener.Volume = ClientPrefs.Volume(ClientPrefs.EffectVolume);
    }

    protected override void OnAwake()
    {
        ChooseResolution();
        var frameRate = Prefs.GetInt(ClientPrefs.FrameRateMode) == 0 ? 30 : 60;
        // A stored 0 gives 30 frames, or 60 on desktop; any other value gives 60, or 120 on
        // desktop.
        Display.TargetFrameRate = isSteam ? frameRate * 2 : frameRate;
        // Registers the modules' handlers, so it has to precede the open events that GameStart
        // leads to.
        Root.Screens.Init();
        Root.Config.Init();
        SaveFailureTip.Listen();
        if (App.Current.Options.IsPhone)
            Analytics.Start(
                GameSettings.Current.AnalyticsKey,
                GameSettings.Current.ChannelName,
                App.Current.Options.Version,
                chinaRegion: true
            );
        Pointer.Current.ControlUsed = SignClickSound.PlayFor;
        App.Current.BackgroundChanged += NoteAbsence;
        GameStart();
        // Needs the service root to exist already: SoundSystem's constructor adds the audio
        // sources whose volume is set here.
        musicSet();
    }

    protected override void Tick()
    {
        if (Input.WasPressed(Key.Pointer))
            UIEvents.Send(
                UINotifEnum.UPDATE_CLICK_EFFECT,
                Input.PointerPosition - new Vector2(Display.Width / 2, Display.Height / 2)
            );
    }

    private void NoteAbsence(bool inBackground)
    {
        if (inBackground)
        {
            Log.Info("切换到后台时执行");
            leavetime = Root.Player.NowServerTime;
            return;
        }
        Log.Info("切换到前台时执行");
        var away = Root.Player.NowServerTime - leavetime;
        Log.Info($"切换到后台时间: {away}");
        // Leaving at 100 and returning at 130 is still within the limit; returning at 131 calls
        // NetworkPlayer.
        if (away > LongestAbsence)
            PlayerComponent.Instance.NetworkPlayer();
    }

    private static void ChooseResolution()
    {
        var (width, height) = ((int)Display.ScreenSize.X, (int)Display.ScreenSize.Y);
        // Whole-number division: 1920x1080 gives 1 and the design size, 2340x1080 gives 2 and the
        // wide size, and an upright 1080x1920 gives 0, which leaves the size alone.
        var ratio = height == 0 ? 0 : width / height;
        if (ratio >= 1)
            Display.Size = ratio == 1 ? Display.DesignSize : WideSize;
    }

    private static IEnumerator<Wait> OpenFirstScreens()
    {
        Log.Info("GameStart");
        yield return Wait.Seconds(StartDelay);
        UIEvents.Send(UINotifEnum.OPEN_LOGIN_PANEL);
        UIEvents.Send(UINotifEnum.OPEN_EFFECT_PANEL);
        UIEvents.Send(UINotifEnum.OPEN_PLAYERGUIDE_PANEL);
        if (GameSettings.Current.OpenGmTool)
            UIEvents.Send(UINotifEnum.OPEN_GM_PANEL);
        if (GameSettings.Current.LoginTest)
            Assets.Instantiate("LoginTestPanel", Root.Screens.UIRoot?.TopPanel.Node);
        // A start problem takes precedence, so a notice is not shown beside it.
        if (GameSettings.Current.ServerProblem is { } problem)
            QuitDialog.ShowStartProblem(problem);
        else if (GameSettings.Current.ServerNotice is { } notice)
            UIEvents.Confirm(
                new NoticeAction
                {
                    title = "存档",
                    centent = notice,
                    quedingtext = "知道了",
                    isNotice = true,
                }
            );
        RecordHighestVersion();
    }

    private static void RecordHighestVersion()
    {
        var running = App.Current.Options.Version;
        var stored = Prefs.GetString(ClientPrefs.HighestVersion, FirstVersion);
        // Versions compare by number, so 1.10 replaces 1.9. A missing entry counts as 1.0, an
        // empty one is overwritten, and one that cannot be parsed stays as it is.
        if (stored == "" || (Version.TryParse(stored, out var highest) && Version.Parse(running) > highest))
            Prefs.SetString(ClientPrefs.HighestVersion, running);
    }
}
