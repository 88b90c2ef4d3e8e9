/*
 * Gives SetView typed access to the settings panel: two volume sliders, an on and an off toggle
 * each for frame rate and shadows, and the gift code field with its button.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The settings' widgets.</summary>
public sealed class SetPanelView : KeyBinding
{
    public Button CloseBtn => Key<Button>();
    public Button tuichuBtn => Key<Button>();
    public Slider Music_Slider_Slider => Key<Slider>();
    public Slider EffectMusic_Slider_Slider => Key<Slider>();

    public Toggle zhenlvOn => Key<Toggle>();
    public Toggle zhenlvOff => Key<Toggle>();
    public Toggle yinyingOn => Key<Toggle>();
    public Toggle yinyingOff => Key<Toggle>();
    public InputField exchange_InputField => Key<InputField>();
    public Button exchangeBtn => Key<Button>();
}
