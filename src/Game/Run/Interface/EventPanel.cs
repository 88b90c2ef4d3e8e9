namespace Oathbanner.Game.Run;

/// <summary>The panel of a run event, with the event's name, picture, explanation and music.</summary>
internal abstract class EventPanel : RunPanel
{
    protected const string TooFewStones = "符文不足";

    protected MiGongEventType Kind { get; private set; }

    protected Text fushinum_Text => Key<Text>();
    private Button CloseBtn => Key<Button>();
    private Text Title_Text => Key<Text>();
    private Text Des_Text => Key<Text>();
    private Image eventPicture => Key<Image>();

    public void Open(MiGongEventType kind)
    {
        var row =
            Root.Config.GetMigongZhanShiDataById((int)kind)
            ?? throw new KeyNotFoundException($"The tables hold no event {kind}.");
        Kind = kind;
        ShowAndPause();
        Title_Text.Value = row.Name;
        Des_Text.Value = row.Explain;
        eventPicture.Sprite = Root.Atlas.GetSprite(AtlasType.Jianzhu, row.EventIcon);
        Root.Sound.Play(row.Music, SoundLayer.UI);
        CloseBtn.SetListener(Close);
        Build();
    }

    /// <summary>Takes the price, or says that the stones don't suffice.</summary>
    protected static bool TryPay(int price)
    {
        if (Manager.migongStone < price)
        {
            UIEvents.Tip(TooFewStones);
            return false;
        }
        Manager.AddStone(-price);
        return true;
    }

    /// <summary>Fills the panel afresh.</summary>
    protected abstract void Build();

    protected void ShowStones() => fushinum_Text.Value = $"{Manager.migongStone}";
}
