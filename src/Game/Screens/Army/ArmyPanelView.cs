namespace Oathbanner.Game.Screens;

/// <summary>The header that all the army's screens have.</summary>
public abstract class ArmyPanelView : KeyBinding
{
    public Text GemText => Key<Text>();
    public Text GoldText => Key<Text>();
    public Button CloseBtn => Key<Button>();

    public void ShowCurrencies() => Purse.Show(GoldText, GemText);
}
