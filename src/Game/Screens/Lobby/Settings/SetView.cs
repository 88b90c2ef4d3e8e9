/*
 * Loads the stored settings into the widgets at each showing and wires the controls anew. A volume
 * is applied as its slider moves and kept in a field; Close writes both fields to the preferences.
 * Frame rate and shadows are stored as soon as they are chosen. A gift code is tested here for its
 * length and for earlier use before it goes to the player object.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Volumes, shadows and frame rate, gift codes, and quitting. Volumes sound at once but are stored on closing.</summary>
public sealed class SetView : BaseUIView<SetPanelView>
{
    private const int HighFrameRate = 60;
    private const int GiftCodeLength = 8;

    private int music;
    private int musiceffect;

    public override void OnShow()
    {
        music = Prefs.GetInt(ClientPrefs.MusicVolume, ClientPrefs.FullVolume);
        musiceffect = Prefs.GetInt(ClientPrefs.EffectVolume, ClientPrefs.FullVolume);
        WireVolume(view.Music_Slider_Slider, music, chosen => SoundRoot.Find().SetVolume(Share(music = chosen)));
        WireVolume(
            view.EffectMusic_Slider_Slider,
            musiceffect,
            chosen => Listener.Volume = Share(musiceffect = chosen)
        );

        (Prefs.GetInt(ClientPrefs.FrameRateMode) != 0 ? view.zhenlvOn : view.zhenlvOff).SetSilently(true);
        view.zhenlvOn.WhenChosen(() => SetFrameRate(HighFrameRate, "高帧率模式打开后,请重启游戏"));
        view.zhenlvOff.WhenChosen(() => SetFrameRate(0, "高帧率模式关闭后,请重启游戏"));
        (Prefs.GetInt(ClientPrefs.Shadows, 1) != 0 ? view.yinyingOn : view.yinyingOff).SetSilently(true);
        view.yinyingOn.WhenChosen(() => SetShadows(1));
        view.yinyingOff.WhenChosen(() => SetShadows(0));

        view.CloseBtn.SetListener(Close);
        view.exchangeBtn.SetListener(Redeem);
        view.tuichuBtn.SetListener(() =>
            UIEvents.Confirm(new() { centent = Root.Config.GetLanguageByKey("Exit_Game"), yes = App.Current.Quit })
        );
    }

    /// <summary>
    /// The cast keeps this from being an integer division, which would give 0 for any volume below
    /// the full one.
    /// </summary>
    private static float Share(int volume) => volume / (float)ClientPrefs.FullVolume;

    private static void WireVolume(Slider slider, int volume, Action<int> apply)
    {
        // Drops the handler of an earlier showing first, so that it cannot run when the value is
        // set below.
        slider.Changed = null;
        slider.Value = Share(volume);
        slider.SetListener(share => apply((int)(share * ClientPrefs.FullVolume)));
    }

    private static void SetFrameRate(int mode, string notice)
    {
        // Stored before the dialog opens, because both of its answers quit the game.
        Prefs.SetInt(ClientPrefs.FrameRateMode, mode);
        UIEvents.Confirm(
            new()
            {
                centent = notice,
                yes = App.Current.Quit,
                no = App.Current.Quit,
            }
        );
    }

    private static void SetShadows(int on)
    {
        Prefs.SetInt(ClientPrefs.Shadows, on);
        // Without a hall there is no light to change, and the choice is only stored.
        GameHallManager.Instance.OrNull()?.SetLightShadow();
    }

    private void Redeem()
    {
        // Compared and sent in capitals, so the case in which the player types does not matter.
        var code = view.exchange_InputField.Value.ToUpperInvariant();
        if (code.Length != GiftCodeLength)
            UIEvents.TipByKey("ExcCodeError");
        else if (Root.Player.CheckExchanged(code))
            UIEvents.Tip(Root.Config.GetLanguageByKey("ExcCodeExchanged").Replace("{0}", code));
        else
        {
            view.exchange_InputField.Value = "";
            Root.Player.CheckExchangeCode(code);
        }
    }

    private void Close()
    {
        Prefs.SetInt(ClientPrefs.MusicVolume, music);
        Prefs.SetInt(ClientPrefs.EffectVolume, musiceffect);
        Hide();
    }
}
